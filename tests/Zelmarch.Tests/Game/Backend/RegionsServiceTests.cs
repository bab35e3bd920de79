/*
 * Checks how the regions service fetches its list, pings each host and picks one, using loopback
 * servers with set delays as the regions. The tests drive it only through the connection signal on
 * the bus and by stepping frames until results appear. While nothing has been measured each signal
 * asks for the list again; once there are results, a further signal asks for nothing.
 */
using Quennet.DI;
using Quennet.Zel.Backend.Services;
using Zelmarch.Engine.Injection;
using Zelmarch.Tests.Engine.Web;

namespace Zelmarch.Tests.Game.Backend;

/// <summary>Measuring the regions once per run and offering the fastest one.</summary>
[Collection("Runtime")]
public sealed class RegionsServiceTests
{
    [Theory]
    [InlineData("eu.regions.zelmarch.test", "https://eu.regions.zelmarch.test")]
    [InlineData("http://127.0.0.1:9999/ping", "http://127.0.0.1:9999/ping")]
    [InlineData("https://us.regions.zelmarch.test", "https://us.regions.zelmarch.test")]
    public void A_host_without_a_scheme_is_pinged_over_https(string host, string url) => Assert.Equal(url, RegionsService.PingUrl(host));

    [Fact]
    public void The_fastest_answered_region_is_offered_by_its_full_time_and_unanswered_pings_do_not_count()
    {
        // Past a whole second, "late" ranks fastest by its milliseconds alone and "slow" slowest by them.
        using var near = new LoopbackServer(_ => new Reply(404, "") { Wait = TimeSpan.FromMilliseconds(150) });
        // The millisecond parts are 20 here and 400 for slow, against 150 for near, so ranking by
        // those parts would give late, near, slow instead of near, late, slow.
        using var late = new LoopbackServer(_ => new Reply(200, "") { Wait = TimeSpan.FromMilliseconds(1020) });
        using var slow = new LoopbackServer(_ => new Reply(200, "") { Wait = TimeSpan.FromMilliseconds(1400) });
        // The keys come in two casings, so reading them must ignore case. Nothing listens at the
        // first host, so its ping gets no answer.
        var list = $$"""
            {"regions":[{"region":"dead","hostname":"http://{{WebRig.DeadHost()}}"},
            {"Region":"slow","Hostname":"http://127.0.0.1:{{slow.Port}}"},{"region":"late","hostname":"http://127.0.0.1:{{late.Port}}"},
            {"region":"near","hostname":"http://127.0.0.1:{{near.Port}}"}]}
            """;
        using var rig = new WebRig(r => r.Path == "/brenlow/v4/pylith/regions" ? new Reply(200, list) : new Reply(404, ""));
        using var container = new Container();
        container.DeclareSignal<BackendMessagingConnectedSignal>();
        using var regions = new RegionsService(container.Bus);
        Assert.Empty(regions.PreferredRegions());

        container.Bus.Fire(new BackendMessagingConnectedSignal(true));
        // Three of the four hosts answer; the dead one must not add a result.
        rig.StepUntil(() => regions.Measured.Count == 3);

        // The near server replies 404 and is still measured: an answer counts whatever its status.
        Assert.Equal(["near", "late", "slow"], regions.Measured.Select(m => m.Region));
        // Its full time, not what is left past the whole second; the clocks of the two ends may differ by a tick.
        Assert.True(regions.Measured[2].Ping >= 1390, regions.Measured[2].ToString());
        Assert.Equal(["near"], regions.PreferredRegions());

        container.Bus.Fire(new BackendMessagingConnectedSignal(false));
        rig.Settle();
        // The pings go to other servers, so this one saw just the list request, and the second
        // signal added none.
        Assert.Single(rig.Services.Seen);
    }

    [Fact]
    public void Every_connect_or_disconnect_asks_for_the_list_while_nothing_is_measured()
    {
        // A failed list leaves nothing to measure, which keeps the service asking.
        using var rig = new WebRig(_ => new Reply(503, "busy"));
        using var container = new Container();
        container.DeclareSignal<BackendMessagingConnectedSignal>();
        using var regions = new RegionsService(container.Bus);

        container.Bus.Fire(new BackendMessagingConnectedSignal(true));
        // Fired before any frame is stepped, so a request already under way does not suppress the
        // next.
        container.Bus.Fire(new BackendMessagingConnectedSignal(false));
        rig.StepUntil(() => rig.Services.Seen.Count == 2);
        container.Bus.Fire(new BackendMessagingConnectedSignal(true));
        rig.StepUntil(() => rig.Services.Seen.Count == 3);

        Assert.Empty(regions.PreferredRegions());
        // Disposing must end the subscription, so the signal below sends nothing. The using
        // declaration disposes again at the end, so a second call must be harmless.
        regions.Dispose();
        container.Bus.Fire(new BackendMessagingConnectedSignal(true));
        rig.Settle();
        Assert.Equal(3, rig.Services.Seen.Count);
    }
}
