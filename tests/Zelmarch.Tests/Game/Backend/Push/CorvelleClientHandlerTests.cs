/*
 * Passes push events to the message handler without a socket and checks what each one changes.
 * Handle turns a JSON text into the member map that the handler takes, and the handler belongs to
 * a PushRig. Results are read back from that rig: fired signals, web log lines, session fields and
 * logout calls. The shared collection keeps these tests from running beside others in it, which
 * matters because one of them sets a static Config value.
 */
using System.Text.Json;
using Quennet.Device;
using Quennet.DI;

namespace Zelmarch.Tests.Game.Backend.Push;

/// <summary>What each push event does, given straight to the handler.</summary>
[Collection("Runtime")]
public sealed class CorvelleClientHandlerTests
{
    [Theory]
    [InlineData("friends: request accepted", typeof(FriendRequestAcceptedSignal))]
    [InlineData("friends: request rejected", typeof(FriendRequestRejectedSignal))]
    [InlineData("party: invite received", typeof(PartyInviteReceivedSignal))]
    [InlineData("party: player joined", typeof(PartyPlayerJoinedSignal))]
    [InlineData("party: player left", typeof(PartyPlayerLeftSignal))]
    [InlineData("party: player kicked", typeof(PartyPlayerKickedSignal))]
    [InlineData("match: cancelled", typeof(PartyMatchCancelledSignal))]
    public void A_user_id_event_fires_its_own_signal_with_the_user(string type, Type signal)
    {
        using var rig = new PushRig();

        Handle(rig, type, """{"user_id":"u1"}""");

        // Single also rules out a second signal fired for the same event.
        var fired = Assert.Single(rig.Signals);
        Assert.IsType(signal, fired);
        // The signal type is known only at run time, so its property is read by reflection. Each
        // signal listed above must therefore keep a public property with exactly this name.
        Assert.Equal("u1", signal.GetProperty("UserID")!.GetValue(fired));
    }

    [Fact]
    public void Party_and_presence_events_carry_their_other_members()
    {
        using var rig = new PushRig();

        Handle(rig, "party: change character", """{"user_id":"u1","character_id":"c7"}""");
        Handle(rig, "party: ready", """{"user_id":"u2","ready":true}""");
        Handle(rig, "presence", """{"user_id":"u3","online":false}""");

        var character = rig.Signals.OfType<PartyMemberChangeCharacterSignal>().Single();
        Assert.Equal(("u1", "c7"), (character.UserID, character.CharacterID));
        var ready = rig.Signals.OfType<PartyMemberChangeReadySignal>().Single();
        Assert.Equal(("u2", true), (ready.UserID, ready.IsReady));
        var presence = rig.Signals.OfType<FriendOnlineStatusChangeSignal>().Single();
        Assert.Equal(("u3", false), (presence.UserID, presence.Online));
    }

    /// <summary>
    /// In order: a flag sent as text, a missing online, a wrongly named user id, a number where
    /// text is due, and a match without its game_id. The handler does not convert "true" to a flag,
    /// and it fires nothing from a partly valid payload.
    /// </summary>
    [Theory]
    [InlineData("party: ready", """{"user_id":"u","ready":"true"}""")]
    [InlineData("presence", """{"user_id":"u"}""")]
    [InlineData("friends: request accepted", """{"user":"u"}""")]
    [InlineData("pushMessage", """{"message":5}""")]
    [InlineData("matchReady", """{"host":"h","port":1}""")]
    public void A_payload_lacking_a_member_or_holding_it_in_another_type_is_logged_and_dropped(string type, string payload)
    {
        using var rig = new PushRig();

        Handle(rig, type, payload);

        Assert.Empty(rig.Signals);
        Assert.True(rig.Web.Logged("Invalid payload of " + type));
    }

    [Fact]
    public void An_unknown_type_is_logged()
    {
        using var rig = new PushRig();

        Handle(rig, "weather", "{}");

        Assert.Empty(rig.Signals);
        Assert.True(rig.Web.Logged("Received unknown message type: weather"));
    }

    /// <summary>
    /// In the second row 12:00 at +02:00 is 10:00 UTC on 1 March. Its expiry cannot be read, so it
    /// becomes the creation date plus seven days, 10:00 UTC on 8 March.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01T10:00:00Z", "2026-03-02T10:00:00Z", "2026-03-01T10:00:00Z", "2026-03-02T10:00:00Z", null)]
    [InlineData("2026-03-01T12:00:00+02:00", "garbage", "2026-03-01T10:00:00Z", "2026-03-08T10:00:00Z", "Error trying to parse friend request expiration date. Setting default value. Data: garbage")]
    public void A_friend_request_is_read_in_utc_and_an_unreadable_expiry_falls_back_to_a_week(string created, string expires, string wantCreated, string wantExpires, string? error)
    {
        using var rig = new PushRig();

        // With two dollar signs only doubled braces insert a value, so the single braces stay part
        // of the JSON.
        Handle(rig, "friends: request received", $$"""{"user_id":"u1","created":"{{created}}","expires":"{{expires}}"}""");

        var request = rig.Signals.OfType<FriendRequestReceivedSignal>().Single().FriendRequestData;
        Assert.Equal("u1", request.UserID);
        Assert.False(request.LocalPlayerIsSender);
        Assert.Equal(DateTime.Parse(wantCreated, System.Globalization.CultureInfo.InvariantCulture).ToUniversalTime(), request.Created);
        // The kind is checked apart because DateTime equality compares ticks and ignores the kind.
        Assert.Equal(DateTimeKind.Utc, request.Created.Kind);
        Assert.Equal(DateTime.Parse(wantExpires, System.Globalization.CultureInfo.InvariantCulture).ToUniversalTime(), request.Expires);
        Assert.Equal(error is not null, error is not null && rig.Web.Logged(error));
    }

    [Fact]
    public void An_unreadable_creation_date_becomes_now()
    {
        using var rig = new PushRig();
        // Taken before the call so that the handler's own reading of the clock must fall between
        // this and the time of the check.
        var before = DateTime.UtcNow;

        Handle(rig, "friends: request received", """{"user_id":"u1","created":"soon","expires":"also soon"}""");

        var request = rig.Signals.OfType<FriendRequestReceivedSignal>().Single().FriendRequestData;
        Assert.InRange(request.Created, before, DateTime.UtcNow);
        // The expiry counts from the creation date that was put in, not from another look at the
        // clock, so the two differ by exactly seven days.
        Assert.Equal(request.Created.AddDays(7), request.Expires);
        Assert.True(rig.Web.Logged("Error trying to parse friend request created date. Data: soon"));
    }

    [Fact]
    public void A_match_ready_stores_the_game_and_the_same_one_again_is_a_reconnection()
    {
        using var rig = new PushRig();
        // A region from an earlier game, which a new match must not inherit.
        rig.Session.GameInfo.Region = "eu";

        Handle(rig, "matchReady", """{"host":"10.0.0.5","port":25006,"game_id":"g1"}""");
        Handle(rig, "matchReady", """{"host":"10.0.0.5","port":25006,"game_id":"g1","region":"us"}""");
        Handle(rig, "matchReady", """{"host":"10.0.0.5","port":25007,"game_id":"g1"}""");

        // The second message repeats host, port and game id, so it is a reconnection even though
        // it adds a region. The third changes only the port, 25006 to 25007, and that is enough to
        // make it a new match.
        Assert.Equal([false, true, false], rig.Signals.OfType<MatchReadySignal>().Select(s => s.Reconnecting));
        var game = rig.Session.GameInfo;
        // The last message names no region, so the stored one becomes empty and the "us" of the
        // message before it does not stay.
        Assert.Equal(("10.0.0.5", 25007, "g1", ""), (game.GameIP, game.GamePort, game.GameID, game.Region));
    }

    /// <summary>
    /// The flag survives an announced window while maintenance is ignored, and survives mode false
    /// when it is not. It is cleared only when mode is true and maintenance counts.
    /// </summary>
    [Fact]
    public void A_maintenance_window_clears_the_skip_downloads_flag_unless_maintenance_is_ignored()
    {
        using var rig = new PushRig();
        rig.Session.SkipDownloads = true;
        Config.IGNORE_MAINTENANCE = true;
        Handle(rig, "maintenanceWindow", """{"mode":true,"title":"t","body":"b","button":"ok"}""");
        Assert.True(rig.Session.SkipDownloads);

        // This is a static value, so putting it back to false also matters for tests that run
        // later in the same process.
        Config.IGNORE_MAINTENANCE = false;
        Handle(rig, "maintenanceWindow", """{"mode":false,"title":"t","body":"b","button":"ok"}""");
        Assert.True(rig.Session.SkipDownloads);
        // In a raw string both backslashes reach the JSON, where they stand for one. The body thus
        // holds a backslash and an n, not a line break.
        Handle(rig, "maintenanceWindow", """{"mode":true,"title":"t","body":"line\\nnext","button":"ok"}""");
        Assert.False(rig.Session.SkipDownloads);
        Assert.Empty(rig.Signals);
    }

    [Fact]
    public void Logged_out_naming_this_device_is_ignored()
    {
        using var rig = new PushRig();
        rig.Session.AfterCombat = true;

        // The event carries the same identifier that the device reports for itself, so the sign-in
        // came from here and must not end its own session.
        Handle(rig, "logged out", $$"""{"device":"{{DeviceIdentificationSystem.GetIdentifier()}}"}""");

        Assert.Empty(rig.Signals);
        Assert.True(rig.Session.AfterCombat);
        Assert.Null(rig.Session.DelayedToastMessage);
    }

    /// <summary>
    /// For an account without a linked login the event changes nothing: no signal, no logout, no
    /// toast, and the after-combat flag stays.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Logged_out_from_another_device_signs_out_only_an_account_with_a_linked_login(bool linked, bool signsOut)
    {
        using var rig = new PushRig();
        rig.Accounts.Linked = linked;
        rig.Session.AfterCombat = true;
        // The toast text is looked up by key, so it has to be in place before the event arrives.
        rig.Localisation.Texts[Quennet.Zel.Backend.Services.CorvelleClientHandler.DualLoginToastKey] = "Signed in elsewhere";

        Handle(rig, "logged out", """{"device":"another-device"}""");

        Assert.Equal(signsOut, rig.Signals.OfType<AccountLoggedoutByCorvelleSignal>().Any());
        Assert.Equal(signsOut ? [(false, true)] : [], rig.Accounts.Logouts);

        // The restart that follows must take the full path with its login, not the after-match one.
        Assert.Equal(!signsOut, rig.Session.AfterCombat);
        Assert.Equal(signsOut ? "Signed in elsewhere" : null, rig.Session.DelayedToastMessage);
    }

    /// <summary>
    /// The payload must be a JSON object with no repeated member, or the parse or the dictionary
    /// throws before the handler is reached. Clone gives each value a life of its own, apart from
    /// the parsed document.
    /// </summary>
    private static void Handle(PushRig rig, string type, string payload)
    {
        var members = JsonDocument.Parse(payload).RootElement.EnumerateObject().ToDictionary(m => m.Name, m => m.Value.Clone());
        rig.Handler.HandleMessage(type, members);
    }
}
