using System.Diagnostics;
using Quennet.AI;
using Quennet.Utils;
using Quennet.Zel;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Playtests.Bench.Bots;
using Zelmarch.Playtests.Driver;
using Zelmarch.Playtests.Rendering;

namespace Zelmarch.Playtests.Bench;

/// <summary>
/// Ten soldiers in a bot match (nine bots and the idle player), hosted in this process with no window and stepped on
/// this one thread as fast as it goes, match after match across the maps. Over a stretch of play in each it reports
/// the medians of game seconds per second of processor time and of bytes allocated per frame; after each match is
/// gone it weighs the managed heap, and reports how far the last weighing lies above the second.
/// </summary>
public sealed class SimulationBench : IBenchmark
{
    private const float Frame = 1f / 60f;
    private const float Warmup = 5f;
    private const float Stretch = 20f;

    public string Name => "simulation";

    /// <summary>How many matches; fewer for a quick look.</summary>
    public int Matches { get; init; } = int.TryParse(Environment.GetEnvironmentVariable("ZELMARCH_BENCH_SIMULATION_MATCHES"), out var n) && n >= 2 ? n : 20;

    public void Run(Action<string, double> report)
    {
        var bundles = BakedBundles.Bake(out var reason) ?? throw new PlaytestFailure(reason);
        var root = GameLocator.RepositoryRoot() ?? throw new PlaytestFailure("cannot find the repository");
        var configuration = new JsonHandler().Deserialize<BotOnboardingConfiguration>(File.ReadAllText(Path.Combine(root, "assets", "title-data", BotsService.TitleDataKey + ".json")))
            ?? throw new PlaytestFailure("the bot-match configuration does not read");
        var catalogue = Path.Combine(root, "assets", "catalogue", "catalogue.json");
        GameResources.Register();

        var speeds = new List<double>();
        var bytes = new List<double>();
        var heaps = new List<long>();
        var errors = 0;
        void Listen(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error)
            {
                if (errors++ < 3)
                {
                    Console.Error.WriteLine("simulation: error " + entry.Message);
                }
            }
        }

        // One runtime for the whole run, as the game has: what a match leaves behind stays to be weighed.
        var runtime = new Runtime();
        EngineLog.Logged += Listen;
        try
        {
            for (var i = 0; i < Matches; i++)
            {
                var match = configuration.Matches[i % configuration.Matches.Count];
                var (speed, perFrame) = Play(runtime, bundles, configuration, match, catalogue, seed: 2000 + i);
                speeds.Add(speed);
                bytes.Add(perFrame);
                heaps.Add(GC.GetTotalMemory(forceFullCollection: true));
                Console.Error.WriteLine($"simulation: match {i + 1} on {match.MapName}: {speed:0.0} times real time, {perFrame:0} bytes a frame, heap {heaps[^1] / 1e6:0.0} MB");
            }
        }
        finally
        {
            EngineLog.Logged -= Listen;
        }

        report("times_real_time", Median(speeds));
        report("bytes_per_frame", Median(bytes));
        report("heap_growth_percent", 100.0 * (heaps[^1] - heaps[1]) / heaps[1]);
        report("matches", Matches);
        report("errors", errors);
    }

    // One match: played to its start and a little past, then measured over a stretch of play.
    private static (double Speed, double BytesPerFrame) Play(Runtime runtime, BakedBundles bundles, BotOnboardingConfiguration configuration, BotMatchModel match, string catalogue, int seed)
    {
        runtime.Random.Reseed(seed);
        var start = runtime.Clock.Time;
        using var host = new BotMatchHost(runtime, bundles, new BenchBotsService(configuration, match), catalogue);
        host.Network.StartBotMatch();
        var limit = start + GameManager.MaxTimeToStart + 60f;
        while (host.Game is not { StartGameFired: true } && runtime.Clock.Time < limit)
        {
            runtime.Step(Frame, draw: false);
        }

        if (host.Game is not { StartGameFired: true })
        {
            throw new PlaytestFailure($"the bot match on {match.MapName} did not start");
        }

        for (var t = 0f; t < Warmup; t += Frame)
        {
            runtime.Step(Frame, draw: false);
        }

        var frames = (int)(Stretch / Frame);
        var gameBefore = runtime.Clock.Time;
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var stepped = 0;
        for (; stepped < frames && host.Game is { Ended: false }; stepped++)
        {
            runtime.Step(Frame, draw: false);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalSeconds;
        return ((runtime.Clock.Time - gameBefore) / cpu, allocated / (double)Math.Max(1, stepped));
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
