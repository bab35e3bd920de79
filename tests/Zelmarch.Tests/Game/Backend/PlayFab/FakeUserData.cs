using Quennet.Social;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>
/// An account's user data that records the tutorial and onboarding marks written to it and answers everything
/// else as a new player's would; <see cref="SetupFinished"/> says whether its server-side set-up has finished.
/// </summary>
internal sealed class FakeUserData : IAccountUserDataService
{
    /// <summary>False for a new account whose server-side set-up has not finished and was never started.</summary>
    public bool SetupFinished { get; init; } = true;

    public List<string> Writes { get; } = [];

    public void UpdateTutorialValue(bool value) => Writes.Add("tutorial:" + value);

    public void UpdateOnboardingValue(bool value) => Writes.Add("onboarding:" + value);

    public bool HasPurchased() => false;

    public void ShowedLinkReminderPopup()
    {
    }

    public void PostponeShowingLinkReminderPopup()
    {
    }

    public bool ShouldShowLinkReminderPopup() => false;

    public IPromise<bool> SetCurrentCharacterId(string characterId) => Promise.Resolved(true);

    public string? GetCurrentCharacterId() => null;

    public void UpdateBotsOnboardingValue(bool value)
    {
    }

    public bool HasCompletedTutorial() => false;

    public bool HasCompletedOnboarding() => false;

    public bool HasCompletedBotsOnboarding() => false;

    public void UpdateRankUpPopupData(int rankShown, long timestamp)
    {
    }

    public bool HasSetupFinished() => SetupFinished;

    public bool HasKeyForSetupFinished() => SetupFinished;

    public FriendRequestNotificationStatusModel GetNotifiedFriendRequestData() => new();

    public void SetNotifiedFriendRequestData(FriendRequestNotificationStatusModel status)
    {
    }
}
