using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>Staged moments of a running match that scenarios share: a stage tried until play has begun, and an enemy felled by the player.</summary>
public static class StagedCombat
{
    /// <summary>Runs a stage, trying again each second while it answers not ready (play has not begun, say).</summary>
    public static string Staged(Game game, string stage, string argument)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return game.Stage(stage, argument);
            }
            catch (PlaytestFailure) when (attempt < 30)
            {
                game.HoldKey(Key.F12, 1f);
            }
        }
    }

    /// <summary>An enemy brought before the player and shot down with the player's own rounds; gives its last state.</summary>
    public static string FellsAnEnemy(Game game)
    {
        Staged(game, "combat-target", "12");
        var state = string.Empty;
        for (var round = 0; round < 12 && !state.Contains("dead", StringComparison.Ordinal); round++)
        {
            game.Stage("combat-aim");
            game.HoldKey(Key.F12, 0.15f);
            game.Stage("combat-aim");
            game.HoldKey(Key.F12, 0.05f);
            game.Stage("combat-fire", "lethal");
            game.HoldKey(Key.F12, 0.05f);
            state = game.Stage("combat-target-state");
        }

        if (!state.Contains("dead", StringComparison.Ordinal))
        {
            throw new PlaytestFailure($"twelve rounds at the staged enemy left it {state}");
        }

        return state;
    }
}
