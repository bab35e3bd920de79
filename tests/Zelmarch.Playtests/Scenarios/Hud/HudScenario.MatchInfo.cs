using System.Globalization;
using System.Text.RegularExpressions;
using Quennet.Zel.Hud;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Hud;

/// <content>The match's time and numbers: the pre-match overview, the warm-up, the team strip, the scorecard and the clock.</content>
public partial class HudScenario
{
    private const string ClockType = nameof(Quennet.Zel.Hud.Timer);

    /// <summary>Both teams listed from the match's creation; the map's name comes when its loading starts.</summary>
    private static void Overview(Game game)
    {
        game.WaitFor(nameof(OverviewView), LobbyRoad.Patience);
        var map = WaitForValue(game, nameof(OverviewView), "MapLabel.Text", text => text.Length > 0, LobbyRoad.Patience);
        game.Note($"the overview names the map {map}");
        game.Shot("hud-overview");
    }

    /// <summary>The warm-up's countdown under the clock; the scorecard that a bot match opens over it goes first.</summary>
    private static void Countdown(Game game)
    {
        var text = WaitForValue(game, nameof(StartingCountdown), "CountdownText.Text", t => t.StartsWith("Starting game in", StringComparison.Ordinal), LobbyRoad.Patience);
        if (Shown(game, nameof(ScorecardView), 2f))
        {
            game.PressKey(Key.Escape);
            game.WaitGone(nameof(ScorecardView));

            // Past the scorecard's closing fade.
            game.HoldKey(Key.F12, 0.3f);
        }

        game.Note($"the warm-up: \"{text}\"");
        game.Shot("hud-countdown");
    }

    /// <summary>The team strip counts the living of each side as the match holds them.</summary>
    private static void TeamStrip(Game game)
    {
        var line = string.Empty;
        for (var tries = 0; tries < 20; tries++)
        {
            line = game.Stage("team-strip");
            if (StripAgrees(line))
            {
                game.Note($"the team strip: {line}");
                game.Shot("hud-team-strip");
                return;
            }

            Thread.Sleep(250);
        }

        throw new PlaytestFailure($"the team strip disagrees with the match: {line}");
    }

    /// <summary>Tab opens the scorecard over the match, as a tap on the clock does; Escape closes it.</summary>
    private static void Scorecard(Game game)
    {
        game.PressKey(Key.Tab);
        game.WaitFor(nameof(ScorecardView), 10f);
        game.HoldKey(Key.F12, 0.5f);
        game.Shot("hud-scorecard");
        game.PressKey(Key.Escape);
        game.WaitGone(nameof(ScorecardView));
    }

    /// <summary>
    /// The clock in its three colours: as play runs, yellow in the last minute and red in the last half-minute. It runs
    /// the clock down, so it comes last, and puts the time back so the match does not end by it.
    /// </summary>
    private static void ClockColours(Game game)
    {
        // A match that has ended keeps its clock's last colour, so no check below could pass.
        var match = game.Stage("match");
        if (match.Contains("; ended", StringComparison.Ordinal))
        {
            throw new PlaytestFailure($"the match ended before the clock's colours: {match}");
        }

        game.Shot("hud-clock");
        var normal = game.ReadValue(ClockType, "TimerText.Color");
        game.Note(game.Stage("clock", "62"));
        var yellow = WaitForValue(game, ClockType, "TimerText.Color", c => c != normal, 15f);
        game.Shot("hud-clock-last-minute");
        game.Note(game.Stage("clock", "31"));
        WaitForValue(game, ClockType, "TimerText.Color", c => c != yellow, 15f);
        game.Shot("hud-clock-last-seconds");
        game.Note($"the clock: {game.ReadValue(ClockType, "TimerText.Text")}, coloured {normal}, then {yellow}, then {game.ReadValue(ClockType, "TimerText.Color")}");
        game.Stage("clock", "590");
    }

    private static bool StripAgrees(string line)
    {
        var m = Regex.Match(line, @"^shown (\d+) and (\d+) of \d+ icons; living (\d+) and (\d+)$", RegexOptions.CultureInvariant);
        return m.Success && m.Groups[1].Value == m.Groups[3].Value && m.Groups[2].Value == m.Groups[4].Value
            && int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture) > 0;
    }

    private static bool Shown(Game game, string type, float seconds)
    {
        try
        {
            game.WaitFor(type, seconds);
            return true;
        }
        catch (PlaytestFailure)
        {
            return false;
        }
    }

    private static string WaitForValue(Game game, string type, string path, Func<string, bool> wanted, float seconds)
    {
        var clock = new PlayClock(game);
        string? value = null;
        while (clock.Seconds < seconds)
        {
            try
            {
                value = game.ReadValue(type, path);
            }
            catch (PlaytestFailure)
            {
                // Not on the screen yet.
                value = null;
            }

            if (value is not null && wanted(value))
            {
                return value;
            }

            Thread.Sleep(200);
        }

        throw new PlaytestFailure($"{type}.{path} did not come to the wanted value within {seconds:0} s (last \"{value}\")");
    }
}
