namespace PlayFab.ClientModels;

/// <summary>One statistic of the signed-in player.</summary>
public class StatisticValue
{
    public string? StatisticName { get; set; }

    public int Value { get; set; }

    public uint Version { get; set; }
}
