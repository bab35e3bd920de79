/*
 * Runs BackendService against a local web server whose replies each test scripts, and checks how
 * often it asks and which error it ends with. Service builds the client with a chosen set of
 * localised texts, and Settle steps the rig until the returned promise has ended, giving back its
 * response or its error. The requests the server saw are compared too, because retrying is part of
 * the behaviour.
 */
using Quennet.Backend;
using Quennet.Utils;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Web;
using Zelmarch.Tests.Engine.Web;
using Zelmarch.Tests.Game.Core.MVVM;

namespace Zelmarch.Tests.Game.Backend;

/// <summary>How the backend client treats each kind of answer: success, refusals with a code, and server errors.</summary>
[Collection("Runtime")]
public sealed class BackendServiceTests
{
    /// <summary>
    /// Each row gives the statuses in the order they are answered, the requests expected and the
    /// final error code, where 0 stands for success. In "503|503|503|200" the fourth answer is
    /// never reached, as the client gives up after three tries.
    /// </summary>
    [Theory]
    [InlineData("503|503|200", 3, 0)]
    [InlineData("500|200", 2, 0)]
    [InlineData("503|503|503|200", 3, 503)]
    [InlineData("404|200", 1, 404)]
    [InlineData("401|200", 1, 401)]
    [InlineData("204", 1, 0)]
    public void Server_errors_are_tried_three_times_in_all_and_other_failures_once(string statuses, int requests, int failedWith)
    {
        var script = statuses.Split('|').Select(int.Parse).ToArray();
        var count = 0;
        // The counter both picks the next scripted status and records how many requests came in.
        // It is raised atomically because replies may be made on another thread than the test's.
        using var rig = new WebRig(_ => new Reply(script[Interlocked.Increment(ref count) - 1], "{}"));
        var url = rig.Services.Url("/brenlow/v4/party/me");

        var (response, error) = Settle(rig, Service().ExecuteRequest("PUT", url, new Dictionary<string, object?> { ["ready"] = true }));

        Assert.Equal(requests, count);
        Assert.All(rig.Services.Seen, r => Assert.Equal("PUT", r.Method));
        if (failedWith == 0)
        {
            Assert.Null(error);
            // The response handed out is that of the last try: for "503|503|200" it is script[2],
            // so 200.
            Assert.Equal(script[requests - 1], response!.Status);
        }
        else
        {
            var failure = Assert.IsType<ServerRequestException>(error);
            Assert.Equal((url, "PUT", "", failedWith, 0), (failure.Url, failure.Method, failure.Error, failure.ErrorCode, failure.Retries));
        }
    }

    [Theory]
    [InlineData(true, "The party is full!")]
    [InlineData(false, "party full")]
    public void A_refusal_carries_its_code_and_the_localised_text_when_there_is_one(bool localised, string shown)
    {
        using var rig = new WebRig(_ => new Reply(400, """{"error":"party full","code":1007}"""));
        // Without a text for the key, the message shown falls back to the server's own "party
        // full".
        var texts = localised ? new Dictionary<string, string> { ["backend_error_1007"] = "The party is full!" } : null;
        var url = rig.Services.Url("/brenlow/v4/partyinvite/me");

        var (_, error) = Settle(rig, Service(texts).ExecuteRequest("POST", url, null));

        var refusal = Assert.IsType<BackendRequestException>(error);
        Assert.Equal(BackendErrorCode.PartyFull, refusal.ErrorResponse.ErrorCode);
        Assert.Equal(shown, refusal.GetDescriptiveMessage());
        Assert.Equal($"Backend request to {url} failed with error code 1007", refusal.Message);
        Assert.Single(rig.Services.Seen);
    }

    [Fact]
    public void A_refusal_whose_body_is_not_readable_fails_with_the_parsing_error()
    {
        using var rig = new WebRig(_ => new Reply(400, "Bad Request"));

        var (_, error) = Settle(rig, Service().ExecuteRequest("GET", rig.Services.Url("/brenlow/v4/friend/me"), null));

        Assert.IsNotType<BackendRequestException>(error);
        Assert.Equal("BackendService: Parsing backend request error response failed.", error!.Message);
        Assert.NotNull(error.InnerException);
    }

    [Fact]
    public void No_answer_at_all_fails_with_status_zero()
    {
        using var rig = new WebRig(_ => new Reply(200, ""));
        // The request goes to a dead host and not to the rig's server, so no status ever arrives
        // and the error code stays 0.
        var url = "http://" + WebRig.DeadHost() + "/brenlow/v4/friend/me";

        var (_, error) = Settle(rig, Service().ExecuteRequest("GET", url, null));

        Assert.Equal(0, Assert.IsType<ServerRequestException>(error).ErrorCode);
    }

    private static BackendService Service(Dictionary<string, string>? texts = null) => new(new JsonHandler(), new FakeLocalisation(texts));

    private static (WebResponse? Response, Exception? Error) Settle(WebRig rig, IPromise<WebResponse> promise)
    {
        var settled = false;
        WebResponse? response = null;
        Exception? error = null;
        // Finally runs on success and failure alike, so the stepping below ends either way and one
        // of the two results stays null.
        promise.Then(r => response = r).Fail(e => error = e).Finally(() => settled = true);
        rig.StepUntil(() => settled);
        return (response, error);
    }
}
