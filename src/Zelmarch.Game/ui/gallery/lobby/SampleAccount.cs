using Quennet.Models;
using Quennet.Social;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// A signed-in sample player for the lobby sheet: a name, finished tutorial and onboarding, no reminders due; as
/// match code sees players, the local one, and no other.
/// </summary>
public sealed class SampleAccount : IAccountManagementService, IAccountUserDataService, ICombatUserService
{
    public string DisplayName { get; set; } = "Sgt. Varga";

    public bool TutorialDone { get; set; } = true;

    public bool OnboardingDone { get; set; } = true;

    public bool LinkReminderDue { get; set; }

    /// <summary>Whether the account has an e-mail address.</summary>
    public bool EmailLinked { get; set; }

    /// <summary>Whether the address was verified; the sheets that leave it say no.</summary>
    public bool EmailVerified { get; set; }

    /// <summary>Whether a Google account is linked; the sheets that leave it say no.</summary>
    public bool SocialLinked { get; set; }

    /// <summary>How the device login answers; unset answers at once with success.</summary>
    public Func<IPromise<LogInResultType, string?>>? DeviceLogIn { get; set; }

    /// <summary>How the logout answers; unset is done at once.</summary>
    public IPromise? LogoutAnswer { get; set; }

    public int RemindersShown { get; private set; }

    public List<(int Rank, long Timestamp)> RankUpPopups { get; } = [];

    public AccountManagementService.UserLoginMethod GetCurrentLoginMethod() => AccountManagementService.UserLoginMethod.DeviceId;

    public IPromise<LogInResultType, string?> LogInAndFetchUser(bool createUser, Action<string>? progressMessageCallback = null) =>
        DeviceLogIn?.Invoke() ?? Promise.Resolved<LogInResultType, string?>(LogInResultType.Success, null);

    public IPromise Logout(bool preserveCurrentSocialSession, bool unlinkDevice) => LogoutAnswer ?? Promise.Resolved();

    public bool IsLoggedIn() => true;

    public bool IsEmailLinked() => EmailLinked;

    public bool IsEmailVerified() => EmailVerified;

    public bool IsSocialAccountLinked() => SocialLinked;

    public string? GetSessionTicket() => null;

    public string? GetDisplayName() => DisplayName;

    public string? GetAccountId() => "SAMPLE";

    public string? GetSocialId() => null;

    public bool IsAnyAccountLinked(bool includeUnverified) => SocialLinked || (EmailLinked && (includeUnverified || EmailVerified));

    public bool IsAccountFullyLinked() => EmailVerified && SocialLinked;

    public IPromise<bool> CheckForUserBan(bool refreshFromServer) => Promise.Resolved(false);

    public string GetCreatedDate() => "Tue, 01 Dec 2026 12:00:00 GMT";

    public bool HasPurchased() => false;

    public void ShowedLinkReminderPopup() => RemindersShown++;

    public void PostponeShowingLinkReminderPopup()
    {
    }

    public bool ShouldShowLinkReminderPopup() => LinkReminderDue;

    public IPromise<bool> SetCurrentCharacterId(string characterId) => Promise.Resolved(true);

    public string? GetCurrentCharacterId() => null;

    public void UpdateTutorialValue(bool value) => TutorialDone = value;

    public void UpdateOnboardingValue(bool value) => OnboardingDone = value;

    public void UpdateBotsOnboardingValue(bool value)
    {
    }

    public bool HasCompletedTutorial() => TutorialDone;

    public bool HasCompletedOnboarding() => OnboardingDone;

    public bool HasCompletedBotsOnboarding() => true;

    public void UpdateRankUpPopupData(int rankShown, long timestamp) => RankUpPopups.Add((rankShown, timestamp));

    public bool HasSetupFinished() => true;

    public bool HasKeyForSetupFinished() => true;

    public ICombatUser GetLocalPlayer() => new PlayerData(GetAccountId(), DisplayName);

    public IPromise<ICombatUser?, string?> GetPlayer(string userId) => Promise.Resolved<ICombatUser?, string?>(null, "offline");

    public FriendRequestNotificationStatusModel GetNotifiedFriendRequestData() => new();

    public void SetNotifiedFriendRequestData(FriendRequestNotificationStatusModel status)
    {
    }
}
