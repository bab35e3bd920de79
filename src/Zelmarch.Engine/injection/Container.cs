using System.Diagnostics.CodeAnalysis;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Injection;

/// <summary>
/// Binds contracts to the way their instances are made, and answers requests for them. A request looks here
/// first and then up the parents: the nearest binding wins, and whatever a binding builds is wired from the
/// container that owns the binding. Each container has its own signal bus and its own initialisable, tickable and
/// disposable managers, which see only its own bindings.
/// </summary>
public sealed class Container : IDisposable
{
    private readonly BindingRegistry bindings = new();
    private readonly Dictionary<Type, InstanceSlot> singles = [];
    private readonly Dictionary<Type, SignalDeclaration> signals = [];
    private readonly List<SceneObject> owned = [];
    private SignalBus? bus;
    private bool disposing;

    public Container(Container? parent = null)
    {
        Parent = parent;
        Initializables = new InitializableManager(this);
        Tickables = new TickableManager(this);
        Disposables = new DisposableManager();
        if (parent is null)
        {
            return;
        }

        foreach (var binding in parent.bindings.All)
        {
            if (binding.CopyIntoSubContainers)
            {
                bindings.Add(binding.CopyFor(this, bindings.NextOrder()));
            }
        }
    }

    public Container? Parent { get; }

    public bool IsDisposed { get; private set; }

    public InitializableManager Initializables { get; }

    public TickableManager Tickables { get; }

    public DisposableManager Disposables { get; }

    /// <summary>This container's bus; it fires and subscribes on the nearest declaration of each signal.</summary>
    public SignalBus Bus => bus ??= new SignalBus(this);

    /// <summary>The scene this container serves, for a scene context's container; null for containers made in code.</summary>
    public Scene? Scene => Context?.Scene;

    internal SceneContext? Context { get; set; }

    internal SceneContext? NearestContext
    {
        get
        {
            for (var c = this; c is not null; c = c.Parent)
            {
                if (c.Context is not null)
                {
                    return c.Context;
                }
            }

            return null;
        }
    }

    /// <summary>The scene that objects made for this container's bindings live in and are searched in.</summary>
    internal Scene? ObjectScene => NearestContext?.Scene;

    public Container CreateSubContainer() => new(this);

    public BindingBuilder<TContract> Bind<TContract>() => new(AddBinding([typeof(TContract)], null));

    /// <summary>One statement for several contracts: they share its instance.</summary>
    public BindingBuilder<object> Bind(params Type[] contracts)
    {
        if (contracts.Length == 0)
        {
            throw new ArgumentException("name at least one contract", nameof(contracts));
        }

        return new BindingBuilder<object>(AddBinding([.. contracts], null));
    }

    /// <summary>Binds every interface of the type to it, in one statement.</summary>
    public BindingBuilder<T> BindInterfacesTo<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.Interfaces)] T>() => new(AddBinding([.. typeof(T).GetInterfaces()], typeof(T)));

    /// <summary>Binds every interface of the type and the type itself to it, in one statement.</summary>
    public BindingBuilder<T> BindInterfacesAndSelfTo<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.Interfaces)] T>() => new(AddBinding([.. typeof(T).GetInterfaces(), typeof(T)], typeof(T)));

    public bool Unbind<TContract>() => Unbind(typeof(TContract));

    public bool UnbindId<TContract>(object id) => Unbind(typeof(TContract), id);

    /// <summary>Removes this container's own bindings of the contract; a parent's stay visible.</summary>
    public bool Unbind(Type contract, object? id = null) => bindings.Remove(contract, id);

    public void UnbindAll() => bindings.Clear();

    /// <summary>True when this container or a parent binds the contract.</summary>
    public bool HasBinding<TContract>(object? id = null) => HasBinding(typeof(TContract), id);

    public bool HasBinding(Type contract, object? id = null) => FindBindings(new BindingKey(contract, id)) is not null;

    /// <summary>Each contract this container's own statements answer, with its identifier and how many statements
    /// answer it, once, in binding order.</summary>
    public List<(Type Contract, object? Id, int Statements)> OwnContracts()
    {
        var result = new List<(Type Contract, object? Id, int Statements)>();
        var seen = new HashSet<BindingKey>();
        foreach (var binding in bindings.All)
        {
            foreach (var contract in binding.Contracts)
            {
                var key = new BindingKey(contract, binding.Id);
                if (seen.Add(key) && bindings.TryGet(key, out var statements))
                {
                    result.Add((contract, binding.Id, statements.Count));
                }
            }
        }

        return result;
    }

    public T Resolve<T>() => (T)Resolve(typeof(T));

    public object Resolve(Type type) => ResolveRequest(new InjectContext(this, type))!;

    public T ResolveId<T>(object id) => (T)ResolveRequest(new InjectContext(this, typeof(T), id))!;

    /// <summary>Null when nothing is bound; other failures still throw.</summary>
    public T? TryResolve<T>()
        where T : class => (T?)ResolveRequest(new InjectContext(this, typeof(T), optional: true));

    public T? TryResolveId<T>(object id)
        where T : class => (T?)ResolveRequest(new InjectContext(this, typeof(T), id, optional: true));

    /// <summary>One instance per binding of the nearest container that binds the contract, in binding order.</summary>
    public List<T> ResolveAll<T>()
    {
        ThrowIfDisposed();
        var items = Resolver.ResolveList(this, new InjectContext(this, typeof(List<T>)), typeof(T), null);
        var result = new List<T>(items.Count);
        foreach (var item in items)
        {
            result.Add((T)item);
        }

        return result;
    }

    /// <summary>Builds a new, injected object that nothing is bound to; arguments fill parameters of their types.</summary>
    public T Instantiate<T>(params object[] arguments) => (T)Instantiate(typeof(T), arguments);

    public object Instantiate(Type type, params object[] arguments)
    {
        ThrowIfDisposed();
        var context = new InjectContext(this, type);
        var given = new ArgumentSet(arguments);
        var instance = InstanceBuilder.Construct(type, this, context, given);
        InstanceBuilder.InjectMembers(instance, this, context, given);
        given.CheckAllUsed(context, type);
        return instance;
    }

    /// <summary>Builds an injected component and adds it to the object (where it is created at once if live).</summary>
    public T InstantiateComponent<T>(SceneObject target, params object[] arguments)
        where T : Component => target.AddComponent(Instantiate<T>(arguments));

    /// <summary>Fills the members of an existing object.</summary>
    public void Inject(object instance, params object[] arguments)
    {
        ThrowIfDisposed();
        var context = new InjectContext(this, instance.GetType());
        var given = new ArgumentSet(arguments);
        InstanceBuilder.InjectMembers(instance, this, context, given);
        given.CheckAllUsed(context, instance.GetType());
    }

    /// <summary>Fills every component of a tree, inactive objects included, depth first.</summary>
    public void InjectTree(SceneObject root) => InjectTree(root, null);

    /// <summary>Builds a template and places it, injected from this container before any of its hooks runs.</summary>
    public SceneObject InstantiateTemplate(string template, SceneObject? parent = null)
    {
        ThrowIfDisposed();
        var runtime = parent?.Runtime ?? ObjectScene?.Runtime ?? Runtime.Current
            ?? throw new InvalidOperationException($"Instantiating template '{template}' needs a running runtime");
        return runtime.Instantiate(Templates.Build(template), parent, root => InjectTree(root, null));
    }

    /// <summary>Injects the installer, then lets it add its bindings to this container.</summary>
    public void Install(Installer installer)
    {
        ThrowIfDisposed();
        installer.Attach(this);
        Inject(installer);
        installer.InstallBindings();
    }

    public TInstaller Install<TInstaller>(params object[] arguments)
        where TInstaller : Installer
    {
        var installer = Instantiate<TInstaller>(arguments);
        installer.Attach(this);
        installer.InstallBindings();
        return installer;
    }

    /// <summary>Declares a signal on this container's bus; children that do not declare it use this declaration.</summary>
    public SignalDeclarationBuilder DeclareSignal<TSignal>() => DeclareSignal(typeof(TSignal));

    public SignalDeclarationBuilder DeclareSignal(Type signal)
    {
        ThrowIfDisposed();
        if (signals.ContainsKey(signal))
        {
            throw new InvalidOperationException($"{TypeNames.Of(signal)} is already declared in this container");
        }

        var declaration = new SignalDeclaration(signal);
        signals.Add(signal, declaration);
        return new SignalDeclarationBuilder(declaration);
    }

    /// <summary>Makes every instance bound as non-lazy that is not made yet, in binding order.</summary>
    public void ResolveNonLazy()
    {
        ThrowIfDisposed();
        foreach (var binding in bindings.All.ToArray())
        {
            binding.ResolveIfNonLazy();
        }
    }

    /// <summary>
    /// Disposes this container's disposables (last registered first), ends every subscription made through its
    /// bus or on its declarations, stops its ticks and destroys the objects it made outside any scene.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed || disposing)
        {
            return;
        }

        disposing = true;
        try
        {
            Disposables.DisposeAll();
            bus?.End();
            foreach (var declaration in signals.Values)
            {
                declaration.EndAll();
            }

            Tickables.Clear();
            foreach (var obj in owned)
            {
                SceneObject.Destroy(obj);
            }

            owned.Clear();
        }
        finally
        {
            IsDisposed = true;
            disposing = false;
        }
    }

    internal object? ResolveRequest(InjectContext context)
    {
        ThrowIfDisposed();
        return Resolver.Resolve(this, context);
    }

    internal void InjectTree(SceneObject root, InjectContext? parent)
    {
        ThrowIfDisposed();
        foreach (var component in root.Components)
        {
            var type = component.GetType();
            var context = parent?.Child(this, type) ?? new InjectContext(this, type);
            InstanceBuilder.InjectMembers(component, this, context, ArgumentSet.Empty);
        }

        foreach (var child in root.Children)
        {
            InjectTree(child, parent);
        }
    }

    /// <summary>This container's own statements that answer the contract, in binding order.</summary>
    internal List<Binding> OwnBindingsOf(Type contract)
    {
        var result = new List<Binding>();
        foreach (var binding in bindings.All)
        {
            if (binding.Answers(contract))
            {
                result.Add(binding);
            }
        }

        return result;
    }

    internal SignalDeclaration? FindDeclaration(Type signal)
    {
        for (var c = this; c is not null; c = c.Parent)
        {
            if (c.signals.TryGetValue(signal, out var declaration))
            {
                return declaration;
            }
        }

        return null;
    }

    /// <summary>The nearest container's statements for the key, with that container, or null when none binds it.</summary>
    internal List<Binding>? FindBindings(BindingKey key)
    {
        for (var c = this; c is not null; c = c.Parent)
        {
            if (c.bindings.TryGet(key, out var found))
            {
                return found;
            }
        }

        return null;
    }

    internal void Rekey(Binding binding, object? oldId) => bindings.Reindex(binding, oldId, binding.Contracts);

    internal InstanceSlot SingleSlotFor(Type type)
    {
        if (!singles.TryGetValue(type, out var slot))
        {
            slot = new InstanceSlot();
            singles.Add(type, slot);
        }

        return slot;
    }

    internal void Own(SceneObject root) => owned.Add(root);

    private Binding AddBinding(List<Type> contracts, Type? concrete)
    {
        ThrowIfDisposed();
        var binding = new Binding(this, contracts, bindings.NextOrder()) { Concrete = concrete };
        bindings.Add(binding);
        return binding;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(IsDisposed, this);
}
