using System.Globalization;
using System.Numerics;
using Quennet.Zel.Hud;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;
using AfterMatchIndividualScreen = Quennet.Zel.UI.Views.Reactive.AfterMatchIndividualScreen;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// The player's own screen against the real services: a new name refused when short, forbidden or taken and then
/// taken; an e-mail registered; a bot match whose figures reach the statistics and all four boards; a comparison
/// with another player from a board; logging out and signing in again by e-mail as the same player.
/// </summary>
public sealed class ProfileScenario : SessionScenario
{
    private const float Patience = LobbyRoad.Patience;
    private const float MatchPatience = 420f;
    private const string Password = "hold-the-line-9";

    public override string Name => "profile";

    public override bool InGallery => true;

    public override IReadOnlyList<string> ExpectedErrors => ["NameNotAvailable", "not available"];

    /// <summary>
    /// The match's clock: longer than the 150 game seconds the player is given to find and fell the line-up's one enemy,
    /// so that it never ends a fight he may still win (45 s ran out once, the enemy hit and behind cover).
    /// </summary>
    private const int BattleSeconds = 180;

    public override void Run(GameLaunch template, Action<string> note)
    {
        using var services = ServicesProcess.Start(ContentBake.SharedFolder, Path.Combine(template.WorkFolder, "services"), [.. LobbyRoad.BotMatchClock(template.WorkFolder, BattleSeconds, enemies: 1, map: LobbyRoad.DefendersMap)]);
        var launch = template with { ServicesUrl = services.Url, ExpectedErrors = ExpectedErrors };
        string taken;
        using (var other = Game.Start(launch with { Profile = "other" }))
        {
            LobbyRoad.ToBattleTab(other);
            taken = other.ReadValue(nameof(LobbyScreenView), "DisplayName.Text") ?? throw new PlaytestFailure("the other player's lobby shows no name");
            other.Quit();
        }

        var email = "medic" + Environment.ProcessId + "@example.test";
        var chosen = "MEDIC" + (Environment.ProcessId % 10000);
        using (var game = Game.Start(launch with { Profile = "player" }))
        {
            LobbyRoad.ToBattleTab(game);
            AccountRoad.OpenProfile(game);
            game.Shot("account");
            Renames(game, taken, chosen, note);
            AccountRoad.RegistersEmail(game, email, Password);
            game.Shot("registered");
            note("registered " + email);
            game.Click("Back");
            game.WaitGone(UserScreenLayout.Name);

            var before = BoardRows(game, chosen);
            game.Click("BATTLE");
            game.WaitFor("Battle tab", Patience);
            // A fight the bot wins is played to the lobby, and the player plays another; each match counts.
            var (score, matches) = (0, 0);
            bool felled;
            do
            {
                matches++;
                (var scored, felled) = PlaysAMatch(game, note, mayLose: matches <= SpareMatches);
                score += scored;
            }
            while (!felled);

            AccountRoad.OpenProfile(game);
            game.Click("STATISTICS");
            game.WaitFor("Stats");
            var shown = game.ReadValue(nameof(UserStatScreen), nameof(UserStatScreen.Shown)) ?? string.Empty;
            Check(shown.Contains($"GAMES PLAYED={matches};", StringComparison.Ordinal) && shown.Contains("KILLS=1;", StringComparison.Ordinal), $"after {matches} matches and one kill the statistics read {shown}");
            game.Shot("stats");
            note("the statistics read " + shown);
            game.Click("Back");
            game.WaitGone(UserScreenLayout.Name);

            Check(score > 0, "matches with a kill scored nothing");
            var after = BoardRows(game, chosen);
            foreach (var (tab, row) in after)
            {
                Check(Score(row) == Score(before[tab]) + score,
                    $"the {tab} board went from '{before[tab]}' to '{row}' over {matches} matches that scored {score}");
                note($"{tab}: '{before[tab]}' before the match, '{row}' after it");
            }

            Compares(game, taken, note);
            LogsOut(game, note);
            SignsInAgain(game, email, chosen, note);
            game.Quit();
        }
    }

    private static void Renames(Game game, string taken, string chosen, Action<string> note)
    {
        game.Click("STATISTICS");
        game.WaitFor("Stats");
        foreach (var (name, why) in (ReadOnlySpan<(string, string)>)[("AB", "too short"), ("ADMIN7", "not allowed"), (taken, "not available")])
        {
            Rename(game, name);
            var toast = WaitForToast(game);
            Check(toast.Contains(why, StringComparison.OrdinalIgnoreCase), $"renaming to {name} said '{toast}'");
            note($"renaming to {name} was refused: {toast}");
            if (game.WaitForAny(["Username popup", "Stats"], 2f) == "Username popup" && game.Find("Username popup").Width > 0)
            {
                game.Click("CANCEL");
                game.WaitGone("Username popup");
            }
        }

        game.Shot("refused");
        Rename(game, chosen, "rename");
        WaitForToast(game);
        game.HoldKey(Key.F12, 1f);
        var shown = game.Read("Display name");
        Check(shown == chosen, $"after the rename the profile shows '{shown}', not {chosen}");
        note("renamed to " + chosen);
    }

    private static void Rename(Game game, string name, string? shot = null)
    {
        // A click while the last popup is still closing can land on its fading backdrop: click again then.
        for (var attempt = 0; ; attempt++)
        {
            game.Click("Edit name");
            try
            {
                game.WaitFor("Username popup", 10f);
                break;
            }
            catch (PlaytestFailure) when (attempt < 2)
            {
            }
        }

        game.Click("New name");
        for (var i = 0; i < 14; i++)
        {
            game.PressKey(Key.Backspace);
        }

        game.Type(name);
        if (shot is not null)
        {
            game.Shot(shot);
        }

        game.Click("SAVE");
    }

    private static string WaitForToast(Game game)
    {
        game.WaitFor(nameof(ToastPopupView), 30f);
        return game.ReadValue(nameof(ToastPopupView), "Label.Text") ?? string.Empty;
    }

    /// <summary>
    /// The matches the player may lose before his kill, as a fair fight may go the bot's way (its burst fells him, or
    /// it outlasts the clock behind cover; see the bot-match playtest). A third loss fails.
    /// </summary>
    private const int SpareMatches = 2;

    /// <summary>
    /// A bot match from the battle button back to the lobby; gives the total score its individual screen showed and
    /// whether the player felled the enemy. Unless <paramref name="mayLose"/>, a fight the bot won fails the playtest.
    /// </summary>
    private static (int Score, bool Felled) PlaysAMatch(Game game, Action<string> note, bool mayLose)
    {
        game.WaitFor("START BATTLE", Patience);
        game.Click("START BATTLE");
        game.WaitFor(nameof(CombatScreenView), Patience);
        StagedCombat.WaitsForPlay(game, Patience);
        game.WaitGone(nameof(ScorecardView), 10f);
        var felled = true;
        try
        {
            note("in the match: " + StagedCombat.FellsAnEnemy(game, 150));
        }
        catch (PlaytestFailure e) when (mayLose && StagedCombat.Lost(e.Message))
        {
            felled = false;
            note($"lost a match ({e.Message[..Math.Min(e.Message.Length, 160)]}); the player plays it to the lobby and another after it");
        }

        // The line-up's one enemy felled, the match ends by elimination, its result screen soon giving way to the
        // individual one.
        StagedCombat.EndsTheClock(game);
        game.WaitForAny([nameof(AfterMatchResultScreen), nameof(AfterMatchIndividualScreen)], MatchPatience);
        game.WaitFor(nameof(AfterMatchIndividualScreen), 120f);
        game.WaitFor("CONTINUE", 120f);
        var score = int.Parse(game.ReadValue(nameof(AfterMatchIndividualScreen), "TotalScore.ScoreValue") ?? "0", CultureInfo.InvariantCulture);
        game.Shot("match-score");
        game.Click("CONTINUE");
        game.WaitFor(nameof(AfterMatchTeamScreen), 20f);
        game.Click("CONTINUE");
        game.WaitFor<GameScene>(Patience);
        game.WaitFor("Battle tab", Patience);
        LobbyRoad.CloseArrivalPopups(game);
        note($"played a bot match that scored {score}");
        return (score, felled);
    }

    /// <summary>The player's own row on each of the four boards, by tab.</summary>
    private static Dictionary<string, string> BoardRows(Game game, string chosen)
    {
        var rows = new Dictionary<string, string>();
        game.Click("LEADERBOARD");
        game.WaitFor("Leaderboard tab");
        foreach (var tab in (string[])["DAILY", "WEEKLY", "MONTHLY", "THREE MONTHS"])
        {
            game.Click(tab);
            game.HoldKey(Key.F12, 1.5f);
            var row = game.ReadValue(nameof(LeaderboardListView), nameof(LeaderboardListView.PlayerRow)) ?? string.Empty;
            // The board comes from the services: on a busy machine the player's own row may come some seconds later.
            for (var waited = 0f; row.Length == 0 && waited < 15f; waited += 0.5f)
            {
                game.HoldKey(Key.F12, 0.5f);
                row = game.ReadValue(nameof(LeaderboardListView), nameof(LeaderboardListView.PlayerRow)) ?? string.Empty;
            }

            var parts = row.Split(' ');
            Check(parts.Length == 4 && parts[1] == chosen && int.TryParse(parts[3], CultureInfo.InvariantCulture, out _), $"the {tab} board's own row reads '{row}'");
            rows[tab] = row;
            game.Shot("board-" + tab.ToLowerInvariant().Replace(' ', '-'));
        }

        return rows;
    }

    private static int Score(string row) => int.Parse(row.Split(' ')[3], CultureInfo.InvariantCulture);

    private static void Compares(Game game, string other, Action<string> note)
    {
        game.Click("Compare");
        game.WaitFor("Stat comparison", 30f);
        game.HoldKey(Key.F12, 3f);
        game.Shot("comparison");
        Check(!string.IsNullOrEmpty(game.Read("Other name")), "the comparison names no other player");
        note($"compared with {game.Read("Other name")} (the other account is {other})");
        game.Click("CLOSE");
        game.WaitGone("Stat comparison");
    }

    private static void LogsOut(Game game, Action<string> note)
    {
        AccountRoad.OpenProfile(game);
        game.Click("ACCOUNT");
        game.WaitFor("Account");
        game.Click("Log out");
        game.WaitFor("STAY", 10f);
        PartyScenario.PopupColors(game, "green red", "logging out");
        game.Shot("logout");

        // "LOG OUT" also names the popup's title and the account tab's own button, so the confirm is found beside STAY.
        var stay = game.Find("STAY");
        game.Click(new Vector2(stay.XMax + stay.Width * 0.5f + 12f, stay.Center.Y));
        note("logged out");
    }

    /// <summary>After the log-out's restart: the e-mail sign-in, and the same player in the lobby.</summary>
    private static void SignsInAgain(Game game, string email, string chosen, Action<string> note)
    {
        AccountRoad.SignsInByEmail(game, email, Password);
        var name = game.ReadValue(nameof(LobbyScreenView), "DisplayName.Text");
        Check(name == chosen, $"signed in again by e-mail, the lobby shows '{name}', not {chosen}");
        note("signed in again by e-mail as " + name);
    }

    private static void Check(bool condition, string failure)
    {
        if (!condition)
        {
            throw new PlaytestFailure(failure);
        }
    }
}
