using System.Globalization;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>Moments of a running match that scenarios share: a stage tried until play has begun, the end of the warm-up, and an enemy felled by the player's aimed fire.</summary>
public static class StagedCombat
{
    /// <summary>From the lobby, presses START BATTLE and waits until the bot match's host has started the game.</summary>
    public static void StartsBotMatch(Game game)
    {
        LobbyRoad.ToBattleTab(game);
        game.WaitFor("START BATTLE", LobbyRoad.Patience);
        game.Click("START BATTLE");
        game.WaitFor(nameof(Quennet.Zel.Hud.CombatScreenView), LobbyRoad.Patience);
        game.WaitForLog("Game started", LobbyRoad.Patience);
    }

    /// <summary>Waits for the warm-up to end and play to begin, when the bot match's opening scorecard closes.</summary>
    public static void WaitsForPlay(Game game, double seconds)
    {
        var clock = new PlayClock(game);
        var last = "no match yet";
        while (clock.Seconds < seconds)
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

    /// <summary>
    /// Runs the match's clock out at once, should the match still be on: on a busy machine its game seconds run slower
    /// than the wall's. A match over already, its last enemy felled, is left as it is.
    /// </summary>
    public static void EndsTheClock(Game game)
    {
        try
        {
            game.Stage("clock", "2");
        }
        catch (PlaytestFailure)
        {
            // Over already: no match clock to run out.
        }
    }

    /// <summary>
    /// After the match's clock has run out, the player fights on, as a player would, until the match is over: a zone
    /// being taken holds the clock at nought until it is taken or its takers fall. Fails when the match has not ended
    /// within the time.
    /// </summary>
    public static void FightsToTheEnd(Game game, double seconds)
    {
        EndsTheClock(game);
        var clock = new PlayClock(game);
        while (!OnlineMatchScenario.Shown(game, "AfterMatchResultScreen") && !OnlineMatchScenario.Shown(game, "AfterMatchIndividualScreen"))
        {
            if (clock.Seconds > seconds)
            {
                throw new PlaytestFailure($"the match did not end within {seconds:0} s of its clock's running out");
            }

            try
            {
                FightsOn(game, game.Stage("sight"));
            }
            catch (PlaytestFailure)
            {
                // Fallen and watching a team-mate, or the match over between two looks.
                game.HoldKey(Key.F12, 0.5f);
            }
        }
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

    /// <summary>How <see cref="FellsAnEnemy"/>'s failure begins when the player fell first.</summary>
    public const string FellFirst = "the player fell before he felled an enemy";

    /// <summary>How <see cref="FellsAnEnemy"/>'s failure begins when the match ended, by its clock or its zone, first.</summary>
    public const string EndedFirst = "the match ended before the player felled an enemy";

    /// <summary>Whether <see cref="FellsAnEnemy"/>'s failure says the bot won the fight: the player fell, or the match ended, first.</summary>
    public static bool Lost(string failure) =>
        failure.StartsWith(FellFirst, StringComparison.Ordinal) || failure.StartsWith(EndedFirst, StringComparison.Ordinal);

    /// <summary>
    /// The player fights until his own round fells an enemy, as a player would: the mouse turns him onto the nearest
    /// enemy in plain view and Space fires; with none in view he turns towards the nearest and walks on. Nothing is
    /// set for him or for the bots. Gives the last sight and the time it took; fails when the player falls first or
    /// the time runs out.
    /// </summary>
    public static string FellsAnEnemy(Game game, double seconds)
    {
        var clock = new PlayClock(game);
        var sight = Staged(game, "sight", null);
        var killsBefore = Kills(sight);
        var sights = new List<string>();
        var noted = -10.0;
        var closest = (Seconds: clock.Seconds, Distance: float.MaxValue);
        var aside = Key.D;
        for (var spent = clock.Seconds; spent < seconds; spent = clock.Seconds)
        {
            try
            {
                sight = game.Stage("sight");
            }
            catch (PlaytestFailure e) when (e.Message.Contains("dead", StringComparison.Ordinal))
            {
                throw new PlaytestFailure($"{FellFirst}; his last sight: {sight}; before: {string.Join(" | ", sights)}");
            }
            catch (PlaytestFailure e) when (MatchOver(game))
            {
                throw new PlaytestFailure($"the match ended and its scene no longer reads ({e.Message}); the player's last sight: {sight}; before: {string.Join(" | ", sights)}");
            }

            if (Kills(sight) > killsBefore)
            {
                return string.Create(CultureInfo.InvariantCulture, $"{sight} after {clock.Seconds:0} s");
            }

            if (spent - noted >= 10.0)
            {
                noted = spent;
                sights.Add(string.Create(CultureInfo.InvariantCulture, $"at {noted:0} s: {sight}"));
                if (MatchOver(game))
                {
                    // His last round may have ended the match (the last enemy down) since the sight above was read.
                    if (FinalKills(game) is { } kills && kills > killsBefore)
                    {
                        return string.Create(CultureInfo.InvariantCulture, $"kills {kills}, the match over, after {clock.Seconds:0} s");
                    }

                    throw new PlaytestFailure($"{EndedFirst}; his last sight: {sight}; before: {string.Join(" | ", sights)}");
                }
            }

            // Walking on towards an enemy he cannot reach (a wall, a hut's corner between them), he comes no nearer:
            // he steps aside, one way and then the other, as a player goes round what blocks him.
            if (Walks(sight))
            {
                var distance = Distance(sight);
                if (distance < closest.Distance - 1f)
                {
                    closest = (spent, distance);
                }
                else if (spent - closest.Seconds > StuckSeconds)
                {
                    game.HoldKey(aside, 1.5f);
                    aside = aside == Key.D ? Key.A : Key.D;
                    closest = (clock.Seconds, distance);
                    continue;
                }
            }
            else
            {
                closest = (spent, float.MaxValue);
            }

            FightsOn(game, sight);
        }

        throw new PlaytestFailure($"the player felled no enemy within {seconds:0} s; his last sight: {sight}; before: {string.Join(" | ", sights)}");
    }

    /// <summary>
    /// One moment of the player's fight, from what he sees: turned with the mouse onto the enemy; far off, or out of
    /// sight, he walks on towards it; within a rifle's reach, once the move lays his sight on it, he fires. The move
    /// is made before the shot, so a turn small enough to make at once ends on target: a player flicks and fires. An
    /// enemy running across his sight moves on between two looks, and a player who fired only when the sight already
    /// lay on it before he turned would chase it one look behind (at 25 m an enemy running 4.5 m/s stays 1.7 degrees
    /// off at every look; at 8 m, 5.6).
    /// </summary>
    public static void FightsOn(Game game, string sight)
    {
        if (Mouse(sight) is { } to)
        {
            game.PointerMove(-1, to);
        }

        if (InReach(sight))
        {
            if (Flick(sight))
            {
                game.HoldKey(Key.Space, 0.25f);
            }
            else if (MathF.Abs(Off(sight).Pitch) > SteepPitch)
            {
                // Too far below or above him for the sight to reach (a slope, a bank, a floor): he backs off a step.
                game.HoldKey(Key.S, 0.5f);
            }
            else
            {
                game.HoldKey(Key.F12, 0.05f);
            }
        }
        else if (sight.StartsWith("none", StringComparison.Ordinal))
        {
            game.HoldKey(Key.F12, 0.5f);
        }
        else
        {
            game.HoldKey(Key.W, 0.5f);
        }
    }

    /// <summary>Whether the sight shows an enemy in plain view within the reach the player fires at.</summary>
    public static bool InReach(string sight) =>
        sight.StartsWith("seen", StringComparison.Ordinal) && Distance(sight) <= FiringRange;

    /// <summary>Seconds of walking on that bring him no metre nearer, after which he steps aside.</summary>
    private const double StuckSeconds = 4.0;

    /// <summary>Whether <see cref="FightsOn"/> walks on at this sight: an enemy hidden, or seen beyond a rifle's reach.</summary>
    private static bool Walks(string sight) =>
        sight.StartsWith("hidden", StringComparison.Ordinal) || (sight.StartsWith("seen", StringComparison.Ordinal) && Distance(sight) > FiringRange);

    /// <summary>Degrees up or down the sight still has to turn, more than a mouse move brings within the soldier's reach of pitch.</summary>
    private const float SteepPitch = 15f;

    /// <summary>
    /// Metres within which the player fires at an enemy in view: as far as the bots fire at him. Holding his fire
    /// beyond 40 m, he walked on under a bot's fire from 40 to 60 m without answering it, and once fell so with the
    /// bot unhurt at 48.6 m; the rifle's damage falls off only from 40 m on, and standing to fire keeps his spread
    /// at its narrowest.
    /// </summary>
    private const float FiringRange = 60f;

    private static float Distance(string sight) =>
        float.Parse(System.Text.RegularExpressions.Regex.Match(sight, @" ([0-9.]+) m;").Groups[1].Value, CultureInfo.InvariantCulture);

    private static bool MatchOver(Game game) =>
        OnlineMatchScenario.Shown(game, "AfterMatchResultScreen") || OnlineMatchScenario.Shown(game, "AfterMatchIndividualScreen");

    /// <summary>The player's kills once the match is over, while its scene still reads; null when it no longer does.</summary>
    private static int? FinalKills(Game game)
    {
        try
        {
            return Kills(game.Stage("sight"));
        }
        catch (PlaytestFailure)
        {
            return null;
        }
    }

    private static int Kills(string sight) =>
        int.Parse(sight[(sight.LastIndexOf("kills ", StringComparison.Ordinal) + 6)..], CultureInfo.InvariantCulture);

    /// <summary>The point a stage's line says to move the mouse to, when it names one.</summary>
    public static System.Numerics.Vector2? Mouse(string sight)
    {
        var at = sight.IndexOf("mouse to ", StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }

        var parts = sight[(at + 9)..].Split([' ', ';'], StringSplitOptions.RemoveEmptyEntries);
        var to = new System.Numerics.Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));

        // A stage's line may name a point at infinity, which has no place on the screen: the mouse stays where it is.
        return float.IsFinite(to.X) && float.IsFinite(to.Y) ? to : null;
    }

    /// <summary>Degrees either way, across and up or down, that one move of the mouse turns him through and still fires on: each degree of turn widens the spread by 0.3 of one.</summary>
    private const float FlickDegrees = 6f;

    private static bool Flick(string sight) => Off(sight) is var (yaw, pitch) && MathF.Abs(yaw) <= FlickDegrees && MathF.Abs(pitch) <= FlickDegrees;

    /// <summary>The degrees a stage's line says the sight lies off its enemy, across and up or down.</summary>
    private static (float Yaw, float Pitch) Off(string sight)
    {
        var at = sight.IndexOf("off by ", StringComparison.Ordinal);
        var parts = sight[(at + 7)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return (float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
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
