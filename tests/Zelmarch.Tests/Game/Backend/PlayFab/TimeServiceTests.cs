/*
 * Checks a time service that asks the PlayFab server for its time and afterwards adds the engine
 * time that has passed. Each test queues a reply in a PlayFabRig, starts the read, runs callbacks
 * until the promise settles and then looks at the cached time. LogRig owns the engine runtime that
 * the tests step by hand, so the expected times are exact.
 */
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Game.Backend.Models;
using Zelmarch.Tests.PlayFab;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>The server's clock, read once and then told from the engine's real time.</summary>
[Collection("PlayFabClient")]
public sealed class TimeServiceTests : IDisposable
{
    private static readonly DateTime ServerTime = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly LogRig log = new();

    /// <summary>
    /// Engine time is moved to 1.5 seconds before any read. A service that added the whole engine
    /// time, not just the part since the read, would then be 1.5 seconds ahead.
    /// </summary>
    public TimeServiceTests() => log.Runtime.Step(1.5f, draw: false);

    public void Dispose() => log.Dispose();

    [Fact]
    public void The_clock_is_read_once_and_then_advances_with_the_time_since_start()
    {
        using var rig = new PlayFabRig(_ => PlayFabRig.Ok("""{"Time":"2026-05-01T12:00:00Z"}"""));
        global::PlayFab.PlayFabHttp.SetAuthKey("t");
        var time = new TimeService();

        var read = time.CacheServerTime();
        rig.RunCallbacksUntil(() => !read.IsPending);
        var before = time.CachedServerNow;
        log.Runtime.Step(2.5f, draw: false);

        Assert.Equal((true, (string?)null), Outcome(read));
        Assert.True(time.IsServerTimeCached);
        Assert.Equal(ServerTime, before);
        // 12:00:00 plus the 2.5 seconds stepped after the read gives 12:00:02.5, with no second
        // request.
        Assert.Equal(ServerTime.AddSeconds(2.5), time.CachedServerNow);
        // A repeated call hands back the very same promise, which is why the server has still seen
        // one request.
        Assert.Same(read, time.CacheServerTime());
        Assert.Single(rig.Server.Seen);
        Assert.Equal("/Client/GetTime", rig.Server.Seen.Single().Path);
    }

    [Fact]
    public void A_failed_read_keeps_nothing_so_the_next_call_asks_again()
    {
        // The reply function reads this captured variable at each request, so clearing it later
        // changes the next answer within the same rig.
        var fail = true;
        using var rig = new PlayFabRig(_ => fail ? PlayFabRig.Failure(500, "InternalServerError", "InternalServerError", 1110, "Clock down") : PlayFabRig.Ok("""{"Time":"2026-05-01T12:00:00Z"}"""));
        global::PlayFab.PlayFabHttp.SetAuthKey("t");
        var time = new TimeService();

        var failed = time.CacheServerTime();
        rig.RunCallbacksUntil(() => !failed.IsPending);

        Assert.Equal((false, (string?)"Clock down"), Outcome(failed));
        // With nothing cached the clock reads DateTime.MinValue, not the local time.
        Assert.Equal(DateTime.MinValue, time.CachedServerNow);
        Assert.Contains(log.Errors, e => e.Contains("server time not cached", StringComparison.Ordinal));

        fail = false;
        var retried = time.CacheServerTime();
        rig.RunCallbacksUntil(() => !retried.IsPending);
        Assert.Equal((true, (string?)null), Outcome(retried));
        Assert.Equal(2, rig.Server.Seen.Count);
    }

    /// <summary>
    /// Attaches a callback and returns at once, so it reads a promise that has already settled and
    /// runs its callback immediately. A pending one would give (false, null), so callers run the
    /// callbacks first.
    /// </summary>
    private static (bool, string?) Outcome(IPromise<bool, string?> promise)
    {
        (bool, string?) outcome = default;
        promise.Then((ok, error) => outcome = (ok, error));
        return outcome;
    }
}
