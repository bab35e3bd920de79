namespace PlayFab.ClientModels;

/// <summary>One contact e-mail address of a player and how far it is verified.</summary>
public class ContactEmailInfoModel
{
    public string? EmailAddress { get; set; }

    public string? Name { get; set; }

    public EmailVerificationStatus? VerificationStatus { get; set; }
}
