namespace Zelmarch.Engine.Injection;

/// <summary>
/// Ticks one container's services: those bound in it under <see cref="ITickable"/>, <see cref="ILateTickable"/>
/// or <see cref="IFixedTickable"/> (made when the container starts, in binding order), then those added by hand.
/// </summary>
public sealed class TickableManager
{
    private readonly Container owner;
    private readonly TickList<ITickable> ticks = new();
    private readonly TickList<ILateTickable> lates = new();
    private readonly TickList<IFixedTickable> fixeds = new();
    private bool collected;

    internal TickableManager(Container owner) => this.owner = owner;

    public int Count => ticks.Count + lates.Count + fixeds.Count;

    public bool Add(ITickable tickable) => ticks.Add(tickable);

    public bool Remove(ITickable tickable) => ticks.Remove(tickable);

    public bool Contains(ITickable tickable) => ticks.Contains(tickable);

    public bool AddLate(ILateTickable tickable) => lates.Add(tickable);

    public bool RemoveLate(ILateTickable tickable) => lates.Remove(tickable);

    public bool AddFixed(IFixedTickable tickable) => fixeds.Add(tickable);

    public bool RemoveFixed(IFixedTickable tickable) => fixeds.Remove(tickable);

    public void Tick()
    {
        Collect();
        ticks.Run(static t => t.Tick());
    }

    public void LateTick()
    {
        Collect();
        lates.Run(static t => t.LateTick());
    }

    public void FixedTick()
    {
        Collect();
        fixeds.Run(static t => t.FixedTick());
    }

    /// <summary>Makes and registers the bound tickables once; bindings made after that are not picked up.</summary>
    internal void Collect()
    {
        if (collected || owner.IsDisposed)
        {
            return;
        }

        collected = true;
        foreach (var t in ManagerSupport.MakeBound<ITickable>(owner, includeTransient: true))
        {
            ticks.Add(t);
        }

        foreach (var t in ManagerSupport.MakeBound<ILateTickable>(owner, includeTransient: true))
        {
            lates.Add(t);
        }

        foreach (var t in ManagerSupport.MakeBound<IFixedTickable>(owner, includeTransient: true))
        {
            fixeds.Add(t);
        }
    }

    internal void Clear()
    {
        collected = true;
        ticks.Clear();
        lates.Clear();
        fixeds.Clear();
    }
}
