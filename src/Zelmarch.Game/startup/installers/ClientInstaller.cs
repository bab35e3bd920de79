using Quennet.Bootstrap.Core;
using Quennet.DI;
using Quennet.Zel.Bootstrap;
using Quennet.Zel.UI.Interfaces;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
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

        // A developer start or a test may have bound a start-up of its own before this installer runs.
        if (!Container.HasBinding<BootstrapService>())
        {
            Container.Bind(typeof(BootstrapService), typeof(IInitializable), typeof(ClientBootstrapService)).To<ClientBootstrapService>().AsSingle();
        }

        if (!Container.HasBinding<ILoadingUIHandler>())
        {
            Container.Bind<ILoadingUIHandler>().To<LoadingUI>().FromComponentInHierarchy().AsCached();
        }

        OlderOverlayManager.Bind(Container);
        Container.Bind<AccountLoginViewModel>().AsTransient();
        Container.Bind<SignInEmailViewModel>().AsTransient();
    }
}
