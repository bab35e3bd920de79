namespace PlayFab.ClientModels;

/// <summary>One row of a board; the position counts from 0.</summary>
public class PlayerLeaderboardEntry
{
    public string? PlayFabId { get; set; }

    public string? DisplayName { get; set; }

    public int StatValue { get; set; }

    public int Position { get; set; }

    public PlayerProfileModel? Profile { get; set; }
}
