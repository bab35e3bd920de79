using System.Globalization;
using System.Numerics;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// A player's first run from an empty profile: the version check, the content download, the sign-in offered to a
/// device without an account, a new game and the lobby, whose soldier turns when dragged and whose tabs all open,
/// and Escape asking before the game quits; the next run signs in to the same account with no prompt.
/// </summary>
public sealed class FirstRunScenario : SessionScenario
{
    private const float Patience = 180f;
    private const string Yaw = "CurrentModel.Transform.LocalEulerAngles.Y";

    /// <summary>The lobby's tabs that have a page, by the label of their button and the name of their page.</summary>
    private static readonly (string Tab, string Page)[] Tabs =
    [
        ("LEADERBOARD", "Leaderboard tab"),
        ("SOLDIERS", "Soldier tab"),
        ("NEWS", "News tab"),
        ("SHOP", "Shop tab"),
        ("BATTLE", "Battle tab"),
    ];

    public override string Name => "first-run";

    public override bool InGallery => true;

    public override void Run(GameLaunch template, Action<string> note)
    {
        var launch = template with { Profile = "first-run" };
        using (var game = Game.Start(launch))
        {
            game.WaitForLog("Game version: ", Patience);
            game.WaitForLog("Bundle commit: ", Patience);
            ShowsTheDownload(game, note);
            game.WaitFor(AccountLoginView.StartNewGameText, Patience);
            game.Shot("sign-in");
            game.Click(AccountLoginView.StartNewGameText);
            game.WaitFor<GameScene>(Patience);
            note("a new device made an account and reached the lobby");

            ArrivesOnTheBattleTab(game, windowed: launch.ShotsFolder is not null, note);
            GreetedByTheNewSoldiers(game, note);
            TurnsTheSoldierByDragging(game, note);
            OpensEveryTab(game, note);
            ChoosesAnotherSoldier(game, note);
            QuitsOnlyWhenAsked(game, note);
        }

        using (var game = Game.Start(launch))
        {
            var first = game.WaitForAny([AccountLoginView.StartNewGameText, nameof(GameScene)], Patience);
            if (first != nameof(GameScene))
            {
                throw new PlaytestFailure("the second run asked to sign in again");
            }

            game.Shot("relaunch");
            note("the second run signed in with no prompt");
            game.Quit();
        }
    }

    /// <summary>An empty profile has nothing downloaded: the loading screen shows the download's bar and figures.</summary>
    private static void ShowsTheDownload(Game game, Action<string> note)
    {
        game.WaitFor("Download", Patience);
        game.Shot("download");
        note($"the loading screen showed the download ({game.Read("Megabytes")})");
    }

    /// <summary>
    /// The lobby opens on the battle tab with the current soldier's model in the preview; in a window the live 3D
    /// picture of it stands in place of the placeholder (a headless game draws no pictures).
    /// </summary>
    private static void ArrivesOnTheBattleTab(Game game, bool windowed, Action<string> note)
    {
        game.WaitFor("Battle tab", Patience);
        WaitForValue(game, nameof(SoldierPreview), "CurrentModel", v => v is not null, "the soldier's model to stand in the preview");
        if (windowed)
        {
            game.WaitFor("Preview");
            game.WaitGone("Soldier waiting");
        }

        game.Shot("lobby");
        note($"the lobby opened on the battle tab with {game.ReadValue(nameof(SoldierPreview), "ShownUnit.AssetName")} in 3D");
    }

    /// <summary>A new account's soldiers are news: the popup that tells of them comes first, and Escape puts it away.</summary>
    private static void GreetedByTheNewSoldiers(Game game, Action<string> note)
    {
        game.WaitFor("Soldier-unlocked popup");
        game.WaitFor("SEE SOLDIERS");
        game.Shot("soldier-unlocked");
        game.PressKey(Key.Escape);
        game.WaitGone("Soldier-unlocked popup");
        game.WaitGone("QUIT GAME", 1f);

        // Closing the popup leads to the soldier tab, to see the new soldiers; the first challenge is offered next.
        game.WaitFor("Soldier tab");
        game.WaitFor("New-challenge screen");
        game.WaitFor("START CHALLENGE");
        game.Shot("new-challenge");
        game.PressKey(Key.Escape);
        game.WaitGone("New-challenge screen");
        game.Click("BATTLE");
        game.WaitFor("Battle tab");
        note("the new soldiers' popup showed, Escape closed it onto the soldier tab, and the first challenge was offered");
    }

    /// <summary>A drag across the soldier turns the model, and it comes to rest again.</summary>
    private static void TurnsTheSoldierByDragging(Game game, Action<string> note)
    {
        var before = Degrees(game.ReadValue(nameof(SoldierPreview), Yaw));
        var stage = game.Find("Soldier");
        var centre = new Vector2(stage.X + (stage.Width / 2f), stage.Y + (stage.Height / 2f));
        game.Drag(centre, centre - new Vector2(stage.Width / 3f, 0f), steps: 12);
        WaitForValue(game, nameof(SoldierPreview), "TurnSpeed", v => MathF.Abs(Degrees(v)) <= SoldierPreview.RestSpeed, "the soldier to come to rest");
        var after = Degrees(game.ReadValue(nameof(SoldierPreview), Yaw));
        var turned = MathF.Abs(Wrap(after - before));
        if (turned < 5f)
        {
            throw new PlaytestFailure($"a drag across the soldier turned it {turned.ToString("0.#", CultureInfo.InvariantCulture)} degrees");
        }

        game.Shot("soldier-turned");
        note($"a drag turned the soldier {turned.ToString("0", CultureInfo.InvariantCulture)} degrees");
    }

    /// <summary>Each tab shows its own page, in place of the one before.</summary>
    private static void OpensEveryTab(Game game, Action<string> note)
    {
        var shown = "Battle tab";
        foreach (var (tab, page) in Tabs)
        {
            game.Click(tab);
            game.WaitFor(page);
            if (page != shown)
            {
                game.WaitGone(shown);
            }

            game.WaitGone("Empty page", 1f);
            game.Shot($"tab-{page.Replace(' ', '-').ToLowerInvariant()}");
            shown = page;
        }

        note($"the tabs {string.Join(", ", Tabs.Select(t => t.Tab))} each showed their page");
    }

    /// <summary>Opens the soldier tab, picks a starting soldier that is not the current one, selects it, and finds it named on the battle tab.</summary>
    private static void ChoosesAnotherSoldier(Game game, Action<string> note)
    {
        string[] starting = ["DALE HARROW", "WES CALLOWAY", "RAY TUNNEY"];
        game.Click("BATTLE");
        game.WaitFor("Battle tab");
        var current = game.WaitForAny(starting, Patience);
        var other = Array.Find(starting, name => name != current)!;
        game.Click("SOLDIERS");
        game.WaitFor("CHOOSE YOUR SOLDIER");

        // The row starts at the current soldier, and the starting soldiers are its first cards.
        game.HoldKey(Key.F12, 1f);
        game.Shot("soldiers");
        game.Click(other);
        game.WaitFor("SOLDIER PROFILE");
        game.Shot("soldier-detail");
        game.Click("SELECT");
        game.WaitGone("SOLDIER PROFILE");
        game.WaitFor("Battle tab");
        game.WaitFor(other, Patience);
        game.WaitGone(current, Patience);
        game.Shot("soldier-chosen");
        note("choosing " + other + " in the soldier tab made it the battle tab's soldier");
    }

    /// <summary>Escape asks first; staying keeps the lobby, and quitting from the same question closes the game cleanly.</summary>
    private static void QuitsOnlyWhenAsked(Game game, Action<string> note)
    {
        game.PressKey(Key.Escape);
        game.WaitFor("QUIT GAME");
        game.Shot("quit-question");
        game.Click("STAY");
        game.WaitGone("QUIT GAME");
        game.WaitFor("Battle tab");

        game.PressKey(Key.Escape);
        game.WaitFor("QUIT GAME");
        game.Click("QUIT");
        game.WaitForExit();
        note("Escape asked before quitting, and the game stayed or quit as answered");
    }

    private static void WaitForValue(Game game, string component, string path, Func<string?, bool> done, string what, float timeout = 30f)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeout);
        while (!done(game.ReadValue(component, path)))
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new PlaytestFailure($"waited {timeout.ToString(CultureInfo.InvariantCulture)} s for {what}");
            }

            Thread.Sleep(50);
        }
    }

    private static float Degrees(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new PlaytestFailure($"'{text}' is not a number of degrees");

    /// <summary>An angle between -180 and 180 degrees.</summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
