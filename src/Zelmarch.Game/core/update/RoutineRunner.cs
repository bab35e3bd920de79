using System.Collections;
using Zelmarch.Engine;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

namespace Tamsil.Util;

/// <summary>The session-wide host of routines that belong to no particular view or scene object.</summary>
public sealed class RoutineRunner : Component
{
    public static RoutineRunner? Instance { get; private set; }

    public List<IEnumerator> Queue { get; } = [];

    /// <summary>Starts a routine on the runner, creating the first runner when none exists yet.</summary>
    public static void Run(IEnumerator routine)
    {
        if (Instance.Exists())
        {
            Instance!.RunRoutine(routine);
            return;
        }

        var runner = new RoutineRunner();
        runner.AddToQueue(routine);
        var runtime = Runtime.Current ?? throw new InvalidOperationException("Routines need a running runtime");
        runtime.Instantiate(new SceneObject("RoutineRunner").With(runner));
    }

    /// <summary>Starts a routine on the runner, making the runner first when there is none, and gives its handle.</summary>
    public static Routine Start(IEnumerator routine) => Current().RunRoutine(routine);

    /// <summary>The runner, made in the current runtime when there is none yet.</summary>
    public static RoutineRunner Current()
    {
        if (!Instance.Exists())
        {
            var runtime = Runtime.Current ?? throw new InvalidOperationException("Routines need a running runtime");
            runtime.Instantiate(new SceneObject("RoutineRunner").With(new RoutineRunner()));
        }

        return Instance!;
    }

    /// <summary>Forgets the runner so the next run makes one in the current runtime; tests only.</summary>
    internal static void ResetForTests() => Instance = null;

    public void AddToQueue(IEnumerator routine) => Queue.Add(routine);

    public Routine RunRoutine(IEnumerator routine) => StartRoutine(routine);

    public void Stop(Routine handle) => StopRoutine(handle);

    protected override void OnCreated()
    {
        if (Instance.Exists())
        {
            EngineLog.Error("More than one RoutineRunner must not exist", SceneObject);
            return;
        }

        Instance = this;
        Runtime.Scenes.KeepAcrossLoads(SceneObject);
        // The first routines run before the runner's first frame, in the order they were queued.
        foreach (var routine in Queue)
        {
            StartRoutine(routine);
        }

        Queue.Clear();
    }
}
