/*
 * Drives CdnService through fetching its host list and pinging the hosts on it, with loopback
 * servers as hosts that are fast, slow, refusing or dead. GetHost always resolves in these tests,
 * with a failed flag and a text that is the chosen host on success or the reason on failure, so
 * Settle only has to wait for that pair.
 */
using Quennet.Zel.Backend.Services;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Engine.Web;

namespace Zelmarch.Tests.Game.Backend;

/// <summary>Choosing the content host from the list, and every way the choice can fail.</summary>
[Collection("Runtime")]
public sealed class CdnServiceTests
{
    [Fact]
    public void The_first_host_that_answers_is_chosen_and_the_failed_pings_before_it_are_logged()
    {
        // The fastest host still takes a moment, so that the failures arrive while no host is chosen.
        using var slow = new LoopbackServer(_ => new Reply(200, "") { Wait = TimeSpan.FromSeconds(1.5) });
        using var refusing = new LoopbackServer(_ => new Reply(503, "busy"));
        // This host is last in the list but answers 1.2 seconds before the slow one, which shows
        // that speed decides and not position.
        using var fast = new LoopbackServer(_ => new Reply(200, "") { Wait = TimeSpan.FromMilliseconds(300) });
        var dead = WebRig.DeadHost();
        var list = $$"""
            [{"region":"north","host":"{{dead}}"},{"region":"east","host":"127.0.0.1:{{refusing.Port}}"},
             {"region":"west","host":"127.0.0.1:{{slow.Port}}"},{"region":"south","host":"127.0.0.1:{{fast.Port}}"}]
            """;
        using var rig = new WebRig(r => r.Path == "/brenlow/v4/data/cdn" ? new Reply(200, list) : new Reply(404, ""));
        var cdn = new CdnService();

        var result = Settle(rig, cdn.GetHost());

        Assert.Equal((false, $"127.0.0.1:{fast.Port}"), result);
        Assert.True(cdn.HasValue);
        Assert.Equal("south", cdn.Region);
        Assert.Equal(cdn.Host, result.Text);
        // A host is pinged with one HEAD request, so no content is downloaded to choose it.
        Assert.Equal("HEAD", Assert.Single(fast.Seen).Method);
        Assert.True(rig.Logged($"Ping to CDN {dead} failed with outcome: ConnectFailed"));
        Assert.True(rig.Logged($"Ping to CDN 127.0.0.1:{refusing.Port} failed with response:"));
    }

    /// <summary>
    /// A null text marks the cases where the list was readable but gave no usable host: there the
    /// reason is only logged, and the promise carries none.
    /// </summary>
    [Theory]
    [InlineData("timeout", "Timed out")]
    [InlineData("status", "the server answered 500")]
    [InlineData("empty", null)]
    [InlineData("all-dead", null)]
    [InlineData("not-json", "The CDN host list is not readable")]
    [InlineData("no-host", "The CDN host list is not readable")]
    public void A_list_that_cannot_be_had_or_whose_hosts_all_fail_resolves_as_failed(string kind, string? text)
    {
        var dead = WebRig.DeadHost();
        using var rig = new WebRig(_ => kind switch
        {
            "timeout" => new Reply(200, "[]") { Wait = TimeSpan.FromSeconds(3) },
            "status" => new Reply(500, "{}"),
            "empty" => new Reply(200, "[]"),
            "all-dead" => new Reply(200, $$"""[{"region":"a","host":"{{dead}}"},{"region":"b","host":"{{dead}}"}]"""),
            "not-json" => new Reply(200, "<html>"),
            _ => new Reply(200, """[{"region":"a"}]"""),
        });
        // The limit of 0.3 seconds lies well below the 3 seconds the "timeout" case waits, so that
        // case ends by the limit.
        var cdn = new CdnService { ListTimeout = 0.3f };

        var (failed, error) = Settle(rig, cdn.GetHost());

        Assert.True(failed);
        Assert.False(cdn.HasValue);
        if (text is null)
        {
            Assert.Null(error);
            Assert.True(rig.Logged("Failed to ping any CDN hosts."));
        }
        else
        {
            Assert.StartsWith(text, error, StringComparison.Ordinal);
        }
    }

    private static (bool Failed, string? Text) Settle(WebRig rig, IPromise<bool, string?> promise)
    {
        (bool, string?)? result = null;
        // The result is nullable so that an outcome of false and null would still count as
        // settled.
        promise.Then((failed, text) => result = (failed, text));
        rig.StepUntil(() => result is not null);
        return result!.Value;
    }
}
