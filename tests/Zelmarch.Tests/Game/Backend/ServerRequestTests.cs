/*
 * Sends requests to a loopback server and compares what arrived with the state left on the
 * request. The normal send is a routine that the rig steps frame by frame; it retries as allowed
 * and leaves its outcome in the request's own properties. The one-shot send makes a single attempt
 * and passes the raw response to a callback. The session ticket is found through the current
 * scene's injection container, so that test loads a scene first.
 */
using System.Text;
using System.Text.Json;
using Quennet.Device;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Tamsil.API;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Engine.Web;

namespace Zelmarch.Tests.Game.Backend;

/// <summary>The request's headers and body, and how its attempts end.</summary>
[Collection("Runtime")]
public sealed class ServerRequestTests
{
    [Fact]
    public void A_request_carries_the_identifying_headers_and_its_body_as_json_or_an_empty_body()
    {
        // The handler sets the Date header itself, so the response date can be compared exactly.
        using var rig = new WebRig(_ => new Reply(200, "ok", ("Date", "Mon, 28 Dec 2026 20:00:00 GMT")));
        var post = ServerRequest.Post(rig.Services.Url("/brenlow/v4/game/g1/end"), new Dictionary<string, object?> { ["score"] = 12, ["team"] = "red" });
        var get = ServerRequest.Get(rig.Services.Url("/brenlow/v4/currentGame"));

        rig.Run(post.Send());
        rig.Run(get.Send());

        var seen = rig.Services.Seen.ToArray();
        Assert.Equal(["POST", "GET"], seen.Select(s => s.Method));
        var device = DeviceIdentificationSystem.GetIdentifier();
        Assert.Equal(36, device.Length);
        // The identifier is kept in the preferences, which is how later requests come to carry the
        // same one.
        Assert.Equal(device, GamePreferences.Current.GetString(DeviceIdentificationSystem.DeviceIdKey));
        foreach (var request in seen)
        {
            Assert.Equal(device, request.Headers["x-device-id"]);
            Assert.Equal("52.0", request.Headers["x-game-version"]);
            // No account is bound in this test, and the header is then sent empty, not left out.
            Assert.Equal("", request.Headers["x-session-id"]);
            Assert.Contains("gzip", request.Headers["Accept-Encoding"], StringComparison.Ordinal);
        }

        Assert.StartsWith("application/json", seen[0].Headers["Content-Type"], StringComparison.Ordinal);
        using var body = JsonDocument.Parse(seen[0].Body);
        Assert.Equal(12, body.RootElement.GetProperty("score").GetInt32());
        Assert.Equal("red", body.RootElement.GetProperty("team").GetString());
        // The GET has no data, yet still states a length of zero, and has no content type.
        Assert.Equal("0", seen[1].Headers["Content-Length"]);
        Assert.False(seen[1].Headers.ContainsKey("Content-Type"));
        Assert.Equal("ok", get.Text);
        Assert.Equal("Mon, 28 Dec 2026 20:00:00 GMT", get.ResponseDate);
    }

    /// <summary>
    /// Replies are written as status:body, parted by bars. With three 404s and two retries, three
    /// attempts use up the limit, so the 200 is never reached, Retries ends at 3 and Text stays
    /// null. A 500 ends at once even with retries left; its error comes from the JSON body if there
    /// is one, else from the status, and the code is -1 when the body gives none.
    /// </summary>
    [Theory]
    [InlineData("200:fine", 0, 1, false, null, -1, 0, "fine")]
    [InlineData("503:busy|200:fine", 1, 2, false, "503", -1, 1, "fine")]
    [InlineData("404:no|404:no|404:no|200:late", 2, 3, true, "404", -1, 3, null)]
    [InlineData("500:{\"error\":\"x\",\"code\":7}|200:fine", 3, 1, true, "x", 7, 0, "{\"error\":\"x\",\"code\":7}")]
    [InlineData("500:<html>proxy down</html>|200:fine", 3, 1, true, "500", -1, 0, "<html>proxy down</html>")]
    [InlineData("500:{\"error\":\"no code\"}", 3, 1, true, "no code", -1, 0, "{\"error\":\"no code\"}")]
    public void Send_retries_other_statuses_but_ends_at_once_on_success_or_a_server_error(
        string replies, int maxRetries, int attempts, bool hadError, string? error, int errorCode, int retries, string? text)
    {
        // The limit of two parts keeps the colons inside a JSON body.
        var script = replies.Split('|').Select(r => r.Split(':', 2)).ToArray();
        var count = 0;
        using var rig = new WebRig(_ =>
        {
            // Attempt n gets reply n - 1, and attempts beyond the script repeat its last reply.
            // The increment is atomic because the handler may run on another thread.
            var reply = script[Math.Min(Interlocked.Increment(ref count), script.Length) - 1];
            return new Reply(int.Parse(reply[0]), reply[1]);
        });
        var request = ServerRequest.Get(rig.Services.Url("/brenlow/v4/currentGame"));
        request.MaxRetries = maxRetries;

        rig.Run(request.Send());

        Assert.True(request.IsDone);
        Assert.Equal(attempts, count);
        Assert.Equal(hadError, request.HadError);
        Assert.Equal(errorCode, request.ErrorCode);
        Assert.Equal(retries, request.Retries);
        Assert.Equal(text, request.Text);
        if (error is null)
        {
            Assert.Null(request.Error);
        }
        else
        {
            // The message may hold more than the status or server text, so only that part is
            // looked for.
            Assert.Contains(error, request.Error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_time_out_with_no_retries_is_one_attempt_that_ends_with_the_time_out_text()
    {
        // The reply takes ten times as long as the 0.3 second limit below.
        using var rig = new WebRig(_ => new Reply(200, "late") { Wait = TimeSpan.FromSeconds(3) });
        var url = rig.Services.Url("/ambrisk/v3/stats");
        var request = new ServerRequest("GET", url, null) { Timeout = 0.3f };

        rig.Run(request.Send());

        Assert.True(request.IsDone);
        Assert.True(request.HadError);
        // The failed attempt itself is counted, so this is 1 although only one request was sent.
        Assert.Equal(1, request.Retries);
        Assert.Equal($"The HTTP request timed out to {url}.", request.Error);
        Assert.Single(rig.Services.Seen);
        Assert.True(rig.Logged(request.Error!));
    }

    [Fact]
    public void The_session_header_carries_the_ticket_of_the_account_bound_in_the_current_scene()
    {
        using var rig = new WebRig(_ => new Reply(200, "ok"));
        // Attached before the load, so that the scene's context can run its installer and bind the
        // account.
        InjectionSystem.Attach(rig.Runtime);
        rig.Runtime.Scenes.Register("Signed in", scene => scene.Add(new SceneObject("Context").With(new SceneContext().With(new AccountInstaller()))));
        var load = rig.Runtime.Scenes.LoadAsync("Signed in");
        rig.StepUntil(() => load.IsDone);

        // The request is given no account; it has to find the one bound in the scene.
        rig.Run(ServerRequest.Get(rig.Services.Url("/brenlow/v4/friend/me")).Send());

        Assert.Equal("T-123", Assert.Single(rig.Services.Seen).Headers["x-session-id"]);
    }

    [Fact]
    public void A_verb_that_is_not_known_is_logged_and_sent_as_get_and_a_done_request_is_not_sent_again()
    {
        using var rig = new WebRig(_ => new Reply(200, "ok"));
        // Verbs are matched by case, so the lower-case name is unknown and falls back to GET.
        var request = new ServerRequest("get", rig.Services.Url("/x"), null);

        rig.Run(request.Send());
        // The request is already done, so this run must end without reaching the server.
        rig.Run(request.Send());

        Assert.Equal("GET", Assert.Single(rig.Services.Seen).Method);
        Assert.True(rig.Logged("We found Method get that is not handled thus far."));
    }

    [Fact]
    public void Sending_once_hands_over_the_raw_response_or_null_when_there_was_none()
    {
        using var rig = new WebRig(_ => new Reply(404, "gone"));
        Zelmarch.Engine.Web.WebResponse? answered = null;
        Zelmarch.Engine.Web.WebResponse? unanswered = null;
        Zelmarch.Engine.Web.WebResponse? head = null;
        var calls = 0;

        // The three calls are under way together and may finish in any order, so the test waits
        // for the count, not for a particular one.
        new ServerRequest("HEAD", rig.Services.Url("/"), null).SendOnceAsync((_, r) => { head = r; calls++; });
        new ServerRequest("PATCH", rig.Services.Url("/friend/me"), null).SendOnceAsync((_, r) => { answered = r; calls++; });
        new ServerRequest("GET", "http://" + WebRig.DeadHost() + "/", null).SendOnceAsync((_, r) => { unanswered = r; calls++; });
        rig.StepUntil(() => calls == 3);

        // A 404 is still an answer and is handed over; null is kept for the host that could not be
        // reached.
        Assert.Equal(404, answered!.Status);
        Assert.Equal("gone", Encoding.UTF8.GetString(answered.Body));
        Assert.Null(unanswered);
        Assert.Equal(404, head!.Status);
        // Sorted because arrival order is not fixed. The GET went to the dead host, so this server
        // never saw it.
        Assert.Equal(["HEAD", "PATCH"], rig.Services.Seen.Select(s => s.Method).Order(StringComparer.Ordinal));
    }

    private sealed class AccountInstaller : Installer
    {
        /// <summary>
        /// Bound under the interface, which is the type the request's lookup has to match.
        /// </summary>
        public override void InstallBindings() => Container.Bind<IAccountManagementService>().FromInstance(new SignedIn()).AsSingle();
    }

    private sealed class SignedIn : AccountManagementService
    {
        public override string? GetSessionTicket() => "T-123";
    }
}
