using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views;

/// <summary>Builds a template, injected, under a parent when it is created, and keeps the instance.</summary>
public sealed class PrefabLoader : Component
{
    [Inject]
    private readonly Container diContainer = null!;

    /// <summary>Where the instance goes; the loader's own object when unset.</summary>
    public SceneObject? Parent { get; set; }

    public ObjectTemplate? Prefab { get; set; }

    public SceneObject? Loaded { get; private set; }

    /// <summary>The T of the loaded instance; the loader must have been created.</summary>
    public T GetComponentInLoadedPrefab<T>()
        where T : class =>
        Loaded?.GetComponent<T>() ?? throw new InvalidOperationException($"{this} has loaded no instance with a {typeof(T).Name}");

    protected override void OnCreated()
    {
        var template = Prefab ?? throw new InvalidOperationException($"{this} has no template to load");
        Loaded = template.Instantiate(Parent ?? SceneObject, diContainer);
    }
}
