using PlayFab;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>A failed PlayFab call carried through a failed promise; its error holds the service's code and text.</summary>
public class PlayFabErrorException : Exception
{
    public PlayFabErrorException()
    {
    }

    public PlayFabErrorException(string message)
        : base(message)
    {
    }

    public PlayFabErrorException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public PlayFabErrorException(PlayFabError playFabError)
        : base(playFabError.ErrorMessage) => PlayFabError = playFabError;

    /// <summary>The failed call's error; null when the failure is the system's own check.</summary>
    public PlayFabError? PlayFabError { get; }
}
