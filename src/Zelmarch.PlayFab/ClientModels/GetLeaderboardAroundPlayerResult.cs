namespace PlayFab.ClientModels;

/// <summary>The rows round the player and the board's version.</summary>
public class GetLeaderboardAroundPlayerResult : PlayFabResultCommon
{
    public List<PlayerLeaderboardEntry>? Leaderboard { get; set; }

    public int Version { get; set; }

    public DateTime? NextReset { get; set; }
}
