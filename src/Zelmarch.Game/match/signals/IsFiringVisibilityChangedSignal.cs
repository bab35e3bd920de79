namespace Quennet.Zel.Game.Signal;

/// <summary>A soldier started or stopped counting as firing.</summary>
public sealed record IsFiringVisibilityChangedSignal(CharacterBehaviour Sender, bool IsFiring);
