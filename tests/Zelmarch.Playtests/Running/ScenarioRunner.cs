using System.Collections.Concurrent;
using System.Diagnostics;
using Zelmarch.Playtests.Driver;
using Zelmarch.Playtests.Scenarios;

namespace Zelmarch.Playtests.Running;

/// <summary>Runs scenarios, each against its own game process and work folder, several at once.</summary>
public static class ScenarioRunner
{
    private const int TailLines = 30;

    /// <summary>A window size that replaces every scenario's own, for the gallery at one screen size; null keeps theirs.</summary>
    public static (int Width, int Height)? Size { get; set; }

    /// <summary>Runs all of <paramref name="scenarios"/> in parallel; with a shots folder, each saves into its own subfolder.</summary>
    public static IReadOnlyList<ScenarioResult> RunAll(IReadOnlyList<Scenario> scenarios, string? shotsFolder, Action<ScenarioResult> finished)
    {
        var results = new ScenarioResult[scenarios.Count];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = AtOnce(windowed: shotsFolder is not null) };

        // The long ones start first, and each worker takes the next scenario only when it is free, so none waits behind them.
        var order = Enumerable.Range(0, scenarios.Count).OrderBy(i => scenarios[i].Long ? 0 : 1).ToArray();
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), parallel, i =>
        {
            results[i] = Run(scenarios[i], shotsFolder is null ? null : Path.Combine(shotsFolder, scenarios[i].Name));
            lock (results)
            {
                finished(results[i]);
            }
        });
        ContentBake.CleanUp();
        return results;
    }

    /// <summary>
    /// How many scenarios run at once. A game in a window draws every frame on the processor, a match with a couple of
    /// cores' worth of drawing threads: more windows than the cores can feed drop each game below a few frames a second,
    /// where its clock falls behind the wall clock and waits in real seconds run out before the game gets there.
    /// </summary>
    public static int AtOnce(bool windowed) => Math.Max(2, Environment.ProcessorCount / (windowed ? 5 : 2));

    public static ScenarioResult Run(Scenario scenario, string? shotsFolder)
    {
        if (scenario is InProcessScenario inProcess)
        {
            inProcess.ShotsFolder = shotsFolder is null ? null : Path.GetFullPath(shotsFolder);
            return InProcessRunner.Run(inProcess);
        }

        var work = Path.Combine(Path.GetTempPath(), $"zelmarch-playtest-{scenario.Name}-{Guid.NewGuid().ToString("N")[..8]}");
        var launch = new GameLaunch
        {
            WorkFolder = work,
            ShotsFolder = shotsFolder is not null ? Path.GetFullPath(shotsFolder) : scenario.Windowed ? Path.Combine(work, "shots") : null,
            Scene = scenario.FirstScene,
            Width = Size?.Width ?? scenario.Width,
            Height = Size?.Height ?? scenario.Height,
            ExpectedErrors = scenario.ExpectedErrors,
            ServicesArguments = scenario.ServicesArguments(work),
            Onboarding = scenario.Onboarding,
            Arguments = scenario.Arguments,
            Environment = scenario.ProcessEnvironment,
        };
        var clock = Stopwatch.StartNew();
        string? failure = null;
        IReadOnlyList<string> notes = [];
        string? logPath = null;
        try
        {
            if (scenario is SessionScenario session)
            {
                var seen = new List<string>();
                try
                {
                    session.Run(launch, seen.Add);
                }
                finally
                {
                    notes = seen;
                }
            }
            else
            {
                using var game = Game.Start(launch);
                logPath = game.LogPath;
                try
                {
                    scenario.Run(game);
                }
                finally
                {
                    notes = game.Notes;
                }
            }
        }
        catch (PlaytestFailure e)
        {
            failure = e.Message;
        }
        catch (Exception e)
        {
            failure = e.ToString();
        }

        // The driver hears only the games it drives; a server's or the services' error is found in their logs.
        if (failure is null && ProcessLogs.UnexpectedErrors(work, scenario.ExpectedErrors) is { Count: > 0 } errors)
        {
            failure = $"{errors.Count} unexpected error lines in the processes' logs, the first: {errors[0]}";
        }

        logPath ??= Path.Combine(work, "game.log");
        var output = failure is not null && File.Exists(logPath) ? Tail(logPath) : null;
        if (failure is null)
        {
            Directory.Delete(work, recursive: true);
        }
        else
        {
            notes = [.. notes, $"kept {work}"];
        }

        return new ScenarioResult(scenario.Name, failure is null, failure, clock.Elapsed, notes, output);
    }

    private static string Tail(string path)
    {
        var lines = File.ReadAllLines(path);
        return string.Join(Environment.NewLine, lines.Skip(Math.Max(0, lines.Length - TailLines)));
    }
}
