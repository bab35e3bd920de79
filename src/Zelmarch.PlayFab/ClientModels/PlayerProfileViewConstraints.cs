namespace PlayFab.ClientModels;

/// <summary>Which members of a player profile to return.</summary>
public class PlayerProfileViewConstraints
{
    public bool ShowDisplayName { get; set; }

    public bool ShowCreated { get; set; }

    public bool ShowLastLogin { get; set; }

    public bool ShowContactEmailAddresses { get; set; }

    public bool ShowStatistics { get; set; }

    public bool ShowLinkedAccounts { get; set; }
}
