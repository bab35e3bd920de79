namespace Zelmarch.Engine.Injection;

/// <summary>A set of bindings to add to a container; the container injects it and then calls <see cref="InstallBindings"/>.</summary>
public abstract class Installer
{
    private Container? container;

    /// <summary>The container being installed into.</summary>
    public Container Container => container ?? throw new InvalidOperationException($"{GetType().Name} is not being installed");

    public abstract void InstallBindings();

    internal void Attach(Container target) => container = target;
}
