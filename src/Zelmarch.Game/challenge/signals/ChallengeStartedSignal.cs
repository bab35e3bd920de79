namespace Quennet.Challenge.DI;

/// <summary>The player's challenge turned to started.</summary>
public sealed class ChallengeStartedSignal;
