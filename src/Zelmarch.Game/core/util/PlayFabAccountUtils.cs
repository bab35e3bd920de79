namespace Quennet.Utils;

/// <summary>Conventions of the player data kept with the account service.</summary>
public static class PlayFabAccountUtils
{
    // TODO(#6): GetDefaultPlayerRequestParams, the combined player-info request, with the account service's client.

    /// <summary>Player data stores texts as JSON strings: a text is quoted unless it already holds a quote.</summary>
    public static string ConvertStringForPlayFabPlayerData(string value) =>
        value.Contains('"', StringComparison.Ordinal) ? value : "\"" + value + "\"";
}
