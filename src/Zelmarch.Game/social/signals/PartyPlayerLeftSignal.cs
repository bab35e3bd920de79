namespace Quennet.DI;

/// <summary>The push service reported that a player left the party.</summary>
public sealed class PartyPlayerLeftSignal(string userID)
{
    public string UserID { get; } = userID;
}
