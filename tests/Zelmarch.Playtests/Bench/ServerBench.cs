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
/// Reports the server's share of one core, its largest resident memory, and the most any one client received a second.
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
            foreach (var game in games)
            {
                game.KeyDown(Key.W);
            }

            Fight(games, Settle);
            var first = LastSample(servicesData);
            Fight(games, Measured);
            var last = LastSample(servicesData);
            foreach (var game in games)
            {
                game.KeyUp(Key.W);
            }

            var seconds = (last.Ms - first.Ms) / 1000.0;
            report("cpu_percent_of_core", (last.CpuMs - first.CpuMs) / (last.Ms - first.Ms) * 100.0);
            report("peak_memory_mb", last.PeakKb / 1024.0);
            report("clients", last.Down.Count);
            report("max_down_kb_per_s_per_client", last.Down.Zip(first.Down, (a, b) => (a - b) / 1024.0 / seconds).Max());
            report("mean_down_kb_per_s_per_client", last.Down.Zip(first.Down, (a, b) => (a - b) / 1024.0 / seconds).Average());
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

    private sealed record ServerSample(double Ms, double CpuMs, double PeakKb, IReadOnlyList<long> Down);

    private static ServerSample LastSample(string servicesData)
    {
        var log = Directory.GetFiles(Path.Combine(servicesData, "game-servers"), "*.log").Single();
        string? line = null;
        for (var attempt = 0; attempt < 30 && line is null; attempt++)
        {
            using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            line = reader.ReadToEnd().Split('\n').LastOrDefault(l => l.StartsWith(RelayedServer.SamplePrefix, StringComparison.Ordinal));
            if (line is null)
            {
                Thread.Sleep(200);
            }
        }

        var parts = (line ?? throw new InvalidOperationException("the game server's relay wrote no sample to " + log))[RelayedServer.SamplePrefix.Length..]
            .Split(' ', StringSplitOptions.RemoveEmptyEntries);
        double Number(int i) => double.Parse(parts[i], CultureInfo.InvariantCulture);
        var down = parts.Length > 4 ? parts[4].Split(',').Select(d => long.Parse(d, CultureInfo.InvariantCulture)).ToList() : [];
        return new ServerSample(Number(0), Number(1), Number(3), down);
    }
}
