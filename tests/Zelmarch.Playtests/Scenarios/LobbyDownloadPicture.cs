using Quennet.Zel.UI.Gallery;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Pictures the queue screen while the maps for online battles are still coming in: its download box, and the queue
/// it hands back to once they are here.
/// </summary>
public sealed class LobbyDownloadPicture : Scenario
{
    public override string Name => "lobby-downloading";

    public override string? FirstScene => LobbySheet.DownloadingSceneName;

    public override bool InGallery => true;

    /// <summary>The sheet's soldiers, their portraits and models, come from the content the services serve.</summary>
    public override IReadOnlyDictionary<string, string> ProcessEnvironment => new Dictionary<string, string> { [SheetBundles.FolderVariable] = ContentBake.SharedFolder };

    public override void Run(Game game)
    {
        game.WaitFor("PROMOTED");
        game.Click("CONTINUE");
        game.WaitFor("NEW SOLDIER UNLOCKED");
        game.Click("SEE SOLDIERS");
        game.WaitGone("NEW SOLDIER UNLOCKED");
        game.Click("BATTLE");
        game.WaitFor("START BATTLE");
        game.Shot("lobby-badge");
        game.Click("START BATTLE");
        game.WaitFor("DOWNLOADING BATTLEFIELDS");
        game.HoldKey(Key.F12, 1.5f);
        game.Shot("download-box");
        game.WaitGone("DOWNLOADING BATTLEFIELDS");
        game.WaitFor("00:01");
        game.Shot("queue");
        game.Click("LEAVE QUEUE");
        game.WaitGone("AWAITING DEPLOYMENT");
        game.Quit();
    }
}
