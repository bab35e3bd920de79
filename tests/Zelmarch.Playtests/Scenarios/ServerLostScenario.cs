using System.Diagnostics;
using Quennet.Zel.Hud;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Two players in an online match whose dedicated server is killed: both games find their way back to the lobby,
/// and the lobby still works, as both queue again and meet in a new match on a new server.
/// </summary>
public sealed class ServerLostScenario : SessionScenario
{
    private const float Patience = LobbyRoad.Patience;

    public override string Name => "reconnect-server-lost";

    /// <summary>A link down past the transport's few seconds of silence ends its connection, which the game reports.</summary>
    public override IReadOnlyList<string> ExpectedErrors => [" timed out"];

    public override void Run(GameLaunch template, Action<string> note)
    {
        using var services = ServicesProcess.Start(ContentBake.SharedFolder, Path.Combine(template.WorkFolder, "services"));
        var launches = OnlineMatchScenario.Launches(template with { ServicesUrl = services.Url, Arguments = ["--online"], ExpectedErrors = ExpectedErrors }, 2);
        var games = launches.Select(Game.Start).ToList();
        try
        {
            OnlineMatchScenario.IntoMatch(games);
            var first = OnlineMatchScenario.GameId(services, "start");
            if (services.ServerOf(first) is not { } pid || !OnlineMatchScenario.ServerRuns(services, first))
            {
                throw new PlaytestFailure("the services name no running server of match " + first);
            }

            using (var server = Process.GetProcessById(pid))
            {
                server.Kill();
            }

            note("both players were in match " + first + " when its server was killed");
            var clock = Stopwatch.StartNew();
            foreach (var game in games)
            {
                // The games learn of the loss from the link's silence, which the transport's own tests time; how soon the
                // lobby then stands depends on the machine, so the wait is the driver's patience, not a stopwatch.
                game.WaitForLog(" timed out", Patience);
                game.WaitFor("Battle tab", Patience);
                game.WaitFor("START BATTLE", Patience);
            }

            var record = services.MatchRecord(first);
            for (var wait = Stopwatch.StartNew(); (!record.Ended || record.StillIn > 0) && wait.Elapsed.TotalSeconds < 10; record = services.MatchRecord(first))
            {
                Thread.Sleep(250);
            }

            if (!record.Ended || record.StillIn > 0)
            {
                throw new PlaytestFailure($"the services' record of the lost match: ended {record.Ended}, {record.StillIn} players still in it");
            }

            note($"both games were back in the lobby {clock.Elapsed.TotalSeconds:0} s later, and the services had the match ended and nobody's current match");
            foreach (var game in games)
            {
                // The lobby greets a returning player with its popups (the challenge offer among them) first.
                LobbyRoad.CloseArrivalPopups(game);
                game.Click("START BATTLE");
            }

            foreach (var game in games)
            {
                game.WaitFor(nameof(CombatScreenView), Patience);
                game.WaitForLog("Game started", Patience);
            }

            // The new server tells the services of its start as its players arrive, so the record can trail them a little.
            List<string> Started() => services.Requests().Where(r => r.Method == "POST" && r.Status == 200 && r.Path.EndsWith("/start", StringComparison.Ordinal))
                .Select(r => r.Path.Split('/')[^2]).Distinct().ToList();
            var started = Started();
            for (var wait = Stopwatch.StartNew(); started.Count < 2 && wait.Elapsed.TotalSeconds < 30; started = Started())
            {
                Thread.Sleep(250);
            }

            if (started.Count != 2)
            {
                throw new PlaytestFailure($"{started.Count} matches were started, not the lost one and a new one");
            }

            var second = started.Single(id => id != first);

            note("from the lobby both queued again and met in the new match " + second);
            foreach (var game in games)
            {
                game.Quit();
            }
        }
        finally
        {
            foreach (var game in games)
            {
                game.Dispose();
            }
        }
    }
}
