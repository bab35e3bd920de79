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
    private static void Turn(Game game, XInput x)
    {
        // The shot's kick settles first: the yaw stands still over three frames before the mouse moves.
        var yaw = Yaw(game);
        var still = Frames(game);
        WaitUntil(game, "the soldier's yaw to stand still", () =>
        {
            var now = Yaw(game);
            if (MathF.Abs(Turned(yaw, now)) > 0.0001f)
            {
                (yaw, still) = (now, Frames(game));
            }

            return Frames(game) >= still + 3;
        }, 20f);
        var before = Frames(game);
        x.MoveBy(Counts, 0);
        var turned = 0f;
        WaitUntil(game, $"a move of {Counts} counts to turn the soldier", () => MathF.Abs(turned = Turned(yaw, Yaw(game))) > 0.01f, 10f);
        var frames = Frames(game) - before;
        var settle = Frames(game);
        WaitUntil(game, "three frames to pass", () => Frames(game) >= settle + 3, 10f);
        var after = Turned(yaw, Yaw(game));
        var expected = Counts * AimPanel.DegreesPerInch * LookSensitivityView.DefaultSensitivity / ScreenDensity.BaseDpi;
        game.Note(string.Create(CultureInfo.InvariantCulture, $"a move of {Counts} counts turned {turned:0.000} degrees within {frames} frames, {after:0.000} three frames on (expected {expected:0.000})"));
        if (MathF.Abs(turned - expected) > 0.01f || MathF.Abs(after - turned) > 0.001f || frames > 2)
        {
            throw new PlaytestFailure(string.Create(CultureInfo.InvariantCulture, $"a move of {Counts} counts turned {turned:0.000} degrees within {frames} frames and {after:0.000} after three more; expected {expected:0.000} in one"));
        }
    }

    private static float Yaw(Game game) =>
        float.Parse(Read(game, "PlayerBehaviour", "CharacterController.InputYaw") ?? "NaN", CultureInfo.InvariantCulture);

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
