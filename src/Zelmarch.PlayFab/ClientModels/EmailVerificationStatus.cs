namespace PlayFab.ClientModels;

/// <summary>How far a contact e-mail address is verified.</summary>
public enum EmailVerificationStatus
{
    Unverified,
    Pending,
    Confirmed,
}
