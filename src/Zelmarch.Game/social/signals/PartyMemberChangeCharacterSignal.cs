namespace Quennet.DI;

/// <summary>The push service reported that a party member picked another soldier.</summary>
public sealed class PartyMemberChangeCharacterSignal(string userID, string characterID)
{
    public string UserID { get; } = userID;

    public string CharacterID { get; } = characterID;
}
