namespace Quennet.Zel.Backend.PlayFab;

/// <summary>A read of player data that PlayFab refused or that found none of the keys.</summary>
public sealed class PlayerDataException : Exception
{
    public PlayerDataException()
    {
    }

    public PlayerDataException(string reason)
        : base(reason)
    {
    }

    public PlayerDataException(string reason, Exception innerException)
        : base(reason, innerException)
    {
    }

    public string Reason => Message;
}
