using Quennet.AI;
using Quennet.Game.Character;
using Quennet.Zel.Analytics;
using Quennet.Zel.Backend;
using Quennet.Zel.Combat;
using Quennet.Zel.Match;
using Quennet.Zel.Startup;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Core;

/// <summary>Fills the dedicated server's scene container, which lives for the whole process under the global context.</summary>
public sealed class ServerInstaller : Installer
{
    public override void InstallBindings()
    {
        ServerEnvironment.SetEnvironmentVariables();
        // Every container has its own signal bus, so installing one is not needed.
        Container.Install(new CommonPersistentInstaller());

        // The start-up service is initialised before the match's network.
        StartupModuleInstaller.InstallServer(Container);
        BackendModuleInstaller.InstallServer(Container);
        CharacterModuleInstaller.InstallMatch(Container);
        CombatModuleInstaller.InstallServer(Container);
        MatchModuleInstaller.InstallServer(Container);
        TutorialModuleInstaller.InstallMatch(Container);
        BotsModuleInstaller.InstallServer(Container);
        AnalyticsModuleInstaller.InstallServer(Container);

        // No rating hook: this game keeps no ratings, and the match manager's hook is optional, so the dedicated
        // server neither fetches nor updates any, and warns of nothing at every match.
    }
}
