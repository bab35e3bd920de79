namespace PlayFab.ClientModels;

/// <summary>Which parts of an account a combined read returns.</summary>
public class GetPlayerCombinedInfoRequestParams
{
    public bool GetUserAccountInfo { get; set; }

    public bool GetUserInventory { get; set; }

    public bool GetUserVirtualCurrency { get; set; }

    public bool GetUserData { get; set; }

    public List<string>? UserDataKeys { get; set; }

    public bool GetUserReadOnlyData { get; set; }

    public List<string>? UserReadOnlyDataKeys { get; set; }

    public bool GetCharacterInventories { get; set; }

    public bool GetCharacterList { get; set; }

    public bool GetTitleData { get; set; }

    public List<string>? TitleDataKeys { get; set; }

    public bool GetPlayerStatistics { get; set; }

    public List<string>? PlayerStatisticNames { get; set; }

    public bool GetPlayerProfile { get; set; }

    public PlayerProfileViewConstraints? ProfileConstraints { get; set; }
}
