using System.Collections;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Runtime = Zelmarch.Engine.Scenes.Runtime;

namespace Quennet.Utils;

/// <summary>
/// The game's own frame dispatcher: objects register for a pass and one hidden host component forwards each
/// engine callback to them, in registration order, with changes taking effect at the start of the next pass.
/// </summary>
public sealed class UpdateManager
{
    // One dispatcher a runtime: a process that steps several runtimes (a server and a client in one test) keeps each
    // runtime's objects on that runtime's frames.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Runtime, UpdateManager> PerRuntime = new();
    private static UpdateManager? instance;

    private readonly Runtime runtime;

    private readonly UpdaterList<IStandardUpdater> updates = new();
    private readonly UpdaterList<ILateUpdater> lateUpdates = new();
    private readonly UpdaterList<IFixedUpdater> fixedUpdates = new();
    private readonly UpdaterList<IEndOfFrameUpdater> endOfFrameUpdates = new();
    private readonly UpdaterList<IApplicationPauser> pausers = new();
    private readonly UpdaterList<IApplicationFocuser> focusers = new();
    private readonly LinkedList<IApplicationQuiter> quiters = new();

    private UpdateManager(Runtime runtime)
    {
        this.runtime = runtime;
        var host = new SceneObject("_UpdateManagerHost_").With(new UpdateManagerHost(this));
        runtime.Instantiate(host);
    }

    /// <summary>The current runtime's dispatcher, created on its first use there.</summary>
    public static UpdateManager Instance
    {
        get
        {
            var current = Runtime.Current ?? throw new InvalidOperationException("The update dispatcher needs a running runtime");
            if (instance is { } last && last.runtime == current)
            {
                return last;
            }

            if (!PerRuntime.TryGetValue(current, out var found))
            {
                found = new UpdateManager(current);
                PerRuntime.AddOrUpdate(current, found);
            }

            return instance = found;
        }
    }

    public static void Register(IStandardUpdater updater) => Instance.updates.Register(updater);

    public static void Unregister(IStandardUpdater updater) => Instance.updates.Unregister(updater);

    public static void Register(ILateUpdater updater) => Instance.lateUpdates.Register(updater);

    public static void Unregister(ILateUpdater updater) => Instance.lateUpdates.Unregister(updater);

    public static void Register(IFixedUpdater updater) => Instance.fixedUpdates.Register(updater);

    public static void Unregister(IFixedUpdater updater) => Instance.fixedUpdates.Unregister(updater);

    public static void Register(IEndOfFrameUpdater updater) => Instance.endOfFrameUpdates.Register(updater);

    public static void Unregister(IEndOfFrameUpdater updater) => Instance.endOfFrameUpdates.Unregister(updater);

    public static void Register(IApplicationPauser pauser) => Instance.pausers.Register(pauser);

    public static void Unregister(IApplicationPauser pauser) => Instance.pausers.Unregister(pauser);

    public static void Register(IApplicationFocuser focuser) => Instance.focusers.Register(focuser);

    public static void Unregister(IApplicationFocuser focuser) => Instance.focusers.Unregister(focuser);

    public static void Register(IApplicationQuiter quiter)
    {
        var list = Instance.quiters;
        if (!list.Contains(quiter))
        {
            list.AddLast(quiter);
        }
    }

    public static void Unregister(IApplicationQuiter quiter) => Instance.quiters.Remove(quiter);

    /// <summary>Registers the object for every pass whose interface it implements, except focus.</summary>
    public static void Register(object updater)
    {
        if (updater is IStandardUpdater s)
        {
            Register(s);
        }

        if (updater is ILateUpdater l)
        {
            Register(l);
        }

        if (updater is IFixedUpdater f)
        {
            Register(f);
        }

        if (updater is IApplicationPauser p)
        {
            Register(p);
        }

        if (updater is IApplicationQuiter q)
        {
            Register(q);
        }

        if (updater is IEndOfFrameUpdater e)
        {
            Register(e);
        }
    }

    /// <summary>Removes the object from every pass whose interface it implements, except focus.</summary>
    public static void Unregister(object updater)
    {
        if (updater is IStandardUpdater s)
        {
            Unregister(s);
        }

        if (updater is ILateUpdater l)
        {
            Unregister(l);
        }

        if (updater is IFixedUpdater f)
        {
            Unregister(f);
        }

        if (updater is IApplicationPauser p)
        {
            Unregister(p);
        }

        if (updater is IApplicationQuiter q)
        {
            Unregister(q);
        }

        if (updater is IEndOfFrameUpdater e)
        {
            Unregister(e);
        }
    }

    // Each pass walks the live list up to the count taken at its start; an exception ends the pass.
    internal void RunStandard()
    {
        var list = updates.BeginPass(out var count);
        for (var i = 0; i < count; i++)
        {
            list[i].UpdateStandard();
        }
    }

    internal void RunLate()
    {
        var list = lateUpdates.BeginPass(out var count);
        for (var i = 0; i < count; i++)
        {
            list[i].UpdateLate();
        }
    }

    internal void RunFixed()
    {
        var list = fixedUpdates.BeginPass(out var count);
        for (var i = 0; i < count; i++)
        {
            list[i].UpdateFixed();
        }
    }

    internal void RunEndOfFrame()
    {
        var list = endOfFrameUpdates.BeginPass(out var count);
        for (var i = 0; i < count; i++)
        {
            list[i].EndOfFrameUpdate();
        }
    }

    internal void RunPause(bool paused)
    {
        var list = pausers.BeginPass(out var count);
        for (var i = 0; i < count; i++)
        {
            list[i].ApplicationPause(paused);
        }
    }

    internal void RunFocus(bool hasFocus)
    {
        var list = focusers.BeginPass(out var count);
        for (var i = 0; i < count; i++)
        {
            list[i].ApplicationFocus(hasFocus);
        }
    }

    /// <summary>Calls every quit listener once, first to last, even those that leave during the pass.</summary>
    internal void RunQuit()
    {
        var snapshot = new IApplicationQuiter[quiters.Count];
        quiters.CopyTo(snapshot, 0);
        foreach (var q in snapshot)
        {
            q.ApplicationQuit();
        }
    }

    /// <summary>Forgets the dispatcher so that the next use builds a new one in the current runtime; tests only.</summary>
    internal static void ResetForTests()
    {
        if (instance is { } last)
        {
            PerRuntime.Remove(last.runtime);
        }

        instance = null;
    }

    /// <summary>The hidden component that forwards engine callbacks to the dispatcher.</summary>
    public sealed class UpdateManagerHost : Component
    {
        private readonly UpdateManager manager;

        internal UpdateManagerHost(UpdateManager manager) => this.manager = manager;

        protected override void OnCreated()
        {
            Runtime.Scenes.KeepAcrossLoads(SceneObject);
            SceneObject.Hidden = true;
            StartRoutine(EndOfFrameLoop());
        }

        protected override void OnFrame() => manager.RunStandard();

        protected override void OnLateFrame() => manager.RunLate();

        protected override void OnPhysicsStep() => manager.RunFixed();

        protected override void OnPause(bool paused) => manager.RunPause(paused);

        protected override void OnFocus(bool focused) => manager.RunFocus(focused);

        protected override void OnQuit() => manager.RunQuit();

        private IEnumerator EndOfFrameLoop()
        {
            while (true)
            {
                yield return WaitFrameEnd.Instance;
                try
                {
                    manager.RunEndOfFrame();
                }
                catch (Exception e)
                {
                    // The dispatcher catches nothing itself; the loop survives so later frames still get the pass.
                    Zelmarch.Engine.EngineLog.Exception(e, this);
                }
            }
        }
    }
}
