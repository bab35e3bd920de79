namespace Quennet.Challenge.DI;

/// <summary>Lets the battle tab's challenge box slide in.</summary>
public sealed class ShowChallengeBoxSignal;
