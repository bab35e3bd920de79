using Quennet.Zel.Hud;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Hud;

/// <content>
/// The indicators: the zone's marker in view and pinned to the edge with its arrow, an enemy marked while spotted
/// and unmarked once out of view, the bulb of a spotted player, and the warning of a faltering connection.
/// </content>
public partial class HudScenario
{
    private const float IndicatorPatience = 8f;

    /// <summary>Real seconds for what takes game seconds (the bulb's second, the warning's five): a loaded machine draws slowly.</summary>
    private const float GameTimePatience = 120f;

    /// <summary>Waits for a control; when it does not come, the notes say what the indicators showed instead.</summary>
    private static void WaitNoting(Game game, string label)
    {
        try
        {
            game.WaitFor(label, GameTimePatience);
        }
        catch (PlaytestFailure)
        {
            game.Note(game.Stage("indicators"));
            throw;
        }
    }

    private static void Indicators(Game game)
    {
        game.Note(game.Stage("face-zone"));
        game.WaitFor("Capture zone indicator", IndicatorPatience);
        game.WaitGone("Edge arrow", IndicatorPatience);
        game.Note(game.Stage("indicators"));
        game.Shot("hud-zone-in-view");

        game.Note(game.Stage("face-zone", "away"));
        game.WaitFor("Edge arrow", IndicatorPatience);
        game.Note(game.Stage("indicators"));
        game.Shot("hud-zone-off-screen");

        game.Note(game.Stage("face-enemy"));
        game.WaitFor("Spotted indicator", IndicatorPatience);
        game.Note(game.Stage("indicators"));
        game.Shot("hud-enemy-marked");

        game.Note(game.Stage("face-enemy", "away"));
        game.WaitGone("Spotted indicator", IndicatorPatience);
        game.Shot("hud-enemy-off-screen");

        game.Note(game.Stage("connection"));
        game.Note(game.Stage("indicators"));
        WaitNoting(game, IndicatorsHudLayout.ConnectionCaption);
        game.Shot("hud-connection-warning");
        game.Note(game.Stage("connection", "off"));

        game.Note(game.Stage("spot-player"));
        game.Note(game.Stage("indicators"));
        WaitNoting(game, "Spotted text");
        game.Note(game.Stage("indicators"));
        game.Shot("hud-spotted");
    }
}
