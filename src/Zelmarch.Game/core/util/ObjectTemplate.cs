using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Core;

/// <summary>
/// A named recipe for an object tree, given as a builder or taken from the engine's registered templates, that can
/// say which components its trees carry and place a fresh tree, injected, under a parent.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<SceneObject> build;
    private SceneObject? probe;

    public ObjectTemplate(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>The template registered with the engine under this name; null when there is none.</summary>
    public static ObjectTemplate? Registered(string name) =>
        Templates.Has(name) ? new ObjectTemplate(name, () => Templates.Build(name)) : null;

    /// <summary>A fresh loose tree; no hook has run on it.</summary>
    public SceneObject Build() => build();

    /// <summary>The first component of type T on the root of the trees this template builds, or null.</summary>
    /// <remarks>A loose tree runs no hooks, so building one to look at is safe; it is built once and kept.</remarks>
    public T? Peek<T>()
        where T : class => (probe ??= build()).GetComponent<T>();

    /// <summary>
    /// Builds a tree and places it under the parent (the active scene's root when null). Under a live parent it goes
    /// live at once, its components injected from the container first when one is given; under a loose parent it goes
    /// live, and is injected, together with that parent.
    /// </summary>
    public SceneObject Instantiate(SceneObject? parent, Container? container, bool active = true) =>
        Place(Build(), parent, container, active);

    /// <summary>Places a loose tree as <see cref="Instantiate"/> does.</summary>
    public static SceneObject Place(SceneObject root, SceneObject? parent, Container? container, bool active = true)
    {
        if (!active)
        {
            root.SetActive(false);
        }

        if (parent is not null && !parent.IsLive)
        {
            parent.Add(root);
            return root;
        }

        var runtime = parent?.Runtime ?? Runtime.Current
            ?? throw new InvalidOperationException($"Placing '{root.Name}' needs a running runtime");
        Action<SceneObject>? injector = container is null ? null : container.InjectTree;
        return runtime.Instantiate(root, parent, injector);
    }

    public override string ToString() => Name;
}
