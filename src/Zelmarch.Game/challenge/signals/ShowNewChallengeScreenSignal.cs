namespace Quennet.Challenge.DI;

/// <summary>Opens the screen announcing a new challenge.</summary>
public sealed class ShowNewChallengeScreenSignal;
