using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Injection;

/// <summary>
/// Connects containers to one runtime: builds the <see cref="SceneContext"/> of each scene as it is built, starts it
/// when the scene activates and disposes it when the scene unloads, and ticks the global container and every started
/// scene container: fixed ticks in each physics step (Simulate), then per frame in the Animate phase, after the
/// frame's routines, all plain ticks followed by all late ticks.
/// </summary>
public sealed class InjectionSystem : IRuntimeSystem
{
    private readonly List<SceneContext> contexts = [];
    private SceneContext[] pass = [];

    private InjectionSystem(Runtime runtime)
    {
        runtime.Scenes.SceneBuilt += OnSceneBuilt;
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
        runtime.Scenes.SceneUnloaded += OnSceneUnloaded;
    }

    /// <summary>The scene contexts built and not yet unloaded, in build order.</summary>
    public IReadOnlyList<SceneContext> Contexts => contexts;

    /// <summary>Adds the system to the runtime once; later calls return the same one.</summary>
    public static InjectionSystem Attach(Runtime runtime) =>
        runtime.GetSystem<InjectionSystem>() ?? runtime.AddSystem(new InjectionSystem(runtime));

    public SceneContext? ContextOf(Scene scene)
    {
        foreach (var c in contexts)
        {
            if (c.Scene == scene)
            {
                return c;
            }
        }

        return null;
    }

    public void Simulate(float dt)
    {
        if (GlobalContext.Exists)
        {
            GlobalContext.Container.Tickables.FixedTick();
        }

        var count = Snapshot();
        for (var i = 0; i < count; i++)
        {
            Tick(pass[i], static m => m.FixedTick());
        }
    }

    public void Animate(float dt)
    {
        var count = Snapshot();
        if (GlobalContext.Exists)
        {
            GlobalContext.Container.Tickables.Tick();
        }

        for (var i = 0; i < count; i++)
        {
            Tick(pass[i], static m => m.Tick());
        }

        if (GlobalContext.Exists)
        {
            GlobalContext.Container.Tickables.LateTick();
        }

        for (var i = 0; i < count; i++)
        {
            Tick(pass[i], static m => m.LateTick());
        }

        Array.Clear(pass, 0, count);
    }

    private static void Tick(SceneContext context, Action<TickableManager> tick)
    {
        if (context is { HasStarted: true, Container: { IsDisposed: false } container })
        {
            tick(container.Tickables);
        }
    }

    private int Snapshot()
    {
        if (pass.Length < contexts.Count)
        {
            pass = new SceneContext[contexts.Count * 2];
        }

        contexts.CopyTo(pass);
        return contexts.Count;
    }

    private void OnSceneBuilt(Scene scene)
    {
        var context = scene.FindComponent<SceneContext>();
        if (context is null)
        {
            return;
        }

        contexts.Add(context);
        try
        {
            context.Build(scene);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, context);
        }
    }

    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        if (ContextOf(scene) is { } context)
        {
            try
            {
                context.Start();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, context);
            }
        }
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (ContextOf(scene) is not { } context)
        {
            return;
        }

        // A context kept across the load lives on with its object, and ends when that object goes.
        contexts.RemoveAll(static c => c.Container is { IsDisposed: true });
        if (context.SceneObject.Exists() && context.SceneObject.Scene != scene)
        {
            context.EndWithObject = true;
            return;
        }

        contexts.Remove(context);
        try
        {
            context.End();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, context);
        }
    }
}
