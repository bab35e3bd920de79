using System.Globalization;
using System.Numerics;
using Quennet.Zel.Hud;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Hud;

/// <summary>
/// The player walks from its spawn on "nam" into the river with W and wades along it, pictures taken on the bank, in
/// the water, wading, crouched, prone and along it; the bots are held where they stand so that the walk is not cut
/// short. The water reaches a standing soldier's chest at most, so that the player's own soldier stays in view.
/// </summary>
public class RiverScenario : Scenario
{
    /// <summary>A point in the river's bed, clear of the bridge, on the way from the first team's spawn.</summary>
    private static readonly Vector2 InRiver = new(26f, -22f);

    /// <summary>Along the river, downstream from there.</summary>
    private static readonly Vector2 Downstream = new(48f, -50f);

    /// <summary>The water's level on the map.</summary>
    private const float WaterLevel = 0f;

    /// <summary>Metres of water over the feet of a soldier standing in the river that still leave his shoulders dry.</summary>
    private const float DeepestWading = 0.9f;

    public override string Name => "river";

    public override bool Windowed => true;

    public override IReadOnlyList<string> ServicesArguments(string workFolder) => LobbyRoad.BotMatchClock(workFolder, 600);

    public override void Run(Game game)
    {
        StagedCombat.StartsBotMatch(game);
        game.Note($"the match: {game.Stage("match")}");
        game.Note($"combat: {StagedCombat.Staged(game, "combat-alone", null)}");

        // Game time runs faster for the walk there only, as a busy machine's slow frames would make it long.
        game.Note(game.Stage("time-scale", "3"));
        var at = Walk(game, InRiver, p => Vector2.Distance(new Vector2(p.X, p.Z), InRiver) < 3f, "the river's channel");
        game.Note(game.Stage("time-scale", "1"));
        game.Note(string.Create(CultureInfo.InvariantCulture, $"in the river at ({at.X:0.0}, {at.Y:0.00}, {at.Z:0.0})"));
        game.Shot("river-in");
        Check(game, "in the river");

        // The water may reach the chest of a soldier standing in it, never his shoulders.
        if (WaterLevel - at.Y > DeepestWading)
        {
            throw new PlaytestFailure(string.Create(CultureInfo.InvariantCulture, $"the player stands {WaterLevel - at.Y:0.00} m under the water, over his shoulders"));
        }

        game.KeyDown(Key.W);
        game.Shot("river-wading");
        Check(game, "while wading");
        game.KeyUp(Key.W);
        foreach (var (key, stance) in new[] { (Key.Digit2, "crouched"), (Key.Digit3, "prone") })
        {
            game.PressKey(key);
            Thread.Sleep(1500);
            game.Shot($"river-{stance}");
            Check(game, stance);
        }

        game.PressKey(Key.Digit1);
        game.Stage("face-point", string.Create(CultureInfo.InvariantCulture, $"{Downstream.X},{Downstream.Y}"));
        game.HoldKey(Key.W, 3f);
        at = Position(game);
        game.Note(string.Create(CultureInfo.InvariantCulture, $"along the river at ({at.X:0.0}, {at.Y:0.00}, {at.Z:0.0})"));
        game.Shot("river-along");
        Check(game, "along the river");
        game.Quit();
    }

    /// <summary>Walks towards a point, facing it before every step, until the position satisfies the goal.</summary>
    private static Vector3 Walk(Game game, Vector2 to, Func<Vector3, bool> reached, string what, float seconds = 1f)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var position = Position(game);
        while (!reached(position))
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(240))
            {
                throw new PlaytestFailure(string.Create(CultureInfo.InvariantCulture, $"the player did not reach {what} in 4 minutes; it stands at ({position.X:0.0}, {position.Y:0.00}, {position.Z:0.0})"));
            }

            game.Stage("face-point", string.Create(CultureInfo.InvariantCulture, $"{to.X},{to.Y}"));
            game.HoldKey(Key.W, seconds);
            position = Position(game);
        }

        return position;
    }

    /// <summary>The crosshair shows while the player stands still, and the soldier is drawn.</summary>
    private static void Check(Game game, string where)
    {
        var status = game.Stage("status");
        game.Note($"{where}: {status}; crosshair shown {game.ReadValue("DispersionCircle", "IsActive")}");
    }

    private static Vector3 Position(Game game)
    {
        var text = game.ReadValue("PlayerBehaviour", "Transform.Position") ?? throw new PlaytestFailure("the player's position cannot be read");
        var parts = text.Trim('<', '>').Split(',', StringSplitOptions.TrimEntries);
        return new Vector3(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture), float.Parse(parts[2], CultureInfo.InvariantCulture));
    }
}
