using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>Boots the game, downloads its content, waits for the lobby and quits cleanly: the least a build must do.</summary>
public sealed class SmokeScenario : Scenario
{
    public override string Name => "smoke";

    public override bool InGallery => true;

    public override void Run(Game game)
    {
        game.EnterLobby(timeout: 120f);
        game.WaitForLog(AssetDownloader.AllContentDownloaded, timeout: 120f);
        game.Shot("lobby");
        game.Quit();
    }
}
