namespace Quennet.DI;

/// <summary>The match started.</summary>
public sealed class GameStartedSignal;
