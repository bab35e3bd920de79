/*
 * Hosts the services for the match tests and supplies them with players, requests and time.
 * StartAsync builds the host; SignInAsync then makes a player by logging in and going through the
 * push handshake, JoinAsync queues it, and StepAsync moves the clock and runs the matchmaker.
 * Clock, launcher and folder last as long as this object, while RestartAsync replaces the web app
 * and the HttpClient. Services, sockets and clients taken before a restart therefore belong to the
 * old host.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Zelmarch.Services;
using Zelmarch.Services.Accounts;
using Zelmarch.Services.Matches;
using Zelmarch.Tests.Engine.Storage;
using Zelmarch.Tests.Services.Push;

namespace Zelmarch.Tests.Services.Matches;

/// <summary>
/// The real services on a free loopback port with pretend game servers and a stepped clock; the matchmaker runs
/// only when the test steps it. The data folder outlives a restart, and so do the pretend servers.
/// </summary>
internal sealed class MatchServer : IAsyncDisposable
{
    public const string Version = "52.0";

    private readonly TempFolder folder = new();
    private WebApplication app = null!;

    public FakeLauncher Launcher { get; } = new();

    public SteppedClock Clock { get; } = new();

    public HttpClient Http { get; private set; } = null!;

    /// <summary>
    /// Looked up on each access, because a restart replaces the app and its container; don't hold
    /// on to the result across one.
    /// </summary>
    public MatchService Matches => app.Services.GetRequiredService<MatchService>();

    public AccountStore Store => app.Services.GetRequiredService<AccountStore>();

    public string DataFolder => Path.Join(folder.Path, "data");

    public bool IsOnline(string player) => app.Services.GetRequiredService<Zelmarch.Services.Push.IPushSender>().IsOnline(player);

    /// <summary>
    /// Kept in fields so that a restart builds the services with the same choices as the first
    /// start.
    /// </summary>
    private IGameServerLauncher? realLauncher;
    private bool keepIdleServer;

    /// <summary>The services with pretend game servers, or with <paramref name="launcher"/>'s real ones.</summary>
    public static async Task<MatchServer> StartAsync(IGameServerLauncher? launcher = null, bool keepIdleServer = false)
    {
        var server = new MatchServer { realLauncher = launcher, keepIdleServer = keepIdleServer };
        // app and Http are null until this has finished, so an instance is usable only when it
        // comes from StartAsync.
        await server.BuildAsync();
        return server;
    }

    public async Task RestartAsync()
    {
        // The old app is stopped and disposed before the new one is built, because both use the
        // same data folder.
        Http.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        await BuildAsync();
    }

    /// <summary>A new player, signed in, holding its push socket; its soldier is the first of its start soldiers.</summary>
    public async Task<Player> SignInAsync(string name)
    {
        // The name serves as custom id and as device, so each player in a test takes a different
        // one.
        var data = (await SendAsync(HttpMethod.Post, "/Client/LoginWithCustomID", null, new { TitleId = "T", CustomId = name, CreateAccount = true })).Body!["data"]!;
        var id = (string)data["PlayFabId"]!;
        var ticket = (string)data["SessionTicket"]!;
        var port = new Uri(app.Urls.First()).Port;
        var socket = await RawPushClient.ConnectAsync(new Uri($"ws://127.0.0.1:{port}/corvelle/socket/?EIO=3&transport=websocket&session={ticket}&device={name}&version={Version}"));
        // The open packet is a type digit followed by JSON, so 0{"sid":"x"} is parsed from its
        // second character on.
        var open = JsonNode.Parse((await socket.ReceiveAsync())![1..])!;
        // The handshake packets must be read in this order and to the end. A "ready" left unread
        // would be returned by the first NextEventAsync as if it were a match event.
        Assert.Equal("40", await socket.ReceiveAsync());
        await socket.SendAsync("40/v4");
        Assert.Equal("40/v4", await socket.ReceiveAsync());
        Assert.Equal("""42/v4,["ready"]""", await socket.ReceiveAsync());
        // The connection id is the namespace and the socket's sid, as in /v4#x. A join sends it as
        // conn.
        return new Player(id, ticket, Store.GetCharacters(id)[0].Id, "/v4#" + (string)open["sid"]!, socket);
    }

    public Task<(HttpStatusCode Status, JsonNode? Body)> JoinAsync(Player player, object? body = null) =>
        SendAsync(HttpMethod.Post, $"/ambrisk/v3/inputs/{Version}/player", player.Ticket, body ?? player.JoinBody());

    public Task<(HttpStatusCode Status, JsonNode? Body)> SendAsync(HttpMethod method, string path, string? caller, object? body = null) =>
        SendRawAsync(method, path, caller, body is null ? null : JsonSerializer.Serialize(body));

    /// <summary>
    /// Does not throw on an error status, so tests can assert refusals. An empty response gives a
    /// null body; any other must be JSON, or parsing throws.
    /// </summary>
    public async Task<(HttpStatusCode Status, JsonNode? Body)> SendRawAsync(HttpMethod method, string path, string? caller, string? body)
    {
        using var request = new HttpRequestMessage(method, path);
        if (body is not null)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        }

        // A null caller sends no header at all, which is how the tests make an anonymous request.
        if (caller is not null)
        {
            request.Headers.TryAddWithoutValidation("x-session-id", caller);
        }

        using var response = await Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        return (response.StatusCode, text.Length == 0 ? null : JsonNode.Parse(text));
    }

    /// <summary>Moves the clock on and runs the matchmaker once.</summary>
    public async Task StepAsync(TimeSpan? advance = null)
    {
        // The clock moves first, so the step judges waits and limits at the new time.
        Clock.Advance(advance ?? TimeSpan.Zero);
        await Matches.StepAsync();
    }

    /// <summary>The newest pretend server: its key, game id and process.</summary>
    public (string Key, string GameId, FakeLauncher.FakeProcess Process, GameServerLaunch Launch) LastServer()
    {
        // Throws when the list is empty, as it stays when StartAsync was given a real launcher. If
        // an idle server is kept, the newest may be the spare and not the match's server.
        var (launch, process) = Launcher.Started[^1];
        return (launch.Environment["TAMSIL_SERVER_KEY"], launch.GameId, process, launch);
    }

    public async ValueTask DisposeAsync()
    {
        // The folder goes last, after the app that works in it has been disposed.
        Http.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        folder.Dispose();
    }

    private async Task BuildAsync()
    {
        var content = Path.Join(folder.Path, "content");
        Directory.CreateDirectory(content);
        // Port 0 lets the system pick a free one, which can be read from app.Urls only after the
        // start. The tick of an hour keeps the matchmaker's own timer out of the test, leaving
        // StepAsync in control.
        app = ServicesHost.Build(new ServicesOptions
        {
            Url = "http://127.0.0.1:0",
            ContentFolder = content,
            DataFolder = DataFolder,
            Clock = Clock,
            GameServerLauncher = realLauncher ?? Launcher,
            KeepIdleServer = keepIdleServer,
            MatchTimings = new MatchTimings { Tick = TimeSpan.FromHours(1) },
        });
        await app.StartAsync();
        Http = new HttpClient { BaseAddress = new Uri(app.Urls.First()), Timeout = TimeSpan.FromSeconds(20) };
    }

    /// <summary>A signed-in player with its soldier and push socket.</summary>
    public sealed record Player(string Id, string Ticket, string Unit, string Connection, RawPushClient Socket)
    {
        public object JoinBody() => new { unit = Unit, conn = Connection, game_version = Version, regions = Array.Empty<string>() };

        /// <summary>The next push event's name and payload, skipping pings.</summary>
        public async Task<(string Type, JsonNode? Payload)> NextEventAsync()
        {
            // The loop has no time limit of its own. A closed socket becomes an exception, so the
            // test fails here with a reason.
            while (true)
            {
                var packet = await Socket.ReceiveAsync() ?? throw new InvalidOperationException("the push socket closed");
                if (packet.StartsWith("42/v4,", StringComparison.Ordinal))
                {
                    // 42/v4,["matchReady",{"port":1}] gives the name and the object; an event with
                    // a name only, such as ["ready"], gives a null payload.
                    var array = JsonNode.Parse(packet["42/v4,".Length..])!.AsArray();
                    return ((string)array[0]!, array.Count > 1 ? array[1] : null);
                }
            }
        }
    }
}
