/*
 * Answers as an account with no purchases, character, tutorial or onboarding done, and drops what
 * is written to it, so its answers stay the same through a whole test.
 */
using Quennet.Social;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Startup;

/// <summary>User data of a new account whose server-side set-up has not finished and was never started.</summary>
internal sealed class UnfinishedUser : IAccountUserDataService
{
    public bool HasPurchased() => false;

    public void ShowedLinkReminderPopup()
    {
    }

    public void PostponeShowingLinkReminderPopup()
    {
    }

    public bool ShouldShowLinkReminderPopup() => false;

    /// <summary>
    /// Reports success although nothing is stored; GetCurrentCharacterId still gives null
    /// afterwards.
    /// </summary>
    public IPromise<bool> SetCurrentCharacterId(string characterId) => Promise.Resolved(true);

    public string? GetCurrentCharacterId() => null;

    public void UpdateTutorialValue(bool value)
    {
    }

    public void UpdateOnboardingValue(bool value)
    {
    }

    public void UpdateBotsOnboardingValue(bool value)
    {
    }

    public bool HasCompletedTutorial() => false;

    public bool HasCompletedOnboarding() => false;

    public bool HasCompletedBotsOnboarding() => false;

    public void UpdateRankUpPopupData(int rankShown, long timestamp)
    {
    }

    public bool HasSetupFinished() => false;

    /// <summary>
    /// False together with HasSetupFinished means the set-up mark is absent, which a caller can
    /// tell from a mark that is present but false.
    /// </summary>
    public bool HasKeyForSetupFinished() => false;

    public FriendRequestNotificationStatusModel GetNotifiedFriendRequestData() => new();

    public void SetNotifiedFriendRequestData(FriendRequestNotificationStatusModel status)
    {
    }
}
