using Zelmarch.Engine.Injection;

namespace Quennet.DI;

/// <summary>
/// Sets up the root container: registers it in the global context under "PersistentContainer", binds the containers
/// model and declares <see cref="DisposeContainerSignal"/>. Every container has its own bus and its own
/// initialisable, tickable and disposable managers, so those need no bindings here.
/// </summary>
public abstract class QuennetContainerRootInstaller<TInstaller> : QuennetContainerInstaller<TInstaller>
    where TInstaller : QuennetContainerRootInstaller<TInstaller>
{
    protected override void InstallBindingsInternal()
    {
        GlobalContext.Container.Bind<Container>().WithId(QuennetContainersModel.PersistentContainerName).FromInstance(Container);
        Container.Bind<QuennetContainersModel>().AsSingle();
        Container.Resolve<QuennetContainersModel>().PersistentContainer = Container;
        Container.DeclareSignal<DisposeContainerSignal>();
    }
}
