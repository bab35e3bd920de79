using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Boot;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>Boots the game, downloads its content, waits for the lobby and quits cleanly: the least a build must do.</summary>
public sealed class SmokeScenario : Scenario
{
    public override string Name => "smoke";

    public override bool InGallery => true;

    public override void Run(Game game)
    {
        game.EnterTitle(timeout: 120f);
        game.WaitFor(TitleScreen.ContentReady, timeout: 120f);

        game.WaitFor<LobbyScreenView>(timeout: 30f);
        game.Shot("lobby");
        game.Quit();
    }
}
