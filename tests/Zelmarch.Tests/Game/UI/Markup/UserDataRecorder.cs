/*
 * Stands in for the account's user data service in tests: the tutorial and onboarding updates go
 * into Writes in call order, and the other methods return fixed answers or do nothing. No write
 * changes a later answer, so HasCompletedTutorial stays false even after true was recorded.
 */
using Quennet.Social;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.UI.Markup;

/// <summary>Records the tutorial and onboarding marks written to the account; everything else is inert.</summary>
internal sealed class UserDataRecorder : IAccountUserDataService
{
    public List<string> Writes { get; } = [];

    /// <summary>
    /// The bool is written as .NET prints it, so true is recorded as "tutorial:True" with a
    /// capital.
    /// </summary>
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

    /// <summary>
    /// Already resolved with true, so a caller can carry on; the id is not kept, and
    /// GetCurrentCharacterId still returns null.
    /// </summary>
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

    public bool HasSetupFinished() => true;

    public bool HasKeyForSetupFinished() => true;

    public FriendRequestNotificationStatusModel GetNotifiedFriendRequestData() => new();

    public void SetNotifiedFriendRequestData(FriendRequestNotificationStatusModel status)
    {
    }
}
