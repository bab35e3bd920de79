using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Zelmarch.Services.Accounts;
using Zelmarch.Services.PlayFab;
using Zelmarch.Services.Push;

namespace Zelmarch.Services.Matches;

/// <summary>
/// Runs online play: makes matches from the queue, starts one game server a match, tells the players where it is
/// once it is ready, stores its result once, and reaps it; a server that never gets ready gives its players back
/// to the queue.
/// </summary>
public sealed partial class MatchService : BackgroundService
{
    public const string Region = "local";
    public const string Group = "localhost";

    private readonly GameRegistry registry;
    private readonly MatchQueue queue;
    private readonly ServicesOptions options;
    private readonly IPushSender push;
    private readonly MatchContent content;
    private readonly IServer server;
    private readonly AccountSetup setup;
    private readonly ILogger<MatchService> logger;
    private readonly IGameServerLauncher? launcher;
    private readonly Matchmaker matchmaker;
    private readonly SemaphoreSlim stepping = new(1, 1);
    private readonly Dictionary<string, IGameServerProcess> processes = new(StringComparer.Ordinal);
    private readonly SortedSet<string> idleVersions = new(StringComparer.Ordinal);

    public MatchService(GameRegistry registry, MatchQueue queue, ServicesOptions options, IPushSender push, MatchContent content, IServer server,
        TitleContent title, ILogger<MatchService> logger)
    {
        this.registry = registry;
        this.queue = queue;
        this.options = options;
        this.push = push;
        this.content = content;
        this.server = server;
        this.logger = logger;
        setup = new AccountSetup(title);
        launcher = options.GameServerLauncher ?? (options.GameServerProgram is { } program ? new ProcessLauncher(program, options.GameServerArguments) : null);
        matchmaker = new Matchmaker(options.MatchTimings.FillWait);
        foreach (var game in registry.Open())
        {
            if (game.ProcessId is { } id && game.ProcessStarted is { } started && launcher?.Attach(id, started) is { } process)
            {
                processes[game.Id] = process;
            }
        }
    }

    /// <summary>Whether this host can start game servers at all.</summary>
    public bool ServesMatches => launcher is not null;

    public MatchQueue Queue => queue;

    public GameRegistry Games => registry;

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(options.MatchTimings.Tick);
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken))
            {
                await StepAsync();
            }
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
        {
            // Running servers are left alone: services started again find them.
        }
    }

    /// <summary>
    /// Stopping leaves the servers of matches alone, for services started again to find; a server idle for the next
    /// match holds nothing, and would only wait on for services that no longer answer, so it is ended.
    /// </summary>
    public override async Task StopAsync(CancellationToken cancellationToken)
    {
        await base.StopAsync(cancellationToken);
        await stepping.WaitAsync(cancellationToken);
        try
        {
            foreach (var game in registry.Open().Where(g => g.State == GameState.Idle))
            {
                if (processes.TryGetValue(game.Id, out var process) && !process.HasExited)
                {
                    process.Kill();
                }

                Close(game, "the services stopped, and it waited idle");
            }
        }
        finally
        {
            stepping.Release();
        }
    }

    /// <summary>One look at the servers and the queue.</summary>
    public async Task StepAsync()
    {
        await stepping.WaitAsync();
        try
        {
            WatchServers();
            await FormMatchesAsync();
            KeepIdleServers();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            LogStepFailed(logger, e);
        }
        finally
        {
            stepping.Release();
        }
    }

    /// <summary>Queues an entry; a player whose match is running is told of it again instead.</summary>
    public async Task JoinAsync(QueueEntry entry)
    {
        foreach (var member in entry.Members)
        {
            if (registry.CurrentOf(member.PlayerId, readyOnly: false) is { } game)
            {
                if (game.State == GameState.Ready && game.Player(member.PlayerId) is { } player)
                {
                    await SendAsync(player.PlayerId, member.Connection, "matchReady", MatchReady(game, player));
                }

                return;
            }
        }

        queue.Join(entry);
    }

    /// <summary>The server's ready report: the first one tells every player where to connect.</summary>
    public async Task ReadyAsync(GameRecord game)
    {
        if (!registry.MarkReady(game))
        {
            return;
        }

        LogReady(logger, game.Id, game.Port);
        foreach (var player in game.Players.Where(p => !p.Left))
        {
            await SendAsync(player.PlayerId, player.Connection, "matchReady", MatchReady(game, player));
        }
    }

    /// <summary>Stores the result once, with the match marked over; false when it was stored before.</summary>
    /// <exception cref="FormatException">The report is malformed.</exception>
    public bool End(GameRecord game, JsonObject body)
    {
        var result = MatchResult.Read(body, game);
        var stored = registry.End(game, (c, t, now) =>
        {
            foreach (var (player, added) in result.Statistics)
            {
                setup.AddStatistics(c, t, player, added, now);
            }
        });
        if (stored)
        {
            LogEnded(logger, game.Id, result.Winner, result.VictoryType, result.Statistics.Count);
        }

        return stored;
    }

    /// <summary>The match as its players and its server see it; <paramref name="host"/> is the address to connect to.</summary>
    public JsonObject Describe(GameRecord game, string host) => new()
    {
        ["_id"] = game.Id,
        ["map"] = game.Map,
        ["player_count"] = game.Players.Count,
        ["time_limit"] = 0,
        ["version"] = game.Version,
        ["build"] = string.Empty,
        ["create"] = AccountStore.Stamp(game.Created),
        ["game_server_id"] = game.ProcessId?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty,
        ["host"] = host,
        ["port"] = game.Port,
        ["start"] = AccountStore.Stamp(game.Started ?? DateTime.MinValue),
        ["end"] = AccountStore.Stamp(game.Ended ?? DateTime.MinValue),
        ["players"] = new JsonArray([.. game.Players.Select(p => (JsonNode)new JsonObject
        {
            ["playfab_id"] = p.PlayerId,
            ["playfab_unit_id"] = p.UnitId,
            ["team"] = p.Team,
        })]),
    };

    /// <summary>The address a player is told for the game server: the configured one, else where it reached the services.</summary>
    public string HostFor(GamePlayer player) => options.GameHost ?? player.Host;

    private object MatchReady(GameRecord game, GamePlayer player) =>
        new { host = HostFor(player), port = game.Port, game_id = game.Id, region = Region };

    private void WatchServers()
    {
        var now = registry.UtcNow;
        var timings = options.MatchTimings;
        foreach (var game in registry.Open())
        {
            processes.TryGetValue(game.Id, out var process);
            if (process is null || process.HasExited)
            {
                Close(game, "its server exited");
            }
            else if (game.State == GameState.Starting && now - game.Created > timings.ReadyTimeout)
            {
                process.Kill();
                Close(game, "its server was not ready in time");
            }
            else if (game.State == GameState.Over && game.Ended is { } ended && now - ended > timings.ShutdownGrace)
            {
                process.Kill();
                Close(game, "its server did not quit after the end");
            }
        }
    }

    private void Close(GameRecord game, string why)
    {
        var wasStarting = game.State == GameState.Starting;
        registry.Close(game);
        processes.Remove(game.Id);
        LogClosed(logger, game.Id, why);
        if (wasStarting)
        {
            // They never heard where the match was: they wait on, at their old places.
            queue.Return(game.Entries);
        }
    }

    private async Task FormMatchesAsync()
    {
        if (launcher is null)
        {
            return;
        }

        // A player who no longer holds a push socket would never hear of the match, and its side would wait for it.
        // A party's other members hear that it stopped queueing, as they do when the drop is seen first on the socket.
        foreach (var entry in queue.Snapshot())
        {
            if (entry.Members.FirstOrDefault(m => !push.IsOnline(m.PlayerId)) is { } gone && queue.Leave(entry.Leader))
            {
                foreach (var other in entry.Members.Where(m => m.PlayerId != gone.PlayerId))
                {
                    await push.SendToPlayerAsync(other.PlayerId, "match: cancelled", new { user_id = gone.PlayerId });
                }
            }
        }

        for (var formed = 0; formed < 20; formed++)
        {
            var waiting = queue.Snapshot();
            if (waiting.Count == 0 || matchmaker.TryForm(waiting, content.Maps(), registry.UtcNow) is not { } plan || !queue.Take(plan))
            {
                return;
            }

            await StartAsync(plan);
        }
    }

    private async Task StartAsync(MatchPlan plan)
    {
        var players = plan.Side1.SelectMany(e => e.Members).Select(m => new GamePlayer(m.PlayerId, m.UnitId, 1, m.Connection, m.Host))
            .Concat(plan.Side2.SelectMany(e => e.Members).Select(m => new GamePlayer(m.PlayerId, m.UnitId, 2, m.Connection, m.Host)))
            .ToList();
        GameRecord game;
        if (IdleServerOf(plan.Version) is { } idle)
        {
            // A server started ahead has booted already: the match skips its start.
            registry.Assign(idle, plan.Map, players, [.. plan.Entries]);
            game = idle;
        }
        else if (Launch(plan.Version, plan.Map, GameState.Starting, players, [.. plan.Entries]) is { } launched)
        {
            game = launched;
        }
        else
        {
            // No port is free, or the server would not start: the players wait on, at their old places.
            queue.Return([.. plan.Entries]);
            return;
        }

        var side1 = players.Count(p => p.Team == 1);
        LogFormed(logger, game.Id, game.Map, side1, players.Count - side1, game.Port);
        foreach (var player in players)
        {
            await SendAsync(player.PlayerId, player.Connection, "matchCreated", null);
        }
    }

    /// <summary>
    /// Starts a server for a match, or one that waits idle for the next match of its version; none when no port is
    /// free or the program cannot be started, which is logged.
    /// </summary>
    private GameRecord? Launch(string version, string map, GameState state, IReadOnlyList<GamePlayer> players, IReadOnlyList<QueueEntry> entries)
    {
        var open = registry.Open();
        var key = RandomNumberGenerator.GetHexString(64, lowercase: true);
        int port;
        try
        {
            port = FreeUdpPort.Pick(open.Select(g => g.Port).ToHashSet(), options.GamePorts);
        }
        catch (InvalidOperationException e)
        {
            LogLaunchFailed(logger, map, e.Message);
            return null;
        }

        var game = new GameRecord
        {
            Id = RandomNumberGenerator.GetHexString(32, lowercase: true),
            KeyHash = Ids.HashTicket(key),
            Version = version,
            Map = map,
            State = state,
            Port = port,
            Slot = Enumerable.Range(0, open.Count + 1).First(s => open.All(g => g.Slot != s)),
            Created = registry.UtcNow,
            Players = players,
            Entries = entries,
        };
        registry.Add(game);
        try
        {
            var environment = Environment(game, key);
            Directory.CreateDirectory(environment["XDG_DATA_HOME"]);
            var process = launcher!.Start(new GameServerLaunch(game.Id, environment, LogFile(game)));
            processes[game.Id] = process;
            registry.SetProcess(game, process.Id, process.StartedUtc);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            LogLaunchFailed(logger, game.Id, e.Message);
            registry.Close(game);
            return null;
        }

        return game;
    }

    /// <summary>The running server that waits idle for a match of this version, if any.</summary>
    private GameRecord? IdleServerOf(string version) =>
        registry.Open().FirstOrDefault(g => g.State == GameState.Idle && g.Version == version && processes.TryGetValue(g.Id, out var p) && !p.HasExited);

    /// <summary>
    /// With idle servers kept, makes sure that one server of each version queued for waits for the next match, so
    /// that a match does not wait for its server to boot. A version once queued for keeps its idle server.
    /// </summary>
    private void KeepIdleServers()
    {
        if (!options.KeepIdleServer || launcher is null)
        {
            return;
        }

        foreach (var entry in queue.Snapshot())
        {
            idleVersions.Add(entry.Version);
        }

        foreach (var version in idleVersions)
        {
            if (IdleServerOf(version) is null && Launch(version, string.Empty, GameState.Idle, [], []) is { } idle)
            {
                LogIdleStarted(logger, idle.Id, version, idle.Port);
            }
        }
    }

    /// <summary>The game server's environment: its match's version and port, and how it reaches these services.</summary>
    private Dictionary<string, string> Environment(GameRecord game, string key) => new(StringComparer.Ordinal)
    {
        ["QUENNET_GAME_VERSION"] = game.Version,
        ["TAMSIL_GROUP"] = Group,
        ["PLAYFAB_TITLE_ID"] = content.TitleOf(game.Version),
        ["TAMSIL_PORT"] = game.Port.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["TAMSIL_SERVER"] = options.GameHost ?? "127.0.0.1",
        ["PYLITH_REGION"] = Region,
        ["TAMSIL_SERVICES"] = ServicesAddress(),
        ["TAMSIL_SERVER_KEY"] = key,
        ["XDG_DATA_HOME"] = Path.Join(options.DataFolder, "game-servers", "slot-" + game.Slot.ToString(System.Globalization.CultureInfo.InvariantCulture)),

        // A small first generation (4 MB) for the runtime's collector: a server's garbage is the map load's and each
        // frame's messages, and the default budget, sized by the processor's cache, lets it hold some 50 MB more at
        // its peak for no gain in time.
        ["DOTNET_GCgen0size"] = "0x400000",

        // And the collector's most eager compaction of its older generations (0 to 9): a map's load leaves tens of
        // megabytes of garbage there, held resident otherwise; measured, the peak falls by some 50 MB more.
        ["DOTNET_GCConserveMemory"] = "9",

        // And regions of 1 MB rather than 4 for the collector's heap, so that what it holds on to between collections
        // (each generation's part-used region, the regions freed by the map load) comes in smaller pieces: measured in
        // a match of ten, the peak falls by some 5 MB and the match's resident memory by some 2 MB, for no more time.
        ["DOTNET_GCRegionSize"] = "0x100000",

        // Each method is compiled once, optimised, when first called, rather than first quickly and then again once it
        // turns out hot (with or without an instrumented copy to profile it): measured in a match of ten, the second
        // compilations and their code held some 8 MB more at the server's peak, and the instrumented copy kept the
        // compiler busy through the match's first minute (some 7% of a core), for no faster play after either.
        // Precompiled (ReadyToRun) images saved no more processor time in a match, and their larger files cost some 5 MB.
        ["DOTNET_TieredCompilation"] = "0",
    };

    private string LogFile(GameRecord game) => Path.Join(options.DataFolder, "game-servers", game.Id + ".log");

    /// <summary>Where a server on this machine reaches the services: the first address listened on, any-address as loopback.</summary>
    private string ServicesAddress()
    {
        var first = server.Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault() ?? options.Url;
        var uri = new UriBuilder(first.Replace("://+", "://localhost", StringComparison.Ordinal).Replace("://*", "://localhost", StringComparison.Ordinal));
        if (uri.Host is "0.0.0.0" or "localhost")
        {
            uri.Host = "127.0.0.1";
        }
        else if (uri.Host is "[::]" or "::")
        {
            uri.Host = "[::1]";
        }

        uri.Path = "/";
        return uri.Uri.ToString();
    }

    private async Task SendAsync(string playerId, string connection, string type, object? payload)
    {
        if (!await push.SendToConnectionAsync(connection, type, payload))
        {
            await push.SendToPlayerAsync(playerId, type, payload);
        }
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "Match {Game} on {Map}, {Side1} against {Side2}: its server listens on UDP {Port}")]
    private static partial void LogFormed(ILogger logger, string game, string map, int side1, int side2, int port);

    [LoggerMessage(Level = LogLevel.Information, Message = "Server {Game} waits idle for the next match of version {Version} on UDP {Port}")]
    private static partial void LogIdleStarted(ILogger logger, string game, string version, int port);

    [LoggerMessage(Level = LogLevel.Information, Message = "Match {Game} is ready on UDP {Port}")]
    private static partial void LogReady(ILogger logger, string game, int port);

    [LoggerMessage(Level = LogLevel.Information, Message = "Match {Game} ended: winner {Winner} by {Victory}, {Players} results stored")]
    private static partial void LogEnded(ILogger logger, string game, int winner, string victory, int players);

    [LoggerMessage(Level = LogLevel.Information, Message = "Match {Game} is closed: {Why}")]
    private static partial void LogClosed(ILogger logger, string game, string why);

    [LoggerMessage(Level = LogLevel.Error, Message = "Could not start the server of match {Game}: {Message}")]
    private static partial void LogLaunchFailed(ILogger logger, string game, string message);

    [LoggerMessage(Level = LogLevel.Error, Message = "The matchmaker's step failed")]
    private static partial void LogStepFailed(ILogger logger, Exception e);
}
