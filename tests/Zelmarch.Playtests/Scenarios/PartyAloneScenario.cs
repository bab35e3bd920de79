using System.Diagnostics;
using Quennet.Zel.Hud;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// A fireteam of two with nobody else online: both ready up and the deployment screen's LEAVE QUEUE takes them out of
/// the queue and back to the fireteam panel (a leave that comes after the queue has made their match is too late: they
/// play that match out first); both ready up again and are in a match within 20 s, on one side, the
/// server's own soldiers in the eight other places.
/// </summary>
public sealed class PartyAloneScenario : SessionScenario
{
    private const float Patience = LobbyRoad.Patience;

    /// <summary>Seconds from the second I'M READY to both games in a started match.</summary>
    private const double MatchWithinSeconds = 20;

    /// <summary>Seconds the server's soldiers may take to end a match that two players only stand in.</summary>
    private const double MatchPatience = 600;

    public override string Name => "party-alone";

    public override void Run(GameLaunch template, Action<string> note)
    {
        using var services = ServicesProcess.Start(ContentBake.SharedFolder, Path.Combine(template.WorkFolder, "services"));
        var launches = OnlineMatchScenario.Launches(template with { ServicesUrl = services.Url, Arguments = ["--online"], Verbose = true }, 2);
        using var alpha = Game.Start(launches[0]);
        using var bravo = Game.Start(launches[1]);
        foreach (var game in (Game[])[alpha, bravo])
        {
            LobbyRoad.ToBattleTab(game);
            game.WaitFor("START BATTLE", Patience);
        }

        var bravoName = PartyScenario.NameOf(bravo);
        PartyScenario.Befriend(alpha, bravo, PartyScenario.NameOf(alpha), bravoName, note);
        PartyScenario.Invite(alpha, bravo, bravoName);
        note("alpha and bravo are one fireteam, and nobody else is online");

        // Ready, then out of the queue again from the deployment screen.
        var queued = ReadyUp(alpha, bravo);
        alpha.WaitFor("AWAITING DEPLOYMENT", 30f);
        alpha.WaitFor("LEAVE QUEUE", 30f);
        alpha.Shot("deployment");
        // The queue makes a lone fireteam's match after its wait of 5 s: a leave that reaches it later is too late, and
        // the deployment screen connects to that match instead (its LEAVE QUEUE gone once the match is found). The
        // fireteam plays it out, then readies again.
        var pressed = true;
        try
        {
            alpha.Click("LEAVE QUEUE");
        }
        catch (PlaytestFailure) when (MatchFormed(services))
        {
            pressed = false;
        }

        var left = queued.Elapsed.TotalSeconds;
        if (pressed)
        {
            // Once the queue has answered the leave with anything but "retry", its log tells which it was.
            alpha.WaitGone("AWAITING DEPLOYMENT", 30f);
            OnlineMatchScenario.WaitUntil(() => LeaveAnswered(services), 60, "the queue's answer to the leave");
        }

        if (!pressed || MatchFormed(services))
        {
            note($"LEAVE QUEUE {(pressed ? "came" : "was gone")} {left:0.0} s after both were ready, after the queue had made the match: the fireteam plays it");
            PlayOut(alpha, bravo);
            note("the server's soldiers ended it, and both are back on the fireteam panel");
        }
        else
        {
            foreach (var game in (Game[])[alpha, bravo])
            {
                game.WaitFor("LEAVE FIRETEAM", 30f);
                game.WaitFor("I'M READY", 30f);
            }

            if (OnlineMatchScenario.Shown(alpha, nameof(CombatScreenView)) || OnlineMatchScenario.Shown(bravo, nameof(CombatScreenView)))
            {
                throw new PlaytestFailure("the fireteam went into a match after leaving the queue");
            }

            note($"LEAVE QUEUE on the deployment screen, {left:0.0} s after both were ready, took the fireteam out of the queue, both unready");
        }

        // Ready again: a match within seconds, the server's soldiers in the places nobody took.
        var clock = ReadyUp(alpha, bravo);
        foreach (var game in (Game[])[alpha, bravo])
        {
            game.WaitFor(nameof(CombatScreenView), Patience);
        }

        var took = clock.Elapsed.TotalSeconds;
        foreach (var game in (Game[])[alpha, bravo])
        {
            OnlineMatchScenario.WaitUntil(() => Started(game), Patience, "the fireteam's match to start");
        }

        var started = clock.Elapsed.TotalSeconds;
        if (took > MatchWithinSeconds)
        {
            throw new PlaytestFailure($"the fireteam was in its match {took:0.0} s after both were ready, not within {MatchWithinSeconds} s");
        }

        var sides = new[] { alpha.Stage("match"), bravo.Stage("match") };
        var team = PartyScenario.Side(sides[0]);
        if (team is null || team != PartyScenario.Side(sides[1]))
        {
            throw new PlaytestFailure("the fireteam is not on one side: " + string.Join(" / ", sides));
        }

        // The server's own soldiers take the eight places nobody took, and each game shows them.
        foreach (var game in (Game[])[alpha, bravo])
        {
            OnlineMatchScenario.WaitUntil(() => game.Stage("match").Contains(" of 10 soldiers alive", StringComparison.Ordinal), 30, "the server's soldiers in " + game.DisplayName + "'s match");
        }

        alpha.Shot("in-match");
        note($"both in the match {took:0.0} s after both were ready and the match started at {started:0.0} s, both for {team}: {sides[0]}");
        foreach (var game in (Game[])[alpha, bravo])
        {
            game.Quit();
        }

        // The push socket's address carries the device id, and the match servers log beside the services' data.
        var devices = launches.Select(StoredSecrets.DeviceId).ToList();
        StoredSecrets.NoneInTheClear(services.DataFolder, [.. devices.Select(d => ("device id", d)), ("ticket", StoredSecrets.Ticket(services, devices[0]))], note);
    }

    /// <summary>The services' log tells of a match they made: its server listens for the players.</summary>
    private static bool MatchFormed(ServicesProcess services) =>
        Read(Path.Combine(services.DataFolder, "services.log")).Contains(": its server listens on UDP", StringComparison.Ordinal);

    /// <summary>A leave of the queue answered otherwise than with its 18-byte "retry": taken, or too late for a ready match.</summary>
    private static bool LeaveAnswered(ServicesProcess services) =>
        Read(services.AccessLog).Split('\n').Any(l => l.Contains(" DELETE /ambrisk/v3/inputs/", StringComparison.Ordinal) && l.Contains(" 200 ", StringComparison.Ordinal)
            && !l.Contains(" 200 18 ", StringComparison.Ordinal));

    private static string Read(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }

    /// <summary>Both players in the match, standing, until the server's soldiers end it; then through its screens back to the panel.</summary>
    private static void PlayOut(Game alpha, Game bravo)
    {
        foreach (var game in (Game[])[alpha, bravo])
        {
            game.WaitFor(nameof(CombatScreenView), Patience);
        }

        foreach (var game in (Game[])[alpha, bravo])
        {
            OnlineMatchScenario.WaitUntil(() => Ended(game), MatchPatience, "the match the queue had made to end");
        }

        foreach (var game in (Game[])[alpha, bravo])
        {
            LobbyRoad.ToTeamScreen(game);

            // The match's rewards come back to the lobby as its arrival popups, over the fireteam panel.
            LobbyRoad.BackFromTeamScreen(game);
            game.WaitFor("LEAVE FIRETEAM", Patience);
            game.WaitFor("I'M READY", 30f);
        }
    }

    private static bool Ended(Game game)
    {
        try
        {
            return game.Stage("match").Contains("; ended,", StringComparison.Ordinal);
        }
        catch (PlaytestFailure)
        {
            return false;
        }
    }

    /// <summary>The leader readies first, as the fireteam panel asks; the clock starts at the second press.</summary>
    private static Stopwatch ReadyUp(Game leader, Game member)
    {
        leader.Click("I'M READY");
        leader.WaitFor("CANCEL", 30f);
        member.Click("I'M READY");
        return Stopwatch.StartNew();
    }

    private static bool Started(Game game)
    {
        try
        {
            return game.Stage("match").StartsWith("started True", StringComparison.Ordinal);
        }
        catch (PlaytestFailure)
        {
            return false;
        }
    }
}
