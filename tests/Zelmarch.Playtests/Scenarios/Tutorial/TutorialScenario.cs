using System.Globalization;
using System.Numerics;
using Quennet.Zel.Hud;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Tutorial;

/// <summary>
/// A new player's first minutes, from a new account: the tutorial's 27 stages played through with the controls
/// alone, random keys and clicks mashed on every splash, then the lobby queueing a bot match by itself; the next
/// start of the game goes past the tutorial. Once by touch, once by mouse and keys, side by side, each with an
/// account and services of its own.
/// </summary>
public class TutorialScenario : SessionScenario
{
    /// <summary>The two passes: fingers on the touch controls, and the mouse and the keys.</summary>
    public static readonly IReadOnlyList<string> Passes = ["touch", "mouse-keys"];

    public override string Name => "tutorial";

    public override bool Onboarding => true;

    public override bool Long => true;

    public override int Width => 1280;

    public override int Height => 720;

    public override void Run(GameLaunch template, Action<string> note)
    {
        var failures = new string?[Passes.Count];
        Parallel.For(0, Passes.Count, new ParallelOptions { MaxDegreeOfParallelism = Passes.Count }, i =>
        {
            try
            {
                Play(template, Passes[i], line =>
                {
                    lock (failures)
                    {
                        note(line);
                    }
                });
            }
            catch (PlaytestFailure e)
            {
                failures[i] = $"{Passes[i]}: {e.Message}";
            }
            catch (Exception e)
            {
                failures[i] = $"{Passes[i]}: {e}";
            }
        });

        if (failures.Any(f => f is not null))
        {
            throw new PlaytestFailure(string.Join(" | ", failures.Where(f => f is not null)));
        }
    }

    /// <summary>One pass: the tutorial through one pair of hands, the queued bot match, then a second start.</summary>
    private void Play(GameLaunch template, string pass, Action<string> note)
    {
        var launch = template with { WorkFolder = Path.Combine(template.WorkFolder, pass), Profile = "tutorial-" + pass };
        using (var game = Game.Start(launch))
        {
            var screen = new Vector2(Width, Height);
            TutorialHands hands = pass == "touch" ? new TouchHands(game, screen) : new MouseKeysHands(game, screen);
            EntersTheTutorial(game);
            new TutorialRun(game, hands, note, Seed(pass)).PlayThrough();
            QueuesABotMatch(game, hands, note);
            game.Quit();
        }

        using (var game = Game.Start(launch))
        {
            SkipsTheTutorial(game, pass, note);
            game.Quit();
        }
    }

    private static int Seed(string pass) => pass.Length * 7919;

    /// <summary>A new account goes from the title's new game straight into the training match.</summary>
    private static void EntersTheTutorial(Game game)
    {
        game.WaitFor(AccountLoginView.StartNewGameText, LobbyRoad.Patience);
        game.Click(AccountLoginView.StartNewGameText);
        game.WaitFor("Splash", LobbyRoad.Patience);
    }

    /// <summary>After the last splash: the account holds the tutorial as done, and the lobby queues a bot match by itself.</summary>
    private static void QueuesABotMatch(Game game, TutorialHands hands, Action<string> note)
    {
        game.WaitFor<GameScene>(LobbyRoad.Patience);
        var onboarding = WaitForStage(game, "onboarding");
        if (!onboarding.StartsWith("tutorial True", StringComparison.Ordinal))
        {
            throw new PlaytestFailure("the account does not hold the tutorial as done: " + onboarding);
        }

        note($"{hands.Name}: back in the lobby, {onboarding}");
        game.WaitFor(nameof(CombatScreenView), LobbyRoad.Patience);
        game.Shot($"tutorial-{hands.Name}-bot-match");
        note($"{hands.Name}: the lobby queued a bot match by itself");
    }

    /// <summary>The second start of the game: the lobby (and a queued bot match), never the tutorial again.</summary>
    private static void SkipsTheTutorial(Game game, string pass, Action<string> note)
    {
        game.WaitFor<GameScene>(LobbyRoad.Patience);
        var onboarding = WaitForStage(game, "onboarding");
        game.WaitFor(nameof(CombatScreenView), LobbyRoad.Patience);
        string? tutorial;
        try
        {
            tutorial = game.ReadValue(nameof(Tutorial), "TutorialStarted");
        }
        catch (PlaytestFailure)
        {
            tutorial = null;
        }

        if (tutorial is not null)
        {
            throw new PlaytestFailure($"the second start ran the tutorial again: {onboarding}");
        }

        note($"{pass}: the next start went past the tutorial into a bot match ({onboarding})");
    }

    internal static string WaitForStage(Game game, string stage, float seconds = 60f)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        while (true)
        {
            try
            {
                return game.Stage(stage);
            }
            catch (PlaytestFailure) when (DateTime.UtcNow < deadline)
            {
                game.HoldKey(Zelmarch.Engine.Input.Key.F12, 0.5f);
            }
        }
    }

    internal static float[] Numbers(string line) =>
        line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : float.NaN).ToArray();
}
