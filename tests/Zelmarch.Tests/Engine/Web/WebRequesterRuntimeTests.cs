/*
 * Checks a web call against a real Runtime: the test sends a get to a loopback server, steps
 * frames until the call resolves, and compares the frame number seen in the callback with the one
 * noted after sending.
 */
using System.Diagnostics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Web;

namespace Zelmarch.Tests.Engine.Web;

[Collection("Runtime")]
public class WebRequesterRuntimeTests
{
    [Fact]
    public void A_response_arrives_at_the_start_of_a_later_frame_of_the_runtime()
    {
        using var server = new LoopbackServer(_ => new Reply(200, "ok"));
        var runtime = new Runtime();
        using var web = new WebRequester(runtime);
        // Starts at -1, so a callback that did not run fails the comparison at the end.
        var resolvedInFrame = -1;

        var call = web.Get(server.Url("/"));
        call.Then(r => resolvedInFrame = runtime.Clock.FrameCount);
        var sentInFrame = runtime.Clock.FrameCount;
        var watch = Stopwatch.StartNew();
        while (call.IsPending && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(5);
            runtime.Step(1f / 60f, draw: false);
        }

        Assert.Equal("ok", call.Value.Text);
        Assert.True(resolvedInFrame > sentInFrame);
    }
}
