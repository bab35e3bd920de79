using Zelmarch.Engine.Input;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Web;

namespace Zelmarch.Engine.Scenes;

/// <summary>
/// One running game: clocks, scenes, hooks, routines and systems, advanced one frame at a time by a host
/// (the desktop window, or a headless loop on a stepped clock).
/// </summary>
public sealed class Runtime
{
    private readonly List<IRuntimeSystem> systems = [];
    private float physicsDebt;
    private double lastReal = double.NaN;
    private bool paused;
    private WebRequester? web;

    public Runtime(IPlatform? platform = null, IRealClock? realClock = null)
    {
        Platform = platform ?? new HeadlessPlatform();
        RealClock = realClock ?? new SystemRealClock();
        Lifecycle = new SceneLifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Current = this;
    }

    /// <summary>The runtime most recently created; game code that has no object at hand reaches it here.</summary>
    public static Runtime? Current { get; private set; }

    public IPlatform Platform { get; }

    public IRealClock RealClock { get; }

    public IWallClock WallClock { get; set; } = new SystemWallClock();

    public Rng Random { get; } = new();

    /// <summary>The folder for the player's own files (the profile's user-data folder); the host sets it at boot.</summary>
    public string PersistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "zelmarch-data");

    public Clock Clock { get; } = new();

    public SceneManager Scenes { get; }

    public SceneLifecycle Lifecycle { get; }

    public RoutineScheduler Routines { get; }

    public InputQueue InputQueue { get; } = new();

    public Keyboard Keyboard { get; } = new();

    public MainThreadQueue MainThread { get; } = new();

    /// <summary>The HTTP client of the game: made on first use, its answers arrive through <see cref="MainThread"/>.</summary>
    public WebRequester Web => web ??= new WebRequester(MainThread);

    public RenderFrame Frame { get; } = new();

    /// <summary>Where the main thread is in its frame; a host starts its watcher, which warns when a frame stalls.</summary>
    public FrameWatch Watch { get; } = new();

    public bool IsPaused => paused;

    /// <summary>Set once the game asked to close; the host ends its frame loop and runs the quit hooks.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Whether this runtime's frames are ever drawn; a host that never draws (a dedicated server, a simulation) says so,
    /// and what only drawing needs is then not made ready ahead of time.
    /// </summary>
    public bool Draws { get; set; } = true;

    /// <summary>
    /// Whether this runtime is ever heard; one that never is (a dedicated server) loads no sound, and a scene that
    /// names a clip is built without it, quietly.
    /// </summary>
    public bool PlaysSound { get; set; } = true;

    /// <summary>Asks the host to close the game after this frame, as the window's close button does.</summary>
    public void RequestQuit() => QuitRequested = true;

    public T AddSystem<T>(T system)
        where T : IRuntimeSystem
    {
        systems.Add(system);
        return system;
    }

    public T? GetSystem<T>()
        where T : class
    {
        foreach (var s in systems)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Places a loose tree in the active scene (or under a parent) and brings it to life.</summary>
    public SceneObject Instantiate(SceneObject root, SceneObject? parent = null, Action<SceneObject>? injector = null)
    {
        if (parent is null)
        {
            var scene = Scenes.Active;
            root.SetParent(null);
            if (root.Scene != scene)
            {
                scene.AddRootInternal(root);
                Lifecycle.GoLive(root, injector ?? scene.Injector);
            }
        }
        else
        {
            root.Attach(parent, false, injector);
        }

        return root;
    }

    /// <summary>Builds a template and instantiates it.</summary>
    public SceneObject Instantiate(string template, SceneObject? parent = null, Action<SceneObject>? injector = null) =>
        Instantiate(Templates.Build(template), parent, injector);

    /// <summary>Runs one frame, taking the elapsed time from the real clock.</summary>
    public void Tick(bool draw = true)
    {
        var now = RealClock.Seconds;
        var dt = double.IsNaN(lastReal) ? 0.0 : now - lastReal;
        lastReal = now;
        Step((float)dt, draw);
    }

    /// <summary>Runs one frame of the given real length, in the engine's phase order.</summary>
    public void Step(float realDelta, bool draw = true)
    {
        Current = this;
        Watch.BeginFrame();
        try
        {
            RunFrame(realDelta, draw, Watch);
        }
        finally
        {
            Watch.EndFrame();
        }
    }

    private void RunFrame(float realDelta, bool draw, FrameWatch watch)
    {
        var clock = Clock;
        clock.FrameCount++;
        clock.UnscaledDeltaTime = realDelta;
        clock.RealTime += realDelta;
        var dt = MathF.Min(realDelta, clock.MaxDeltaTime) * clock.TimeScale;
        var frameTime = clock.Time + dt;

        // Input and pointer events, then work posted from other threads and pending scene activations.
        watch.Enter("input");
        Keyboard.BeginFrame();
        var events = InputQueue.Drain();
        for (var i = 0; i < events.Count; i++)
        {
            Keyboard.Apply(events[i]);
        }

        for (var i = 0; i < systems.Count; i++)
        {
            Guard(systems[i], events, static (s, e) => s.ProcessInput(e));
        }

        watch.Enter("work posted to the main thread");
        MainThread.Run(watch);
        watch.Enter("scene loads");
        Scenes.Update();
        watch.Enter("starts");
        Lifecycle.RunStarts();

        // Physics steps: step hooks, simulation (with collision hooks), then routines waiting on the step.
        physicsDebt += dt;
        var steps = 0;
        var fixedDt = clock.FixedDeltaTime;
        while (physicsDebt >= fixedDt && steps < clock.MaxStepsPerFrame)
        {
            clock.InPhysicsStep = true;
            clock.Time = clock.FixedTime + fixedDt;
            clock.DeltaTime = fixedDt;
            watch.Enter("physics step hooks");
            Lifecycle.RunHooks(Lifecycle.PhysicsStep, static c => c.OnPhysicsStep());
            watch.Enter("simulation");
            for (var i = 0; i < systems.Count; i++)
            {
                watch.Running(systems[i]);
                Guard(systems[i], fixedDt, static (s, d) => s.Simulate(d));
            }

            watch.Enter("routines after the physics step");
            Routines.RunPhysicsStep();
            clock.FixedTime += fixedDt;
            physicsDebt -= fixedDt;
            steps++;
        }

        if (steps == clock.MaxStepsPerFrame && physicsDebt > fixedDt)
        {
            physicsDebt = fixedDt * 0.999f;
        }

        clock.InPhysicsStep = false;
        clock.PhysicsAlpha = fixedDt > 0f ? physicsDebt / fixedDt : 0f;
        clock.Time = frameTime;
        clock.DeltaTime = dt;

        watch.Enter("starts");
        Lifecycle.RunStarts();
        watch.Enter("frame hooks");
        Lifecycle.RunHooks(Lifecycle.Frame, static c => c.OnFrame());
        watch.Enter("routines");
        Routines.RunNextFrame();
        Routines.RunTimed();
        watch.Enter("animation");
        for (var i = 0; i < systems.Count; i++)
        {
            watch.Running(systems[i]);
            Guard(systems[i], dt, static (s, d) => s.Animate(d));
        }

        watch.Enter("late frame hooks");
        Lifecycle.RunHooks(Lifecycle.Late, static c => c.OnLateFrame());
        watch.Enter("routines at the frame's end");
        Routines.RunFrameEnd();
        watch.Enter("end-of-frame hooks");
        Lifecycle.RunHooks(Lifecycle.EndOfFrame, static c => c.OnEndOfFrame());

        if (draw)
        {
            var size = Platform.ScreenSize;
            Frame.Width = (int)size.X;
            Frame.Height = (int)size.Y;
            Frame.Ui.Clear();
            watch.Enter("filling the draw lists");
            for (var i = 0; i < systems.Count; i++)
            {
                watch.Running(systems[i]);
                Guard(systems[i], Frame, static (s, f) => s.Draw(f));
            }
        }

        watch.Enter("destroys");
        Lifecycle.RunDestroys();
    }

    /// <summary>The window was minimised (true) or restored (false). Losing focus is not a pause.</summary>
    public void Pause(bool value)
    {
        if (paused == value)
        {
            return;
        }

        paused = value;
        Lifecycle.RunFlagHooks(Lifecycle.Pause, value, static (c, p) => c.OnPause(p));
    }

    public void Focus(bool focused)
    {
        if (!focused)
        {
            Keyboard.ReleaseAll();
        }

        Lifecycle.RunFlagHooks(Lifecycle.Focus, focused, static (c, f) => c.OnFocus(f));
    }

    /// <summary>Tells every quit hook that the game is closing.</summary>
    public void Quit()
    {
        Lifecycle.RunHooks(Lifecycle.Quit, static c => c.OnQuit());
        for (var i = 0; i < systems.Count; i++)
        {
            Guard(systems[i], 0, static (s, _) => s.Quit());
        }
    }

    private static void Guard<TArg>(IRuntimeSystem system, TArg arg, Action<IRuntimeSystem, TArg> phase)
    {
        try
        {
            phase(system, arg);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, system);
        }
    }
}
