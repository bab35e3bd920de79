/*
 * Answers questions about the signed-in player's progress from userDataModel and sends changes to
 * PlayFab. Nearly all changes pass through Write, which sends one private request and runs a
 * callback on success to mirror the values into the model. If the request fails, the error is
 * logged and the getters keep giving the old values. SetCurrentCharacterId works the other way
 * round: it changes the model and fires its signal first, then sends a public request. The link
 * reminder spreads its state over three keys, which ShowedLinkReminderPopup and
 * PostponeShowingLinkReminderPopup write and ShouldShowLinkReminderPopup weighs together with the
 * game count.
 */
using System.Globalization;
using PlayFab;
using PlayFab.ClientModels;
using Quennet.DI;
using Quennet.Social;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>
/// The one reader and writer of the player's progress flags: reads come from the local copy that the login fills,
/// writes go to PlayFab and reach the local copy once PlayFab confirms them.
/// </summary>
public sealed class AccountUserDataService(
    [Inject] IPlayfabClientAPI playfabClientAPI,
    [Inject] IAccountManagementService accountManagementService,
    [Inject] PlayFabUserDataModel userDataModel,
    [Inject] IClientStatisticsService clientStatisticsService,
    [Inject] IPlayerCharacterService playerCharacterService,
    [Inject] IGameSessionModel gameSessionModel,
    [Inject] SignalBus signalBus,
    [Inject] IJsonHandler jsonHandler) : IAccountUserDataService
{
    /// <summary>Games between two showings of the link reminder.</summary>
    public const int NumberToShowNextTime = 5;

    public const string TutorialControlsCompleteKey = "TutorialControlsComplete";
    public const string OnboardingCompleteKey = "OnboardingComplete";
    public const string BotOnboardingCompleteKey = "BotOnboardingComplete";
    public const string IsLinkReminderPopupShownKey = "IsLinkReminderPopupShown";
    public const string ShowLinkReminderPopupKey = "ShowLinkReminderPopup";
    public const string TimesSeenLinkReminderPopupKey = "TimesSeenLinkReminderPopup";
    public const string LastRankUpPopupRankKey = "LastRankUpPopupRank";
    public const string LastLevelUpTimestampKey = "LastLevelUpTimestamp";
    public const string HasPurchasedKey = "HasPurchased";
    public const string SetupFinishedKey = "SetupFinished";
    public const string NotifiedFriendRequestUserIdsKey = "NotifiedFriendRequestUserIds";

    public bool HasPurchased() => userDataModel.GetBoolData(HasPurchasedKey);

    public void ShowedLinkReminderPopup()
    {
        // The count is taken once, before the request, so PlayFab and the local copy get the same
        // number even if another game is counted before the answer comes. The name says times
        // seen, but the value is games played plus one at the moment of showing.
        var timesSeen = clientStatisticsService.GetLocalUserStats().GamesPlayed + 1;
        Write(
            new()
            {
                [IsLinkReminderPopupShownKey] = "true",
                [ShowLinkReminderPopupKey] = "false",
                [TimesSeenLinkReminderPopupKey] = Decimal(timesSeen),
            },
            () =>
            {
                userDataModel.SetUserData(IsLinkReminderPopupShownKey, true);
                userDataModel.SetUserData(ShowLinkReminderPopupKey, false);
                userDataModel.SetUserData(TimesSeenLinkReminderPopupKey, timesSeen);
            });
    }

    /// <summary>
    /// The flag makes ShouldShowLinkReminderPopup answer true whatever the game count, until
    /// ShowedLinkReminderPopup clears it.
    /// </summary>
    public void PostponeShowingLinkReminderPopup() =>
        Write(new() { [ShowLinkReminderPopupKey] = "true" }, () => userDataModel.SetUserData(ShowLinkReminderPopupKey, true));

    public bool ShouldShowLinkReminderPopup()
    {
        // A linked account outranks even a postponed reminder, so this check must stay first. An
        // account that is linked but unverified does not silence the reminder.
        if (accountManagementService.IsAnyAccountLinked(includeUnverified: false))
        {
            return false;
        }

        if (userDataModel.GetBoolData(ShowLinkReminderPopupKey))
        {
            return true;
        }

        var shownBefore = userDataModel.GetBoolData(IsLinkReminderPopupShownKey);
        // The very first showing needs either a postponement or a ratings popup just seen; the
        // game count matters only after the reminder has been shown once.
        if (gameSessionModel.UserJustSawRatingsPopup && !shownBefore)
        {
            return true;
        }

        if (!shownBefore)
        {
            return false;
        }

        var gamesPlayed = clientStatisticsService.GetLocalUserStats().GamesPlayed;
        // Both sides carry the same plus one, so the gap is exactly NumberToShowNextTime games.
        // Shown at 12 games played, the stored value is 13; the reminder returns once games played
        // plus one reaches 18, at 17 games.
        return gamesPlayed + 1 >= userDataModel.GetIntData(TimesSeenLinkReminderPopupKey) + NumberToShowNextTime;
    }

    /// <summary>The local copy and the soldier's listeners learn of the choice at once; PlayFab's answer only settles the promise.</summary>
    public IPromise<bool> SetCurrentCharacterId(string characterId)
    {
        var promise = new Promise<bool>();
        // Choosing the current soldier again sends nothing and fires no signal. The promise then
        // gives false, as it does when PlayFab refuses the write, so false means that nothing new
        // was stored there.
        if (characterId == GetCurrentCharacterId())
        {
            promise.Resolve(false);
            return promise;
        }

        // The model is brought up to date before the signal fires, so a listener that reads the
        // current id back does not meet the previous choice.
        userDataModel.SetUserData(PlayFabUserDataModel.CurrentUnitIdKey, characterId);
        userDataModel.RefreshCurrentUnitId();
        if (playerCharacterService.GetPlayerCharacter(characterId) is { } soldier)
        {
            signalBus.Fire(new CurrentCharacterIdChangedSignal(soldier));
        }
        else
        {
            // Listeners act on the soldier itself; one the player does not own gives them nothing to show.
            GameLog.Error("No soldier of the player has the character id " + characterId);
        }

        // Public, so that other players see which soldier this one plays.
        playfabClientAPI.UpdateUserData(
            new UpdateUserDataRequest
            {
                Data = new() { [PlayFabUserDataModel.CurrentUnitIdKey] = PlayFabAccountUtils.ConvertStringForPlayFabPlayerData(characterId) },
                Permission = UserDataPermission.Public,
            },
            _ => promise.Resolve(true),
            error =>
            {
                // The failure settles the promise with false instead of rejecting it, and the
                // local choice made above stays in place.
                promise.Resolve(false);
                GameLog.Error(error.ErrorMessage);
            });
        return promise;
    }

    public string? GetCurrentCharacterId() => userDataModel.GetCurrentUnitId();

    public void UpdateTutorialValue(bool value) => WriteBool(TutorialControlsCompleteKey, value);

    public void UpdateOnboardingValue(bool value) => WriteBool(OnboardingCompleteKey, value);

    public void UpdateBotsOnboardingValue(bool value) => WriteBool(BotOnboardingCompleteKey, value);

    public bool HasCompletedTutorial() => userDataModel.GetBoolData(TutorialControlsCompleteKey);

    public bool HasCompletedOnboarding() => userDataModel.GetBoolData(OnboardingCompleteKey);

    public bool HasCompletedBotsOnboarding() => userDataModel.GetBoolData(BotOnboardingCompleteKey);

    /// <summary>
    /// Both values travel in one request and are mirrored in one callback, so the local rank and
    /// timestamp change together.
    /// </summary>
    public void UpdateRankUpPopupData(int rankShown, long timestamp) =>
        Write(
            new() { [LastRankUpPopupRankKey] = Decimal(rankShown), [LastLevelUpTimestampKey] = timestamp.ToString(CultureInfo.InvariantCulture) },
            () =>
            {
                userDataModel.SetUserData(LastRankUpPopupRankKey, rankShown);
                userDataModel.SetUserData(LastLevelUpTimestampKey, timestamp);
            });

    public bool HasSetupFinished() => userDataModel.GetBoolData(SetupFinishedKey);

    /// <summary>
    /// Asks whether the key is present, not what it holds, which lets a caller tell a flag stored
    /// as false from one that was not stored.
    /// </summary>
    public bool HasKeyForSetupFinished() => userDataModel.HasData(SetupFinishedKey);

    /// <summary>
    /// Gives a usable model in place of null: missing text, the JSON literal null and unreadable
    /// JSON all end in a new, empty status. Only the unreadable text is logged; exceptions of other
    /// kinds pass through to the caller.
    /// </summary>
    public FriendRequestNotificationStatusModel GetNotifiedFriendRequestData()
    {
        if (userDataModel.GetStringData(NotifiedFriendRequestUserIdsKey) is { } text)
        {
            try
            {
                if (jsonHandler.Deserialize<FriendRequestNotificationStatusModel>(text) is { } status)
                {
                    return status;
                }
            }
            catch (Exception exception) when (exception is System.Text.Json.JsonException or NotSupportedException)
            {
                GameLog.Error("Exception deserializing NotifiedFriendRequestUserIds: " + exception.Message);
            }
        }

        return new FriendRequestNotificationStatusModel();
    }

    public void SetNotifiedFriendRequestData(FriendRequestNotificationStatusModel status)
    {
        // Serialized once, so PlayFab and the local copy hold the same text, which
        // GetNotifiedFriendRequestData parses afresh on each call.
        var text = jsonHandler.Serialize(status);
        Write(new() { [NotifiedFriendRequestUserIdsKey] = text }, () => userDataModel.SetUserData(NotifiedFriendRequestUserIdsKey, text));
    }

    /// <summary>
    /// The invariant culture keeps the device's language settings out of the stored number.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// PlayFab's user data holds text, so the flag is sent as lowercase true or false while the
    /// local copy takes the bool itself.
    /// </summary>
    private void WriteBool(string key, bool value) =>
        Write(new() { [key] = value ? "true" : "false" }, () => userDataModel.SetUserData(key, value));

    /// <summary>One private write; the local copy changes only when PlayFab confirms it.</summary>
    private void Write(Dictionary<string, string> data, Action stored) =>
        playfabClientAPI.UpdateUserData(
            new UpdateUserDataRequest { Data = data, Permission = UserDataPermission.Private },
            _ => stored(),
            (PlayFabError error) => GameLog.Error(error.ErrorMessage));
}
