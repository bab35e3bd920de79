namespace Quennet.DI;

/// <summary>The push service reported that a party member cancelled the party's match search.</summary>
public sealed class PartyMatchCancelledSignal(string userID)
{
    public string UserID { get; } = userID;
}
