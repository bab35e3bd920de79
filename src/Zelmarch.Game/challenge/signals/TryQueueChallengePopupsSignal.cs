namespace Quennet.DI;

/// <summary>Asks to queue the challenge popups that are due.</summary>
public sealed class TryQueueChallengePopupsSignal;
