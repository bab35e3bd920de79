using Quennet.Challenge;
using Quennet.DI;
using Quennet.Shop;
using Quennet.Social;
using Quennet.Zel.Analytics;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend;
using Quennet.Zel.Combat;
using Quennet.Zel.Hud;
using Quennet.Zel.Match;
using Quennet.Zel.Sounds;
using Quennet.Zel.Startup;
using Quennet.Zel.UI;

namespace Quennet.Zel.Core;

/// <summary>Fills the root container, which lives for the whole client session and is never disposed.</summary>
public sealed class PersistentContainerInstaller : QuennetContainerRootInstaller<PersistentContainerInstaller>
{
    public override QuennetContainerType ContainerType => QuennetContainerType.Persistent;

    protected override void InstallBindingsInternal()
    {
        base.InstallBindingsInternal();
        Container.Install(new CommonPersistentInstaller());

        // Signals first: a module's commands hear other modules' signals.
        CoreModuleInstaller.DeclareRootSignals(Container);
        BackendModuleInstaller.DeclareRootSignals(Container);
        ContentModuleInstaller.DeclareRootSignals(Container);
        UIModuleInstaller.DeclareRootSignals(Container);
        MatchModuleInstaller.DeclareRootSignals(Container);
        SocialModuleInstaller.DeclareRootSignals(Container);
        ShopModuleInstaller.DeclareRootSignals(Container);
        StartupModuleInstaller.DeclareRootSignals(Container);
        CombatModuleInstaller.DeclareRootSignals(Container);

        // The order keeps the lists of a contract and the services' start in the order the game relies on: the
        // battle events start before the challenges, the challenges' account data come before the backend's, the
        // challenges hear a ready match before its analytics, and the social services are made before the update popups.
        HudModuleInstaller.InstallRoot(Container);
        ShopModuleInstaller.Init(Container, mock: false);
        MatchModuleInstaller.InstallRoot(Container);
        ChallengeModuleInstaller.InstallRoot(Container);
        CoreModuleInstaller.InstallRoot(Container);
        BackendModuleInstaller.InstallRoot(Container);
        SocialModuleInstaller.InstallRoot(Container);
        AnalyticsModuleInstaller.InstallRoot(Container);
        AudioModuleInstaller.InstallRoot(Container);
        UIModuleInstaller.InstallRoot(Container);
    }
}
