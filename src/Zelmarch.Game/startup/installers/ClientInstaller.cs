using Quennet.DI;
using Quennet.Zel.Startup;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Core;

/// <summary>Fills the loading scene's container, which runs the client's start-up.</summary>
public class ClientInstaller : Installer
{
    public const string ContainerName = "LoadingContainer";

    public override void InstallBindings()
    {
        // Our scene containers are listed in no global registry, so there is no listing to remove first.
        Container.BindInterfacesAndSelfTo<QuennetContainerRegisterer>().AsSingle().WithArguments(ContainerName);
        StartupModuleInstaller.InstallLoading(Container);
        UIModuleInstaller.InstallLoading(Container);
    }
}
