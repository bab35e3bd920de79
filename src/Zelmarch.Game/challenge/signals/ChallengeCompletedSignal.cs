using Quennet.Challenge.Model;

namespace Quennet.Challenge.DI;

/// <summary>The challenge became complete.</summary>
public sealed record ChallengeCompletedSignal(IChallengeModel Challenge);
