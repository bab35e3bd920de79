using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using global::PlayFab;
using Zelmarch.Tests.Engine.Web;

namespace Zelmarch.Tests.PlayFab;

/// <summary>
/// The client pointed at a loopback server, with a dispatcher that holds callbacks until the test runs them, as a
/// game's main-thread queue would.
/// </summary>
internal sealed class PlayFabRig : IDisposable
{
    private readonly BlockingCollection<Action> mainThread = [];

    public PlayFabRig(Func<SeenRequest, Reply> handler)
    {
        Server = new LoopbackServer(handler);
        PlayFabTestClient.PointAt(Server.Url("/"), TimeSpan.FromSeconds(5), mainThread.Add);
    }

    public LoopbackServer Server { get; }

    /// <summary>An answer of success around <paramref name="data"/>.</summary>
    public static Reply Ok(string data) => new(200, "{\"code\":200,\"status\":\"OK\",\"data\":" + data + "}", ("Content-Type", "application/json"));

    /// <summary>An answer of failure with the service's code and text.</summary>
    public static Reply Failure(int http, string status, string error, int code, string message) =>
        new(http, $"{{\"code\":{http},\"status\":\"{status}\",\"error\":\"{error}\",\"errorCode\":{code},\"errorMessage\":\"{message}\"}}");

    public static JsonElement BodyOf(SeenRequest request) => JsonDocument.Parse(Encoding.UTF8.GetString(request.Body)).RootElement;

    /// <summary>Runs the next queued callback; fails when none comes in time.</summary>
    public void RunNextCallback()
    {
        Assert.True(mainThread.TryTake(out var action, TimeSpan.FromSeconds(10)), "no callback reached the main thread");
        action();
    }

    /// <summary>Runs callbacks until <paramref name="done"/> holds.</summary>
    public void RunCallbacksUntil(Func<bool> done)
    {
        while (!done())
        {
            RunNextCallback();
        }
    }

    public void Dispose()
    {
        PlayFabTestClient.Reset();
        Server.Dispose();
    }
}
