using Enums;

namespace Quennet.Zel.Game;

/// <summary>Tells how another player stands to the local one, for the minimap.</summary>
public static class FriendlyTypeUtils
{
    // TODO(#10): GetFriendlyTypeBasedOnPlayers (localPlayer, otherPlayer) over the match's players, calling this.

    /// <summary>Neutral for the local player itself, Ally for the same team, Enemy otherwise.</summary>
    public static FriendlyType GetFriendlyType(bool isLocalPlayer, Team localTeam, Team otherTeam) =>
        isLocalPlayer ? FriendlyType.Neutral : localTeam == otherTeam ? FriendlyType.Ally : FriendlyType.Enemy;
}
