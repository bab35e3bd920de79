using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Quennet.Zel.Hud;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Playtests.Driver;
using Zelmarch.Playtests.Scenarios;

namespace Zelmarch.Playtests.Bench;

/// <summary>
/// The way to the lobby against the local services: a first start that downloads the content and makes an account,
/// then several more starts of the same player, each timed from launching the game until the main scene runs. The
/// later starts give medians: of the whole way, of the boot until the game answers, and of every start-up task
/// that takes 50 ms or more, read from the game's log. Then the same in a real window on the wall clock, as a
/// player meets it: the first picture, first and warm starts to the lobby, the lobby's frame rate, and the way from
/// the battle button to the first frame of a bot match beyond its queue's deliberate wait.
/// </summary>
public sealed partial class StartupBench : IBenchmark
{
    private const float Patience = 180f;
    // How many starts of each kind; fewer for a quick look.
    private static readonly int Starts = int.TryParse(Environment.GetEnvironmentVariable("ZELMARCH_BENCH_STARTS"), out var n) && n >= 1 ? n : 5;
    private const double SlowTaskMs = 50;

    public string Name => "startup";

    public void Run(Action<string, double> report)
    {
        var work = Path.Combine(Path.GetTempPath(), $"zelmarch-bench-startup-{Guid.NewGuid().ToString("N")[..8]}");
        try
        {
            using var services = ServicesProcess.Start(ContentBake.SharedFolder, Path.Combine(work, "services"));
            var launch = new GameLaunch { WorkFolder = work, ServicesUrl = services.Url, Profile = "bench", Verbose = true };
            var first = Stopwatch.StartNew();
            using (var game = Game.Start(launch))
            {
                game.WaitFor(AccountLoginView.StartNewGameText, Patience);
                game.Click(AccountLoginView.StartNewGameText);
                game.WaitFor<GameScene>(Patience);
                report("first_s", first.Elapsed.TotalSeconds);
                game.Quit();
            }

            var lobby = new List<double>();
            var boot = new List<double>();
            var tasks = new Dictionary<string, List<double>>(StringComparer.Ordinal);
            for (var i = 0; i < Starts; i++)
            {
                var logStart = new FileInfo(Path.Combine(work, "game.log")).Length;
                var clock = Stopwatch.StartNew();
                using (var game = Game.Start(launch))
                {
                    boot.Add(clock.Elapsed.TotalSeconds);
                    game.WaitFor<GameScene>(Patience);
                    lobby.Add(clock.Elapsed.TotalSeconds);
                    game.Quit();
                    ReadTaskTimes(game.LogPath, logStart, tasks);
                }
            }

            report("lobby_s", Median(lobby));
            report("lobby_max_s", lobby.Max());
            report("boot_s", Median(boot));
            foreach (var (task, times) in tasks.OrderByDescending(t => Median(t.Value)))
            {
                if (Median(times) >= SlowTaskMs)
                {
                    report($"task_{task}_ms", Median(times));
                }
            }

            InWindow(work, services.Url, report);
        }
        finally
        {
            ContentBake.CleanUp();
            if (Directory.Exists(work))
            {
                Directory.Delete(work, recursive: true);
            }
        }
    }

    // Each start in a window of its own: five new players, then five starts of the first of them, each with a battle.
    private static void InWindow(string work, string servicesUrl, Action<string, double> report)
    {
        var pictures = new List<double>();
        var first = new List<double>();
        var warm = new List<double>();
        GameLaunch Launch(string profile) => new()
        {
            WorkFolder = work,
            ServicesUrl = servicesUrl,
            Profile = profile,
            Verbose = true,
            ShotsFolder = Path.Combine(work, "shots"),
            Arguments = ["--real-clock"],
        };

        for (var i = 0; i < Starts; i++)
        {
            first.Add(TimeToLobby(Launch($"window-{i}"), isNew: true, pictures, _ => { }));
        }

        report("window_lobby_first_s", Median(first));
        double fps = 0;
        var lobbyCpu = double.NaN;
        var battles = new List<double>();
        PlaytestFailure? stuck = null;
        for (var i = 0; i < Starts; i++)
        {
            var last = i == Starts - 1;
            warm.Add(TimeToLobby(Launch("window-0"), isNew: false, pictures, game =>
            {
                LobbyRoad.CloseArrivalPopups(game);
                if (last)
                {
                    (fps, lobbyCpu) = LobbyFrameRate(game);
                }

                try
                {
                    battles.Add(BattleToPlay(game));
                }
                catch (PlaytestFailure e)
                {
                    stuck ??= e;
                }
            }));
        }

        report("window_first_picture_s", Median(pictures));
        report("window_lobby_warm_s", Median(warm));
        report("lobby_fps", fps);
        report("lobby_cpu_ms", lobbyCpu);
        if (stuck is not null)
        {
            throw stuck;
        }

        report("battle_to_play_s", Median(battles));
        report("battle_to_play_max_s", battles.Max());
    }

    private static double TimeToLobby(GameLaunch launch, bool isNew, List<double> pictures, Action<Game> then)
    {
        var log = Path.Combine(launch.WorkFolder, "game.log");
        var logStart = File.Exists(log) ? new FileInfo(log).Length : 0;
        var clock = Stopwatch.StartNew();
        using var game = Game.Start(launch);
        if (isNew)
        {
            game.WaitFor(AccountLoginView.StartNewGameText, Patience);
            game.Click(AccountLoginView.StartNewGameText);
        }

        game.WaitFor<GameScene>(Patience);
        var seconds = clock.Elapsed.TotalSeconds;
        if (LastMatch(game.LogPath, logStart, FirstPicture()) is { } picture)
        {
            pictures.Add(double.Parse(picture.Groups[1].Value, CultureInfo.InvariantCulture));
        }

        then(game);
        game.Quit();
        return seconds;
    }

    // Frames the lobby drew over five seconds of the wall clock, once it stands, and the processor time (every
    // thread, the software renderer's too) each of them cost: the figure a loaded machine disturbs far less.
    private static (double Fps, double CpuMs) LobbyFrameRate(Game game)
    {
        game.WaitFor("START BATTLE", Patience);
        var before = game.Stats();
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(5));
        var after = game.Stats();
        var frames = after["frames"] - before["frames"];
        return (frames / clock.Elapsed.TotalSeconds, frames > 0 ? (after["cpu"] - before["cpu"]) * 1000.0 / frames : double.NaN);
    }

    private static double BattleToPlay(Game game)
    {
        var logStart = new FileInfo(game.LogPath).Length;
        var clock = Stopwatch.StartNew();
        game.Click("START BATTLE");
        game.WaitFor(nameof(CombatScreenView), Patience);
        var seconds = clock.Elapsed.TotalSeconds;
        // A battle that went by no queue, or a log that lost the line, would count the wait as loading.
        var wait = LastMatch(game.LogPath, logStart, QueueWait()) is { } m
            ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)
            : throw new PlaytestFailure("the battle logged no bot-match queue wait, so its loading time cannot be told apart");
        return seconds - wait;
    }

    private static Match? LastMatch(string logPath, long from, Regex pattern)
    {
        using var stream = new FileStream(logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        stream.Seek(from, SeekOrigin.Begin);
        using var reader = new StreamReader(stream);
        Match? found = null;
        while (reader.ReadLine() is { } line)
        {
            if (pattern.Match(line) is { Success: true } m)
            {
                found = m;
            }
        }

        return found;
    }

    /// <summary>The task times one start logged, from where its log began; a task run twice counts its last run.</summary>
    private static void ReadTaskTimes(string logPath, long from, Dictionary<string, List<double>> tasks)
    {
        using var stream = new FileStream(logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        stream.Seek(from, SeekOrigin.Begin);
        using var reader = new StreamReader(stream);
        var times = new Dictionary<string, double>(StringComparer.Ordinal);
        while (reader.ReadLine() is { } line)
        {
            if (TaskTime().Match(line) is { Success: true } m)
            {
                times[m.Groups[1].Value] = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            }
        }

        foreach (var (task, ms) in times)
        {
            if (!tasks.TryGetValue(task, out var list))
            {
                tasks[task] = list = [];
            }

            list.Add(ms);
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    [GeneratedRegex(@"Start-up task (\S+) took (\d+) ms")]
    private static partial Regex TaskTime();

    [GeneratedRegex(@"First picture ([0-9.]+) s after the window opened")]
    private static partial Regex FirstPicture();

    [GeneratedRegex(@"The bot match's queue waits ([0-9.]+) s")]
    private static partial Regex QueueWait();
}
