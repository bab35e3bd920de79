using Quennet.Challenge.Data;

namespace Quennet.Challenge.DI;

/// <summary>A progress update moved at least one goal.</summary>
public sealed record ChallengeProgressUpdatedSignal(ChallengeProgress ChallengeProgress);
