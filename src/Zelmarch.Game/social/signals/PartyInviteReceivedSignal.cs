namespace Quennet.DI;

/// <summary>The push service reported a party invitation from a player.</summary>
public sealed class PartyInviteReceivedSignal(string userID)
{
    public string UserID { get; } = userID;
}
