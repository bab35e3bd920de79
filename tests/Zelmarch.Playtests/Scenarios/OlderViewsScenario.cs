using System.Numerics;
using Quennet.Zel.UI.Gallery;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>Works each view of the older markup screens as a player would, from the sheet of them with sample data, and pictures each.</summary>
public sealed partial class OlderViewsScenario : Scenario
{
    public override string Name => "older-views";

    public override string? FirstScene => OlderSheet.SceneName;

    public override bool InGallery => true;

    /// <summary>
    /// The game keeps the wall clock: some views show a message for a few seconds only, which a game stepping 1/60 s a
    /// frame as fast as it can runs through before a loaded machine's next look.
    /// </summary>
    public override IReadOnlyList<string> Arguments => ["--real-clock"];

    /// <summary>The sheet's pictures, the soldiers' portraits among them, come from the content the services serve.</summary>
    public override IReadOnlyDictionary<string, string> ProcessEnvironment => new Dictionary<string, string> { [SheetBundles.FolderVariable] = ContentBake.SharedFolder };

    public override void Run(Game game)
    {
        Step(game, 0);

        // The buttons slide in once the backdrop is up; the chosen action runs once the popup has gone.
        game.WaitFor("LEAVE SQUAD");
        game.HoldKey(Key.LeftShift, 0.6f);
        game.Shot("yes-or-no");
        game.Click("Left button");
        game.WaitFor("Chose STAY");
        game.WaitGone("LEAVE SQUAD");

        Step(game, 1);
        game.HoldKey(Key.LeftShift, 0.5f);
        game.Shot("score-counting");
        game.Click("SKIP");
        game.WaitFor("+310");
        game.WaitFor("-20");
        game.Shot("score-counters");

        Step(game, 2);
        game.WaitFor("SGT. MARA VOSS");
        game.WaitFor("SNIPER");
        game.Shot("battle-tab");

        // The battle button opens the older pre-match screen over the tab.
        game.Click("START BATTLE");
        game.WaitFor("AWAITING DEPLOYMENT");

        Step(game, 3);
        game.WaitFor("READY FOR YOUR FIRST BATTLE?");
        game.HoldKey(Key.LeftShift, 0.6f);
        game.Shot("battle-prompt");
        game.Click("SKIP TUTORIAL");
        game.WaitGone("READY FOR YOUR FIRST BATTLE?");

        Step(game, 4);
        game.WaitFor("AWAITING DEPLOYMENT");
        game.WaitFor("1,284");
        game.Shot("prematch");
        var first = game.Read("Tip text");
        game.Click("NEXT");
        game.WaitGone(first);
        game.Click("PREVIOUS");
        game.WaitFor(first);

        Step(game, 5);
        game.WaitFor("DOWNLOADING THE BATTLEFIELD");
        game.WaitFor("212 / 486 MB");
        game.Shot("download");

        Step(game, 6);
        game.WaitFor("HARBOUR");
        game.WaitFor("MARA VOSS");
        game.WaitFor("FENWICK");
        game.Shot("overview");

        Step(game, 7);
        game.Click("Call sign");
        game.Type("Rook");
        game.PressKey(Key.Enter);
        game.WaitFor("Call sign Rook");
        var volume = game.Find("Volume");
        game.Drag(volume.Center, new Vector2(volume.XMax + 40f, volume.Center.Y));
        game.WaitFor("Volume 100");
        game.Shot("controls");
        game.Click("Squad");
        game.Click("KESTREL");
        game.WaitFor("Chose KESTREL");
        game.Shot("controls-squad");
        game.Click("Options");
        game.WaitFor("ENABLED");
        game.Click("AIM ASSIST");
        game.WaitFor("Aim assist off");
        game.WaitFor("DISABLED");
        game.Click("APPLY SETTINGS");
        game.WaitFor("Settings applied");
        game.Shot("controls-options");
        RunProfileViews(game);
        RunLegacyViews(game);
        RunLobbyPages(game);
        RunDeveloperView(game);
        RunGroupViews(game);
        game.Quit();
    }

    private static void Step(Game game, int index)
    {
        var states = OlderSheetView.States;
        if (index > 0)
        {
            game.PressKey(Key.Tab);
        }

        game.WaitFor("OLDER GALLERY " + (index + 1) + "/" + states.Count + " " + states[index].ToUpperInvariant());
    }
}
