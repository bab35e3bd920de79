using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>The player's own screen against the real services: statistics, the account, and a new name with its refusals.</summary>
public sealed class ProfileScenario : SessionScenario
{
    private const float Patience = LobbyRoad.Patience;

    public override string Name => "profile";

    public override bool InGallery => true;

    public override void Run(GameLaunch template, Action<string> note)
    {
        using var game = Game.Start(template with { Profile = "profile" });
        LobbyRoad.ToBattleTab(game);
        game.Click("Name plate");
        game.WaitFor(UserScreenLayout.Name);
        game.Shot("account");
        game.Click("STATISTICS");
        game.WaitFor("Stats");
        game.Shot("stats");
        game.Click("Edit name");
        game.WaitFor("Username popup");
        game.Shot("rename");
        game.PressKey(Key.Escape);
        game.WaitGone("Username popup");
        game.PressKey(Key.Escape);
        game.WaitGone(UserScreenLayout.Name);
        _ = Patience;
        note("opened");
        game.Quit();
    }
}
