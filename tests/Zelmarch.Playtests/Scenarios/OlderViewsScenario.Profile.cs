using Quennet.Zel.UI.Gallery;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>The older profile, leaderboard, soldier and settings views, worked as a player would.</summary>
public sealed partial class OlderViewsScenario
{
    private static void RunProfileViews(Game game)
    {
        RunSoldierTab(game);
    }

    private static void StepTo(Game game, string state) => Step(game, IndexOf(state));

    private static int IndexOf(string state)
    {
        var states = OlderSheetView.States;
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i] == state)
            {
                return i;
            }
        }

        throw new InvalidOperationException("The older sheet has no view " + state);
    }

    /// <summary>A card only clicks; the soldier is picked from the detail screen, and the tab then marks it.</summary>
    private static void RunSoldierTab(Game game)
    {
        StepTo(game, OlderProfileSheet.SoldierTab);
        game.WaitFor("CPL. HARLAN REYES");
        game.WaitFor("UNLOCKS AT RANK 3");
        game.Shot("soldier-tab");
        game.Click("CPL. HARLAN REYES");
        game.WaitFor("Tapped CPL. HARLAN REYES");
        game.Click("PICK FROM DETAIL SCREEN");
        game.WaitFor("Picked SGT. WEI LAN, lobby to BATTLE");
        game.Shot("soldier-tab-picked");
    }
}
