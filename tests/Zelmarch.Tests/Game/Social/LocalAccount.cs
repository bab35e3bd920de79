/*
 * Plays an account that is already signed in, so social models can read an id and a name without a
 * login. Only those two values vary, by constructor; the other answers are fixed. No call changes
 * any state, so IsLoggedIn stays true even after Logout resolves.
 */
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Social;

/// <summary>A signed-in account with a fixed id and display name; the social models ask nothing else.</summary>
internal sealed class LocalAccount(string id, string name) : IAccountManagementService
{
    public AccountManagementService.UserLoginMethod GetCurrentLoginMethod() => AccountManagementService.UserLoginMethod.DeviceId;

    /// <summary>
    /// Throws on the call itself instead of returning a rejected promise, so a test that strays
    /// into a login fails at that point.
    /// </summary>
    public IPromise<LogInResultType, string?> LogInAndFetchUser(bool createUser, Action<string>? progressMessageCallback = null) =>
        throw new NotSupportedException();

    public IPromise Logout(bool preserveCurrentSocialSession, bool unlinkDevice) => Promise.Resolved();

    public bool IsLoggedIn() => true;

    public bool IsEmailLinked() => false;

    public bool IsEmailVerified() => false;

    public bool IsSocialAccountLinked() => false;

    public string? GetSessionTicket() => "ticket";

    public string? GetDisplayName() => name;

    public string? GetAccountId() => id;

    public string? GetSocialId() => null;

    public bool IsAnyAccountLinked(bool includeUnverified) => false;

    public bool IsAccountFullyLinked() => false;

    public IPromise<bool> CheckForUserBan(bool refreshFromServer) => Promise.Resolved(false);

    public string GetCreatedDate() => "Mon, 01 Jan 2024 00:00:00 GMT";
}
