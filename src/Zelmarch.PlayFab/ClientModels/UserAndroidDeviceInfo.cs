namespace PlayFab.ClientModels;

/// <summary>The Android device linked to an account.</summary>
public class UserAndroidDeviceInfo
{
    public string? AndroidDeviceId { get; set; }
}
