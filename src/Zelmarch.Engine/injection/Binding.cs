namespace Zelmarch.Engine.Injection;

/// <summary>
/// One binding statement: the contracts it answers, where its instances come from and how long they live.
/// The fluent builder fills it in after it is registered; every contract of the statement shares its instance.
/// </summary>
internal sealed class Binding
{
    private const int MaxTransientDepth = 32;
    private readonly InstanceSlot ownSlot = new();
    private int constructorPhases;
    private int transientDepth;
    private bool nonLazyDone;
    private bool disposableRegistered;

    public Binding(Container owner, List<Type> contracts, long order)
    {
        Owner = owner;
        Contracts = contracts;
        Order = order;
    }

    /// <summary>The container whose bindings answer the requests made while building this binding's instances.</summary>
    public Container Owner { get; }

    public List<Type> Contracts { get; }

    /// <summary>Position among the owner's statements; lists of a contract follow it.</summary>
    public long Order { get; }

    public object? Id { get; set; }

    public Type? Concrete { get; set; }

    public Provider Provider { get; set; } = NewProvider.Shared;

    public Scope Scope { get; set; } = Scope.Transient;

    public object[] Arguments { get; set; } = [];

    public bool NonLazy { get; set; }

    public bool CopyIntoSubContainers { get; set; }

    /// <summary>The concrete type to build or look for: the one named with To, else the only contract.</summary>
    public Type? TargetType => Concrete ?? (Contracts.Count == 1 ? Contracts[0] : null);

    public bool Answers(Type contract) => Contracts.Contains(contract);

    public object GetInstance(InjectContext context)
    {
        var instance = Scope == Scope.Transient ? MakeTransient(context) : GetKept(context);
        if (!disposableRegistered && Scope != Scope.Transient && instance is IDisposable disposable && Answers(typeof(IDisposable)))
        {
            disposableRegistered = true;
            Owner.Disposables.Add(disposable);
        }

        return instance;
    }

    /// <summary>The kept instance, if one was made; transient bindings keep none.</summary>
    public bool TryGetKept(out object? instance)
    {
        var slot = Scope == Scope.Transient ? null : SlotFor();
        instance = slot?.Value;
        return slot is { HasValue: true };
    }

    public void ResolveIfNonLazy()
    {
        if (NonLazy && !nonLazyDone)
        {
            nonLazyDone = true;
            GetInstance(new InjectContext(Owner, Contracts[0], Id));
        }
    }

    public void EndConstructorPhase() => constructorPhases--;

    /// <summary>The same statement, answering in a child container with instances of its own.</summary>
    public Binding CopyFor(Container child, long order) => new(child, [.. Contracts], order)
    {
        Id = Id,
        Concrete = Concrete,
        Provider = Provider.CopyFor(),
        Scope = Scope,
        Arguments = Arguments,
        NonLazy = NonLazy,
        CopyIntoSubContainers = true,
    };

    private object MakeTransient(InjectContext context)
    {
        // Re-entering while one of our constructors runs can never end; members of transients may nest a little.
        if (constructorPhases > 0 || transientDepth >= MaxTransientDepth)
        {
            throw InjectionException.Cycle(context);
        }

        constructorPhases++;
        transientDepth++;
        var step = new BuildStep(this, null);
        try
        {
            var instance = Provider.Create(this, context, step);
            step.Constructed(instance);
            return instance;
        }
        finally
        {
            if (!step.IsConstructed)
            {
                constructorPhases--;
            }

            transientDepth--;
        }
    }

    private object GetKept(InjectContext context)
    {
        var slot = SlotFor();
        if (slot.HasValue)
        {
            return slot.Value!;
        }

        if (slot.Building)
        {
            throw InjectionException.Cycle(context);
        }

        slot.Building = true;
        try
        {
            var step = new BuildStep(this, slot);
            var instance = Provider.Create(this, context, step);
            step.Constructed(instance);
            return instance;
        }
        catch
        {
            slot.Reset();
            throw;
        }
        finally
        {
            slot.Building = false;
        }
    }

    private InstanceSlot SlotFor() =>
        Scope == Scope.Single && Provider.ConstructsTarget && TargetType is { } type ? Owner.SingleSlotFor(type) : ownSlot;
}
