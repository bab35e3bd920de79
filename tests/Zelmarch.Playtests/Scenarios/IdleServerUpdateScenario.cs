using System.Diagnostics;
using System.Text.Json.Nodes;
using Quennet.Zel.Hud;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// A new data version under the server the services keep idle for the next match: the server finds it at its next
/// update check, restarts as a server on the new data, and then serves the next match, a player alone against the
/// server's own soldiers.
/// </summary>
public sealed class IdleServerUpdateScenario : SessionScenario
{
    private const float Patience = LobbyRoad.Patience;

    /// <summary>The idle server looks for new data once a minute; its restart on a busy machine takes some more.</summary>
    private const double RestartWithinSeconds = 150;

    public override string Name => "idle-server-update";

    public override void Run(GameLaunch template, Action<string> note)
    {
        // Content of its own: the new data version is written into it, not into the content other scenarios share.
        var content = Path.Combine(template.WorkFolder, "content");
        CopyFolder(ContentBake.SharedFolder, content);
        using var services = ServicesProcess.Start(content, Path.Combine(template.WorkFolder, "services"));
        var launch = OnlineMatchScenario.Launches(template with { ServicesUrl = services.Url, Arguments = ["--online"] }, 1)[0];

        // A first match makes the services keep a server idle for the version, and the match takes the one they started.
        var first = PlayAlone(launch);
        var firstGame = OnlineMatchScenario.GameId(services, "start");
        first.Quit();
        (string Id, int Pid) idle = default;
        OnlineMatchScenario.WaitUntil(() => services.IdleServers() is [var only] && (idle = only).Pid > 0, 60, "a server idle for the next match");
        note($"game {firstGame} played; server {idle.Id} (process {idle.Pid}) waits idle for the next match");

        // The operator's new data: the tables under a new version, named in the content's version file.
        var version = NewDataVersion(content);
        note("the data version is now " + version);
        var clock = Stopwatch.StartNew();
        OnlineMatchScenario.WaitUntil(() => services.Requests().Any(r => r.Path.StartsWith("/json/" + version + "/", StringComparison.Ordinal)), RestartWithinSeconds, "the idle server to restart on data " + version);
        if (!OnlineMatchScenario.ServerProcesses(services).Contains(idle.Pid) || services.IdleServers() is not [var still] || still.Id != idle.Id)
        {
            throw new PlaytestFailure("the idle server did not stay the services' idle server across its restart");
        }

        note($"the idle server read the tables of data {version} {clock.Elapsed.TotalSeconds:0} s later, restarting as a server in the same process");

        // The next match goes to the restarted server.
        var second = PlayAlone(launch);
        OnlineMatchScenario.WaitUntil(() => OnlineMatchScenario.Posts(services, idle.Id, "start") == 1, 30, "the restarted server to start game " + idle.Id);
        OnlineMatchScenario.WaitUntil(() => second.Stage("match").Contains(" of 10 soldiers alive", StringComparison.Ordinal), 30, "the server's soldiers in the match");
        if (services.ServerOf(idle.Id) != idle.Pid)
        {
            throw new PlaytestFailure("game " + idle.Id + " is served by another process than the idle server");
        }

        second.Shot("restarted-server-match");
        note("the restarted server serves game " + idle.Id + ": " + second.Stage("match"));
        second.Quit();
    }

    private static Game PlayAlone(GameLaunch launch)
    {
        // The second start of the profile signs in by itself; the first one asks for a new game.
        var game = Game.Start(launch);
        game.EnterLobby(Patience);
        LobbyRoad.CloseArrivalPopups(game);
        game.WaitFor("START BATTLE", Patience);
        game.Click("START BATTLE");
        game.WaitFor(nameof(CombatScreenView), Patience);
        OnlineMatchScenario.WaitUntil(() => Started(game), Patience, "the match to start");
        return game;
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

    /// <summary>Copies the tables to a new version folder and names it in every entry of the version file.</summary>
    private static string NewDataVersion(string content)
    {
        var file = Path.Combine(content, "env", "localhost", "data.json");
        var entries = JsonNode.Parse(File.ReadAllText(file))!.AsArray();
        var old = (string)entries[0]!["data"]!;
        var version = old[..^1] + (old[^1] == 'f' ? '0' : 'f');
        CopyFolder(Path.Combine(content, "json", old), Path.Combine(content, "json", version));
        foreach (var entry in entries)
        {
            entry!["data"] = version;
        }

        File.WriteAllText(file, entries.ToJsonString());
        return version;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var folder in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
