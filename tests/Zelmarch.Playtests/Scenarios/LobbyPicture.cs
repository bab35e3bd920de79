using Quennet.Zel.UI.Gallery;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Pictures the lobby over its sample player at one window size, for the gallery: the rank-up and new-soldier popups
/// the popup queue shows on arrival, each tab, the background download's overlay and settings question, the quit
/// question the back key asks, and the queue screen.
/// </summary>
public abstract class LobbyPicture : Scenario
{
    public override string Name => $"lobby-{Width}x{Height}";

    public override string? FirstScene => LobbySheet.SceneName;

    public override bool InGallery => true;

    /// <summary>The sheet's soldiers, their portraits and models, come from the content the services serve.</summary>
    public override IReadOnlyDictionary<string, string> ProcessEnvironment => new Dictionary<string, string> { [SheetBundles.FolderVariable] = ContentBake.SharedFolder };

    public override void Run(Game game)
    {
        game.WaitFor("PROMOTED");
        Settle(game, 1.2f);
        game.Shot("levelup");
        game.Click("CONTINUE");
        game.WaitFor("NEW SOLDIER UNLOCKED");
        Settle(game, 0.5f);
        game.Shot("unlocked");
        game.Click("SEE SOLDIERS");
        game.WaitGone("NEW SOLDIER UNLOCKED");
        Soldiers(game);
        game.Click("BATTLE");
        game.WaitFor("START BATTLE");

        // The challenge box slides in from the right for 0.55 s; the picture shows it at rest.
        Settle(game, 0.8f);
        game.Shot("battle");

        game.Click("DOWNLOADING");
        game.WaitFor("DOWNLOADING CONTENT");
        Settle(game, 0.5f);
        game.Shot("download-overlay");
        game.Click("SETTINGS");
        game.WaitFor("DOWNLOAD SETTINGS");
        Settle(game, 0.5f);
        game.Shot("download-settings");
        game.Click("WI-FI AND DATA");
        game.WaitFor("DOWNLOADING CONTENT");
        Settle(game, 0.5f);
        game.Click("OK");
        game.WaitGone("DOWNLOADING CONTENT");

        game.Click("NEWS");
        game.WaitFor("WELCOME TO ZELMARCH");
        game.Shot("news");
        game.Click("SHOP");
        game.WaitFor("SUPPLY STORE");
        game.Shot("shop");

        game.PressKey(Key.Escape);
        game.WaitFor("QUIT GAME");
        Settle(game, 0.5f);
        game.Shot("quit");
        game.Click("STAY");
        game.WaitGone("QUIT GAME");

        game.Click("BATTLE");
        game.Click("START BATTLE");
        game.WaitFor("AWAITING DEPLOYMENT");
        game.WaitFor("00:01");
        game.Shot("deployment");
        game.Click("LEAVE QUEUE");
        game.WaitGone("AWAITING DEPLOYMENT");
        game.Quit();
    }

    /// <summary>The soldier tab the unlock popup leads to, an owned soldier's detail screen and a locked one's.</summary>
    private static void Soldiers(Game game)
    {
        game.WaitFor("CHOOSE YOUR SOLDIER");
        Settle(game, 0.8f);
        game.Shot("soldiers");
        game.Click("SGT. WEI LAN");
        game.WaitFor("SOLDIER PROFILE");
        Settle(game, 0.3f);
        game.Shot("soldier-detail");
        game.PressKey(Key.Escape);
        game.WaitGone("SOLDIER PROFILE");
        game.Click("WEI LANSHAN");
        game.WaitFor("SOLDIER PROFILE");
        Settle(game, 0.3f);
        game.Shot("soldier-locked");
        game.Click("BACK");
        game.WaitGone("SOLDIER PROFILE");
    }

    /// <summary>
    /// Lets a fade or a count finish before a picture, in game time: the game steps only while it carries out a
    /// request, so a key nothing listens to is held for the while.
    /// </summary>
    private static void Settle(Game game, float seconds) => game.HoldKey(Key.F12, seconds);
}

/// <summary>The smallest window the game supports.</summary>
public sealed class LobbyPictureSmall : LobbyPicture
{
    public override int Width => 1024;

    public override int Height => 768;
}

/// <summary>A wide, short window.</summary>
public sealed class LobbyPictureWide : LobbyPicture
{
    public override int Width => 2560;

    public override int Height => 1080;
}
