/*
 * Tests the account user data service with PlayFab replaced by a rig that records each request and
 * answers it with success or, while refuse is set, with a 400. A test calls the service, lets the
 * rig run the waiting callbacks, then compares the body sent with the local model. Most values
 * reach the local copy only after PlayFab confirms them, while the current soldier id changes at
 * once. The models are held as fields and handed to the service, so a test can set up its
 * preconditions in them directly.
 */
using System.Text.Json;
using Quennet.DI;
using Quennet.Social;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Game.Backend.Models;
using Zelmarch.Tests.PlayFab;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>The progress flags: read from the local copy, written through PlayFab, stored locally once confirmed.</summary>
[Collection("PlayFabClient")]
public sealed class AccountUserDataServiceTests : IDisposable
{
    private readonly LogRig log = new();
    private readonly Container container = new();
    private readonly PlayFabPlayerAccountModel account = new();
    private readonly PlayFabUserDataModel userData = new();
    private readonly UserStatsModel stats = new();
    private readonly GameSessionModel session = new();
    private readonly List<PlayerCharacterData> changes = [];
    /// <summary>
    /// The one soldier the fake character service knows; any other id counts as not owned.
    /// </summary>
    private readonly PlayerCharacterData rifleman = new(1, "A1B2C3D4E5F60718", "CH0000000000RIFL", "Rifleman", "soldier_usa_1960_rifle", null);
    /// <summary>
    /// Read anew for every request by the rig's answer function, so a test can set it after
    /// construction but before the call it should affect.
    /// </summary>
    private bool refuse;

    public AccountUserDataServiceTests()
    {
        container.DeclareSignal<CurrentCharacterIdChangedSignal>();
        container.Bus.Subscribe<CurrentCharacterIdChangedSignal>(s => changes.Add(s.CurrentUnit));
        Rig = new PlayFabRig(_ => refuse ? PlayFabRig.Failure(400, "BadRequest", "InvalidParams", 1000, "Write refused") : PlayFabRig.Ok("""{"DataVersion":2}"""));
        // No test here signs in, so the session key that client calls need is set by hand.
        global::PlayFab.PlayFabHttp.SetAuthKey("t");
        // The statistics service gets null for its API handler because the tests put the counts
        // into stats themselves.
        Service = new AccountUserDataService(
            new PlayFabClientAPIHandler(),
            new AccountManagementService(playFabPlayerAccountModel: account),
            userData,
            new ClientStatisticsService(stats, null),
            new FakeCharacters(rifleman),
            session,
            container.Bus,
            new JsonHandler());
    }

    private PlayFabRig Rig { get; }

    private AccountUserDataService Service { get; }

    public void Dispose()
    {
        Rig.Dispose();
        container.Dispose();
        log.Dispose();
    }

    [Fact]
    public void A_fresh_account_reads_every_flag_as_absent()
    {
        Assert.Equal(
            (false, false, false, false, false, false, (string?)null),
            (Service.HasCompletedTutorial(), Service.HasCompletedOnboarding(), Service.HasCompletedBotsOnboarding(), Service.HasPurchased(),
                Service.HasSetupFinished(), Service.HasKeyForSetupFinished(), Service.GetCurrentCharacterId()));
        Assert.False(Service.ShouldShowLinkReminderPopup());
        // A missing record reads as an empty one, not as null, so callers can use its lists
        // directly.
        Assert.Empty(Service.GetNotifiedFriendRequestData().ToastShownUserIds);

        userData.SetUserData("SetupFinished", "false");
        // One question reads the value and the other only whether the key exists. A stored "false"
        // therefore gives (false, true), which tells an unfinished setup from an account that has
        // no entry.
        Assert.Equal((false, true), (Service.HasSetupFinished(), Service.HasKeyForSetupFinished()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flag_changes_locally_only_when_PlayFab_confirms_it(bool refused)
    {
        refuse = refused;

        Service.UpdateTutorialValue(true);
        // The reply is handled only when the rig runs the callback, so nothing below would hold
        // before this call.
        Rig.RunNextCallback();

        var body = PlayFabRig.BodyOf(Assert.Single(Rig.Server.Seen));
        Assert.Equal("/Client/UpdateUserData", Rig.Server.Seen.Single().Path);
        Assert.Equal("true", body.GetProperty("Data").GetProperty("TutorialControlsComplete").GetString());
        Assert.Equal("Private", body.GetProperty("Permission").GetString());
        // A refusal leaves the key absent, so the flag still reads false and one error is logged.
        // Confirmation gives true and no error.
        Assert.Equal(!refused, Service.HasCompletedTutorial());
        Assert.Equal(refused ? 1 : 0, log.Errors.Count(e => e.Contains("Write refused", StringComparison.Ordinal)));
    }

    [Fact]
    public void Choosing_a_soldier_tells_the_listeners_at_once_and_stores_the_id_quoted_for_everyone()
    {
        var chosen = Service.SetCurrentCharacterId(rifleman.CharacterId!);
        // No callback has run yet, so the new id and the signal do not wait for PlayFab; only the
        // promise does.
        Assert.Equal(rifleman.CharacterId, Service.GetCurrentCharacterId());
        Assert.Equal([rifleman], changes);
        Assert.True(chosen.IsPending);
        Rig.RunCallbacksUntil(() => !chosen.IsPending);

        // The id is already current, so this call settles with false and sends nothing, which is
        // why a single request is seen below.
        var again = Service.SetCurrentCharacterId(rifleman.CharacterId!);

        Assert.True(chosen.Value);
        Assert.False(((Promise<bool>)again).Value);
        var body = PlayFabRig.BodyOf(Assert.Single(Rig.Server.Seen));
        // The quotes are part of the stored text: the value is itself a JSON string. It is written
        // as Public so that other players can read it, whereas the tutorial flag is Private.
        Assert.Equal("\"CH0000000000RIFL\"", body.GetProperty("Data").GetProperty("CurrentUnitId").GetString());
        Assert.Equal("Public", body.GetProperty("Permission").GetString());
    }

    [Fact]
    public void A_refused_soldier_choice_resolves_false_and_keeps_the_new_id()
    {
        refuse = true;

        var chosen = Service.SetCurrentCharacterId(rifleman.CharacterId!);
        Rig.RunCallbacksUntil(() => !chosen.IsPending);

        // A refusal resolves the promise with false instead of rejecting it, and the local id is
        // not rolled back.
        Assert.False(chosen.Value);
        Assert.Equal(rifleman.CharacterId, Service.GetCurrentCharacterId());
        Assert.Contains("Write refused", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Choosing_a_soldier_the_player_does_not_own_is_stored_but_announces_nothing()
    {
        var chosen = Service.SetCurrentCharacterId("CH00000000000GONE");
        Rig.RunCallbacksUntil(() => !chosen.IsPending);

        Assert.True(chosen.Value);
        // The signal carries the soldier's data and none is found for this id, so an error naming
        // the id is logged instead. The write itself still succeeds.
        Assert.Empty(changes);
        Assert.Contains("CH00000000000GONE", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("verified e-mail", null, null, null, false, 50, false)]
    [InlineData("postponed", null, null, "true", false, 0, true)]
    [InlineData("after the rate-app popup", null, null, null, true, 0, true)]
    [InlineData("never shown", null, null, null, false, 40, false)]
    [InlineData("shown, not yet due", "true", "7", "false", false, 10, false)]
    [InlineData("shown, due again", "true", "7", "false", false, 11, true)]
    public void The_link_reminder_is_due_by_the_rules_in_order(string name, string? shown, string? timesSeen, string? postponed, bool sawRating, int gamesPlayed, bool due)
    {
        // The setup hangs on the row's name, so the two texts must stay equal. The postponed flag
        // alone would make the reminder due; the verified address overrides it, even after 50
        // games.
        if (name == "verified e-mail")
        {
            account.SetEmailAddress("player@example.test", verified: true);
            userData.SetUserData("ShowLinkReminderPopup", "true");
        }

        Put("IsLinkReminderPopupShown", shown);
        Put("TimesSeenLinkReminderPopup", timesSeen);
        Put("ShowLinkReminderPopup", postponed);
        session.UserJustSawRatingsPopup = sawRating;
        // With 7 recorded, 10 games are too few and 11 are enough, so the next showing falls due
        // four games past the record. Without any showing, even 40 games do not make it due.
        stats.SetStatistic("GamesPlayed", gamesPlayed);

        Assert.Equal(due, Service.ShouldShowLinkReminderPopup());
    }

    [Fact]
    public void Showing_the_reminder_records_the_showing_and_the_games_played()
    {
        // Despite its name, TimesSeenLinkReminderPopup holds a count of games, one more than those
        // played: 6 is written as 7. The reminder is then due again at 11.
        stats.SetStatistic("GamesPlayed", 6);

        Service.ShowedLinkReminderPopup();
        Rig.RunNextCallback();

        var data = PlayFabRig.BodyOf(Assert.Single(Rig.Server.Seen)).GetProperty("Data");
        Assert.Equal(("true", "false", "7"), (data.GetProperty("IsLinkReminderPopupShown").GetString(), data.GetProperty("ShowLinkReminderPopup").GetString(), data.GetProperty("TimesSeenLinkReminderPopup").GetString()));
        Assert.False(Service.ShouldShowLinkReminderPopup());
        stats.SetStatistic("GamesPlayed", 11);
        Assert.True(Service.ShouldShowLinkReminderPopup());
    }

    [Fact]
    public void The_rank_up_record_is_written_as_decimal_text_and_read_back_as_numbers()
    {
        // The second number is far beyond the 32-bit range, so it has to be read back with
        // GetLongData; the rank fits GetIntData.
        Service.UpdateRankUpPopupData(12, 1_767_225_600_123);
        Rig.RunNextCallback();

        var data = PlayFabRig.BodyOf(Assert.Single(Rig.Server.Seen)).GetProperty("Data");
        Assert.Equal(("12", "1767225600123"), (data.GetProperty("LastRankUpPopupRank").GetString(), data.GetProperty("LastLevelUpTimestamp").GetString()));
        Assert.Equal((12, 1_767_225_600_123L), (userData.GetIntData("LastRankUpPopupRank"), userData.GetLongData("LastLevelUpTimestamp")));
    }

    [Fact]
    public void Friend_request_notices_round_trip_as_JSON_and_a_damaged_value_reads_as_none()
    {
        Service.SetNotifiedFriendRequestData(new FriendRequestNotificationStatusModel { ToastShownUserIds = ["U1"], SeenRequestsUserIds = ["U2", "U3"] });
        Rig.RunNextCallback();

        // The record is JSON text inside a JSON body, so it has to be parsed a second time.
        var sent = PlayFabRig.BodyOf(Assert.Single(Rig.Server.Seen)).GetProperty("Data").GetProperty("NotifiedFriendRequestUserIds").GetString()!;
        Assert.Equal(["U2", "U3"], JsonDocument.Parse(sent).RootElement.GetProperty("SeenRequestsUserIds").EnumerateArray().Select(e => e.GetString()));
        var read = Service.GetNotifiedFriendRequestData();
        Assert.Equal(["U1"], read.ToastShownUserIds);
        Assert.Equal(["U2", "U3"], read.SeenRequestsUserIds);

        // The text breaks off inside an array. The read catches the parse failure, logs it and
        // answers with an empty record.
        userData.SetUserData("NotifiedFriendRequestUserIds", "{\"ToastShownUserIds\":[");
        Assert.Empty(Service.GetNotifiedFriendRequestData().SeenRequestsUserIds);
        Assert.Contains("Exception deserializing NotifiedFriendRequestUserIds: ", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// Null leaves the key absent, which the rules treat differently from "false". It also keeps
    /// the postponed flag already set in the verified e-mail case.
    /// </summary>
    private void Put(string key, string? value)
    {
        if (value is not null)
        {
            userData.SetUserData(key, value);
        }
    }
}
