using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Quennet.Zel.Dev;
using Quennet.Zel.Hud;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Play on the local network with no backend: a dedicated server started with its offline switch waits for
/// players; a client chosen Offline in the developer menu reaches the lobby without the account services, finds
/// the server by broadcast, joins and plays on it.
/// </summary>
public sealed class LanScenario : SessionScenario
{
    private const float Patience = 120f;

    public override string Name => "lan";

    public override void Run(GameLaunch template, Action<string> note)
    {
        // The services only hand out content here: nothing of the game asks their accounts or matches.
        using var services = ServicesProcess.Start(ContentBake.SharedFolder, Path.Combine(template.WorkFolder, "services"), []);
        // A search port of this run's own, so that no other offline game on this machine answers, nor this one them.
        var lanPort = FreeUdpPort().ToString(CultureInfo.InvariantCulture);
        using var server = StartServer(template.WorkFolder, services.Url, lanPort);
        var launch = template with { ServicesUrl = services.Url, Arguments = ["--developer", "--lan-port", lanPort], ExpectedErrors = ExpectedErrors, Verbose = true };
        using var game = Game.Start(launch);
        try
        {
            game.WaitFor<DeveloperUI>(timeout: 60f);

            // Past the bot matches, the battle button looks for a server on the network.
            game.Click("Ignore the bot battle");
            game.Click("Offline");
            game.WaitFor<LobbyScreenView>(timeout: Patience);
            game.Shot("offline-lobby");
            game.WaitFor("START BATTLE", Patience);
            foreach (var popup in LobbyRoad.CloseArrivalPopups(game))
            {
                note("closed the arrival popup " + popup);
            }

            game.Click("START BATTLE");
            game.WaitFor(nameof(CombatScreenView), 45f);
            game.Shot("lan-match");
            game.HoldKey(Key.W, seconds: 2f);
            game.Shot("lan-moved");
            note("the client found the offline server and plays on it");

            // The server's own soldiers fill the places nobody took, so the match plays on past its warm-up rather
            // than end at once with one side empty.
            StagedCombat.WaitsForPlay(game, Patience);
            game.HoldKey(Key.F12, 5f);
            var match = game.Stage("match");
            if (!match.Contains(" of 10 soldiers alive", StringComparison.Ordinal) || OnlineMatchScenario.Shown(game, "AfterMatchResultScreen"))
            {
                throw new PlaytestFailure("the offline match did not play on with both sides full: " + match);
            }

            note("the match plays on past its warm-up: " + match);
            game.Quit();
        }
        finally
        {
            if (!server.HasExited)
            {
                server.Kill(entireProcessTree: true);
            }
        }
    }

    private static Process StartServer(string work, string servicesUrl, string lanPort)
    {
        var start = new ProcessStartInfo(GameLocator.DotnetHost) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(GameLocator.GameAssembly());
        start.ArgumentList.Add("--server");
        start.ArgumentList.Add("--offline");
        start.ArgumentList.Add("--verbose");
        start.ArgumentList.Add("--lan-port");
        start.ArgumentList.Add(lanPort);
        start.Environment["QUENNET_GAME_VERSION"] = Config.MAJOR.ToString(CultureInfo.InvariantCulture) + "." + Config.MINOR.ToString(CultureInfo.InvariantCulture);
        start.Environment["TAMSIL_GROUP"] = "localhost";
        start.Environment["PLAYFAB_TITLE_ID"] = DeveloperEnvironments.DevelopmentTitle;
        start.Environment["TAMSIL_PORT"] = FreeUdpPort().ToString(CultureInfo.InvariantCulture);
        start.Environment["TAMSIL_SERVICES"] = servicesUrl;
        start.Environment["XDG_DATA_HOME"] = Path.Combine(work, "server-data");
        var log = new StreamWriter(Path.Combine(work, "server.log")) { AutoFlush = true };
        var process = Process.Start(start) ?? throw new PlaytestFailure("the offline server did not start");
        process.OutputDataReceived += (_, e) => log.WriteLine(e.Data);
        process.ErrorDataReceived += (_, e) => log.WriteLine(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static int FreeUdpPort()
    {
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }
}
