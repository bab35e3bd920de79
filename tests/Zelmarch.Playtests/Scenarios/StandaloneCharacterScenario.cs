/*
 * Drives the test character's scene with key presses and judges it by values read back from its
 * controller as text. Run measures a two-second walk between two Feet readings, then checks the
 * stance after C and again after X. A failed check throws, so the steps after it, Quit among them,
 * do not run.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Quennet.Game.Character.Standalone;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>The test character's own scene: it walks forward on the keys, turns, crouches and stands again.</summary>
public sealed partial class StandaloneCharacterScenario : Scenario
{
    public override string Name => "standalone-character";

    public override string? FirstScene => StandaloneCharacterScene.SceneName;

    public override void Run(Game game)
    {
        game.WaitFor<StandaloneCharacterController>(timeout: 30f);
        // The start is read after this short walk, so the ground it covers is not counted below.
        game.HoldKey(Key.W, 0.2f);
        var start = Feet(game);
        game.Shot("start");

        game.HoldKey(Key.W, 2f);
        var walked = Feet(game) - start;
        Check(walked.Z > 5f && MathF.Abs(walked.X) < 0.5f, $"walked {walked} in 2 s of W");
        game.Shot("walked");

        game.PressKey(Key.C);
        game.HoldKey(Key.W, 1f);
        Check(game.ReadValue(nameof(StandaloneCharacterController), "Stance") == "Crouch", "the C key did not crouch");
        game.PressKey(Key.X);
        game.HoldKey(Key.E, 0.5f);
        Check(game.ReadValue(nameof(StandaloneCharacterController), "Stance") == "Stand", "the X key did not stand up");
        game.Shot("turned");
        game.Quit();
    }

    private static Vector3 Feet(Game game)
    {
        // A null reading becomes empty text, which gives no matches and fails the count check.
        var text = game.ReadValue(nameof(StandaloneCharacterController), "Transform.Position") ?? "";
        var numbers = Number().Matches(text);
        Check(numbers.Count == 3, $"no position in \"{text}\"");
        return new Vector3(Parse(numbers[0].Value), Parse(numbers[1].Value), Parse(numbers[2].Value));

        static float Parse(string s) => float.Parse(s, CultureInfo.InvariantCulture);
    }

    private static void Check(bool condition, string failure)
    {
        if (!condition)
        {
            throw new PlaytestFailure(failure);
        }
    }

    /// <summary>
    /// The exponent keeps a tiny value such as -1.5E-05 as one match; without it -1.5 and -05 would
    /// count as two.
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?(E-?\d+)?")]
    private static partial Regex Number();
}
