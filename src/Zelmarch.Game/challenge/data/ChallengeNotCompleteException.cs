/*
 * Lets callers catch a refused collection by its own type, carrying a default message, a given
 * reason, or a reason with its cause.
 */
namespace Quennet.Challenge;

/// <summary>The backend refused to collect the challenge.</summary>
public sealed class ChallengeNotCompleteException : Exception
{
    public ChallengeNotCompleteException()
        : base("Challenge not complete yet.")
    {
    }

    public ChallengeNotCompleteException(string reason)
        : base(reason)
    {
    }

    public ChallengeNotCompleteException(string reason, Exception inner)
        : base(reason, inner)
    {
    }
}
