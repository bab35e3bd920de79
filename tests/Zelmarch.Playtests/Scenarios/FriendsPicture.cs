using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Pictures the social screens over the sample player, for the gallery: the fireteam invitation banner, the fireteam
/// panel once joined and readied up, the question before leaving it, the friends screen's three tabs, the question
/// before an unfriend, and a search for nobody.
/// </summary>
public sealed class FriendsPicture : Scenario
{
    public override string Name => "friends";

    public override string? FirstScene => LobbySheet.FireteamSceneName;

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
        PartyScenario.WaitForInvitation(game, 10f);
        game.HoldKey(Key.F12, 0.5f);
        game.Shot("fireteam-invite");
        game.Click("JOIN");
        game.WaitFor("LEAVE FIRETEAM");
        game.WaitFor("I'M READY");
        game.Click("I'M READY");
        game.WaitFor("CANCEL");
        game.HoldKey(Key.F12, 0.3f);
        game.Shot("fireteam-ready");
        game.Click("CANCEL");
        game.WaitFor("LEAVE FIRETEAM");
        game.Click("LEAVE FIRETEAM");
        game.WaitFor("Are you sure you want to leave your fireteam?");
        game.HoldKey(Key.F12, 0.3f);
        game.Shot("fireteam-leave");
        game.Click("STAY");
        game.WaitGone("Are you sure you want to leave your fireteam?");

        game.Click("Friends button");
        game.WaitFor("Friends window");
        game.WaitFor("AMAR");
        game.HoldKey(Key.F12, 0.3f);
        game.Shot("friends");
        game.Click("Unfriend");
        game.WaitFor("UNFRIEND");
        game.HoldKey(Key.F12, 0.3f);
        game.Shot("unfriend");
        game.Click("CANCEL");
        game.WaitGone("UNFRIEND");
        game.Click("REQUESTS");
        game.WaitFor("HALVARD");
        game.HoldKey(Key.F12, 0.3f);
        game.Shot("friend-requests");
        game.Click("ADD FRIENDS");
        game.WaitFor("COPY MY LINK");
        game.HoldKey(Key.F12, 0.3f);
        game.Shot("friend-search");
        game.Click("Player name");
        game.Type("NOBODY");
        game.PressKey(Key.Enter);
        game.WaitFor(nameof(ToastPopupView));
        game.HoldKey(Key.F12, 0.3f);
        game.Shot("friend-search-none");
        game.Click("CLOSE");
        game.WaitGone("Friends window");
        game.Quit();
    }
}
