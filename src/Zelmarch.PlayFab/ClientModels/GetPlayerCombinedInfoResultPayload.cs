namespace PlayFab.ClientModels;

/// <summary>The parts of an account that a combined read or a login asked for.</summary>
public class GetPlayerCombinedInfoResultPayload
{
    public UserAccountInfo? AccountInfo { get; set; }

    public List<ItemInstance>? UserInventory { get; set; }

    public Dictionary<string, int>? UserVirtualCurrency { get; set; }

    public Dictionary<string, UserDataRecord>? UserData { get; set; }

    public uint UserDataVersion { get; set; }

    public Dictionary<string, UserDataRecord>? UserReadOnlyData { get; set; }

    public uint UserReadOnlyDataVersion { get; set; }

    public List<CharacterResult>? CharacterList { get; set; }

    public List<CharacterInventory>? CharacterInventories { get; set; }

    public Dictionary<string, string>? TitleData { get; set; }

    public List<StatisticValue>? PlayerStatistics { get; set; }

    public PlayerProfileModel? PlayerProfile { get; set; }
}
