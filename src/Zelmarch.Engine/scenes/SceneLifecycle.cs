/*
 * Moves components through created, live, started and destroyed, with flags on each component
 * recording how far it has come. Activate creates and enables within the call, enters the
 * component in the hook lists and queues its start; DisableOnly, which Deactivate and
 * DestroyComponent go through, takes it out of the lists again. Runtime drives the rest on each
 * frame: RunStarts before the physics steps and again before the frame hooks, RunHooks with the
 * list of each phase, RunDestroys last. A flag is set before the hook it belongs to, so a hook
 * that calls back in here meets the new state.
 */
namespace Zelmarch.Engine.Scenes;

/// <summary>
/// Runs the component hooks of one runtime: creation and enabling inside the activating call, starting before the
/// next frame, the per-frame hook lists, and deferred destruction at the frame's end.
/// </summary>
public sealed class SceneLifecycle
{
    private readonly Runtime runtime;
    /// <summary>
    /// Hooks may add to the queue while a batch runs, so RunStarts moves the batch to the spare
    /// list and walks that; the destroy lists work the same way.
    /// </summary>
    private readonly List<Component> startQueue = [];
    private readonly List<Component> startSpare = [];
    private readonly List<object> destroyQueue = [];
    private readonly List<object> destroySpare = [];
    /// <summary>
    /// At is a reading of Clock.Time, so these waits follow game time and its scale, not real time.
    /// </summary>
    private readonly List<(object Target, float At)> delayed = [];

    internal SceneLifecycle(Runtime runtime)
    {
        this.runtime = runtime;
        Frame = new HookList(HookSet.Frame);
        Late = new HookList(HookSet.Late);
        PhysicsStep = new HookList(HookSet.PhysicsStep);
        EndOfFrame = new HookList(HookSet.EndOfFrame);
        Pause = new HookList(HookSet.Pause);
        Focus = new HookList(HookSet.Focus);
        Quit = new HookList(HookSet.Quit);
    }

    internal HookList Frame { get; }

    internal HookList Late { get; }

    internal HookList PhysicsStep { get; }

    internal HookList EndOfFrame { get; }

    internal HookList Pause { get; }

    internal HookList Focus { get; }

    internal HookList Quit { get; }

    /// <summary>Number of components with at least one per-frame hook, for tests and benchmarks.</summary>
    public int FrameHookCount => Frame.Count;

    /// <summary>
    /// Makes a loose tree live: the injector sees every object first (inactive ones too), then the tree is
    /// created and enabled depth first.
    /// </summary>
    internal void GoLive(SceneObject root, Action<SceneObject>? injector)
    {
        // Scene.Add and KeepAcrossLoads pass null, which picks the injector of the scene the tree
        // was just put in; if that is null too, nothing is injected.
        injector ??= root.Scene?.Injector;
        injector?.Invoke(root);
        root.RefreshActive();
    }

    /// <summary>Creates (first time only) and enables a component whose object is active.</summary>
    internal void Activate(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        // Creation does not look at Enabled: a switched-off component on an active object still
        // gets OnCreated, and only enabling waits.
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            Invoke(c, static x => x.OnCreated());
            // OnCreated may have deactivated the object or destroyed the component, so the entry
            // conditions are tested again.
            if (!c.SceneObject.ActiveInHierarchy || c.IsDestroyed)
            {
                return;
            }
        }

        if (!c.Enabled || c.IsLive)
        {
            return;
        }

        c.IsLive = true;
        Register(c);
        Invoke(c, static x => x.OnEnabled());
        // OnEnabled may have switched the component off again, in which case no start is queued; a
        // later enabling queues it.
        if (!c.IsStarted && c.IsLive)
        {
            startQueue.Add(c);
        }
    }

    /// <summary>The component's object went inactive: disable it and end its routines.</summary>
    internal void Deactivate(Component c)
    {
        DisableOnly(c);
        // Runs even when DisableOnly returned early, since a switched-off component can still have
        // routines going.
        c.StopAllRoutines();
    }

    /// <summary>Only the component was switched off; its routines go on.</summary>
    internal void DisableOnly(Component c)
    {
        if (!c.IsLive)
        {
            return;
        }

        c.IsLive = false;
        Unregister(c);
        Invoke(c, static x => x.OnDisabled());
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        // Comes before IsDestroyed is set, so a live component gets OnDisabled first and
        // OnDestroyed after it.
        Deactivate(c);
        c.IsDestroyed = true;
        // A component whose object was never active had no OnCreated, so it gets no OnDestroyed
        // either.
        if (c.IsCreated)
        {
            Invoke(c, static x => x.OnDestroyed());
        }
    }

    internal void QueueDestroy(SceneObject obj, float delay)
    {
        if (delay > 0f)
        {
            // With Clock.Time at 10 and a delay of 2, At is 12, and the first RunDestroys that
            // finds the time at 12 or more takes it. DestroyQueued stays unset until then.
            delayed.Add((obj, runtime.Clock.Time + delay));
            return;
        }

        obj.DestroyQueued = true;
        destroyQueue.Add(obj);
    }

    internal void QueueDestroy(Component c)
    {
        c.DestroyQueued = true;
        destroyQueue.Add(c);
    }

    /// <summary>Runs the start hook of every component enabled since the last call, in the order they were enabled.</summary>
    internal void RunStarts()
    {
        // Starts queued by the hooks of one batch run in the next round of this same call.
        while (startQueue.Count > 0)
        {
            startSpare.AddRange(startQueue);
            startQueue.Clear();
            for (var i = 0; i < startSpare.Count; i++)
            {
                var c = startSpare[i];
                // A component switched off since it was queued is passed over. One switched off
                // and on again is queued twice, and IsStarted stops the second start.
                if (c.IsLive && !c.IsStarted)
                {
                    c.IsStarted = true;
                    runtime.Watch.Running(c);
                    Invoke(c, static x => x.OnStarted());
                }
            }

            startSpare.Clear();
        }
    }

    internal void RunHooks(HookList list, Action<Component> hook)
    {
        var live = list.Begin();
        var count = live.Count;
        var watch = runtime.Watch;
        for (var i = 0; i < count; i++)
        {
            var c = live[i];
            // An earlier hook in this pass may have disabled the component, which must then no
            // longer be called.
            if (c.IsLive)
            {
                watch.Running(c);
                Invoke(c, hook);
            }
        }
    }

    internal void RunFlagHooks(HookList list, bool flag, Action<Component, bool> hook)
    {
        var live = list.Begin();
        var count = live.Count;
        for (var i = 0; i < count; i++)
        {
            var c = live[i];
            if (c.IsLive)
            {
                // Caught per component, so one that throws does not keep the flag from the rest.
                try
                {
                    hook(c, flag);
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e, c);
                }
            }
        }
    }

    /// <summary>Carries out the destructions asked for this frame, and delayed ones that are due.</summary>
    internal void RunDestroys()
    {
        // Walks backwards so that RemoveAt shifts only entries already seen; of several due
        // together, the last requested is therefore queued first.
        for (var i = delayed.Count - 1; i >= 0; i--)
        {
            if (delayed[i].At <= runtime.Clock.Time)
            {
                var target = delayed[i].Target;
                delayed.RemoveAt(i);
                if (target is SceneObject o && !o.IsDestroyed)
                {
                    o.DestroyQueued = true;
                    destroyQueue.Add(o);
                }
            }
        }

        // Destroy hooks may ask for further destructions; those without a delay are carried out in
        // another round before this returns.
        while (destroyQueue.Count > 0)
        {
            destroySpare.AddRange(destroyQueue);
            destroyQueue.Clear();
            for (var i = 0; i < destroySpare.Count; i++)
            {
                switch (destroySpare[i])
                {
                    case SceneObject o:
                        o.DestroyNow(this);
                        break;
                    case Component c:
                        DestroyComponent(c);
                        c.SceneObject.RemoveComponentInternal(c);
                        break;
                }
            }

            destroySpare.Clear();
        }
    }

    /// <summary>
    /// A throwing hook is logged and goes no further, so the caller carries on: after a failed
    /// OnCreated the component still counts as created and is still enabled.
    /// </summary>
    internal static void Invoke(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, c);
        }
    }

    /// <summary>
    /// Hooks is a set of bits, so a component with Frame and Late set enters both lists.
    /// </summary>
    private void Register(Component c)
    {
        var h = c.Hooks;
        if ((h & HookSet.Frame) != 0)
        {
            Frame.Add(c);
        }

        if ((h & HookSet.Late) != 0)
        {
            Late.Add(c);
        }

        if ((h & HookSet.PhysicsStep) != 0)
        {
            PhysicsStep.Add(c);
        }

        if ((h & HookSet.EndOfFrame) != 0)
        {
            EndOfFrame.Add(c);
        }

        if ((h & HookSet.Pause) != 0)
        {
            Pause.Add(c);
        }

        if ((h & HookSet.Focus) != 0)
        {
            Focus.Add(c);
        }

        if ((h & HookSet.Quit) != 0)
        {
            Quit.Add(c);
        }
    }

    /// <summary>
    /// Reads Hooks afresh, so the value must be the same as when Register ran, or an entry stays
    /// behind in a list. A new hook kind needs a branch in both methods.
    /// </summary>
    private void Unregister(Component c)
    {
        var h = c.Hooks;
        if ((h & HookSet.Frame) != 0)
        {
            Frame.Remove(c);
        }

        if ((h & HookSet.Late) != 0)
        {
            Late.Remove(c);
        }

        if ((h & HookSet.PhysicsStep) != 0)
        {
            PhysicsStep.Remove(c);
        }

        if ((h & HookSet.EndOfFrame) != 0)
        {
            EndOfFrame.Remove(c);
        }

        if ((h & HookSet.Pause) != 0)
        {
            Pause.Remove(c);
        }

        if ((h & HookSet.Focus) != 0)
        {
            Focus.Remove(c);
        }

        if ((h & HookSet.Quit) != 0)
        {
            Quit.Remove(c);
        }
    }
}
