using System.Globalization;
using Quennet.Zel.Hud;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Players in separate game processes queue for an online match against the real services and meet on a dedicated
/// server the services start for them. Each moves, fires and uses its ability; the first side's players stand in a
/// capture zone until it falls, and every player reads the same scoreboard. The server reports the match ready,
/// started and ended once each, and its process is gone afterwards.
/// </summary>
public class OnlineMatchScenario : SessionScenario
{
    private const float Patience = LobbyRoad.Patience;

    /// <summary>A zone held by one soldier falls in about 100 s; by five, in a fifth of that.</summary>
    private const float CapturePatience = 240f;

    private static readonly string[] Profiles = ["alpha", "bravo", "charlie", "delta", "echo", "foxtrot", "golf", "hotel", "india", "juliet"];

    public override string Name => "online-match";

    /// <summary>How many players queue, each in a game process of its own.</summary>
    protected virtual int Players => 2;

    /// <summary>The services' extra arguments, such as a relay in front of each game server.</summary>
    protected virtual IReadOnlyList<string> ServicesArguments() => [];

    public override void Run(GameLaunch template, Action<string> note)
    {
        using var services = ServicesProcess.Start(ContentBake.SharedFolder, Path.Combine(template.WorkFolder, "services"), [.. ServicesArguments()]);
        var launch = template with { ServicesUrl = services.Url, Arguments = ["--online"], ExpectedErrors = ExpectedErrors, Verbose = true };
        var games = new List<Game>();
        try
        {
            foreach (var player in Launches(launch, Players))
            {
                games.Add(Game.Start(player));
            }

            Play(games, services, note);
        }
        finally
        {
            foreach (var game in games)
            {
                game.Dispose();
            }
        }
    }

    /// <summary>New players, each from the title to the battle tab; then all press START BATTLE and meet in one match.</summary>
    public static void IntoMatch(IReadOnlyList<Game> games)
    {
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
            WaitUntil(() => Started(game), Patience, "the match to start");
        }
    }

    // Asked of the match itself rather than of the log, which a release build keeps short.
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

    /// <summary>The game-process launch of each of several players, in work folders of their own.</summary>
    public static IReadOnlyList<GameLaunch> Launches(GameLaunch launch, int players) =>
        [.. Profiles.Take(players).Select(p => launch with { Profile = p, WorkFolder = Path.Combine(launch.WorkFolder, p) })];

    private void Play(List<Game> games, ServicesProcess services, Action<string> note)
    {
        IntoMatch(games);
        note($"{games.Count} players reached the match on its dedicated server");

        // The first player looks at the network overlay, which F3 brings up.
        var first = games[0];
        first.PressKey(Key.F3);
        first.WaitFor("Network stats panel", 10f);
        first.Shot("in-match");
        foreach (var game in games)
        {
            game.KeyDown(Key.W);
            game.HoldKey(Key.Space, 1f);
            game.KeyUp(Key.W);
        }

        UseAbilities(games, note);

        // The first side's players stand in the nearest zone, again now and then, until the match is over.
        var sides = games.Select(g => g.Stage("match")).ToList();
        var holders = games.Where((_, i) => sides[i].Contains("team Team1", StringComparison.Ordinal)).ToList();
        if (holders.Count == 0 || holders.Count == games.Count)
        {
            throw new PlaytestFailure("the players are not on two sides: " + string.Join(" / ", sides));
        }

        HoldZoneUntilOver(games, holders, note);
        EndedByTheZone(games, note);
        var boards = new List<string>();
        var best = new List<string>();
        foreach (var game in games)
        {
            LobbyRoad.ToTeamScreen(game);
            boards.Add(game.Stage("scoreboard"));
            best.Add(game.Stage("best"));
        }

        // Every best-of-role card names a soldier of the scoreboard, the player's own as well as the server's.
        for (var i = 0; i < games.Count; i++)
        {
            foreach (var card in best[i].Split("; "))
            {
                var name = card.Replace(" (you)", string.Empty, StringComparison.Ordinal);
                if (name.Length == 0 || (name != "-" && !boards[i].Contains(name.ToUpperInvariant() + " ", StringComparison.Ordinal)))
                {
                    throw new PlaytestFailure("a best-of-role card names no soldier of the scoreboard: " + best[i] + " / " + boards[i]);
                }
            }
        }

        note("the best-of-role cards read " + string.Join(" / ", best));

        first.Shot("team-screen");
        if (boards.Distinct(StringComparer.Ordinal).Count() != 1)
        {
            throw new PlaytestFailure("the players read different scoreboards:\n" + string.Join("\n", boards));
        }

        note("every player read the scoreboard " + boards[0]);

        // The server's own soldiers fill the places nobody took, and the players' games list them as they list players.
        var sideRows = boards[0].Split(" | ").Select(side => side.Split("; ").Length).ToList();
        if (sideRows.Count != 2 || sideRows.Any(rows => rows != 5))
        {
            throw new PlaytestFailure("the scoreboard does not list five soldiers a side: " + boards[0]);
        }
        foreach (var game in games)
        {
            game.Click("CONTINUE");
            game.WaitFor("Battle tab", Patience);
        }

        note("every player is back in the lobby");
        var id = GameId(services, "ready");
        foreach (var what in (string[])["ready", "start", "end"])
        {
            Once(services, id, what);
        }

        WaitUntil(() => !ServerRuns(services, id), 90, "the match's server process to end");
        note("ready, start and end were posted once each for game " + id + ", and its server is gone");
        foreach (var game in games)
        {
            game.Quit();
        }
    }

    /// <summary>
    /// One step of a player's walk into the nearest zone, as a player walks: turned with the mouse, W held while there
    /// is a way to go. Gives the stage's line; fails as the stage does when the soldier is dead or the match over.
    /// </summary>
    public static string WalksToTheZone(Game holder)
    {
        var line = holder.Stage("zone-stand");
        if (StagedCombat.Mouse(line) is { } to)
        {
            holder.PointerMove(-1, to);
            holder.KeyDown(Key.W);
        }
        else
        {
            holder.KeyUp(Key.W);
        }

        return line;
    }

    /// <summary>
    /// The holders walk into the nearest zone and lie down there, fighting off the enemies they see within reach, again after each death, until every player has heard the match is over; with
    /// <paramref name="pictures"/>, the first player's picture is taken meanwhile, which keeps its window drawing.
    /// </summary>
    public static void HoldZoneUntilOver(IReadOnlyList<Game> games, IReadOnlyList<Game> holders, Action<string> note, bool pictures = true)
    {
        var first = games[0];
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var nextNote = 0.0;

        // Each player's end is kept once seen: the result shows only a moment, and the players hear of it apart.
        var over = new HashSet<Game>();
        var lying = new HashSet<Game>();
        while (true)
        {
            over.UnionWith(games.Where(Over));
            if (over.Count == games.Count)
            {
                break;
            }

            if (clock.Elapsed.TotalSeconds > CapturePatience)
            {
                throw new PlaytestFailure("the match did not end within " + CapturePatience.ToString(CultureInfo.InvariantCulture) + " s of its zone being held");
            }

            foreach (var holder in holders.Where(h => !over.Contains(h)))
            {
                try
                {
                    var line = HoldsTheZone(holder, lying);

                    if (clock.Elapsed.TotalSeconds >= nextNote)
                    {
                        note(line);
                        nextNote += 15;
                    }
                }
                catch (PlaytestFailure)
                {
                    // Dead, or the match is over: nothing to stand.
                }
            }

            if (pictures)
            {
                first.HoldKey(Key.F12, 0.4f);
            }
            else
            {
                // A moment between strides; the stage keeps them to a walk.
                Thread.Sleep(250);
            }
        }

        note(string.Create(CultureInfo.InvariantCulture, $"the match ended {clock.Elapsed.TotalSeconds:0} s after {holders.Count} of the players took the zone"));
    }

    /// <summary>
    /// One look of a holder, as a player who holds a zone plays: an enemy in plain view within reach he answers, turned
    /// onto it with the mouse and firing, where he is; else he walks on into the zone, and lies down there. Gives the
    /// zone stand's line or the sight he fought on.
    /// </summary>
    private static string HoldsTheZone(Game holder, HashSet<Game> lying)
    {
        var sight = holder.Stage("sight");
        if (StagedCombat.InReach(sight))
        {
            holder.KeyUp(Key.W);
            StagedCombat.FightsOn(holder, sight);
            return "fights " + sight;
        }

        var line = WalksToTheZone(holder);
        LieDownInTheZone(holder, line, lying);
        return line;
    }

    /// <summary>
    /// A holder who stands in the zone lies down there, as a player alone in it does to be seen and hit less while it
    /// fills, and gets up before he walks on; by the stance keys, once for each change.
    /// </summary>
    private static void LieDownInTheZone(Game holder, string line, HashSet<Game> lying)
    {
        var stands = line.Contains(" stands, ", StringComparison.Ordinal);
        if (stands && lying.Add(holder))
        {
            holder.PressKey(Key.Digit3);
        }
        else if (!stands && lying.Remove(holder))
        {
            holder.PressKey(Key.Digit1);
        }
    }

    /// <summary>Every player's match was won by the holders' side, the first, by taking the zone, not by wiping the other side out.</summary>
    private static void EndedByTheZone(IReadOnlyList<Game> games, Action<string> note)
    {
        const string expected = "; ended, won by Team1 by Capture";
        foreach (var game in games)
        {
            var match = game.Stage("match");
            if (!match.Contains(expected, StringComparison.Ordinal))
            {
                throw new PlaytestFailure("the match did not end by the held zone: " + match);
            }
        }

        note("every player's match" + expected[1..]);
    }

    /// <summary>
    /// Each player presses the ability key once, when his button shows the ability ready, as a player would; the press
    /// is taken (the button waits for the server) and the server's word reaches his game: a charge spent and the
    /// ability used. Only a press that met a button no longer ready is made again, once.
    /// </summary>
    private static void UseAbilities(List<Game> games, Action<string> note)
    {
        var before = games.Select(ReadyAbility).ToList();
        var presses = games.Select(_ => 1).ToList();
        var waits = games.Select(_ => "no").ToList();
        foreach (var game in games)
        {
            game.PressKey(Key.G);
        }

        for (var i = 0; i < games.Count; i++)
        {
            var game = games[i];
            var pressed = Ability(game);
            if (Unchanged(pressed, before[i]) && !pressed.Contains("waiting for the server", StringComparison.Ordinal))
            {
                before[i] = ReadyAbility(game);
                game.PressKey(Key.G);
                presses[i]++;
                pressed = Ability(game);
            }

            waits[i] = pressed.Contains("waiting for the server", StringComparison.Ordinal) ? "yes" : "no";
        }

        for (var i = 0; i < games.Count; i++)
        {
            var game = games[i];
            var after = before[i];

            // The answer comes over the link as fast as the link allows, however fast the game's own clock runs.
            WaitUntil(() => !Unchanged(after = Ability(game), before[i]), 60, $"player {i + 1}'s ability to act on the press of its key");
            note($"ability of player {i + 1}, after {presses[i]} press(es), the button waiting for the server after it: {waits[i]}; " + before[i] + " -> " + after);
        }
    }

    /// <summary>The ability's state once the player's button shows it ready: shown, waiting for nothing, the ability idle with a charge.</summary>
    private static string ReadyAbility(Game game)
    {
        var state = string.Empty;
        WaitUntil(
            () => (state = Ability(game)).Contains(" Idle, charges ", StringComparison.Ordinal)
                && !state.Contains(" Idle, charges 0;", StringComparison.Ordinal)
                && state.Contains("button shown,", StringComparison.Ordinal)
                && !state.Contains("waiting for the server", StringComparison.Ordinal),
            Patience,
            "the ability button to show the ability ready");
        return state;
    }

    // The ability's own part of the stage, its state and charges, is what the server's word changes.
    private static bool Unchanged(string state, string before) =>
        string.Equals(state.Split(';')[0], before.Split(';')[0], StringComparison.Ordinal);

    private static string Ability(Game game)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return game.Stage("ability-state");
            }
            catch (PlaytestFailure) when (attempt < 50)
            {
                game.HoldKey(Key.F12, 0.1f);
            }
        }
    }

    /// <summary>Whether the game has heard that its match is over.</summary>
    /// <summary>The game's match is over: its "match" stage names the end, which stays until the after-match screens go.</summary>
    public static bool Over(Game game)
    {
        try
        {
            return game.Stage("match").Contains("; ended", StringComparison.Ordinal);
        }
        catch (PlaytestFailure)
        {
            // Between the match and the lobby, or the soldier not there yet.
            return false;
        }
    }

    public static bool Shown(Game game, string type)
    {
        try
        {
            game.WaitFor(type, 0.05f);
            return true;
        }
        catch (PlaytestFailure)
        {
            return false;
        }
    }

    public static string GameId(ServicesProcess services, string what)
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

    public static int Posts(ServicesProcess services, string game, string what) =>
        services.Requests().Count(r => r.Method == "POST" && GameOf(r.Path, what) == game && r.Status == 200);

    private static void Once(ServicesProcess services, string game, string what)
    {
        var count = Posts(services, game, what);
        if (count != 1)
        {
            throw new PlaytestFailure(string.Create(CultureInfo.InvariantCulture, $"game/{game}/{what} was posted {count} times"));
        }
    }

    /// <summary>
    /// The server of that match still runs: a process of these services' servers (whose environment names them) that
    /// the services recorded for it. The server they keep idle for the next match is another.
    /// </summary>
    public static bool ServerRuns(ServicesProcess services, string gameId) =>
        services.ServerOf(gameId) is { } id && ServerProcesses(services).Contains(id);

    /// <summary>The process ids of the dedicated servers these services started that still run.</summary>
    public static IReadOnlyList<int> ServerProcesses(ServicesProcess services) => services.ServerProcesses();

    public static void WaitUntil(Func<bool> condition, double seconds, string what)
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
