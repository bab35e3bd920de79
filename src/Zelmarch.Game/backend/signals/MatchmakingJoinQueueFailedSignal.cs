namespace Quennet.DI;

/// <summary>A queue request failed: the reason and the service's text.</summary>
public sealed record MatchmakingJoinQueueFailedSignal(JoinQueueError Error, string Message);
