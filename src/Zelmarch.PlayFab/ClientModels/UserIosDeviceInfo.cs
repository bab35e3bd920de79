namespace PlayFab.ClientModels;

/// <summary>The iOS device linked to an account.</summary>
public class UserIosDeviceInfo
{
    public string? IosDeviceId { get; set; }
}
