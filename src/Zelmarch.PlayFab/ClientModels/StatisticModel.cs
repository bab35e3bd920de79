namespace PlayFab.ClientModels;

/// <summary>One statistic as a player profile shows it.</summary>
public class StatisticModel
{
    public string? Name { get; set; }

    public int Value { get; set; }

    public int Version { get; set; }
}
