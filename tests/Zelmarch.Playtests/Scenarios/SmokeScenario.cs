using Zelmarch.Boot;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>Boots the game, waits for the title and quits cleanly: the least a build must do.</summary>
public sealed class SmokeScenario : Scenario
{
    public override string Name => "smoke";

    public override bool InGallery => true;

    public override void Run(Game game)
    {
        game.WaitFor<TitleScreen>();
        game.WaitFor(TitleScreen.Title);
        game.Shot("title");
        game.Quit();
    }
}
