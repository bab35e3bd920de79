using Quennet.DI;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Core;

/// <summary>Fills the loading scene's container, which runs the client's start-up.</summary>
public sealed class ClientInstaller : Installer
{
    public const string ContainerName = "LoadingContainer";

    public override void InstallBindings()
    {
        // Our scene containers are listed in no global registry, so there is no listing to remove first.
        Container.BindInterfacesAndSelfTo<QuennetContainerRegisterer>().AsSingle().WithArguments(ContainerName);

        // TODO(#9): bind BootstrapService and IInitializable to ClientBootstrapService, single.
        // TODO(#9): bind ILoadingUIHandler to the scene's LoadingUI, cached.
        // TODO(#9): bind OverlayManager from the scene.
        // TODO(#9): bind AccountLoginViewModel, transient.
        // TODO(#17): bind SignInEmailViewModel, transient.
    }
}
