namespace Quennet.DI;

/// <summary>The match ended.</summary>
public sealed class GameEndedSignal;
