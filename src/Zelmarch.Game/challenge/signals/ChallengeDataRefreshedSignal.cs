namespace Quennet.Challenge.DI;

/// <summary>The challenge data were fetched again.</summary>
public sealed class ChallengeDataRefreshedSignal;
