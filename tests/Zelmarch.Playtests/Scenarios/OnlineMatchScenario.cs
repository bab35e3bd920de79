using System.Globalization;
using Quennet.Zel.Hud;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Two players in separate game processes queue for an online match against the real services, meet on a dedicated
/// server the services start for them, fight, and leave; the server reports the match ready, started and ended once
/// each, and its process is gone afterwards.
/// </summary>
public sealed class OnlineMatchScenario : SessionScenario
{
    private const float Patience = LobbyRoad.Patience;

    public override string Name => "online-match";

    // TODO(#16): an online client places its own soldier on the ground before it finds any under the spawn point.
    public override IReadOnlyList<string> ExpectedErrors => ["Level layer has not been set to the terrain."];

    public override void Run(GameLaunch template, Action<string> note)
    {
        using var services = ServicesProcess.Start(ContentBake.SharedFolder, Path.Combine(template.WorkFolder, "services"));
        var alpha = template with { ServicesUrl = services.Url, Profile = "alpha", Arguments = ["--online"], ExpectedErrors = ExpectedErrors };
        using var first = Game.Start(alpha);
        using var second = Game.Start(alpha with { Profile = "bravo" });
        Game[] games = [first, second];
        foreach (var game in games)
        {
            LobbyRoad.ToBattleTab(game);
            game.WaitFor("START BATTLE", Patience);
        }

        foreach (var game in games)
        {
            game.Click("START BATTLE");
        }

        foreach (var game in games)
        {
            game.WaitFor(nameof(CombatScreenView), Patience);
        }

        note("both players reached the match on its dedicated server");

        // The first player looks at the network overlay, which F3 brings up.
        first.PressKey(Key.F3);
        first.WaitFor("Network stats panel", 10f);
        first.Shot("alpha-in-match");
        second.Shot("bravo-in-match");
        foreach (var game in games)
        {
            game.KeyDown(Key.W);
            game.HoldKey(Key.Space, 1f);
            game.KeyUp(Key.W);
        }

        var game0 = GameId(services, "ready");
        Once(services, game0, "ready");
        Once(services, game0, "start");

        // Both leave; the server, left alone, waits its minute for anyone to come back, then ends the match, reports
        // it and goes.
        second.Quit();
        second.WaitForExit();
        first.Quit();
        first.WaitForExit();
        WaitUntil(() => Posts(services, game0, "end") > 0, 150, "the server to report the match's end");
        Once(services, game0, "end");
        WaitUntil(() => !ServerRuns(services), 60, "the match's server process to end");
        note("ready, start and end were posted once each for game " + game0 + ", and its server is gone");
    }

    private static string GameId(ServicesProcess services, string what)
    {
        string? id = null;
        WaitUntil(() => (id = services.Requests().Select(r => GameOf(r.Path, what)).FirstOrDefault(g => g is not null)) is not null, 30, "a game's " + what);
        return id!;
    }

    private static string? GameOf(string path, string what)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        return parts is ["brenlow", "v4", "game", var id, var verb] && verb == what ? id : null;
    }

    private static int Posts(ServicesProcess services, string game, string what) =>
        services.Requests().Count(r => r.Method == "POST" && GameOf(r.Path, what) == game && r.Status == 200);

    private static void Once(ServicesProcess services, string game, string what)
    {
        var count = Posts(services, game, what);
        if (count != 1)
        {
            throw new PlaytestFailure(string.Create(CultureInfo.InvariantCulture, $"game/{game}/{what} was posted {count} times"));
        }
    }

    // A dedicated server of these services is a process whose environment names them.
    private static bool ServerRuns(ServicesProcess services)
    {
        var marker = "TAMSIL_SERVICES=" + services.Url;
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            try
            {
                if (File.ReadAllText(Path.Combine(folder, "environ")).Split('\0').Contains(marker))
                {
                    return true;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }

        return false;
    }

    private static void WaitUntil(Func<bool> condition, double seconds, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                throw new PlaytestFailure("timed out waiting for " + what);
            }

            Thread.Sleep(250);
        }
    }
}
