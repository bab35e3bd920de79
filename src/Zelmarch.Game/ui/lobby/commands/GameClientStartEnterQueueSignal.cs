namespace Quennet.DI;

/// <summary>The player asks to enter a match.</summary>
public sealed class GameClientStartEnterQueueSignal;
