using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Abilities;

/// <summary>
/// The spy plane marks enemies for its own team: the player sends a plane with the button; it flies over the map with
/// the ally icon, and once its reveal starts every living enemy is marked on the minimap, no team-mate.
/// </summary>
public partial class AbilitiesScenario
{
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

        game.Note("spy plane: " + minimap);
        game.Note("spy plane: " + game.Stage("match"));
        Expect(minimap, "SpyPlaneAlly 1");
        Expect(minimap, "EnemyMarked");
        game.Shot("abilities-spy-plane");
        game.Note("spy plane: " + game.Stage("ability-state"));
    }
}
