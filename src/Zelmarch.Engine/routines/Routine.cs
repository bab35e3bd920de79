using System.Collections;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Routines;

/// <summary>A running iterator on a component. Yielding one routine from another waits for it to finish.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal List<Routine>? Waiters;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public Component Owner { get; }

    /// <summary>Finished or stopped.</summary>
    public bool IsDone { get; internal set; }

    public bool WasStopped { get; private set; }

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal Func<bool>? Until { get; set; }

    /// <summary>Ends the routine before its next step; routines waiting on it resume.</summary>
    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        WasStopped = true;
        Owner.Runtime.Routines.Finish(this);
    }
}

/// <summary>What a suspended routine waits for.</summary>
internal enum WaitKind
{
    None,
    NextFrame,
    GameSeconds,
    RealSeconds,
    FrameEnd,
    PhysicsStep,
    Until,
    Routine,
}
