namespace PlayFab.ClientModels;

/// <summary>The Google identity linked to an account.</summary>
public class UserGoogleInfo
{
    public string? GoogleId { get; set; }

    public string? GoogleName { get; set; }

    public string? GoogleEmail { get; set; }
}
