using System.Numerics;
using Quennet.Zel.UI.Gallery;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>Works the reactive widget sheet as a player would, and scrolls its 10,000-row leaderboard far down to click a row.</summary>
public sealed class ReactiveScenario : Scenario
{
    public override string Name => "reactive";

    public override string? FirstScene => ReactiveSheet.SceneName;

    public override bool InGallery => true;

    public override void Run(Game game)
    {
        game.WaitFor("Ready");

        // The bar eases from empty to its value as the sheet opens.
        game.WaitFor("Downloaded 35%");
        game.Shot("sheet");

        game.Click("Aim assist");
        game.WaitFor("Aim assist off");
        game.Click("Invert look");
        game.WaitFor("Invert look on");
        game.Click("Next");
        game.WaitFor("Quality High");
        game.Click("SNIPER");
        game.WaitFor("Role Sniper");
        game.WaitFor("Sniper: one shot from the high ground.");
        game.Click("ASIA");
        game.WaitFor("Region Asia");

        // Ticking the box again brings the banner back: its panel is bound to follow while hidden.
        game.Click("Supply drop");
        game.WaitFor("Supply drop called off");
        game.WaitGone("SUPPLY DROP INBOUND");
        game.Click("Supply drop");
        game.WaitFor("SUPPLY DROP INBOUND");

        game.Click("READ ALL");
        game.WaitFor("All read");
        game.WaitGone("Unread count");
        game.Click("New message");
        game.WaitFor("1 unread");
        game.Click("DOWNLOAD");
        game.WaitFor("Downloading");

        var volume = game.Find("Track");
        game.Drag(volume.Center, new Vector2(volume.XMax + 40f, volume.Center.Y));
        game.WaitFor("Volume 100");

        // One wheel step is one row: 7,775 steps put place 7,776 at the top of the list.
        game.Scroll("Players", -7775f);
        var farDown = LeaderboardSample.CallSignAt(7778);
        game.WaitFor(farDown);
        game.Click(farDown);
        game.WaitFor("Opened " + farDown);

        // Dragging the rows up brings the next ones in. The finger stands still a moment before it lifts, so that the
        // list is not thrown on past the rows it brought in (on a slow frame the last step alone is a fast throw).
        var list = game.Find("Players");
        var from = new Vector2(list.Center.X, list.Y + 40f);
        var to = new Vector2(list.Center.X, list.YMax - 40f);
        game.PointerDown(0, from);
        for (var step = 1; step <= 12; step++)
        {
            game.PointerMove(0, Vector2.Lerp(from, to, step / 12f));
            Thread.Sleep(30);
        }

        for (var hold = 0; hold < 6; hold++)
        {
            game.PointerMove(0, to);
            Thread.Sleep(100);
        }

        game.PointerUp(0, to);
        var after = LeaderboardSample.CallSignAt(7782);
        game.WaitFor(after);
        game.Shot("far-down");
        game.Click(after);
        game.WaitFor("Opened " + after);

        // The player is last; the list scrolls to the last row.
        game.Click("FIND ME");
        game.WaitFor("You are last of 10,000");
        game.WaitFor("YOU");
        game.Click("YOU");
        game.WaitFor("Opened YOU");
        game.Shot("worked");
        game.Quit();
    }
}
