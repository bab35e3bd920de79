namespace Quennet.DI;

/// <summary>The match server refused this client.</summary>
public sealed class GameClientGameRejectedSignal;
