namespace Quennet.DI;

/// <summary>The match level finished loading.</summary>
public sealed class GameLoadedSignal;
