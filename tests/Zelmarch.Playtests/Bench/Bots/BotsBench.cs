using System.Diagnostics;
using Enums;
using Quennet.AI;
using Quennet.Utils;
using Quennet.Zel;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Playtests.Driver;
using Zelmarch.Playtests.Rendering;

namespace Zelmarch.Playtests.Bench.Bots;

/// <summary>
/// Thirty seeded bot matches across the maps with the player idle, each hosted in this process with no window and
/// stepped as fast as it goes. Reports the matches that did not end, the errors logged, the bots stuck while they
/// meant to move, the latest first contact, and on the maps that favour neither side the share won by the weaker.
/// </summary>
public sealed class BotsBench : IBenchmark
{
    private const float Frame = 1f / 60f;

    /// <summary>Game seconds past the time limit after which a match counts as unfinished.</summary>
    private const float Grace = 120f;

    public string Name => "bots";

    /// <summary>The bench host binds no title data, so the match keeps no score; that is no fault of the match.</summary>
    private static readonly string[] HostGaps = ["No score calculator"];

    /// <summary>How many matches; fewer for a quick look.</summary>
    public int Matches { get; init; } = int.TryParse(Environment.GetEnvironmentVariable("ZELMARCH_BENCH_BOTS_MATCHES"), out var n) && n > 0 ? n : 30;

    /// <summary>The first match's number, so that several runs can share the thirty.</summary>
    public int First { get; init; } = int.TryParse(Environment.GetEnvironmentVariable("ZELMARCH_BENCH_BOTS_FIRST"), out var f) && f >= 0 ? f : 0;

    public void Run(Action<string, double> report)
    {
        var bundles = BakedBundles.Bake(out var reason) ?? throw new PlaytestFailure(reason);
        var root = GameLocator.RepositoryRoot() ?? throw new PlaytestFailure("cannot find the repository");
        var configuration = new JsonHandler().Deserialize<BotOnboardingConfiguration>(File.ReadAllText(Path.Combine(root, "assets", "title-data", BotsService.TitleDataKey + ".json")))
            ?? throw new PlaytestFailure("the bot-match configuration does not read");
        var catalogue = Path.Combine(root, "assets", "catalogue", "catalogue.json");
        GameResources.Register();

        var results = new List<MatchResult>();
        for (var i = First; i < First + Matches; i++)
        {
            var match = configuration.Matches[i % configuration.Matches.Count];
            var result = Play(bundles, configuration, match, catalogue, seed: 1000 + i);
            results.Add(result);
            Console.Error.WriteLine($"bots: match {i + 1} on {match.MapName}: {result}");
        }

        var neutral = results.Where(r => r.Neutral && r.Ended).ToList();
        var team1 = neutral.Count(r => r.Winner == Team.Team1);
        var team2 = neutral.Count(r => r.Winner == Team.Team2);
        report("unfinished", results.Count(r => !r.Ended));
        report("errors", results.Sum(r => r.Errors));
        report("stuck", results.Sum(r => r.Stuck));
        report("first_contact_s", results.Max(r => r.FirstContact ?? float.PositiveInfinity));
        report("weaker_side_win_percent", neutral.Count == 0 ? 0 : 100.0 * Math.Min(team1, team2) / neutral.Count);
        report("matches", results.Count);
        report("times_real_time", results.Sum(r => r.GameSeconds) / results.Sum(r => r.RealSeconds));
    }

    private static MatchResult Play(BakedBundles bundles, BotOnboardingConfiguration configuration, BotMatchModel match, string catalogue, int seed)
    {
        var errors = new List<string>();
        void Listen(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error && !HostGaps.Any(g => entry.Message.Contains(g, StringComparison.Ordinal)))
            {
                errors.Add(entry.Message);
            }
        }

        var clock = Stopwatch.StartNew();
        var runtime = new Runtime();
        runtime.Random.Reseed(seed);
        var watch = new BotMatchWatch();
        EngineLog.Logged += Listen;
        try
        {
            using var host = new BotMatchHost(runtime, bundles, new BenchBotsService(configuration, match), catalogue);
            host.Network.StartBotMatch();
            var startedAt = float.NaN;
            var limit = match.BattleDuration + GameManager.MaxTimeToStart + Grace;
            while (runtime.Clock.Time < limit + (float.IsNaN(startedAt) ? 0f : startedAt))
            {
                runtime.Step(Frame, draw: false);
                if (host.Game is not { } game)
                {
                    continue;
                }

                if (game.Ended || host.CombatEnded > 0)
                {
                    break;
                }

                if (game.StartGameFired)
                {
                    if (float.IsNaN(startedAt))
                    {
                        startedAt = runtime.Clock.Time;
                    }

                    if (runtime.Clock.FrameCount % 6 == 0)
                    {
                        watch.Look(host.Network.NPCs.Values, runtime.Clock.Time - startedAt);
                    }
                }
            }

            var ended = host.Game is { Ended: true };
            var fallen = host.Network.NPCs.Values.Concat<CharacterBehaviour>(host.Network.Players.Values).Where(c => c.IsDead).GroupBy(c => c.Team).ToDictionary(g => g.Key, g => g.Count());
            Console.Error.WriteLine($"bots:   fallen {Sides(fallen)}; in sight {Sides(watch.SightsByTeam)}; in mind {Sides(watch.KnownByTeam)}; shots {Sides(watch.ShotsByTeam)}; hits taken {Sides(watch.HitsTakenByTeam)}");
            foreach (var note in watch.StuckNotes)
            {
                Console.Error.WriteLine("bots:   stuck " + note);
            }

            foreach (var error in errors.Distinct().Take(5))
            {
                Console.Error.WriteLine("bots:   error " + error);
            }

            return new MatchResult(
                match.MapName,
                IsNeutral(match.MapName),
                ended,
                ended ? host.Game!.WinningTeam : Team.None,
                ended ? host.Game!.VictoryType : default,
                errors.Count,
                watch.Stuck,
                watch.FirstContact,
                float.IsNaN(startedAt) ? 0f : runtime.Clock.Time - startedAt,
                runtime.Clock.Time,
                (float)clock.Elapsed.TotalSeconds);
        }
        finally
        {
            EngineLog.Logged -= Listen;
        }
    }

    private static string Sides(Dictionary<Team, int> counts) => $"{counts.GetValueOrDefault(Team.Team1)}:{counts.GetValueOrDefault(Team.Team2)}";

    // The maps whose time-out gives the win to neither side.
    private static bool IsNeutral(string map) => map is "nam" or "ravevovu";

    private sealed record MatchResult(string Map, bool Neutral, bool Ended, Team Winner, VictoryType Victory, int Errors, int Stuck, float? FirstContact, float PlaySeconds, float GameSeconds, float RealSeconds)
    {
        public override string ToString() =>
            $"{(Ended ? $"won by {Winner} ({Victory})" : "unfinished")} after {PlaySeconds:0} s of play, first contact {(FirstContact is { } c ? $"{c:0.0} s" : "never")}, {Stuck} stuck, {Errors} errors, {GameSeconds / RealSeconds:0.0}x real time";
    }
}
