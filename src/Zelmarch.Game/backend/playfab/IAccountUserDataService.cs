using Quennet.Social;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The player's progress flags kept in PlayFab user data, read from the local copy and written through PlayFab.</summary>
public interface IAccountUserDataService
{
    bool HasPurchased();

    void ShowedLinkReminderPopup();

    void PostponeShowingLinkReminderPopup();

    bool ShouldShowLinkReminderPopup();

    /// <summary>Stores the soldier in use; resolves true when PlayFab stored the new id, false when it was current already or refused.</summary>
    IPromise<bool> SetCurrentCharacterId(string characterId);

    string? GetCurrentCharacterId();

    void UpdateTutorialValue(bool value);

    void UpdateOnboardingValue(bool value);

    void UpdateBotsOnboardingValue(bool value);

    bool HasCompletedTutorial();

    bool HasCompletedOnboarding();

    bool HasCompletedBotsOnboarding();

    void UpdateRankUpPopupData(int rankShown, long timestamp);

    bool HasSetupFinished();

    bool HasKeyForSetupFinished();

    FriendRequestNotificationStatusModel GetNotifiedFriendRequestData();

    void SetNotifiedFriendRequestData(FriendRequestNotificationStatusModel status);
}
