using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The signed-in PlayFab account: login and logout, the ban check, and every question about the account.</summary>
public interface IAccountManagementService
{
    AccountManagementService.UserLoginMethod GetCurrentLoginMethod();

    /// <summary>Signs in with this device's identifier; always resolves, with the outcome and PlayFab's message.</summary>
    IPromise<LogInResultType, string?> LogInAndFetchUser(bool createUser, Action<string>? progressMessageCallback = null);

    /// <summary>Empties every account model at once; never fails, even when the unlink does.</summary>
    IPromise Logout(bool preserveCurrentSocialSession, bool unlinkDevice);

    bool IsLoggedIn();

    bool IsEmailLinked();

    bool IsEmailVerified();

    bool IsSocialAccountLinked();

    /// <summary>The session ticket of the signed-in account; null or empty before login.</summary>
    string? GetSessionTicket();

    string? GetDisplayName();

    string? GetAccountId();

    string? GetSocialId();

    bool IsAnyAccountLinked(bool includeUnverified);

    bool IsAccountFullyLinked();

    /// <summary>True only when PlayFab refuses the account as banned; any other failure reads as not banned.</summary>
    IPromise<bool> CheckForUserBan(bool refreshFromServer);

    /// <summary>The account's creation date as RFC 1123 text.</summary>
    string GetCreatedDate();
}
