using Zelmarch.Boot;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>Boots the game, downloads its content, waits for the title and quits cleanly: the least a build must do.</summary>
public sealed class SmokeScenario : Scenario
{
    public override string Name => "smoke";

    public override bool InGallery => true;

    public override void Run(Game game)
    {
        game.EnterTitle(timeout: 120f);
        game.WaitFor(TitleScreen.ContentReady, timeout: 120f);

        // The portraits come from the downloaded bundles: the title shows them once they are loaded.
        game.WaitFor("Portrait 2", timeout: 30f);
        game.Shot("title");
        game.Quit();
    }
}
