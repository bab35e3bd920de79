namespace Quennet.DI;

/// <summary>A party change requires leaving the matchmaking queue.</summary>
public sealed class GameClientQuitQueueSignal;
