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
/// and a mouse move of 3 counts that turns the view by counts x sensitivity in the frame it arrives. At that rate
/// every one of these falls between two frames, so each is lost unless the window's input keeps every press.
/// </summary>
public class RealInputScenario : Scenario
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
        ScoreCard(game, x);
        var stats = game.Stats();
        game.Note(string.Create(CultureInfo.InvariantCulture, $"the window ran {stats["frames"]} frames in {stats["time"]:0.0} s of play"));
        game.Quit();
    }

    // The view turns by exactly counts x sensitivity, in the first frame that has the motion, and no more after.
    // The breath sways the aim a little every frame as well, smoothly: the mouse's share of a frame's turn is that
    // frame's turn less the sway, which the frames on either side give.
    private static void Turn(Game game, XInput x)
    {
        var yaws = new SortedDictionary<long, float>();
        void Sample()
        {
            // The view itself: the camera's heading, which follows the soldier's.
            var (text, frame) = game.ReadValueInFrame(nameof(CameraController), "Transform.EulerAngles.Y");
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

        // The motion has reached the X server when the tool returns: the frame that reads next, or the one after
        // it if its poll came first, must have it.
        Sample();
        var arrived = yaws.Keys.Last();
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
            $"a move of {Counts} counts sent after frame {sent} and in the server by frame {arrived} turned the view {mouse:0.000} degrees in frame {moved.Key} beyond the breath's {sway:0.000} a frame (expected {expected:0.000}); no later frame turned more than {later:0.000} beyond the breath; frame by frame: {string.Join(' ', turns.Select(t => $"{t.Key}:{t.Value:0.000}"))}");
        game.Note(line);
        if (!(MathF.Abs(mouse - expected) < 0.02f) || !(later < 0.02f) || moved.Key > arrived + 1)
        {
            throw new PlaytestFailure(line);
        }
    }

    // A tap of Tab opens the scorecard and the next tap closes it; held, it shows only while held.
    private static void ScoreCard(Game game, XInput x)
    {
        // The read finds only an active scorecard: none found is a closed one, "True" one in its closing fade.
        string Shown()
        {
            try
            {
                return Read(game, nameof(ScorecardView), "IsClosing") ?? "";
            }
            catch (PlaytestFailure e) when (e.Message.Contains("no active component", StringComparison.Ordinal))
            {
                return "gone";
            }
        }

        bool Open() => Shown() == "False";

        x.TapKey("Tab", Tap);
        WaitUntil(game, "a tap of Tab to open the scorecard", Open, 10f);
        game.Shot("real-input-scorecard");
        var still = Frames(game);
        WaitUntil(game, "a second to pass", () => Frames(game) >= still + FrameCap, 10f);
        if (!Open())
        {
            throw new PlaytestFailure("the scorecard closed by itself after a tap of Tab");
        }

        x.TapKey("Tab", Tap);
        WaitUntil(game, "a second tap of Tab to close the scorecard", () => !Open(), 10f);
        WaitUntil(game, "the scorecard to be gone", () => Shown() == "gone", 10f);
        var held = false;
        var hold = Task.Run(() => x.TapKey("Tab", 1.2f));
        WaitUntil(game, "a held Tab to show the scorecard", () => held = Open(), 10f);
        hold.Wait();
        WaitUntil(game, "the release of a held Tab to close the scorecard", () => !Open(), 10f);
        game.Note($"Tab: a tap opened the scorecard and kept it open, the next closed it; held 1.2 s it showed ({held}) and closed on release");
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

/// <summary>The same at 1024 x 768, for the square screen's pictures of the desktop controls; run by name.</summary>
public sealed class RealInputSquareScenario : RealInputScenario
{
    public override string Name => "real-input-square";

    public override int Width => 1024;

    public override int Height => 768;

    public override bool ByHand => true;
}

/// <summary>The same at 2560 x 1080, for the wide screen's pictures of the desktop controls; run by name.</summary>
public sealed class RealInputWideScenario : RealInputScenario
{
    public override string Name => "real-input-wide";

    public override int Width => 2560;

    public override int Height => 1080;

    public override bool ByHand => true;
}
