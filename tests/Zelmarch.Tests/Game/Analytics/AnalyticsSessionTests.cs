/*
 * Tests AnalyticsSession through a SessionRig: when a pause, a time-out or a quit starts or ends a
 * session, and how the session id outlives a pause in an enciphered file. Pausing the runtime
 * writes the id and end time to that file, and a resume takes the id back if the record is recent
 * enough. The tests move the rig's clock instead of waiting, then read the events, the log lines
 * and the file. The cipher key is made from a ten-letter setting or, if that does not qualify,
 * from a built-in text.
 */
using Quennet.Analytics;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Analytics;

/// <summary>The session clock: pauses, the enciphered session file, its key, quits and the server's silence.</summary>
[Collection("Runtime")]
public sealed class AnalyticsSessionTests : IDisposable
{
    private readonly SessionRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The limit itself still belongs to the old session: 60,000 ms starts nothing, one millisecond
    /// more does.
    /// </summary>
    [Theory]
    [InlineData(60_000, 1)]
    [InlineData(60_001, 2)]
    public void Only_a_pause_longer_than_a_minute_starts_a_new_session(int pausedMs, int starts)
    {
        rig.Session.StartSession(false);
        // The repeated call must send nothing, as the shorter pause expects one start in total.
        rig.Session.StartSession(false);
        rig.Frame();

        rig.PauseFor(TimeSpan.FromMilliseconds(pausedMs));

        Assert.Equal(starts, rig.Sent.Count(n => n == "start_session"));
        Assert.DoesNotContain("end_session", rig.Sent);
    }

    /// <summary>
    /// Both pauses exceed a minute and so start a session. After 70 s the record is fresh enough to
    /// keep the id and is deleted; after 360 s a new id is made and the file stays.
    /// </summary>
    [Theory]
    [InlineData(70, true)]
    [InlineData(360, false)]
    public void A_resume_reuses_a_fresh_record_and_deletes_it_but_leaves_an_old_one(int pausedSeconds, bool reused)
    {
        var before = rig.Session.GetID();
        rig.Frame();

        rig.PauseFor(TimeSpan.FromSeconds(pausedSeconds));

        // A GUID written with hyphens has 36 characters, so an id is present in both cases.
        Assert.Equal(36, rig.Session.ID!.Length);
        Assert.Equal(reused, rig.Session.ID == before);
        Assert.Equal(!reused, File.Exists(rig.SessionFile));
        Assert.Equal(["start_session"], rig.Sent);
    }

    [Fact]
    public void A_pause_before_any_id_saves_a_null_id_which_a_restore_keeps()
    {
        rig.Frame();
        rig.Runtime.Pause(true);

        var key = AnalyticsSession.GetKey(AnalyticsSession.SecureKey);
        var text = StringUtils.Decrypt(File.ReadAllText(rig.SessionFile), key, key);
        Assert.Equal("{\"end_time\":\"Thu, 05 Mar 2026 15:07:00 GMT\",\"id\":null}", text);

        // Long enough for a new session, yet recent enough for the record to be used. Its null id
        // is taken over as it is and no new one is made.
        rig.Clock.Advance(TimeSpan.FromSeconds(61));
        rig.Runtime.Pause(false);

        Assert.Null(rig.Session.ID);
        Assert.False(File.Exists(rig.SessionFile));
    }

    [Theory]
    [InlineData("not base64 at all")]
    [InlineData("AAAAAAAAAAA=")]
    [InlineData("plain json")]
    [InlineData("other key")]
    [InlineData("no time")]
    public void An_unreadable_session_file_counts_as_a_missing_one(string damage)
    {
        var key = AnalyticsSession.GetKey(AnalyticsSession.SecureKey);
        // Three cases are properly enciphered and fail later: cut-off JSON, good JSON under a
        // different key, and a time that does not parse. The other two go into the file as they
        // stand.
        var content = damage switch
        {
            "plain json" => StringUtils.Encrypt("{\"end_time\":", key, key),
            "other key" => Enciphered("Zyxwvutsrq", "{\"end_time\":\"Thu, 05 Mar 2026 15:07:00 GMT\",\"id\":\"x\"}"),
            "no time" => StringUtils.Encrypt("{\"end_time\":\"yesterday\",\"id\":\"x\"}", key, key),
            _ => damage,
        };
        // WriteAllText does not create folders, so the folder must exist first.
        AnalyticsSession.CreateSessionDirectoryIfNeeded();
        File.WriteAllText(rig.SessionFile, content);

        var id = rig.Session.GetID();

        Assert.True(Guid.TryParse(id, out _));
        // The id x stands in the damaged records, so getting it back would mean that one of them
        // was accepted.
        Assert.NotEqual("x", id);
    }

    [Fact]
    public void The_session_file_is_enciphered_with_the_key_of_the_setting()
    {
        // Must be set before the pause, which is what writes the file.
        Settings.SetString(AnalyticsSession.SecureKeySetting, "Abcdefghij", localOnly: true);
        var id = rig.Session.GetID();
        rig.Runtime.Pause(true);

        var mine = AnalyticsSession.GetKey("Abcdefghij");
        Assert.Contains(id!, StringUtils.Decrypt(File.ReadAllText(rig.SessionFile), mine, mine), StringComparison.Ordinal);
        // The built-in key must not read it. A wrong key usually breaks the padding, but now and then the padding
        // comes out valid by chance and gives garbage instead.
        var builtIn = AnalyticsSession.GetKey(AnalyticsSession.SecureKey);
        string? other = null;
        try
        {
            other = StringUtils.Decrypt(File.ReadAllText(rig.SessionFile), builtIn, builtIn);
        }
        catch (System.Security.Cryptography.CryptographicException)
        {
        }

        Assert.DoesNotContain(id!, other ?? string.Empty, StringComparison.Ordinal);
    }

    /// <summary>
    /// Nine letters, eleven letters, a digit and an accented letter each make the setting fall back
    /// to the built-in text, as does leaving it unset.
    /// </summary>
    [Theory]
    [InlineData(null, AnalyticsSession.SecureKey)]
    [InlineData("Abcdefghij", "Abcdefghij")]
    [InlineData("Abcdefghi", AnalyticsSession.SecureKey)]
    [InlineData("Abcdefghijk", AnalyticsSession.SecureKey)]
    [InlineData("Abcdefghi1", AnalyticsSession.SecureKey)]
    [InlineData("Abcdefghié", AnalyticsSession.SecureKey)]
    public void The_key_setting_must_hold_ten_ascii_letters(string? setting, string used)
    {
        if (setting is not null)
        {
            Settings.SetString(AnalyticsSession.SecureKeySetting, setting, localOnly: true);
        }

        Assert.Equal(used, AnalyticsSession.KeyText());
    }

    [Fact]
    public void The_key_block_is_the_reversed_text_over_the_default_block()
    {
        var longKey = AnalyticsSession.GetKey("Abcdefghij");
        var shortKey = AnalyticsSession.GetKey("ab");

        // Reversed, the text is jihgfedcbA; the block holds eight bytes, so the last two
        // characters are dropped.
        Assert.Equal("jihgfedc"u8.ToArray(), longKey);
        Assert.Equal((byte)'b', shortKey[0]);
        Assert.Equal((byte)'a', shortKey[1]);
        // A two-letter key fills the first two bytes. Comparing with another such key shows that
        // the rest comes from a common default block.
        Assert.Equal(AnalyticsSession.GetKey("xy")[2..], shortKey[2..]);
    }

    [Fact]
    public void A_quit_after_a_timeout_sends_a_second_end_counted_from_the_last_start()
    {
        rig.Session.StartSession(false);
        rig.Clock.Advance(TimeSpan.FromSeconds(2));
        rig.Session.SessionTimeOut();
        rig.Clock.Advance(TimeSpan.FromSeconds(3));
        rig.Runtime.Quit();

        Assert.Equal(["start_session", "end_session", "end_session"], rig.Sent);
        // Times are in milliseconds since StartSession: 2 s gives 2000, and the quit 3 s later
        // gives 5000 and not 3000, so a time-out leaves the start time alone. Index 0 is the start
        // event.
        Assert.Equal(("timeout", 2000f), Ended(1));
        Assert.Equal(("quit", 5000f), Ended(2));
    }

    [Fact]
    public void A_run_that_never_started_a_session_ends_none_and_ending_one_anyway_reports_it_and_counts_no_time()
    {
        // Opened straight on a scene, the start-up never ran: quitting or idling sends nothing and logs no error.
        rig.Session.SessionTimeOut();
        rig.Runtime.Quit();
        Assert.Empty(rig.Sent);
        Assert.DoesNotContain(rig.Lines, l => l.Level == LogLevel.Error);

        // Called directly, EndSession does report an end even though no session was started, with
        // a time of 0 and an error in the log.
        rig.Session.EndSession("quit");

        Assert.Equal(("quit", 0f), Ended(0));
        Assert.Contains(rig.Lines, l => l.Level == LogLevel.Error && l.Message == "startedTime not initialized");
    }

    [Fact]
    public void A_second_session_clock_removes_its_object()
    {
        var second = rig.Runtime.Instantiate(new SceneObject("Again").With(new AnalyticsSession()));
        rig.Frame();

        // The whole scene object goes, not just the surplus component, and the first clock remains
        // the Instance.
        Assert.True(second.IsDestroyed);
        Assert.Same(rig.Session, AnalyticsSession.Instance);
    }

    [Fact]
    public void The_server_sends_nothing_and_writes_no_file()
    {
        using var server = new SessionRig(server: true);
        server.Session.StartSession(false);
        server.Frame();
        // Two minutes is past the limit, so outside server mode this pause would start another
        // session and write the file.
        server.PauseFor(TimeSpan.FromMinutes(2));
        server.Runtime.Quit();

        Assert.Empty(server.Sent);
        Assert.False(File.Exists(server.SessionFile));
    }

    private static string Enciphered(string keyText, string text)
    {
        var key = AnalyticsSession.GetKey(keyText);
        // The block is passed twice, to match the Decrypt calls that read the session file.
        return StringUtils.Encrypt(text, key, key);
    }

    private (string Method, float Time) Ended(int index)
    {
        // The index counts start events too, and it must point at an end event, since the casts
        // below need its method and session time.
        var parameters = rig.Sink.Written[index].EventParameters;
        return ((string)parameters["method"], (float)parameters["session_time"]);
    }
}
