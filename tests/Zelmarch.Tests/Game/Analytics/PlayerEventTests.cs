/*
 * Sends events through the real sink and PlayFab client to a local server and inspects the
 * requests that arrive. An event sent before there is a session stays queued, and the first one
 * sent after it releases the queue. The client's callbacks are run by hand, one for each request,
 * before the requests are checked.
 */
using Quennet.Analytics;
using Quennet.Core;
using Zelmarch.Tests.Game.Backend.Models;
using Zelmarch.Tests.PlayFab;

namespace Zelmarch.Tests.Game.Analytics;

/// <summary>The analytics sink's player events, sent through the PlayFab client to a loopback service.</summary>
[Collection("PlayFabClient")]
public sealed class PlayerEventTests : IDisposable
{
    private readonly LogRig log = new();

    public PlayerEventTests()
    {
        Config.ResetForTests();
        CustomAnalytics.ResetForTests();
    }

    public void Dispose()
    {
        CustomAnalytics.ResetForTests();
        log.Dispose();
    }

    [Fact]
    public void Events_wait_for_a_session_and_then_go_out_as_player_events_with_their_parameters()
    {
        using var rig = new PlayFabRig(_ => PlayFabRig.Ok("""{"EventId":"E1"}"""));
        var sink = new CustomAnalytics();
        var early = new AnalyticsEvent("start_session");
        sink.SendEvent(early);
        Assert.Single(sink.QueuedEvents);
        Assert.True(rig.Server.Seen.IsEmpty);

        // Setting the key is what counts as logging in, and the same value must come back in the
        // header of both requests.
        global::PlayFab.PlayFabHttp.SetAuthKey("ticket-3");
        var kill = new AnalyticsEvent("kill");
        kill.Add("weapon", "rifle");
        kill.Add("distance", 42);
        sink.SendEvent(kill);
        rig.RunNextCallback();
        rig.RunNextCallback();

        Assert.Empty(sink.QueuedEvents);
        // Looking bodies up by event name keeps the test independent of the order in which the two
        // requests arrive.
        var bodies = rig.Server.Seen.Select(PlayFabRig.BodyOf).ToDictionary(body => body.GetProperty("EventName").GetString()!);
        Assert.Equal(["kill", "start_session"], bodies.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("rifle", bodies["kill"].GetProperty("Body").GetProperty("weapon").GetString());
        Assert.Equal(42, bodies["kill"].GetProperty("Body").GetProperty("distance").GetInt32());
        Assert.All(rig.Server.Seen, seen => Assert.Equal(("/Client/WritePlayerEvent", "ticket-3"), (seen.Path, seen.Headers["X-Authorization"])));
        Assert.Empty(log.Errors);
    }
}
