using System.Globalization;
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
    public static string Staged(Game game, string stage, string? argument)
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

    /// <summary>
    /// An enemy brought before the player and shot down with the player's own staged rounds. Every bot is held and
    /// the player's automatic fire is off, for on a busy machine a team-mate's round would fell the target first, so
    /// that the kill is not the player's. Each round is aimed only once the weapon is done with the last: the rifle
    /// fires in bursts, and a burst's recoil would throw the next round off the head. Gives its last state and the
    /// rounds it took.
    /// </summary>
    public static string FellsAnEnemy(Game game)
    {
        // Held before, so that nobody fires at the target as it is brought out, and after, since bringing it out lets
        // the last target go.
        Staged(game, "combat-alone", null);
        game.Stage("combat-target", "12");
        game.Stage("combat-alone");
        for (var round = 0; ; round++)
        {
            // The rest of a burst whose first round missed may fell it as well.
            WaitsForTheWeapon(game);
            var state = game.Stage("combat-target-state");
            if (state.Contains("dead", StringComparison.Ordinal))
            {
                return string.Create(CultureInfo.InvariantCulture, $"{state} after {round} staged rounds");
            }

            if (round == 12)
            {
                throw new PlaytestFailure($"twelve rounds at the staged enemy left it {state}");
            }

            game.Stage("combat-aim");
            game.HoldKey(Key.F12, 0.15f);
            game.Stage("combat-aim");
            game.HoldKey(Key.F12, 0.05f);
            game.Stage("combat-fire", "lethal");
        }
    }

    /// <summary>Waits, up to a few seconds of game time, for the player's weapon to be done reloading or between rounds.</summary>
    public static void WaitsForTheWeapon(Game game)
    {
        var weapon = game.Stage("combat-weapon");
        for (var poll = 0; poll < 100 && weapon != "ready"; poll++)
        {
            game.HoldKey(Key.F12, 0.05f);
            weapon = game.Stage("combat-weapon");
        }
    }
}
