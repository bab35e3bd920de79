using Enums;

namespace Quennet.Zel.Game;

/// <summary>Tells how another player stands to the local one, for the minimap.</summary>
public static class FriendlyTypeUtils
{
    /// <summary>How another soldier stands to the local one: the local soldier itself, its side, or the other side.</summary>
    public static FriendlyType GetFriendlyTypeBasedOnPlayers(CharacterBehaviour localPlayer, CharacterBehaviour otherPlayer) =>
        GetFriendlyType(otherPlayer == localPlayer, localPlayer.Team, otherPlayer.Team);

    /// <summary>Neutral for the local player itself, Ally for the same team, Enemy otherwise.</summary>
    public static FriendlyType GetFriendlyType(bool isLocalPlayer, Team localTeam, Team otherTeam) =>
        isLocalPlayer ? FriendlyType.Neutral : localTeam == otherTeam ? FriendlyType.Ally : FriendlyType.Enemy;
}
