namespace Zelmarch.Engine.Injection;

/// <summary>
/// Drives one container from outside: starts it, forwards ticks to its tickables and disposes it. Bind one in a
/// container made in code and add it to another container's tickables to have that container tick it.
/// </summary>
public sealed class Kernel : IInitializable, ITickable, ILateTickable, IFixedTickable, IDisposable
{
    private bool passing;

    public Kernel(Container container) => Container = container;

    public Container Container { get; }

    public void Initialize() => Container.Initializables.Initialize();

    public void Tick() => Pass(static m => m.Tick());

    public void LateTick() => Pass(static m => m.LateTick());

    public void FixedTick() => Pass(static m => m.FixedTick());

    public void Dispose() => Container.Dispose();

    private void Pass(Action<TickableManager> pass)
    {
        // A kernel bound under its own tick interfaces would otherwise reach itself again through its manager.
        if (passing)
        {
            return;
        }

        passing = true;
        try
        {
            pass(Container.Tickables);
        }
        finally
        {
            passing = false;
        }
    }
}
