namespace Quennet.Zel.Ability.DI;

/// <summary>A throw's trajectory preview was shown or hidden; the crosshair steps aside while one is shown.</summary>
public sealed record ThrowingAbilityPreviewStateChangedSignal(PreviewState State);
