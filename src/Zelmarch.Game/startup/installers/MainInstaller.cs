using Quennet.Challenge;
using Quennet.DI;
using Quennet.Social;
using Quennet.Zel.Hud;
using Quennet.Zel.Startup;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Core;

/// <summary>Fills the main scene's container: the lobby's screens, models, view models, signals and commands.</summary>
public sealed class MainInstaller : Installer
{
    public const string ContainerName = "MainSceneContainer";

    public override void InstallBindings()
    {
        // Our scene containers are listed in no global registry, so there is no listing to remove first.
        ChallengeModuleInstaller.InstallMain(Container);
        CoreModuleInstaller.InstallMain(Container);
        // The HUD declares the quit-combat signal that the lobby's command hears.
        HudModuleInstaller.InstallMain(Container);
        UIModuleInstaller.InstallMain(Container);
        SocialModuleInstaller.InstallMain(Container);
        StartupModuleInstaller.InstallMain(Container);
        Container.BindInterfacesAndSelfTo<QuennetContainerRegisterer>().AsSingle().WithArguments(ContainerName);
    }
}
