/*
 * Drives iterators step by step and parks each between steps under what it waits for. Start runs
 * the first step at once through Advance, which keeps stepping until Suspend files the routine or
 * it ends; the Run methods later walk one list each and advance the routines that are due. A
 * started routine ends in Finish, which marks it done and at once advances those that yielded it.
 * Finish leaves the wait lists alone, so a stopped routine can stay filed until the next walk
 * drops it.
 */
using System.Collections;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Routines;

/// <summary>Resumes the routines of one runtime at the phase of the frame that each one waits for.</summary>
public sealed class RoutineScheduler
{
    private readonly Runtime runtime;
    private readonly WaitList nextFrame = new();
    private readonly WaitList timed = new();
    private readonly WaitList frameEnd = new();
    private readonly WaitList physicsStep = new();

    internal RoutineScheduler(Runtime runtime) => this.runtime = runtime;

    /// <summary>Routines that are suspended, for tests and the benchmark.</summary>
    public int Suspended => nextFrame.Count + timed.Count + frameEnd.Count + physicsStep.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            EngineLog.Error($"Routine could not start: {owner.SceneObject.Name} is not active", owner);
            // Handed back already done, so its body is not stepped and a routine that yields it
            // carries on without waiting.
            routine.IsDone = true;
            return routine;
        }

        (owner.routines ??= []).Add(routine);
        // The owner's list must hold the routine before this first step, which may already end it
        // or stop all of the owner's routines.
        Advance(routine);
        return routine;
    }

    internal void RunNextFrame() => nextFrame.Resume(this, static (_, _) => true);

    /// <summary>
    /// This list mixes kinds, so the test goes by each routine's own: the two clocks compare with
    /// ResumeAt, and what remains is a condition to poll.
    /// </summary>
    internal void RunTimed() => timed.Resume(this, static (s, r) =>
        r.Kind == WaitKind.GameSeconds ? s.runtime.Clock.Time >= r.ResumeAt :
        r.Kind == WaitKind.RealSeconds ? s.runtime.Clock.RealTime >= r.ResumeAt : SafeUntil(r));

    internal void RunFrameEnd() => frameEnd.Resume(this, static (_, _) => true);

    internal void RunPhysicsStep() => physicsStep.Resume(this, static (_, _) => true);

    internal void Finish(Routine routine)
    {
        if (routine.IsDone)
        {
            return;
        }

        // Set before the waiters run, so a waiter that yields this routine again goes straight on
        // and a second Finish returns early.
        routine.IsDone = true;
        routine.Kind = WaitKind.None;
        routine.Owner.routines?.Remove(routine);
        var waiters = routine.Waiters;
        routine.Waiters = null;
        if (waiters is null)
        {
            return;
        }

        foreach (var w in waiters)
        {
            // The step of an earlier waiter may have stopped this one, so its state is checked
            // just before it is advanced.
            if (!w.IsDone && w.Kind == WaitKind.Routine)
            {
                Advance(w);
            }
        }
    }

    private static bool SafeUntil(Routine r)
    {
        try
        {
            return r.Until!();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, r.Owner);
            // A throwing condition ends its routine instead of being polled again. The false makes
            // Resume file it once more, and the next walk drops it as done.
            r.Stop();
            return false;
        }
    }

    private void Advance(Routine r)
    {
        r.Kind = WaitKind.None;
        try
        {
            while (!r.IsDone)
            {
                var frame = r.Frames.Peek();
                runtime.Watch.Running(frame);
                if (!frame.MoveNext())
                {
                    r.Frames.Pop();
                    if (r.Frames.Count == 0)
                    {
                        Finish(r);
                        return;
                    }

                    // The iterator that yielded the ended one is now on top and steps on in this
                    // same call, so nesting costs no frame.
                    continue;
                }

                if (Suspend(r, frame.Current))
                {
                    return;
                }
            }
        }
        catch (Exception e)
        {
            // An exception in a nested iterator ends the whole routine, not just that level; its
            // waiters resume as after a normal end.
            EngineLog.Exception(e, r.Owner);
            Finish(r);
        }
    }

    /// <summary>Files the routine under what it yielded; false means carry on at once.</summary>
    private bool Suspend(Routine r, object? yielded)
    {
        switch (yielded)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                nextFrame.Add(r);
                return true;
            case WaitSeconds s:
                r.Kind = WaitKind.GameSeconds;
                // At time 12.0 a wait of 0.5 gives 12.5, met by the first timed walk at or past
                // it. Zero seconds still waits for the next timed walk.
                r.ResumeAt = runtime.Clock.Time + s.Seconds;
                timed.Add(r);
                return true;
            case WaitRealSeconds s:
                r.Kind = WaitKind.RealSeconds;
                r.ResumeAt = runtime.Clock.RealTime + s.Seconds;
                timed.Add(r);
                return true;
            case WaitFrameEnd:
                r.Kind = WaitKind.FrameEnd;
                frameEnd.Add(r);
                return true;
            case WaitPhysicsStep:
                r.Kind = WaitKind.PhysicsStep;
                physicsStep.Add(r);
                return true;
            case WaitUntil u:
                // A condition that already holds costs no wait; if it throws here, the catch in
                // Advance ends the routine.
                if (u.Condition())
                {
                    return false;
                }

                r.Kind = WaitKind.Until;
                r.Until = u.Condition;
                timed.Add(r);
                return true;
            case Routine other:
                if (other.IsDone)
                {
                    return false;
                }

                // Filed with the other routine rather than in a wait list, so Suspended does not
                // count it and Finish resumes it.
                r.Kind = WaitKind.Routine;
                (other.Waiters ??= []).Add(r);
                return true;
            case IEnumerator nested:
                r.Frames.Push(nested);
                return false;
            default:
                // A yielded value of any other type, such as a number, waits like null.
                r.Kind = WaitKind.NextFrame;
                nextFrame.Add(r);
                return true;
        }
    }

    /// <summary>Two swapping lists, so resuming never allocates and routines re-filed during a pass wait for the next.</summary>
    private sealed class WaitList
    {
        private List<Routine> current = [];
        private List<Routine> spare = [];

        public int Count => current.Count;

        public void Add(Routine r) => current.Add(r);

        public void Resume(RoutineScheduler s, Func<RoutineScheduler, Routine, bool> due)
        {
            if (current.Count == 0)
            {
                return;
            }

            (current, spare) = (spare, current);
            // Add now fills the other list, so a routine that yields the same wait again is met at
            // the next walk instead of lengthening this one.
            var walking = spare;
            for (var i = 0; i < walking.Count; i++)
            {
                var r = walking[i];
                if (r.IsDone)
                {
                    continue;
                }

                if (due(s, r))
                {
                    s.Advance(r);
                }
                else
                {
                    current.Add(r);
                }
            }

            // This list takes the new entries after the next swap, so anything left in it would be
            // resumed a second time.
            walking.Clear();
        }
    }
}
