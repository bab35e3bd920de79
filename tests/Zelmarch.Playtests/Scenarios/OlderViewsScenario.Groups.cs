using Quennet.Zel.UI.Gallery;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>The older canvas group view: in a dimmed, locked squad panel the ready check that ignores the panel's group answers, the loadout card that follows it does not.</summary>
public sealed partial class OlderViewsScenario
{
    private static void RunGroupViews(Game game)
    {
        Lobby(game, OlderGroupsPage.CanvasGroup);
        game.WaitFor("SQUAD: WAITING FOR THE LEADER");
        game.WaitFor("READY CHECK");
        game.WaitFor("LOADOUT");
        game.Shot("older-canvas-group");

        game.Click("CHANGE LOADOUT");
        game.Click("READY");
        game.WaitFor("Ready sent to the squad");
        game.Click("CHANGE LOADOUT");
        game.HoldKey(Zelmarch.Engine.Input.Key.LeftShift, 0.2f);
        Expect(game.Read("Result") == "Ready sent to the squad", "the faded loadout card answered a press: the result reads '" + game.Read("Result") + "'");
    }
}
