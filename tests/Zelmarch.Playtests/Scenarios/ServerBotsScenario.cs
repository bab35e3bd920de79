using System.Diagnostics;
using System.Globalization;
using Quennet.Zel.Hud;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// One player alone online: the dedicated server's own soldiers take the nine other places and fight as a bot match's
/// do. The player walks into the nearest zone whenever alive, as a player would, and plays match after match (three
/// at most) until the team screens have shown the server's soldiers dealing damage and making kills. Each match must
/// end, as the end rules end it, within <see cref="MatchPatience"/>.
/// </summary>
public class ServerBotsScenario : SessionScenario
{
    private const float Patience = LobbyRoad.Patience;

    /// <summary>Seconds a match of bots and one player may take to end.</summary>
    private const double MatchPatience = 600;

    private const int MostMatches = 3;

    public override string Name => "server-bots";

    /// <summary>The map the matchmaker gives the matches, by its place first among the online maps; the shipped order's first when null.</summary>
    protected virtual string? Map => null;

    public override void Run(GameLaunch template, Action<string> note)
    {
        var content = Map is { } map ? ContentBake.WithMapFirst(template.WorkFolder, map) : ContentBake.SharedFolder;
        using var services = ServicesProcess.Start(content, Path.Combine(template.WorkFolder, "services"));
        var launch = OnlineMatchScenario.Launches(template with { ServicesUrl = services.Url, Arguments = ["--online"], Verbose = true }, 1)[0];
        using var game = Game.Start(launch);
        LobbyRoad.ToBattleTab(game);
        game.WaitFor("START BATTLE", Patience);
        var name = PartyScenario.NameOf(game);

        var clock = Stopwatch.StartNew();
        int kills = 0, damage = 0;
        for (var match = 1; match <= MostMatches && (kills == 0 || damage == 0); match++)
        {
            var (matchKills, matchDamage) = PlayMatch(game, name, match, note);
            kills += matchKills;
            damage += matchDamage;
        }

        note($"in {clock.Elapsed.TotalSeconds:0} s of play the server's soldiers made {kills} kills and {damage} damage");
        if (damage == 0 || kills == 0)
        {
            throw new PlaytestFailure($"the server's soldiers made {kills} kills and {damage} damage in {MostMatches} matches");
        }

        game.Quit();
    }

    /// <summary>One match from START BATTLE back to the lobby; gives the kills and damage of the server's soldiers in it.</summary>
    private (int Kills, int Damage) PlayMatch(Game game, string name, int match, Action<string> note)
    {
        game.Click("START BATTLE");
        game.WaitFor(nameof(CombatScreenView), Patience);
        if (Map is { } map)
        {
            game.WaitForLog("Load level: " + map, Patience);
        }

        OnlineMatchScenario.WaitUntil(() => game.Stage("match").Contains(" of 10 soldiers alive", StringComparison.Ordinal), 30, "the server's soldiers in the match");
        if (match == 1)
        {
            game.Shot("in-match");
        }

        var clock = Stopwatch.StartNew();
        var nextNote = 30.0;
        var fewest = 10;
        string line;
        while (!(line = game.Stage("match")).Contains("; ended,", StringComparison.Ordinal))
        {
            fewest = Math.Min(fewest, Alive(line));
            if (clock.Elapsed.TotalSeconds > MatchPatience)
            {
                throw new PlaytestFailure($"match {match} did not end within {MatchPatience} s: {line}");
            }

            if (clock.Elapsed.TotalSeconds >= nextNote)
            {
                note($"match {match}, {clock.Elapsed.TotalSeconds:0} s: {line}");
                nextNote += 30;
            }

            try
            {
                OnlineMatchScenario.WalksToTheZone(game);
            }
            catch (PlaytestFailure)
            {
                // Dead, or the match is over: nothing to walk to.
            }

            game.HoldKey(Key.F12, 0.4f);
        }

        LobbyRoad.ToTeamScreen(game);
        var board = game.Stage("scoreboard");
        if (match == 1)
        {
            game.Shot("team-screen");
        }

        // Each side's rows: name, health, kills, damage, score; the server's soldiers are every row but the player's.
        var bots = board.Split(" | ").SelectMany(side => side[(side.IndexOf(": ", StringComparison.Ordinal) + 2)..].Split("; "))
            .Where(row => !row.StartsWith(name + " ", StringComparison.Ordinal)).Select(Row).ToList();
        if (bots.Count != 9)
        {
            throw new PlaytestFailure("the team screen does not list the server's nine soldiers: " + board);
        }

        var (kills, damage) = (bots.Sum(r => r.Kills), bots.Sum(r => r.Damage));
        note($"match {match} ended after {clock.Elapsed.TotalSeconds:0} s, at most {10 - fewest} soldiers down at once ({line[(line.IndexOf("; ended", StringComparison.Ordinal) + 2)..]}); "
            + $"the server's soldiers made {kills} kills and {damage} damage: {board}");
        game.Click("CONTINUE");
        game.WaitFor("START BATTLE", Patience);
        return (kills, damage);
    }

    private static int Alive(string match)
    {
        var end = match.IndexOf(" of 10 soldiers alive", StringComparison.Ordinal);
        if (end <= 0)
        {
            return 10;
        }

        var start = match.LastIndexOf(' ', end - 1) + 1;
        return int.TryParse(match[start..end], CultureInfo.InvariantCulture, out var alive) ? alive : 10;
    }

    private static (int Kills, int Damage) Row(string row)
    {
        var parts = row.Split(' ');
        return parts.Length >= 5
            && int.TryParse(parts[^3], CultureInfo.InvariantCulture, out var kills)
            && int.TryParse(parts[^2], CultureInfo.InvariantCulture, out var damage)
            ? (kills, damage)
            : throw new PlaytestFailure("a scoreboard row without kills and damage: " + row);
    }
}
