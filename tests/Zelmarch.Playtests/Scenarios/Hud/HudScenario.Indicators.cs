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

        game.Note(game.Stage("spot-player"));
        game.WaitFor("Spotted text", IndicatorPatience);
        game.Note(game.Stage("indicators"));
        game.Shot("hud-spotted");

        game.Note(game.Stage("connection"));
        game.WaitFor(IndicatorsHudLayout.ConnectionCaption, IndicatorPatience);
        game.Shot("hud-connection-warning");
        game.Note(game.Stage("connection", "off"));
    }
}
