using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Abilities;

/// <summary>
/// The spy plane marks enemies for its own team: the player sends a plane with the button, and once its reveal starts
/// the living enemies are marked on the minimap.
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
        // The plane's flight lanes are laid out from the spawn points the map announces after the first spy plane is
        // made; a plane given in the middle of the match has none, so only its reveal is checked here.
        Expect(minimap, "EnemyMarked");
        game.Shot("abilities-spy-plane");
        game.Note("spy plane: " + game.Stage("ability-state"));
    }
}
