using System.Diagnostics;
using System.Globalization;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;
using Zelmarch.Playtests.Network;
using Zelmarch.Playtests.Scenarios;

namespace Zelmarch.Playtests.Bench;

/// <summary>
/// A real dedicated server with ten game processes on it, five a side, queued through the real services; every
/// player walks, turns and fires for the measured half minute. The server runs behind a relay that loses and holds
/// nothing but counts what goes down to each client, and samples the server's processor time and memory each second.
/// Reports the server's share of one core and its largest resident memory over the measured half minute, and the most
/// any one client received a second; besides, the largest memory the server ever held, its map load included.
/// </summary>
public sealed class ServerBench : IBenchmark
{
    private const int Players = 10;
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(30);

    public string Name => "server";

    public void Run(Action<string, double> report)
    {
        var work = Path.Combine(Path.GetTempPath(), $"zelmarch-bench-server-{Guid.NewGuid().ToString("N")[..8]}");
        var games = new List<Game>();
        try
        {
            var servicesData = Path.Combine(work, "services");
            using var services = ServicesProcess.Start(ContentBake.SharedFolder, servicesData, [.. RelayedServer.ServicesArguments(0, 0)]);
            var launch = new GameLaunch { WorkFolder = work, ServicesUrl = services.Url, Arguments = ["--online"], Verbose = true };
            foreach (var player in OnlineMatchScenario.Launches(launch, Players))
            {
                games.Add(Game.Start(player));
            }

            OnlineMatchScenario.IntoMatch(games);
            var match = OnlineMatchScenario.GameId(services, "start");
            foreach (var game in games)
            {
                game.KeyDown(Key.W);
            }

            Fight(games, Settle);
            var first = Samples(servicesData, match)[^1];
            Fight(games, Measured);
            var samples = Samples(servicesData, match);
            var last = samples[^1];
            foreach (var game in games)
            {
                game.KeyUp(Key.W);
            }

            var seconds = (last.Ms - first.Ms) / 1000.0;
            report("core_percent", (last.CpuMs - first.CpuMs) / (last.Ms - first.Ms) * 100.0);
            report("memory_mb", samples.Where(x => x.Ms >= first.Ms).Max(x => x.RssKb) / 1024.0);
            report("down_kb_per_s", last.Down.Zip(first.Down, (a, b) => (a - b) / 1024.0 / seconds).Max());
            report("mean_down_kb_per_s", last.Down.Zip(first.Down, (a, b) => (a - b) / 1024.0 / seconds).Average());
            report("clients", last.Down.Count);
            report("peak_memory_mb", last.PeakKb / 1024.0);
        }
        finally
        {
            foreach (var game in games)
            {
                game.Dispose();
            }

            ContentBake.CleanUp();
            if (Directory.Exists(work))
            {
                Directory.Delete(work, recursive: true);
            }
        }
    }

    // Each player fires a round and turns a little, in turn, for the whole time.
    private static void Fight(List<Game> games, TimeSpan time)
    {
        var clock = Stopwatch.StartNew();
        var round = 0;
        while (clock.Elapsed < time)
        {
            foreach (var game in games)
            {
                game.PressKey(Key.Space);
                game.PressKey(round % 8 < 4 ? Key.D : Key.A);
            }

            round++;
        }
    }

    private sealed record ServerSample(double Ms, double CpuMs, double RssKb, double PeakKb, IReadOnlyList<long> Down);

    // Every sample the server's relay has written so far, in order; waits a little for the first.
    // The match's server writes its log under the match's id; the server kept idle for the next match has its own.
    private static List<ServerSample> Samples(string servicesData, string match)
    {
        var log = Path.Combine(servicesData, "game-servers", match + ".log");
        var samples = new List<ServerSample>();
        for (var attempt = 0; attempt < 30 && samples.Count == 0; attempt++)
        {
            using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            // The last piece is a line still being written, or nothing.
            samples.AddRange(reader.ReadToEnd().Split('\n')[..^1].Where(l => l.StartsWith(RelayedServer.SamplePrefix, StringComparison.Ordinal)).Select(Parse));
            if (samples.Count == 0)
            {
                Thread.Sleep(200);
            }
        }

        return samples.Count > 0 ? samples : throw new InvalidOperationException("the game server's relay wrote no sample to " + log);
    }

    private static ServerSample Parse(string line)
    {
        var parts = line[RelayedServer.SamplePrefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        double Number(int i) => double.Parse(parts[i], CultureInfo.InvariantCulture);
        var down = parts.Length > 4 ? parts[4].Split(',').Select(d => long.Parse(d, CultureInfo.InvariantCulture)).ToList() : [];
        return new ServerSample(Number(0), Number(1), Number(2), Number(3), down);
    }
}
