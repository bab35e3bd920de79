using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>E-mail sign-in for the account: registering an address and password, signing in with them, and the address itself.</summary>
public interface IEmailManagementService
{
    int MinimumLengthOfPassword { get; }

    int MaximumLengthOfPassword { get; }

    /// <summary>Registers the address and password for the signed-in account; always resolves, with the pages' error text.</summary>
    IPromise<bool, string?> SetEmailAndPassword(string email, string password);

    /// <summary>Signs in by e-mail and moves this device to that account; always resolves.</summary>
    IPromise<bool, string?> LogInWithEmail(string email, string password);

    /// <summary>Asks for another verification mail; always resolves, with whether the pages sent it and their error text.</summary>
    IPromise<bool, string?> ResendVerificationEmail();

    IPromise<bool, string?> ChangeEmailAddress(string newEmailAddress);

    /// <summary>Reads the account's contact address from the server; errors become a login issue, never a failure.</summary>
    IPromise RefreshPlayerEmailAddresses();

    string GetPasswordRecoverySiteUrl();

    string? GetLinkedEmailAddress();
}
