namespace Quennet.Social;

/// <summary>A social operation failed in a way the game-data service did not report with one of its error codes.</summary>
public sealed class SocialRequestException : Exception
{
    public SocialRequestException(string message)
        : base(message)
    {
    }

    public SocialRequestException(string message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
