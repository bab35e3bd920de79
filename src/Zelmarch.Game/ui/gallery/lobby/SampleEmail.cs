using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The sample player's e-mail sign-in for the lobby sheet: every request answered at once, as the test sets.</summary>
public sealed class SampleEmail : IEmailManagementService
{
    public string? Address { get; set; }

    /// <summary>The pages' error text for the next verification mail; null sends it.</summary>
    public string? ResendError { get; set; }

    public int Resent { get; private set; }

    public int MinimumLengthOfPassword => 6;

    public int MaximumLengthOfPassword => 100;

    public IPromise<bool, string?> SetEmailAndPassword(string email, string password)
    {
        Address = email;
        return Promise.Resolved<bool, string?>(true, null);
    }

    public IPromise<bool, string?> LogInWithEmail(string email, string password) => Promise.Resolved<bool, string?>(false, "Not in the sheet");

    public IPromise<bool, string?> ResendVerificationEmail()
    {
        Resent++;
        return Promise.Resolved(ResendError is null, ResendError);
    }

    public IPromise<bool, string?> ChangeEmailAddress(string newEmailAddress)
    {
        Address = newEmailAddress;
        return Promise.Resolved<bool, string?>(true, null);
    }

    public IPromise RefreshPlayerEmailAddresses() => Promise.Resolved();

    public string GetPasswordRecoverySiteUrl() => "https://example.test/password_reset";

    public string? GetLinkedEmailAddress() => Address;
}
