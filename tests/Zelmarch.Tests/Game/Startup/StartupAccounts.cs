/*
 * Stands in for the account service and keeps its state in memory. A login is noted and left
 * pending until the test settles PendingLogin, while LoggedIn, set by the test and cleared by
 * Logout, decides the session ticket and account id.
 */
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Startup;

/// <summary>An account service that counts log-outs and logins and answers each login as the test sets.</summary>
internal sealed class StartupAccounts : IAccountManagementService
{
    public int Logouts { get; private set; }

    /// <summary>
    /// Holds the createUser flag of each login in call order, so its count is also the number of
    /// logins.
    /// </summary>
    public List<bool> Logins { get; } = [];

    public bool LoggedIn { get; set; }

    public Promise<LogInResultType, string?>? PendingLogin { get; private set; }

    public AccountManagementService.UserLoginMethod GetCurrentLoginMethod() => default;

    public IPromise<LogInResultType, string?> LogInAndFetchUser(bool createUser, Action<string>? progressMessageCallback = null)
    {
        Logins.Add(createUser);
        // A new promise replaces the last one, so a test must settle PendingLogin before the next
        // login or keep its own reference. Settling it does not change LoggedIn; the test sets
        // that itself.
        PendingLogin = new Promise<LogInResultType, string?>();
        return PendingLogin;
    }

    public IPromise Logout(bool preserveCurrentSocialSession, bool unlinkDevice)
    {
        Logouts++;
        LoggedIn = false;
        return Promise.Resolved();
    }

    public bool IsLoggedIn() => LoggedIn;

    public bool IsEmailLinked() => false;

    public bool IsEmailVerified() => false;

    public bool IsSocialAccountLinked() => false;

    public string? GetSessionTicket() => LoggedIn ? "ticket" : null;

    public string? GetDisplayName() => "Rifleman";

    public string? GetAccountId() => LoggedIn ? "A1" : null;

    public string? GetSocialId() => null;

    public bool IsAnyAccountLinked(bool includeUnverified) => false;

    public bool IsAccountFullyLinked() => false;

    public IPromise<bool> CheckForUserBan(bool refreshFromServer) => Promise.Resolved(false);

    public string GetCreatedDate() => "Tue, 29 Dec 2026 00:00:00 GMT";
}
