using System.Globalization;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Abilities;

/// <summary>
/// The charge sticks, arms and goes off on the second press, twenty times of twenty, and an enemy's round shoots
/// it away: each round through the button as a finger presses it, with game time run so fast that arming and
/// cool-down pass in a few frames; the moments pictured, and the shooting away, run at the normal pace.
/// </summary>
public partial class AbilitiesScenario
{
    private const int C4Rounds = 20;
    private const string FastTime = "120";

    private static void C4(Game game)
    {
        Give(game, 3);
        game.Note("c4: " + game.Stage("c4-charges", (C4Rounds + 2).ToString(CultureInfo.InvariantCulture)));
        game.Note("c4: " + game.Stage("time-scale", FastTime));
        try
        {
            for (var round = 1; round <= C4Rounds; round++)
            {
                var blasts = C4Round(game, round == 1);
                game.Note($"c4: round {round} went off ({blasts} blasts in all)");
                if (blasts != round)
                {
                    throw new PlaytestFailure($"round {round} of {C4Rounds}: {blasts} blasts");
                }
            }

            ShootAway(game);
        }
        finally
        {
            game.Note("c4: " + game.Stage("time-scale", "1"));
        }
    }

    /// <summary>One throw, its arming and the second press; the blasts counted so far.</summary>
    private static int C4Round(Game game, bool pictures)
    {
        var before = Blasts(WaitC4(game, "state Idle", 30f));
        game.Stage("c4-aim");
        game.Note("c4: " + Throw(game));
        WaitC4(game, "m away", 15f);
        if (pictures)
        {
            game.Shot("abilities-c4-planted");
        }

        WaitC4(game, "state Armed", 30f);
        if (pictures)
        {
            game.Shot("abilities-c4-armed");
        }

        if (pictures)
        {
            game.Stage("time-scale", "1");
        }

        game.Note("c4: " + Retry(game, "ability-press"));
        var after = WaitC4(game, "blasts " + (before + 1).ToString(CultureInfo.InvariantCulture), 10f);
        if (pictures)
        {
            Pause(game, 0.15f);
            game.Shot("abilities-c4-blast");
            Pause(game, 0.8f);
            game.Shot("abilities-c4-smoke");
            game.Stage("time-scale", FastTime);
        }

        Expect(after, "none planted");
        return Blasts(after);
    }

    /// <summary>
    /// Presses the button in Idle: a living player's press must be taken at once, as a finger's would. Only a press
    /// the player's death refused (the button is put away until the next life) is tried again.
    /// </summary>
    private static string Throw(Game game)
    {
        for (var attempt = 0; ; attempt++)
        {
            var line = Retry(game, "ability-press");
            if (!line.Contains("refused the press", StringComparison.Ordinal))
            {
                return line;
            }

            if (line.Contains("the player is alive", StringComparison.Ordinal) || attempt >= 50)
            {
                throw new PlaytestFailure("the charge's button refused a press in Idle: " + line);
            }

            Pause(game, 0.2f);
        }
    }

    /// <summary>An armed charge that an enemy's round dismantles: gone without a blast, the ability cooling down.</summary>
    private static void ShootAway(Game game)
    {
        var before = Blasts(WaitC4(game, "state Idle", 30f));
        game.Stage("c4-aim");
        game.Note("c4: " + Throw(game));
        WaitC4(game, "m away", 15f);
        WaitC4(game, "state Armed", 30f);

        // At the normal pace, so that the cool-down the dismantling starts is still running when it is looked at.
        game.Stage("time-scale", "1");
        game.Note("c4: " + Retry(game, "c4-shoot"));
        var after = WaitC4(game, "none planted", 10f);
        game.Note("c4: shot away: " + after);
        Expect(after, "state Cooldown");
        if (Blasts(after) != before)
        {
            throw new PlaytestFailure("the charge went off instead of being shot away: " + after);
        }
    }

    /// <summary>The charge's stage line once it holds <paramref name="part"/>, asked every tenth of a second.</summary>
    private static string WaitC4(Game game, string part, float seconds)
    {
        var line = string.Empty;
        for (var waited = 0f; waited < seconds; waited += 0.1f)
        {
            line = Retry(game, "c4");
            if (line.Contains(part, StringComparison.Ordinal))
            {
                return line;
            }

            Pause(game, 0.1f);
        }

        throw new PlaytestFailure($"waited {seconds:0} s for '{part}': {line}");
    }

    // "state S; charges N; ...; blasts B"
    private static int Blasts(string line) => int.Parse(line[(line.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture);
}
