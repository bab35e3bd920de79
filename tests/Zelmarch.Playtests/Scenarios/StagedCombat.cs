using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>Staged moments of a running match that scenarios share: a stage tried until play has begun, the end of the warm-up, and an enemy felled by the player.</summary>
public static class StagedCombat
{
    /// <summary>Waits for the warm-up to end and play to begin, when the bot match's opening scorecard closes.</summary>
    public static void WaitsForPlay(Game game, double seconds)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var last = "no match yet";
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            try
            {
                last = game.Stage("match");
                if (last.StartsWith("started True", StringComparison.Ordinal))
                {
                    return;
                }
            }
            catch (PlaytestFailure e)
            {
                last = e.Message;
            }

            game.HoldKey(Key.F12, 0.5f);
        }

        throw new PlaytestFailure($"play did not begin within {seconds:0} s; the match: {last}");
    }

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
