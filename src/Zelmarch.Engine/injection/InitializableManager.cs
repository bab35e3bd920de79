namespace Zelmarch.Engine.Injection;

/// <summary>
/// Starts one container: makes its non-lazy bindings and its tickables, then initialises every service bound in it
/// under <see cref="IInitializable"/> in binding order, then those added by hand. Each service is initialised once.
/// </summary>
public sealed class InitializableManager
{
    private readonly Container owner;
    private readonly List<IInitializable> added = [];
    private readonly HashSet<IInitializable> done = new(ReferenceEqualityComparer.Instance);

    internal InitializableManager(Container owner) => this.owner = owner;

    public bool IsInitialized { get; private set; }

    /// <summary>Before the container starts, waits for it; afterwards, initialises at once.</summary>
    public void Add(IInitializable initializable)
    {
        if (IsInitialized)
        {
            Run(initializable);
        }
        else if (!added.Contains(initializable))
        {
            added.Add(initializable);
        }
    }

    public void Initialize()
    {
        if (IsInitialized || owner.IsDisposed)
        {
            return;
        }

        IsInitialized = true;
        try
        {
            owner.ResolveNonLazy();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }

        owner.Tickables.Collect();
        foreach (var service in ManagerSupport.MakeBound<IInitializable>(owner, includeTransient: true))
        {
            Run(service);
        }

        foreach (var service in added.ToArray())
        {
            Run(service);
        }

        added.Clear();
    }

    private void Run(IInitializable service)
    {
        if (!done.Add(service))
        {
            return;
        }

        try
        {
            service.Initialize();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, service);
        }
    }
}
