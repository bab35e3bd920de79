namespace Quennet.DI;

/// <summary>A join request to the matchmaking queue, or a bot match in its place, was made.</summary>
public sealed class MatchmakingJoinQueueSignal;
