/*
 * Exercises WebRequester over real loopback sockets: answers, bodies, error statuses, refused and
 * stalled connections, time-outs, cancelling and a malformed request. A test starts a call on a
 * requester built over the mainThread queue, then hands it to Wait, which pumps that queue until
 * the call resolves, because nothing else here runs it. Route supplies the loopback server's
 * replies, and FullListener plays a host whose connections do not open.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Web;
using IPAddress = System.Net.IPAddress;
using IPEndPoint = System.Net.IPEndPoint;

namespace Zelmarch.Tests.Engine.Web;

public class WebRequesterTests
{
    private readonly MainThreadQueue mainThread = new();

    /// <summary>
    /// The echo answers with the method, a space, the content type, a space and then the request's
    /// own bytes. It uses RawBody so that a body that is not text comes back unchanged. A request
    /// without a content type leaves that place empty, which gives two spaces in a row.
    /// </summary>
    private static Reply Route(SeenRequest r) => r.Path switch
    {
        "/hello" => new Reply(200, "héllo", ("Content-Type", "text/plain; charset=utf-8"), ("X-Reply", "yes")),
        "/echo" => new Reply(201, "") { RawBody = Encoding.UTF8.GetBytes($"{r.Method} {r.Headers.GetValueOrDefault("Content-Type")} ").Concat(r.Body).ToArray() },
        "/missing" => new Reply(404, "no such thing"),
        "/slow" => new Reply(200, "late") { Wait = TimeSpan.FromSeconds(5) },
        _ => new Reply(500, "unknown route"),
    };

    /// <summary>Runs the main-thread queue, as frames would, until the call resolves.</summary>
    private WebResponse Wait(WebCall call, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (call.IsPending)
        {
            // Turns a call that does not resolve into a failed test instead of an endless loop.
            Assert.True(watch.Elapsed.TotalSeconds < seconds, "the call did not resolve in time");
            Thread.Sleep(5);
            mainThread.Run();
        }

        return call.Value;
    }

    [Fact]
    public void A_get_sends_headers_and_resolves_on_the_main_thread_only_when_its_queue_runs()
    {
        using var server = new LoopbackServer(Route);
        using var web = new WebRequester(mainThread, new WebOptions { DefaultHeaders = [new("X-Client", "zel")] });

        var call = web.Get(server.Url("/hello"), [new("X-Token", "abc")]);
        Assert.True(call.IsPending);
        // Waits for the request to reach the server, then a little longer for the reply to travel
        // back. The second pending check then shows that the answer is held until the queue runs,
        // not merely that it is still on its way.
        SpinWait.SpinUntil(() => !server.Seen.IsEmpty, TimeSpan.FromSeconds(5));
        Thread.Sleep(100);
        Assert.True(call.IsPending);

        var response = Wait(call);
        Assert.True(response.IsSuccess, response.ToString());
        Assert.Equal(200, response.Status);
        Assert.Equal("héllo", response.Text);
        Assert.Equal(Encoding.UTF8.GetBytes("héllo"), response.Body);
        // The server sent X-Reply, so this lookup passes only if header names are matched without
        // regard to case.
        Assert.Equal("yes", response.Headers["x-reply"]);
        var seen = Assert.Single(server.Seen);
        Assert.Equal(("GET", "abc", "zel"), (seen.Method, seen.Headers["X-Token"], seen.Headers["X-Client"]));
    }

    public static TheoryData<string, bool> BodyRequests => new()
    {
        { "POST", true },
        { "POST", false },
        { "PUT", true },
        { "PUT", false },
    };

    [Theory]
    [MemberData(nameof(BodyRequests))]
    public void Bodies_go_out_as_text_or_bytes_with_their_media_type(string method, bool asText)
    {
        using var server = new LoopbackServer(Route);
        using var web = new WebRequester(mainThread);
        var url = server.Url("/echo");
        // The last arm takes the one remaining pair, PUT with bytes. The byte calls name no media
        // type, so they test the default one.
        var call = (method, asText) switch
        {
            ("POST", true) => web.Post(url, "{\"a\":1}", "application/json"),
            ("POST", false) => web.Post(url, new byte[] { 1, 2, 3 }),
            ("PUT", true) => web.Put(url, "{\"a\":1}", "application/json"),
            _ => web.Put(url, new byte[] { 1, 2, 3 }),
        };

        var response = Wait(call);

        Assert.Equal(201, response.Status);
        // For POST with bytes this is "POST application/octet-stream " followed by the bytes 1, 2,
        // 3.
        var expected = asText
            ? Encoding.UTF8.GetBytes($"{method} application/json {{\"a\":1}}")
            : [.. Encoding.UTF8.GetBytes($"{method} application/octet-stream "), 1, 2, 3];
        Assert.Equal(expected, response.Body);
    }

    [Fact]
    public void Delete_and_an_error_status_keep_the_answer_readable()
    {
        using var server = new LoopbackServer(Route);
        using var web = new WebRequester(mainThread);

        var deleted = Wait(web.Delete(server.Url("/echo")));
        var missing = Wait(web.Get(server.Url("/missing")));

        // One space follows the method and one follows the missing content type; the request had
        // no body to add.
        Assert.Equal("DELETE  ", deleted.Text);
        Assert.Equal((WebError.HttpStatus, 404, "no such thing"), (missing.Error, missing.Status, missing.Text));
        Assert.False(missing.IsSuccess);
    }

    [Fact]
    public void A_refused_connection_is_a_connect_failure()
    {
        // Port 0 lets the system pick a free port. Stopping the listener again leaves a port
        // number on which nothing listens, so the connection is refused.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        using var web = new WebRequester(mainThread);

        var response = Wait(web.Get($"http://127.0.0.1:{port}/"));

        Assert.Equal(WebError.ConnectFailed, response.Error);
        Assert.Equal(0, response.Status);
    }

    [Fact]
    public void A_connection_that_never_opens_fails_at_the_connect_time_out_not_the_total()
    {
        if (!OperatingSystem.IsLinux())
        {
            // Relies on Linux dropping connection attempts once a listener's backlog is full.
            return;
        }

        using var full = new FullListener();
        var port = full.Port;
        using var web = new WebRequester(mainThread, new WebOptions { ConnectTimeout = TimeSpan.FromSeconds(0.3), Timeout = TimeSpan.FromSeconds(20) });

        var watch = Stopwatch.StartNew();
        var response = Wait(web.Get($"http://127.0.0.1:{port}/"));

        Assert.Equal(WebError.ConnectFailed, response.Error);
        Assert.Contains("no connection within 0.3 s", response.ErrorMessage);
        // The lower bound shows that the call waited for the 0.3 s limit, and the upper one lies
        // far below the 20 s total.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.25, 5);
    }

    [Fact]
    public void A_request_of_its_own_connect_time_out_fails_at_that_one()
    {
        if (!OperatingSystem.IsLinux())
        {
            // Relies on Linux dropping connection attempts once a listener's backlog is full.
            return;
        }

        using var full = new FullListener();
        var port = full.Port;
        // Both limits of the requester are 20 s, so a failure after about 0.3 s must come from the
        // request's own ConnectTimeout.
        using var web = new WebRequester(mainThread, new WebOptions { ConnectTimeout = TimeSpan.FromSeconds(20), Timeout = TimeSpan.FromSeconds(20) });

        var watch = Stopwatch.StartNew();
        var request = new WebRequest(HttpMethod.Get, $"http://127.0.0.1:{port}/") { ConnectTimeout = TimeSpan.FromSeconds(0.3) };
        var response = Wait(web.Send(request));

        Assert.Equal((WebError.ConnectFailed, true), (response.Error, response.TimedOut));
        Assert.Contains("no connection within 0.3 s", response.ErrorMessage);
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.25, 5);
    }

    [Fact]
    public void A_slow_answer_hits_the_total_time_out()
    {
        using var server = new LoopbackServer(Route);
        using var web = new WebRequester(mainThread, new WebOptions { Timeout = TimeSpan.FromSeconds(0.3) });

        var watch = Stopwatch.StartNew();
        var response = Wait(web.Get(server.Url("/slow")));

        Assert.Equal(WebError.Timeout, response.Error);
        // The server holds /slow back for 5 s, so a call that ends within 4 s was ended by the
        // time-out and not by the late reply.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.25, 4);
    }

    [Fact]
    public void Cancelling_or_disposing_resolves_the_call_as_cancelled_in_a_later_frame()
    {
        using var server = new LoopbackServer(Route);
        // Has no using, because disposing the requester halfway is part of what is tested.
        var web = new WebRequester(mainThread);
        var cancelled = web.Get(server.Url("/slow"));
        var abandoned = web.Get(server.Url("/slow"));
        // Both requests should be in flight before one is cancelled and the other abandoned.
        SpinWait.SpinUntil(() => server.Seen.Count == 2, TimeSpan.FromSeconds(5));

        cancelled.Cancel();
        // Cancel does not resolve the call on the spot; that happens when Wait next runs the
        // queue.
        Assert.True(cancelled.IsPending);
        Assert.Equal(WebError.Cancelled, Wait(cancelled).Error);

        web.Dispose();
        // The queue belongs to the test and not to the requester, so it can still deliver the
        // result after Dispose.
        Assert.Equal(WebError.Cancelled, Wait(abandoned).Error);
    }

    [Fact]
    public void A_malformed_request_still_resolves()
    {
        using var web = new WebRequester(mainThread);
        var response = Wait(web.Post("http://127.0.0.1:1/", "x", contentType: "not a media type"));
        // A refused connection would give ConnectFailed, so Network shows that the media type made
        // the request fail. Nothing has to listen on port 1.
        Assert.Equal(WebError.Network, response.Error);
    }

    /// <summary>A loopback listener whose backlog is already full, so Linux drops further connection attempts.</summary>
    private sealed class FullListener : IDisposable
    {
        private readonly Socket listener = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        private readonly Socket filler = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

        public FullListener()
        {
            listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            // With a backlog of 0 Linux still queues one connection. The filler takes that place
            // and nothing accepts it, so the queue stays full for as long as both sockets are
            // open.
            listener.Listen(0);
            filler.Connect(IPAddress.Loopback, Port);
        }

        /// <summary>
        /// Bind asked for port 0, so the real number can be read only after Bind has run.
        /// </summary>
        public int Port => ((IPEndPoint)listener.LocalEndPoint!).Port;

        public void Dispose()
        {
            filler.Dispose();
            listener.Dispose();
        }
    }
}
