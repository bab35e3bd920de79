using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Abilities;

/// <summary>
/// The spy plane marks enemies for its own team: the player sends a plane with the button in the middle of the
/// match; it flies across along its team's corridor, and once its reveal starts every living enemy, and no one
/// else, is marked on the player's minimap.
/// </summary>
public partial class AbilitiesScenario
{
    /// <summary>The least a plane at 64 m/s covers in the half second between two looks, in metres.</summary>
    private const float PlaneHeadway = 10f;

    private static void SpyPlane(Game game)
    {
        Give(game, 0);
        game.Note("spy plane: " + Retry(game, "ability-press"));
        var minimap = string.Empty;
        for (var i = 0; i < 60 && !minimap.Contains("EnemyMarked", StringComparison.Ordinal); i++)
        {
            Pause(game, 0.1f);
            minimap = game.Stage("minimap");
        }

        var first = game.Stage("spy-plane");
        game.Note("spy plane: " + minimap);
        game.Note("spy plane: " + first);
        Pause(game, 0.5f);
        var second = game.Stage("spy-plane");
        game.Note("spy plane: " + second);
        game.Shot("abilities-spy-plane");

        var enemies = Number(first, @"enemies alive (\d+)");
        var marked = Number(minimap, @"EnemyMarked (\d+)");
        if (enemies == 0 || marked != enemies)
        {
            throw new PlaytestFailure($"{marked} marks for {enemies} living enemies: {minimap}");
        }

        Expect(minimap, "SpyPlaneAlly 1");
        var flown = Vector3.Distance(PlaneAt(first), PlaneAt(second));
        if (flown < PlaneHeadway)
        {
            throw new PlaytestFailure(string.Create(CultureInfo.InvariantCulture, $"the plane flew {flown:0.0} m in half a second: {first} / {second}"));
        }

        game.Note("spy plane: " + game.Stage("ability-state"));
    }

    private static int Number(string line, string pattern)
    {
        var match = Regex.Match(line, pattern);
        return match.Success ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
    }

    // "...; own plane at X Y Z"
    private static Vector3 PlaneAt(string line)
    {
        var match = Regex.Match(line, @"own plane at (-?[\d.]+) (-?[\d.]+) (-?[\d.]+)");
        if (!match.Success)
        {
            throw new PlaytestFailure("no plane of the player's team in the air: " + line);
        }

        float At(int group) => float.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
        return new Vector3(At(1), At(2), At(3));
    }
}
