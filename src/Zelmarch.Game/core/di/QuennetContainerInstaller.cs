using Zelmarch.Engine.Injection;

namespace Quennet.DI;

/// <summary>
/// Installs a container made in code (the root, a match's): its bindings, then its start, a kernel that the global
/// context ticks once per frame, and a tear-down on <see cref="DisposeContainerSignal"/> for its kind.
/// </summary>
public abstract class QuennetContainerInstaller<TInstaller> : Installer, IDisposable
    where TInstaller : QuennetContainerInstaller<TInstaller>
{
    private bool disposed;
    private Kernel? kernel;

    public virtual QuennetContainerType ContainerType => QuennetContainerType.Other;

    /// <summary>Makes this installer through the container and installs it there.</summary>
    public static TInstaller InstallInto(Container container) => container.Install<TInstaller>();

    public override void InstallBindings()
    {
        InstallBindingsInternal();

        // Starting here, not at the first frame, registers the container in the model before anything asks for it.
        Container.Initializables.Initialize();

        Container.Bind<Kernel>().AsSingle();
        kernel = Container.Resolve<Kernel>();
        GlobalContext.Container.Tickables.Add(kernel);

        Container.Bus.Subscribe<DisposeContainerSignal>(OnDisposeContainer);
        Container.Disposables.Add(this);
    }

    public virtual void Dispose() => disposed = true;

    protected abstract void InstallBindingsInternal();

    private void OnDisposeContainer(DisposeContainerSignal signal)
    {
        // The root outlives every request to tear containers down.
        if (ContainerType == QuennetContainerType.Persistent || !signal.ContainerTypes.Contains(ContainerType))
        {
            return;
        }

        if (kernel is not null && !disposed)
        {
            GlobalContext.Container.Tickables.Remove(kernel);
            kernel.Dispose();
        }

        if (!Container.Bus.IsEnded)
        {
            Container.Bus.TryUnsubscribe<DisposeContainerSignal>(OnDisposeContainer);
        }

        Container.UnbindAll();
    }
}
