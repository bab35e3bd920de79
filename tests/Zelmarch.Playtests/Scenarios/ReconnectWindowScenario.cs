using System.Diagnostics;
using System.Globalization;
using Quennet.Zel.Hud;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;
using Zelmarch.Playtests.Network;
using Zelmarch.Playtests.Running;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Two players in an online match, their games on the wall clock as a player's are, every datagram crossing a relay:
/// the relay cuts Bravo's traffic for 70 s. His overlay counts the minute down from 60 in real seconds and his game
/// leaves the match when it runs out, while Alpha walks on in the match as before.
/// </summary>
public sealed class ReconnectWindowScenario : SessionScenario
{
    private const float Patience = LobbyRoad.Patience;

    /// <summary>The client's reconnect window, in real seconds.</summary>
    private const double Window = 60;

    /// <summary>The most rounds played, each ended early only when the match itself ended first.</summary>
    private const int Rounds = 3;

    /// <summary>How far the leave may fall from the window's end, in real seconds.</summary>
    private const double Slack = 2;

    internal const string Lost = "CONNECTION LOST. RECONNECTING... ";

    public override string Name => "reconnect-window";

    public override bool Long => true;

    /// <summary>
    /// A link down past the transport's few seconds of silence ends its connection, which the game reports and the
    /// match's server, disconnecting that player, too.
    /// </summary>
    public override IReadOnlyList<string> ExpectedErrors => [" timed out", "[SERVER] Disconnecting NetworkConnection "];

    public override void Run(GameLaunch template, Action<string> note)
    {
        // The server's soldiers may take the zone within the cut's minute, which fairly ends the match before the
        // window can run out: then the whole round is played again with new services and players, twice at most.
        for (var round = 1; !Attempt(round == 1 ? template : template with { WorkFolder = Path.Combine(template.WorkFolder, "round-" + round) }, note); round++)
        {
            if (round == Rounds)
            {
                throw new PlaytestFailure($"all {Rounds} matches ended by their own rules before Bravo's window ran out");
            }

            note("so the round is played again");
        }
    }

    /// <summary>One round: false when the match ended by its own rules before Bravo's window ran out.</summary>
    private bool Attempt(GameLaunch template, Action<string> note)
    {
        var control = Path.Combine(template.WorkFolder, "relay");
        Directory.CreateDirectory(control);
        using var services = ServicesProcess.Start(ContentBake.SharedFolder, Path.Combine(template.WorkFolder, "services"), [.. RelayedServer.ServicesArguments(0, 0, control)]);
        var launch = template with { ServicesUrl = services.Url, Arguments = ["--online", "--real-clock"], ExpectedErrors = ExpectedErrors, Verbose = true };
        var games = OnlineMatchScenario.Launches(launch, 2).Select(Game.Start).ToList();
        try
        {
            OnlineMatchScenario.IntoMatch(games);
            var (alpha, bravo) = (games[0], games[1]);
            note("both players are in the match on the wall clock");
            RelayedServer.Cut(control, bravo.ProcessId, TimeSpan.FromSeconds(70));
            var clock = Stopwatch.StartNew();
            var alphaFrom = Where(alpha);
            var readings = new List<(double At, int Shown)>();
            double? left = null;
            var walk = Key.W;
            alpha.KeyDown(walk);
            var turned = 0.0;
            while (left is null)
            {
                if (clock.Elapsed.TotalSeconds > 70 + Patience)
                {
                    throw new PlaytestFailure("Bravo's game did not leave the match in its 70 s without a link: " + Doing(bravo, readings));
                }

                if (Countdown(bravo) is { } shown)
                {
                    readings.Add((clock.Elapsed.TotalSeconds, shown));
                }

                if (Logged(bravo, "No way back to the match within 60 s"))
                {
                    left = clock.Elapsed.TotalSeconds;
                }
                else if (Logged(bravo, "The match is over: leaving it"))
                {
                    alpha.KeyUp(walk);
                    note(string.Create(CultureInfo.InvariantCulture, $"the match ended by its rules {clock.Elapsed.TotalSeconds:0.0} s into the cut, before Bravo's window ran out: {Doing(bravo, readings)}"));
                    return false;
                }

                // Alpha walks to and fro meanwhile, as a player who carries on.
                if (clock.Elapsed.TotalSeconds - turned > 3)
                {
                    turned = clock.Elapsed.TotalSeconds;
                    alpha.KeyUp(walk);
                    walk = walk == Key.W ? Key.S : Key.W;
                    alpha.KeyDown(walk);
                }

                Thread.Sleep(100);
            }

            alpha.KeyUp(walk);
            Counted(readings, left.Value, note);
            bravo.WaitFor("Battle tab", Patience);
            note(string.Create(CultureInfo.InvariantCulture, $"Bravo's game left the match {left:0.0} s after the cut and is in the lobby"));

            // Alpha played on through it all: still in the running match, her soldier hers and moving, no link lost.
            var alphaNow = Where(alpha);
            var match = alpha.Stage("match");
            if (!match.StartsWith("started True", StringComparison.Ordinal) || match.Contains("; ended", StringComparison.Ordinal)
                || !OnlineMatchScenario.Shown(alpha, nameof(CombatScreenView)))
            {
                throw new PlaytestFailure("Alpha is no longer in the running match: " + match);
            }

            if (!alpha.Stage("own-soldier").Contains("control True", StringComparison.Ordinal) || alphaNow == alphaFrom)
            {
                throw new PlaytestFailure($"Alpha does not play on: {alpha.Stage("own-soldier")}, at {alphaFrom} before and {alphaNow} after");
            }

            if (Logged(alpha, "The link to the match is lost"))
            {
                throw new PlaytestFailure("Alpha's link was lost too");
            }

            note($"Alpha plays on in the match: {match}");
            foreach (var game in games)
            {
                game.Quit();
            }

            return true;
        }
        finally
        {
            foreach (var game in games)
            {
                game.Dispose();
            }
        }
    }

    /// <summary>
    /// The overlay came up showing 60, or 59 when the first reading came late, and went down with the wall clock; the
    /// game left the match a minute after the overlay came, within the slack.
    /// </summary>
    private static void Counted(List<(double At, int Shown)> readings, double left, Action<string> note)
    {
        if (readings.Count < 10)
        {
            throw new PlaytestFailure("the overlay's countdown was read only " + readings.Count + " times: " + Describe(readings));
        }

        var (first, shown) = readings[0];
        if (shown is not (60 or 59))
        {
            throw new PlaytestFailure("the overlay's countdown began at " + shown + ", not 60: " + Describe(readings));
        }

        // The window began when 60 was first due: the first reading, less the seconds already gone from it.
        var began = first - (Window - shown);
        foreach (var (at, value) in readings)
        {
            var due = Window - (at - began);
            if (Math.Abs(value - due) > 1.5)
            {
                throw new PlaytestFailure(string.Create(CultureInfo.InvariantCulture, $"the overlay showed {value} {at - began:0.0} s into the window, not about {due:0}: {Describe(readings)}"));
            }
        }

        var took = left - first;
        if (Math.Abs(took - Window) > Slack + 1)
        {
            throw new PlaytestFailure(string.Create(CultureInfo.InvariantCulture, $"the game left the match {took:0.0} s after its overlay came up, not {Window} s: {Describe(readings)}"));
        }

        note(string.Create(CultureInfo.InvariantCulture, $"the overlay came up {first:0.0} s after the cut showing {shown}, counted down to {readings[^1].Shown} with the wall clock, and the game left {took:0.0} s after it came up"));
    }

    /// <summary>The number the reconnect overlay shows now; none while it is not up.</summary>
    internal static int? Countdown(Game game)
    {
        try
        {
            var text = game.ReadValue("LoadingIndicatorOverlay", "MessageLabel.Text");
            return text is not null && text.StartsWith(Lost, StringComparison.Ordinal)
                && game.ReadValue("LoadingIndicatorOverlay", "MessageLabel.SceneObject.ActiveInHierarchy") == "True"
                && int.TryParse(text[Lost.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var seconds)
                ? seconds
                : null;
        }
        catch (PlaytestFailure)
        {
            return null;
        }
    }

    /// <summary>What a game that should have left the match was doing: its match, its overlay and its link as it logged them.</summary>
    private static string Doing(Game game, List<(double At, int Shown)> readings)
    {
        string match;
        try
        {
            match = game.Stage("match");
        }
        catch (PlaytestFailure e)
        {
            match = "no match to read (" + e.Message + ")";
        }

        var overlay = readings.Count == 0 ? "its reconnect overlay never came up" : "its overlay counted " + Describe(readings);
        var link = Logged(game, "The link to the match is lost") ? "it logged its link lost" : "it never logged its link lost";
        return $"the match reads '{match}'; {overlay}; {link}";
    }

    private static bool Logged(Game game, string text) => ProcessLogs.ReadShared(game.LogPath).Exists(l => l.Contains(text, StringComparison.Ordinal));

    private static string Describe(List<(double At, int Shown)> readings) =>
        string.Join(", ", readings.Where((_, i) => i % 10 == 0).Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Shown}@{r.At:0.0}")));

    private static string Where(Game game)
    {
        var stand = game.Stage("zone-stand");
        var at = stand.IndexOf(", at ", StringComparison.Ordinal);
        return at < 0 ? stand : stand[(at + 5)..stand.IndexOf(';', at)];
    }
}
