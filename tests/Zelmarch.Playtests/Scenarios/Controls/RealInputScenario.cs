using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quennet.Zel.Controls;
using Quennet.Zel.Hud;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Controls;

/// <summary>
/// The desktop controls under real X events sent from outside the game, with the window held to 5 frames a second:
/// an instant click on the battle button, a 20 ms right-button press that scopes, a 20 ms tap of R that reloads,
/// and a mouse move of 3 counts that turns the soldier by counts x sensitivity in the frame it arrives. At that rate
/// every one of these falls between two frames, so each is lost unless the window's input keeps every press.
/// </summary>
public sealed class RealInputScenario : Scenario
{
    private const int FrameCap = 5;
    private const float Tap = 0.02f;
    private const int Counts = 3;

    public override string Name => "real-input";

    public override bool Windowed => true;

    public override IReadOnlyList<string> Arguments => ["--frame-cap", FrameCap.ToString(CultureInfo.InvariantCulture)];

    public override void Run(Game game)
    {
        var x = new XInput(game);
        LobbyRoad.ToBattleTab(game);
        var start = game.WaitFor("START BATTLE", LobbyRoad.Patience) ?? throw new PlaytestFailure("the battle button is not on screen");
        x.InstantClick(start.Center);
        game.WaitFor(nameof(CombatScreenView), 60f);
        game.Note("an instant click on START BATTLE started the match");

        game.WaitForLog("Game started", LobbyRoad.Patience);
        WaitUntil(game, "the mouse to be captured", () => Read(game, nameof(DesktopControls), "Captured") == "True", 60f);
        game.Shot("real-input-match");

        var before = Frames(game);
        x.PressButton(3, Tap);
        WaitUntil(game, "a 20 ms right-button press to scope", () => Read(game, "PlayerBehaviour", "IsScoped") == "True", 10f);
        game.Note($"a 20 ms right-button press scoped within {Frames(game) - before} frames");
        game.Shot("real-input-scoped");
        x.PressButton(3, Tap);
        WaitUntil(game, "a second press to leave the scope", () => Read(game, "PlayerBehaviour", "IsScoped") == "False", 10f);

        // A round out first, with a 20 ms left click, so that the magazine is not full and the reload is taken.
        var rounds = Read(game, "PlayerBehaviour", "PlayerWeapon.CurrentWeapon.Magazine");
        x.PressButton(1, Tap);
        WaitUntil(game, "a 20 ms left click to fire", () => Read(game, "PlayerBehaviour", "PlayerWeapon.CurrentWeapon.Magazine") != rounds, 10f);
        before = Frames(game);
        x.TapKey("r", Tap);
        WaitUntil(game, "a 20 ms tap of R to reload", () => Read(game, "PlayerBehaviour", "PlayerWeapon.IsReloading") == "True", 10f);
        game.Note($"a 20 ms left click fired (rounds {rounds} to fewer); a 20 ms tap of R reloaded within {Frames(game) - before} frames");

        Turn(game, x);
        var stats = game.Stats();
        game.Note(string.Create(CultureInfo.InvariantCulture, $"the window ran {stats["frames"]} frames in {stats["time"]:0.0} s of play"));
        game.Quit();
    }

    // The soldier turns by exactly counts x sensitivity, in the first frame that has the motion, and no more after.
    // The breath sways the aim a little every frame as well, smoothly: the mouse's share of a frame's turn is that
    // frame's turn less the sway, which the frames on either side give.
    private static void Turn(Game game, XInput x)
    {
        var yaws = new SortedDictionary<long, float>();
        void Sample()
        {
            var (text, frame) = game.ReadValueInFrame("PlayerBehaviour", "CharacterController.InputYaw");
            yaws[frame] = float.Parse(text ?? "NaN", CultureInfo.InvariantCulture);
        }

        var first = Frames(game);
        WaitUntil(game, "frames before the move", () =>
        {
            Sample();
            return yaws.Keys.Last() >= first + 4;
        }, 20f);
        var sent = yaws.Keys.Last();
        x.MoveBy(Counts, 0);
        WaitUntil(game, "frames after the move", () =>
        {
            Sample();
            return yaws.Keys.Last() >= sent + 6;
        }, 20f);

        // Each frame's turn, where the frame before it was read too.
        var turns = new SortedDictionary<long, float>();
        foreach (var (frame, yaw) in yaws)
        {
            if (yaws.TryGetValue(frame - 1, out var previous))
            {
                turns[frame] = Turned(previous, yaw);
            }
        }

        var expected = Counts * AimPanel.DegreesPerInch * LookSensitivityView.DefaultSensitivity / ScreenDensity.BaseDpi;
        var moved = turns.Where(t => t.Key > sent).MaxBy(t => MathF.Abs(t.Value));
        var sway = turns.TryGetValue(moved.Key - 1, out var before) && turns.TryGetValue(moved.Key + 1, out var after)
            ? (before + after) / 2f : float.NaN;
        var mouse = moved.Value - sway;
        var later = turns.Where(t => t.Key > moved.Key).Select(t => MathF.Abs(t.Value - sway)).DefaultIfEmpty(float.NaN).Max();
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"a move of {Counts} counts sent after frame {sent} turned the soldier {mouse:0.000} degrees in frame {moved.Key} beyond the breath's {sway:0.000} a frame (expected {expected:0.000}); no later frame turned more than {later:0.000} beyond the breath; frame by frame: {string.Join(' ', turns.Select(t => $"{t.Key}:{t.Value:0.000}"))}");
        game.Note(line);
        if (!(MathF.Abs(mouse - expected) < 0.02f) || !(later < 0.02f) || moved.Key > sent + 2)
        {
            throw new PlaytestFailure(line);
        }
    }

    private static float Turned(float from, float to) => ((to - from + 540f) % 360f) - 180f;

    private static long Frames(Game game) => (long)game.Stats()["frames"];

    private static string? Read(Game game, string component, string path) => game.ReadValue(component, path);

    private static void WaitUntil(Game game, string what, Func<bool> done, float seconds)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                throw new PlaytestFailure($"waited {seconds} s for {what}");
            }

            Thread.Sleep(20);
        }
    }
}
