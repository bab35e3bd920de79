namespace PlayFab.ClientModels;

/// <summary>A player's public profile.</summary>
public class PlayerProfileModel
{
    public string? PlayerId { get; set; }

    public string? TitleId { get; set; }

    public string? DisplayName { get; set; }

    public DateTime? Created { get; set; }

    public DateTime? LastLogin { get; set; }

    public List<ContactEmailInfoModel>? ContactEmailAddresses { get; set; }

    public List<StatisticModel>? Statistics { get; set; }
}
