namespace Quennet.Challenge.DI;

/// <summary>Opens the challenge's progress screen.</summary>
public sealed class ShowChallengeProgressScreenSignal;
