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
/// Thirty seeded bot matches across the maps with the player idle, on the side the shipped line-up gives him and, every
/// other round of the maps, on the other (the line-up mirrored: an idle player, once hurt, is spared by the bots, so
/// where his side is the only one that may capture, the match can end only by the clock once his bots are down). Each is hosted in this process with no window and
/// stepped as fast as it goes. Reports the matches that did not end, the errors logged by this process and the other
/// it starts, the bots that stood idle, the median first contact, the draws and the matches the clock ended, the
/// longest any bot stood idle, the captures won by each side of each map, and on the maps that favour neither side
/// the share won by the weaker. The first match is then played again, in this process and in another, and must agree
/// with itself frame by frame. Untimed, every match is played as an online match is, with no time limit: only a fall
/// or a zone ends it, and a match still on after <see cref="UntimedPatience"/> of play is unfinished.
/// </summary>
public sealed class BotsBench : IBenchmark
{
    private const float Frame = 1f / 60f;

    /// <summary>Game seconds past the time limit after which a match counts as unfinished.</summary>
    private const float Grace = 120f;

    public string Name => "bots";

    /// <summary>Game seconds of play after which an untimed match counts as unfinished.</summary>
    private const float UntimedPatience = 900f;

    /// <summary>How many matches; fewer for a quick look.</summary>
    public int Matches { get; init; } = int.TryParse(Environment.GetEnvironmentVariable("ZELMARCH_BENCH_BOTS_MATCHES"), out var n) && n > 0 ? n : 30;

    /// <summary>The first match's number, so that several runs can share the thirty.</summary>
    public int First { get; init; } = int.TryParse(Environment.GetEnvironmentVariable("ZELMARCH_BENCH_BOTS_FIRST"), out var f) && f >= 0 ? f : 0;

    /// <summary>Where to write each match's frame fingerprints, to compare plays across processes; none by default.</summary>
    public string? TraceDirectory { get; init; } = Environment.GetEnvironmentVariable("ZELMARCH_BENCH_BOTS_TRACE") is { Length: > 0 } t ? t : null;

    /// <summary>Set in the second process of the repeat check: play the first match alone and write its fingerprints here.</summary>
    public string? ReplayFile { get; init; } = Environment.GetEnvironmentVariable(ReplayVariable) is { Length: > 0 } r ? r : null;

    private const string ReplayVariable = "ZELMARCH_BENCH_BOTS_REPLAY";

    private const string UntimedVariable = "ZELMARCH_BENCH_BOTS_UNTIMED";

    /// <summary>Every match with no time limit, as online; set to 1 for that.</summary>
    public static bool Untimed { get; } = Environment.GetEnvironmentVariable(UntimedVariable) == "1";

    /// <summary>Where to write each match's exposure log, a line a second per bot; none by default.</summary>
    public string? ExposureDirectory { get; init; } = Environment.GetEnvironmentVariable("ZELMARCH_BENCH_BOTS_EXPOSURE") is { Length: > 0 } e ? e : null;

    public void Run(Action<string, double> report)
    {
        var bundles = BakedBundles.Bake(out var reason) ?? throw new PlaytestFailure(reason);
        var root = GameLocator.RepositoryRoot() ?? throw new PlaytestFailure("cannot find the repository");
        var configuration = new JsonHandler().Deserialize<BotOnboardingConfiguration>(File.ReadAllText(Path.Combine(root, "assets", "title-data", BotsService.TitleDataKey + ".json")))
            ?? throw new PlaytestFailure("the bot-match configuration does not read");
        var catalogue = Path.Combine(root, "assets", "catalogue", "catalogue.json");
        GameResources.Register();
        if (ReplayFile is { } replayFile)
        {
            var alone = new MatchTrace();
            Play(bundles, configuration, First, catalogue, seed: 1000 + First, alone);
            alone.Write(replayFile);
            return;
        }

        var results = new List<MatchResult>();
        MatchTrace? firstTrace = null;
        for (var i = First; i < First + Matches; i++)
        {
            var trace = i == First || TraceDirectory is not null ? new MatchTrace(detailed: TraceDirectory is not null) : null;
            var result = Play(bundles, configuration, i, catalogue, seed: 1000 + i, trace, ExposureDirectory);
            results.Add(result);
            firstTrace ??= trace;
            Console.Error.WriteLine($"bots: match {i + 1} on {result.Map}{(result.Mirrored ? ", mirrored" : string.Empty)}: {result}");
            if (TraceDirectory is { } directory)
            {
                Directory.CreateDirectory(directory);
                trace!.Write(Path.Combine(directory, $"match-{i + 1}.trace"));
            }
        }

        // The first match once more, from its seed in this same process: every frame must come out as it did.
        var replay = new MatchTrace(detailed: TraceDirectory is not null);
        Play(bundles, configuration, First, catalogue, seed: 1000 + First, replay);
        var parted = firstTrace!.FirstDivergence(replay);
        if (TraceDirectory is { } traces)
        {
            replay.Write(Path.Combine(traces, $"match-{First + 1}-again.trace"));
        }

        Console.Error.WriteLine(parted < 0
            ? $"bots: match {First + 1} played again agrees over all {replay.Count} frames"
            : $"bots: match {First + 1} played again parts from the first play at frame {parted}");

        // And in a process of its own, where hashing, addresses and the order of first use all start afresh.
        var elsewhere = PlayInAnotherProcess(out var errorsElsewhere);
        var partedElsewhere = elsewhere is null ? 0 : firstTrace.FirstDivergence(elsewhere);
        Console.Error.WriteLine(elsewhere is null
            ? $"bots: match {First + 1} could not be played in another process"
            : partedElsewhere < 0
                ? $"bots: match {First + 1} played in another process agrees over all {elsewhere.Count} frames"
                : $"bots: match {First + 1} played in another process parts from the first play at frame {partedElsewhere}");

        var neutral = results.Where(r => r.Neutral && r.Ended).ToList();
        var team1 = neutral.Count(r => r.Winner == Team.Team1);
        var team2 = neutral.Count(r => r.Winner == Team.Team2);
        foreach (var map in results.GroupBy(r => (r.Map, r.Mirrored)).OrderBy(g => g.Key.Map, StringComparer.Ordinal).ThenBy(g => g.Key.Mirrored))
        {
            Console.Error.WriteLine($"bots: on {map.Key.Map}{(map.Key.Mirrored ? ", mirrored" : string.Empty)}: {map.Count()} matches, Team1 won {Wins(map, Team.Team1)}, Team2 won {Wins(map, Team.Team2)}, {map.Count(r => r.Ended && r.Winner == Team.None)} draws, {map.Count(r => r.Ended && r.Victory == VictoryType.Time)} by time");
        }

        var contacts = results.Select(r => r.FirstContact ?? float.PositiveInfinity).Order().ToList();
        report("unfinished", results.Count(r => !r.Ended));
        report("errors", results.Sum(r => r.Errors) + errorsElsewhere);
        report("stuck", results.Sum(r => r.Stuck));
        report("first_contact_s", contacts[contacts.Count / 2]);
        report("draws_percent", 100.0 * results.Count(r => r.Ended && r.Winner == Team.None) / results.Count);
        report("time_endings_percent", 100.0 * results.Count(r => r.Ended && r.Victory == VictoryType.Time) / results.Count);
        report("longest_idle_bot_s", results.Max(r => r.LongestIdle));
        report("longest_open_under_fire_s", results.Max(r => r.LongestOpenUnderFire));
        report("maps_without_capture_win", results.GroupBy(r => r.Map).Count(m => Captures(m, Team.Team1) + Captures(m, Team.Team2) == 0));
        report("weaker_side_win_percent", neutral.Count == 0 ? 0 : 100.0 * Math.Min(team1, team2) / neutral.Count);
        report("unrepeatable", (parted < 0 ? 0 : 1) + (partedElsewhere < 0 ? 0 : 1));
        report("matches", results.Count);
        report("times_real_time", results.Sum(r => r.GameSeconds) / results.Sum(r => r.RealSeconds));
    }

    // Wins of one side on one map: all, and by capture.
    private static string Wins(IEnumerable<MatchResult> map, Team team) =>
        $"{map.Count(r => r.Ended && r.Winner == team)} ({Captures(map, team)} by capture)";

    private static int Captures(IEnumerable<MatchResult> map, Team team) => map.Count(r => r.Ended && r.Winner == team && r.Victory == VictoryType.Capture);

    /// <summary>Plays the first match in another process; <paramref name="errors"/> counts the errors that process logged.</summary>
    private MatchTrace? PlayInAnotherProcess(out int errors)
    {
        errors = 0;
        var file = Path.GetTempFileName();
        try
        {
            var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(typeof(BotsBench).Assembly.Location);
            start.ArgumentList.Add("bench");
            start.ArgumentList.Add(Name);
            start.Environment[ReplayVariable] = file;
            start.Environment["ZELMARCH_BENCH_BOTS_FIRST"] = First.ToString(System.Globalization.CultureInfo.InvariantCulture);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            // Both streams are drained while it runs, so a chatty log cannot block it.
            var output = process.StandardOutput.ReadToEndAsync();
            var errorLog = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            errors = CountErrors(output.Result) + CountErrors(errorLog.Result);
            return process.ExitCode == 0 ? MatchTrace.Read(file) : null;
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>The errors in a process's log.</summary>
    private static int CountErrors(string log) => log.Split('\n').Count(line => line.StartsWith("[Error]", StringComparison.Ordinal));

    /// <summary>Match <paramref name="index"/> of the run: the maps in turn, the line-up mirrored on every other round of them.</summary>
    private static MatchResult Play(BakedBundles bundles, BotOnboardingConfiguration configuration, int index, string catalogue, int seed, MatchTrace? trace, string? exposureDirectory = null)
    {
        var match = configuration.Matches[index % configuration.Matches.Count];
        var mirrored = index / configuration.Matches.Count % 2 == 1;
        var errors = new List<string>();
        void Listen(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error)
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
            using var host = new BotMatchHost(runtime, bundles, new BenchBotsService(configuration, match, mirrored), catalogue);
            if (Untimed)
            {
                host.Session.GameInfo.TimeLimit = 0;
            }

            host.Network.StartBotMatch();
            var startedAt = float.NaN;
            var limit = (Untimed ? UntimedPatience : match.BattleDuration) + GameManager.MaxTimeToStart + Grace;
            while (runtime.Clock.Time < limit + (float.IsNaN(startedAt) ? 0f : startedAt))
            {
                runtime.Step(Frame, draw: false);
                trace?.Record(host.Network);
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
                        watch.Look(host.Network.NPCs.Values, game.CaptureZones, runtime.Clock.Time - startedAt);
                    }
                }
            }

            var ended = host.Game is { Ended: true };
            var fallen = host.Network.NPCs.Values.Concat<CharacterBehaviour>(host.Network.Players.Values).Where(c => c.IsDead).GroupBy(c => c.Team).ToDictionary(g => g.Key, g => g.Count());
            Console.Error.WriteLine($"bots:   fallen {Sides(fallen)}; in sight {Sides(watch.SightsByTeam)}; in mind {Sides(watch.KnownByTeam)}; shots {Sides(watch.ShotsByTeam)}; hits taken {Sides(watch.HitsTakenByTeam)}");
            Console.Error.WriteLine("bots:   longest in the open under fire: " + string.Join(", ", watch.OpenUnderFire.Select(b => $"{b.Bot.Name} ({b.Bot.Team}) {b.Seconds} s")));
            if (exposureDirectory is not null)
            {
                Directory.CreateDirectory(exposureDirectory);
                File.WriteAllLines(Path.Combine(exposureDirectory, $"match-{index + 1}.exposure"), watch.ExposureLog);
            }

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
                mirrored,
                IsNeutral(match.MapName),
                ended,
                ended ? host.Game!.WinningTeam : Team.None,
                ended ? host.Game!.VictoryType : default,
                errors.Count,
                watch.Stuck,
                watch.FirstContact,
                watch.LongestIdle,
                watch.LongestOpenUnderFire,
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

    private sealed record MatchResult(string Map, bool Mirrored, bool Neutral, bool Ended, Team Winner, VictoryType Victory, int Errors, int Stuck, float? FirstContact, float LongestIdle, int LongestOpenUnderFire, float PlaySeconds, float GameSeconds, float RealSeconds)
    {
        public override string ToString() =>
            $"{(Ended ? $"won by {Winner} ({Victory})" : "unfinished")} after {PlaySeconds:0} s of play, first contact {(FirstContact is { } c ? $"{c:0.0} s" : "never")}, {Stuck} stuck, longest idle {LongestIdle:0} s, longest in the open under fire {LongestOpenUnderFire} s, {Errors} errors, {GameSeconds / RealSeconds:0.0}x real time";
    }
}
