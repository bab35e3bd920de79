namespace Quennet.Zel.Game.Signal;

/// <summary>The match's map starts loading.</summary>
public sealed record GameLoadingSignal(GameManager GameManager);
