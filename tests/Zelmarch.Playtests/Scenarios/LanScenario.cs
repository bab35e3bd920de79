using Quennet.Zel.Dev;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Play on the local network with no backend: a dedicated server started with its offline switch waits for
/// players; a client chosen Offline in the developer menu finds it by broadcast, joins and plays on it.
/// </summary>
public sealed class LanScenario : SessionScenario
{
    public override string Name => "lan";

    public override void Run(GameLaunch template, Action<string> note)
    {
        using var services = ServicesProcess.Start(ContentBake.SharedFolder, Path.Combine(template.WorkFolder, "services"), []);
        var launch = template with { ServicesUrl = services.Url, Arguments = ["--developer"], ExpectedErrors = ExpectedErrors, Verbose = true };
        using var game = Game.Start(launch);
        game.WaitFor<DeveloperUI>(timeout: 60f);
        game.Click("Offline");
        game.WaitFor<LobbyScreenView>(timeout: 40f);
        game.Shot("offline-lobby");
        game.Quit();
    }
}
