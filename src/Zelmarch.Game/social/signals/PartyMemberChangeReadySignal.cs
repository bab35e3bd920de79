namespace Quennet.DI;

/// <summary>The push service reported that a party member became ready or stopped being ready.</summary>
public sealed class PartyMemberChangeReadySignal(string userID, bool isReady)
{
    public string UserID { get; } = userID;

    public bool IsReady { get; } = isReady;
}
