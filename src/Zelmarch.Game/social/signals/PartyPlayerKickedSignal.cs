namespace Quennet.DI;

/// <summary>The push service reported that a player was removed from the party.</summary>
public sealed class PartyPlayerKickedSignal(string userID)
{
    public string UserID { get; } = userID;
}
