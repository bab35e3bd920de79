namespace PlayFab.ClientModels;

/// <summary>An account as one title knows it.</summary>
public class UserTitleInfo
{
    public string? DisplayName { get; set; }

    public DateTime Created { get; set; }

    public DateTime? LastLogin { get; set; }

    public DateTime? FirstLogin { get; set; }

    public bool? isBanned { get; set; }
}
