namespace Quennet.DI;

/// <summary>The push service reported that a player joined the party.</summary>
public sealed class PartyPlayerJoinedSignal(string userID)
{
    public string UserID { get; } = userID;
}
