using PlayFab.ClientModels;

namespace Quennet.Utils;

/// <summary>Conventions of the player data kept with the account service.</summary>
public static class PlayFabAccountUtils
{
    /// <summary>
    /// Everything a login or a player read asks for: the account, its data, items, soldiers, profile, statistics,
    /// title data and currencies. A new object each time, since callers may narrow it.
    /// </summary>
    public static GetPlayerCombinedInfoRequestParams GetDefaultPlayerRequestParams() => new()
    {
        GetUserAccountInfo = true,
        GetUserData = true,
        GetUserInventory = true,
        GetCharacterInventories = true,
        GetCharacterList = true,
        GetPlayerProfile = true,
        ProfileConstraints = new PlayerProfileViewConstraints { ShowCreated = true, ShowContactEmailAddresses = true, ShowDisplayName = true },
        GetPlayerStatistics = true,
        GetTitleData = true,
        GetUserVirtualCurrency = true,
    };

    /// <summary>Player data stores texts as JSON strings: a text is quoted unless it already holds a quote.</summary>
    public static string ConvertStringForPlayFabPlayerData(string value) =>
        value.Contains('"', StringComparison.Ordinal) ? value : "\"" + value + "\"";
}
