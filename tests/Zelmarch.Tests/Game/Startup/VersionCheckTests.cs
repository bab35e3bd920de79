/*
 * Tests the version check against a fake web service. The service answers from the settings field,
 * which Serve swaps, so a test can let attempts fail first and succeed later. Check runs the task
 * and steps the web rig until the promise settles or a notice appears; the test then presses the
 * buttons kept by StartupScreen and reads the promise, the notices and the session's
 * SkipDownloads.
 */
using System.Globalization;
using Quennet.Bootstrap.Core;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Bootstrap;
using Quennet.Zel.UI.Interfaces;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Engine.Web;
using Zelmarch.Tests.Game.Backend;

namespace Zelmarch.Tests.Game.Startup;

/// <summary>The version check: its attempts and connection notices, maintenance, and forced and optional updates.</summary>
[Collection("Runtime")]
public sealed class VersionCheckTests : IDisposable
{
    private readonly WebRig web;
    private readonly Container container = new();
    /// <summary>
    /// Starts as true so that a test can see the check turn it off, as it does for maintenance and
    /// for a declined optional update.
    /// </summary>
    private readonly GameSessionModel session = new() { SkipDownloads = true };
    private readonly StartupScreen screen = new();
    /// <summary>
    /// A 503 until Serve is called, so a test that serves nothing sees failing attempts.
    /// </summary>
    private Reply settings = new(503, "");

    public VersionCheckTests()
    {
        SystemParameters.ResetForTests();
        // The lambda reads the field at each request and not once, so a later Serve changes the
        // next answer. It needs the instance, which a field initializer may not use, hence the
        // assignment here.
        web = new WebRig(_ => settings);
        container.Bind<IGameSessionModel>().FromInstance(session);
        container.Bind<ILoadingUIHandler>().FromInstance(screen);
        container.Bind<RoutineRunner>().FromNewComponentOnNewObject().AsSingle();
    }

    public void Dispose()
    {
        SystemParameters.ResetForTests();
        web.Dispose();
    }

    /// <summary>
    /// The major number decides first: 53.0 passes against 52.9 though its minor is lower, and 52.3
    /// must update to 53.0 though its minor is higher. With equal majors the minor decides: 3
    /// against 3 passes, 3 against 4 is an offer.
    /// </summary>
    [Theory]
    [InlineData(53, 0, 52, 9, "")]
    [InlineData(52, 3, 52, 3, "")]
    [InlineData(52, 3, 52, 4, "optional update")]
    [InlineData(52, 3, 53, 0, "mandatory update")]
    public void An_equal_or_newer_client_passes_a_minor_update_is_offered_and_a_major_one_stops_for_good(
        int clientMajor, int clientMinor, int remoteMajor, int remoteMinor, string notice)
    {
        Config.MAJOR = clientMajor;
        Config.MINOR = clientMinor;
        Serve(remoteMajor, remoteMinor, maintenance: false);

        var result = Check(() => screen.Notices.Count > 0);
        if (notice == "optional update")
        {
            Assert.True(result.IsPending);
            // The offer holds the promise open until the player answers; declining resolves it, so
            // the start goes on with the old client.
            screen.Cancel!();
        }

        Assert.Equal(notice.Length == 0 ? [] : [notice], screen.Notices);
        Assert.Equal(notice == "mandatory update" ? PromiseState.Rejected : PromiseState.Resolved, result.State);
        Assert.Equal(notice != "optional update", session.SkipDownloads);
        if (notice == "mandatory update")
        {
            // The forced-update notice never goes away: its button brings it back.
            screen.Confirm!();
            Assert.Equal([notice, notice], screen.Notices);
        }
    }

    [Fact]
    public void Maintenance_shows_its_notice_and_stops_with_a_general_error()
    {
        // Serves the client's own version numbers, whatever they are now, so no update notice can
        // mix with the maintenance one.
        Serve(Config.MAJOR, Config.MINOR, maintenance: true);

        // No notice ends this wait early; it lasts until the promise settles, since the error is
        // what the test reads.
        var result = Check(() => false);

        Assert.Equal(["maintenance"], screen.Notices);
        Assert.Equal(BootstrapErrorType.GeneralError, Assert.IsType<BootstrapException>(result.Error).ErrorType);
        Assert.False(session.SkipDownloads);
    }

    /// <summary>
    /// With 503 answers, attempts 1 to 3 run by themselves and the third failure hands over Retry.
    /// The retry continues the count at 4 and does not start again from 1.
    /// </summary>
    [Fact]
    public void Each_attempt_is_counted_on_screen_and_every_third_failure_waits_for_the_players_retry()
    {
        var result = container.Instantiate<CheckSystemVersionTask>().Run();
        web.StepUntil(() => screen.Retry is not null);
        Assert.Equal(["CHECKING GAME VERSION... (1)", "CHECKING GAME VERSION... (2)", "CHECKING GAME VERSION... (3)"], screen.Statuses);
        Assert.Equal("Connection problem.", screen.Problem);

        Serve(Config.MAJOR, Config.MINOR, maintenance: false);
        var retry = screen.Retry!;
        // Cleared before the call and not after it, since the retry might set a new callback that
        // a later clearing would wipe out.
        screen.Retry = null;
        retry();
        web.StepUntil(() => !result.IsPending);

        Assert.Equal("CHECKING GAME VERSION... (4)", screen.Statuses[^1]);
        Assert.Equal(PromiseState.Resolved, result.State);
    }

    /// <summary>
    /// A 404 brings the notice after one attempt, where a 503 takes three: missing content is not
    /// retried by itself. The promise stays open, so the same run resolves after the retry.
    /// </summary>
    [Fact]
    public void Services_without_content_are_named_at_the_first_attempt_and_a_retry_after_the_bake_goes_on()
    {
        settings = new Reply(404, "");
        var result = container.Instantiate<CheckSystemVersionTask>().Run();
        web.StepUntil(() => screen.Retry is not null);
        Assert.Equal(["CHECKING GAME VERSION... (1)"], screen.Statuses);
        Assert.Equal(NoContentException.Sentence, screen.Problem);

        Serve(Config.MAJOR, Config.MINOR, maintenance: false);
        var retry = screen.Retry!;
        screen.Retry = null;
        retry();
        web.StepUntil(() => !result.IsPending);
        Assert.Equal(PromiseState.Resolved, result.State);
    }

    /// <summary>
    /// Doubled braces are literal ones for string.Format. The flag is written as lower-case text
    /// because a formatted bool gives "True", which is not valid JSON. The maintenance entry is
    /// present either way, and its mode alone switches it.
    /// </summary>
    private void Serve(int major, int minor, bool maintenance) => settings = new Reply(200, string.Format(CultureInfo.InvariantCulture,
        """{{"version":{{"major":{0},"minor":{1}}},"maintenance":[{{"mode":{2},"target":"all","title":"Down","body":"Soon","button":"OK"}}]}}""",
        major, minor, maintenance ? "true" : "false"));

    /// <summary>
    /// The promise may still be pending on return if orNotice ended the wait, so callers check its
    /// state themselves.
    /// </summary>
    private IPromise Check(Func<bool> orNotice)
    {
        var result = container.Instantiate<CheckSystemVersionTask>().Run();
        web.StepUntil(() => !result.IsPending || orNotice());
        return result;
    }
}
