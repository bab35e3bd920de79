using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Injection;

/// <summary>
/// Describes one binding statement, fluently: what to build (<c>To</c>), where it comes from (<c>From...</c>),
/// how long it lives (<c>AsSingle</c>, <c>AsCached</c>, <c>AsTransient</c>) and when (<c>NonLazy</c>).
/// The statement is live from <c>Bind</c> on; each call refines it.
/// </summary>
public sealed class BindingBuilder<T>
{
    private readonly Binding binding;

    internal BindingBuilder(Binding binding) => this.binding = binding;

    /// <summary>Builds this concrete type for the statement's contracts.</summary>
    public BindingBuilder<TConcrete> To<TConcrete>()
        where TConcrete : T
    {
        To(typeof(TConcrete));
        return new BindingBuilder<TConcrete>(binding);
    }

    public BindingBuilder<T> To(Type concrete)
    {
        CheckFits(concrete);
        binding.Concrete = concrete;
        return this;
    }

    /// <summary>Answers only requests that name this identifier.</summary>
    public BindingBuilder<T> WithId(object id)
    {
        var old = binding.Id;
        binding.Id = id;
        binding.Owner.Rekey(binding, old);
        return this;
    }

    /// <summary>Values for the constructor (or injected members), each matched to the first parameter of its type.</summary>
    public BindingBuilder<T> WithArguments(params object[] arguments)
    {
        binding.Arguments = arguments;
        return this;
    }

    public BindingBuilder<T> AsSingle() => WithScope(Scope.Single);

    public BindingBuilder<T> AsCached() => WithScope(Scope.Cached);

    public BindingBuilder<T> AsTransient() => WithScope(Scope.Transient);

    /// <summary>Made when the container starts, without waiting for a request.</summary>
    public BindingBuilder<T> NonLazy()
    {
        binding.NonLazy = true;
        return this;
    }

    /// <summary>Every container made under this one later gets a binding of its own of the same form.</summary>
    public BindingBuilder<T> CopyIntoAllSubContainers()
    {
        binding.CopyIntoSubContainers = true;
        return this;
    }

    /// <summary>Hands out this object as it is (it is not injected).</summary>
    public BindingBuilder<T> FromInstance(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        CheckFits(instance.GetType());
        binding.Provider = new InstanceProvider(instance);
        return this;
    }

    /// <summary>Calls the method for each instance; its context names the requesting container.</summary>
    public BindingBuilder<T> FromMethod(Func<InjectContext, T> method)
    {
        binding.Provider = new MethodProvider(ctx => method(ctx));
        return this;
    }

    /// <summary>Asks a factory of this type, built once by the container, for each instance.</summary>
    public BindingBuilder<T> FromFactory<TFactory>()
        where TFactory : IFactory<T>
    {
        binding.Provider = new FactoryProvider(typeof(TFactory), f => ((TFactory)f).Create());
        return this;
    }

    /// <summary>Builds the component on a new scene object in the container's scene (or kept across loads).</summary>
    public BindingBuilder<T> FromNewComponentOnNewObject()
    {
        CheckComponent(requireConcrete: true);
        binding.Provider = NewComponentProvider.Shared;
        return this;
    }

    /// <summary>Instantiates the named template, injected before it goes live, and takes its first matching component.</summary>
    public BindingBuilder<T> FromComponentInNewTemplate(string template)
    {
        CheckComponent(requireConcrete: false);
        binding.Provider = new TemplateComponentProvider(template);
        return this;
    }

    /// <summary>The first matching component in the container's scene, inactive objects included.</summary>
    public BindingBuilder<T> FromComponentInHierarchy()
    {
        CheckComponent(requireConcrete: false);
        binding.Provider = HierarchyProvider.Shared;
        return this;
    }

    /// <summary>The named data asset, loaded through the bound <see cref="IDataAssetSource"/>.</summary>
    public BindingBuilder<T> FromDataAsset(string name)
    {
        binding.Provider = new DataAssetProvider(name);
        return this;
    }

    private BindingBuilder<T> WithScope(Scope scope)
    {
        binding.Scope = scope;
        return this;
    }

    private void CheckFits(Type concrete)
    {
        foreach (var contract in binding.Contracts)
        {
            if (!contract.IsAssignableFrom(concrete))
            {
                throw new ArgumentException($"{TypeNames.Of(concrete)} is not a {TypeNames.Of(contract)}");
            }
        }
    }

    private void CheckComponent(bool requireConcrete)
    {
        var target = binding.TargetType;
        if (target is not null && !target.IsInterface && !typeof(Component).IsAssignableFrom(target))
        {
            throw new ArgumentException($"{TypeNames.Of(target)} is not a component");
        }

        if (requireConcrete && (target is null || target.IsAbstract))
        {
            throw new ArgumentException("a new component needs a concrete component type: use To<T>()");
        }
    }
}
