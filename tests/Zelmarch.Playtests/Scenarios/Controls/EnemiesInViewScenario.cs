using Quennet.Zel.Controls;
using Quennet.Zel.Hud;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Controls;

/// <summary>
/// A desktop bot match on "dorvash" with the mouse captured and five enemies stood in plain view at 20 to 100 m, each
/// spotted so that its overhead marker shows: no key hint or marker covers any of them, and the picture shows it.
/// </summary>
public class EnemiesInViewScenario : Scenario
{
    private const string MapName = "dorvash";

    public override string Name => "enemies-in-view";

    public override int Width => 1024;

    public override int Height => 768;

    public override bool Windowed => true;

    public override bool InGallery => true;

    public override IReadOnlyList<string> ServicesArguments(string workFolder) => LobbyRoad.BotMatchClock(workFolder, 600, MapName);

    public override void Run(Game game)
    {
        LobbyRoad.ToBattleTab(game);
        game.WaitFor("START BATTLE", LobbyRoad.Patience);
        game.Click("START BATTLE");
        game.WaitFor(nameof(CombatScreenView), LobbyRoad.Patience);
        StagedCombat.WaitsForPlay(game, LobbyRoad.Patience);
        WaitUntil(game, "the mouse to be captured", () => game.ReadValue(nameof(DesktopControls), "Captured") == "True");
        game.Note($"combat: {StagedCombat.Staged(game, "combat-alone", null)}");
        game.Note($"lined up: {game.Stage("line-up")}");

        // The markers follow the spotting the server reports; the view is read once all five show.
        var view = string.Empty;
        WaitUntil(game, "five enemies in view with their markers", () => (view = game.Stage("line-up-view")).StartsWith("5 in view", StringComparison.Ordinal) && MarkersShown(game) >= 5);
        game.Shot($"enemies-in-view-{Width}x{Height}");
        game.Note(view);
        if (view.Contains("covered by", StringComparison.Ordinal))
        {
            throw new PlaytestFailure($"the interface covers an enemy: {view}");
        }

        game.Quit();
    }

    private static int MarkersShown(Game game) =>
        game.Stage("indicators") is var text && text.IndexOf(" enemy marked", StringComparison.Ordinal) is > 0 and var end
            && int.TryParse(text[(text.LastIndexOf(' ', end - 1) + 1)..end], out var n) ? n : 0;

    private static void WaitUntil(Game game, string what, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(60))
            {
                throw new PlaytestFailure($"gave up waiting for {what}");
            }

            Thread.Sleep(200);
        }
    }
}

/// <summary>The same at 1280 x 720.</summary>
public sealed class EnemiesInViewMediumScenario : EnemiesInViewScenario
{
    public override string Name => "enemies-in-view-720";

    public override int Width => 1280;

    public override int Height => 720;
}

/// <summary>The same at 2560 x 1080.</summary>
public sealed class EnemiesInViewWideScenario : EnemiesInViewScenario
{
    public override string Name => "enemies-in-view-wide";

    public override int Width => 2560;

    public override int Height => 1080;
}
