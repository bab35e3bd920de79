namespace PlayFab.ClientModels;

/// <summary>The private contact of an account.</summary>
public class UserPrivateAccountInfo
{
    public string? Email { get; set; }
}
