using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Bench;

/// <summary>
/// The way to the lobby against the local services: a first start that downloads the content and makes an account,
/// then several more starts of the same player, each timed from launching the game until the main scene runs. The
/// later starts give medians: of the whole way, of the boot until the game answers, and of every start-up task
/// that takes 50 ms or more, read from the game's log.
/// </summary>
public sealed partial class StartupBench : IBenchmark
{
    private const float Patience = 180f;
    private const int Starts = 5;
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
}
