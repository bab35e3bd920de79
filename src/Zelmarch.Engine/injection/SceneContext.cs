using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Injection;

/// <summary>
/// Gives a scene a container of its own. When the scene is built the context makes the container (under
/// <see cref="Parent"/>, else <see cref="GlobalContext.SceneParent"/>), runs its installers and injects every object
/// of the scene, inactive ones too, before any hook runs (components that are <see cref="ISceneContainerPreparer"/>s
/// act before the container is made); objects placed in the scene later are injected as they
/// go live. The container starts when the scene activates and is disposed when the scene unloads.
/// Needs <see cref="InjectionSystem.Attach"/> on the runtime.
/// </summary>
public sealed class SceneContext : Component
{
    private readonly HashSet<SceneObject> injected = new(ReferenceEqualityComparer.Instance);

    public List<Installer> Installers { get; } = [];

    /// <summary>The parent container; null takes the global scene parent at build time.</summary>
    public Container? Parent { get; set; }

    /// <summary>Null until the scene is built.</summary>
    public Container? Container { get; private set; }

    public Scene? Scene { get; private set; }

    public bool HasStarted { get; private set; }

    /// <summary>The context outlived its scene: its container goes when its object is destroyed.</summary>
    internal bool EndWithObject { get; set; }

    public SceneContext With(params Installer[] installers)
    {
        Installers.AddRange(installers);
        return this;
    }

    internal void Build(Scene scene)
    {
        if (Container is not null)
        {
            return;
        }

        Scene = scene;

        // Preparers run first because the parent is fixed when the container is made.
        var preparers = new List<ISceneContainerPreparer>();
        scene.FindComponents(preparers);
        foreach (var preparer in preparers)
        {
            preparer.PrepareSceneContainer(scene);
        }

        var container = new Container(Parent ?? GlobalContext.ParentForScenes) { Context = this };
        Container = container;
        foreach (var installer in Installers)
        {
            container.Install(installer);
        }

        foreach (var root in scene.Roots.ToArray())
        {
            // Objects that the installers' bindings already made are injected.
            if (injected.Add(root))
            {
                container.InjectTree(root);
            }
        }

        scene.Injector = InjectLater;
        container.ResolveNonLazy();
    }

    internal void Start()
    {
        HasStarted = true;
        injected.Clear();
        Container?.Initializables.Initialize();
    }

    internal void End()
    {
        HasStarted = false;
        if (Scene is not null && Scene.Injector == InjectLater)
        {
            Scene.Injector = null;
        }

        Container?.Dispose();
    }

    protected internal override void OnDestroyed()
    {
        if (EndWithObject)
        {
            EndWithObject = false;
            End();
        }
    }

    /// <summary>A tree that was injected before it reached the scene; the scene's injector lets it pass once.</summary>
    internal void MarkInjected(SceneObject root) => injected.Add(root);

    private void InjectLater(SceneObject root)
    {
        if (!injected.Remove(root))
        {
            Container?.InjectTree(root);
        }
    }
}
