namespace Zelmarch.Engine.Injection;

/// <summary>Where a binding's instances come from: construction, a given object, a method, a scene search, ...</summary>
internal abstract class Provider
{
    /// <summary>True when the provider constructs the binding's target type, so single statements can share it.</summary>
    public virtual bool ConstructsTarget => false;

    /// <summary>Makes one instance, calling <see cref="BuildStep.Constructed"/> as soon as it exists.</summary>
    public abstract object Create(Binding binding, InjectContext context, BuildStep step);

    /// <summary>The provider for a copy of the binding in a child container; stateless ones share themselves.</summary>
    public virtual Provider CopyFor() => this;

    protected static Type TargetOf(Binding binding, InjectContext context) =>
        binding.TargetType ?? throw InjectionException.At(context, "a binding of several contracts needs To<T>() to name what to build");
}
