using System.Diagnostics;
using System.Globalization;
using Quennet.Zel.Hud;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Two players in an online match lose it in every way but the server's end, one after the other: Bravo's link goes
/// down for 10 s and he plays on with his own soldier; Alpha's game is killed and started again, and takes her own
/// soldier back; the services crash and start again on the same address; then Bravo's link goes down for 70 s, past
/// the minute the server waits for him, and his game returns to the lobby. Alpha holds the zone meanwhile until the
/// match ends, and the restarted services record its result once.
/// </summary>
public sealed class ReconnectScenario : SessionScenario
{
    private const float Patience = LobbyRoad.Patience;

    public override string Name => "reconnect";

    /// <summary>
    /// A link down past the transport's few seconds of silence ends its connection, which the game reports and the
    /// match's server, disconnecting that player, too; so does the push socket that finds the services gone while they
    /// restart.
    /// </summary>
    // The push socket's failed reconnection while the services are down is one error entry over two lines.
    public override IReadOnlyList<string> ExpectedErrors => [" timed out", "[SERVER] Disconnecting NetworkConnection ", "Unable to connect to the remote server", "ERROR socket id ="];

    public override void Run(GameLaunch template, Action<string> note)
    {
        var data = Path.Combine(template.WorkFolder, "services");
        var services = ServicesProcess.Start(ContentBake.SharedFolder, data);
        var launches = OnlineMatchScenario.Launches(template with { ServicesUrl = services.Url, Arguments = ["--online"], ExpectedErrors = ExpectedErrors, Verbose = true }, 2);
        var games = launches.Select(Game.Start).ToList();
        try
        {
            OnlineMatchScenario.IntoMatch(games);
            var soldiers = games.Select(OwnSoldier).ToList();
            note("both players are in the match: " + string.Join("; ", soldiers));

            // Bravo's link is down for 10 s: the server keeps his soldier, and his game carries on with it.
            var bravo = games[1];
            bravo.Stage("network-cut", "10");
            bravo.WaitForLog("The link to the match is lost", 20f);
            bravo.WaitForLog("Back in the match", 60f);
            OnlineMatchScenario.WaitUntil(() => Controls(bravo, soldiers[1]), 60, "Bravo to control his own soldier again after 10 s without a link");
            note("after 10 s without a link Bravo plays on with " + OwnSoldier(bravo));

            // Alpha's game dies and is started again: it finds her match and takes her soldier back.
            games[0].Kill();
            games[0] = Game.Start(launches[0]);
            var alpha = games[0];
            alpha.WaitFor(nameof(CombatScreenView), Patience);
            OnlineMatchScenario.WaitUntil(() => Controls(alpha, soldiers[0]), 90, "Alpha's relaunched game to control her own soldier");
            note("killed and started again, Alpha plays on with " + OwnSoldier(alpha));

            // The services crash and come back on the same address, with their data; the match runs on.
            var port = services.Port;
            services.Crash();
            services.Dispose();
            services = ServicesProcess.StartOn(port, ContentBake.SharedFolder, data);
            note("the services were restarted mid-match");

            // Bravo's link is down for 70 s: past the server's minute, so his game gives the match up for the lobby.
            // Alpha walks into the zone and holds it, beside the server's soldiers, until the match is over.
            bravo.Stage("network-cut", "70");
            var clock = Stopwatch.StartNew();
            var bravoHome = false;
            // The server's soldiers fight on both sides, so the match may end while Alpha is down and its result pass unseen.
            while (!OnlineMatchScenario.Shown(alpha, nameof(AfterMatchResultScreen)) && !OnlineMatchScenario.Over(alpha) && !OnlineMatchScenario.Shown(alpha, nameof(AfterMatchIndividualScreen)))
            {
                if (clock.Elapsed.TotalSeconds > 240)
                {
                    throw new PlaytestFailure("the match did not end within 240 s of Alpha going for the zone: " + Describe(alpha));
                }

                try
                {
                    OnlineMatchScenario.WalksToTheZone(alpha);
                }
                catch (PlaytestFailure)
                {
                    // Dead, or the match is over: nothing to stand.
                }

                if (!bravoHome && OnlineMatchScenario.Shown(bravo, "Battle tab"))
                {
                    bravoHome = true;
                    note(string.Create(CultureInfo.InvariantCulture, $"Bravo's game returned to the lobby {clock.Elapsed.TotalSeconds:0} s into his 70 s without a link"));
                }

                alpha.HoldKey(Key.F12, 0.4f);
            }

            if (!bravoHome)
            {
                bravo.WaitFor("Battle tab", Patience);
                note(string.Create(CultureInfo.InvariantCulture, $"Bravo's game returned to the lobby {clock.Elapsed.TotalSeconds:0} s into his 70 s without a link"));
            }

            note(string.Create(CultureInfo.InvariantCulture, $"the match ended {clock.Elapsed.TotalSeconds:0} s after Bravo lost his link"));
            var id = OnlineMatchScenario.GameId(services, "end");
            OnlineMatchScenario.WaitUntil(() => OnlineMatchScenario.Posts(services, id, "end") > 0, 30, "the restarted services to record the end of game " + id);
            var ends = OnlineMatchScenario.Posts(services, id, "end");
            if (ends != 1)
            {
                throw new PlaytestFailure(string.Create(CultureInfo.InvariantCulture, $"the restarted services recorded the end of game {id} {ends} times"));
            }

            LobbyRoad.ToTeamScreen(alpha);
            alpha.Click("CONTINUE");
            alpha.WaitFor("Battle tab", Patience);
            OnlineMatchScenario.WaitUntil(() => !OnlineMatchScenario.ServerRuns(services, id), 90, "the match's server process to end");
            note("the restarted services recorded game " + id + " once, and its server is gone");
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

            services.Dispose();
        }
    }

    private static string OwnSoldier(Game game)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return game.Stage("own-soldier");
            }
            catch (PlaytestFailure) when (attempt < 100)
            {
                game.HoldKey(Key.F12, 0.2f);
            }
        }
    }

    // The same soldier (by name and side), controlled by this game again.
    private static bool Controls(Game game, string soldier)
    {
        try
        {
            var now = game.Stage("own-soldier");
            var name = soldier[..soldier.IndexOf(", control", StringComparison.Ordinal)];
            return now.StartsWith(name + ", control True, ready True", StringComparison.Ordinal);
        }
        catch (PlaytestFailure)
        {
            return false;
        }
    }

    private static string Describe(Game game)
    {
        try
        {
            return game.Stage("match");
        }
        catch (PlaytestFailure e)
        {
            return e.Message;
        }
    }
}
