/// <summary>
/// The templates the match network spawns, one per entity type. The list is wire format: a name's index is its
/// template id on every peer, so client and server hold the same list and new names only ever go at the end.
/// </summary>
public static class NetworkPrefabs
{
    public const string GameLobby = "GameLobby";
    public const string LobbyPlayer = "LobbyPlayer";
    public const string GameManager = "GameManager";
    public const string InGameMessaging = "InGameMessaging";
    public const string PlayerSoldier = "PlayerSoldier";
    public const string Npc = "NPC";
    public const string Bot = "Bot";
    public const string AbilityEntity = "AbilityEntity";
    public const string CaptureZone = "CaptureZone";
    public const string Barrier = "Barrier";
    public const string C4 = "C4";
    public const string Explosion = "Explosion";
    public const string C4Explosion = "C4Explosion";

    /// <summary>A fresh copy of the list in wire order, for a network manager's templates.</summary>
    public static string[] All() =>
    [
        GameLobby, LobbyPlayer, GameManager, InGameMessaging, PlayerSoldier, Npc, Bot, AbilityEntity, CaptureZone,
        Barrier, C4, Explosion, C4Explosion,
    ];
}
