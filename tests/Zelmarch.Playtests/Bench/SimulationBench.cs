using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Bench;

/// <summary>
/// A whole bot match in the game with no window, the player idle among nine bots: from the lobby's battle button to
/// the fight, then a long stretch of play stepped as fast as the game goes. Reports how many game seconds pass per
/// second of processor time (every thread of the game's process, so one core would do), the bytes allocated per
/// frame over that stretch, and the median of both over several stretches.
/// </summary>
public sealed class SimulationBench : IBenchmark
{
    private const float Patience = 180f;
    private const float Warmup = 10f;
    private const float Stretch = 20f;
    private const int Stretches = 5;

    public string Name => "simulation";

    public void Run(Action<string, double> report)
    {
        var work = Path.Combine(Path.GetTempPath(), $"zelmarch-bench-simulation-{Guid.NewGuid().ToString("N")[..8]}");
        var passed = false;
        try
        {
            using var services = ServicesProcess.Start(ContentBake.SharedFolder, Path.Combine(work, "services"));
            var launch = new GameLaunch { WorkFolder = work, ServicesUrl = services.Url, Profile = "bench", Verbose = true };
            using var game = Game.Start(launch);
            ToTheLobby(game);
            IntoABotMatch(game);
            game.HoldKey(Key.F12, Warmup);

            var speeds = new List<double>();
            var bytes = new List<double>();
            for (var i = 0; i < Stretches && Playing(game); i++)
            {
                var before = game.Stats();
                game.HoldKey(Key.F12, Stretch);
                var after = game.Stats();
                speeds.Add((after["time"] - before["time"]) / (after["cpu"] - before["cpu"]));
                bytes.Add((after["allocated"] - before["allocated"]) / (after["frames"] - before["frames"]));
            }

            if (speeds.Count == 0)
            {
                throw new PlaytestFailure("the bot match ended before it could be measured");
            }

            report("times_real_time", Median(speeds));
            report("bytes_per_frame", Median(bytes));
            report("stretches", speeds.Count);
            game.Quit();
            passed = true;
        }
        finally
        {
            ContentBake.CleanUp();

            // A failed run keeps the game's and the services' logs.
            if (!passed)
            {
                Console.Error.WriteLine($"simulation: the logs are kept in {work}");
            }
            else if (Directory.Exists(work))
            {
                Directory.Delete(work, recursive: true);
            }
        }
    }

    private static void ToTheLobby(Game game)
    {
        game.WaitFor(AccountLoginView.StartNewGameText, Patience);
        game.Click(AccountLoginView.StartNewGameText);
        game.WaitFor<GameScene>(Patience);

        // The arrival popups (new soldiers, a rank-up) each go with Escape, until the battle tab is free.
        string[] popups = ["Soldier-unlocked popup", "Level-up popup"];
        for (var i = 0; i < 4; i++)
        {
            string shown;
            try
            {
                shown = game.WaitForAny(popups, 3f);
            }
            catch (PlaytestFailure)
            {
                break;
            }

            game.PressKey(Key.Escape);
            game.WaitGone(shown);
        }

        game.Click("BATTLE");
        game.WaitFor("Battle tab", Patience);
    }

    private static void IntoABotMatch(Game game)
    {
        // The maps download in the background from the lobby's arrival, in real time while the game steps.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Shown(game, "DOWNLOADING") && clock.Elapsed.TotalSeconds < Patience)
        {
            game.HoldKey(Key.F12, 1f);
            Thread.Sleep(200);
        }

        game.Click("START BATTLE");
        game.WaitFor("AWAITING DEPLOYMENT", Patience);
        game.WaitFor(nameof(Quennet.Zel.Hud.CombatScreenView), Patience);
        for (var i = 0; i < 60 && !Playing(game); i++)
        {
            game.HoldKey(Key.F12, 1f);
        }

        if (!Playing(game))
        {
            throw new PlaytestFailure("the bot match did not start within a minute of its warm-up");
        }
    }

    private static bool Shown(Game game, string label)
    {
        try
        {
            game.Find(label);
            return true;
        }
        catch (PlaytestFailure)
        {
            return false;
        }
    }

    private static bool Playing(Game game) =>
        game.ReadValue("GameManager", "StartGameFired") == "True" && game.ReadValue("GameManager", "Ended") != "True";

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
