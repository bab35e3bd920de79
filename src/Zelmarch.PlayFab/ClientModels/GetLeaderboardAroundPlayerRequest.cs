namespace PlayFab.ClientModels;

/// <summary>Reads the rows of a board round a player, the signed-in one when no id is given.</summary>
public class GetLeaderboardAroundPlayerRequest : PlayFabRequestCommon
{
    public string? PlayFabId { get; set; }

    public string? StatisticName { get; set; }

    public int? MaxResultsCount { get; set; }

    public PlayerProfileViewConstraints? ProfileConstraints { get; set; }

    public int? Version { get; set; }
}
