/*
 * Checks when routines resume and what ends them. Each test starts iterators on a Plain component
 * from Host and moves time on with Step, while the scripts write to the journal as they resume, so
 * its order shows the order of events. xUnit makes a new instance for each test, so the journal
 * and the runtime start fresh.
 */
using System.Collections;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Routines;

[Collection("Runtime")]
public sealed class RoutineTests
{
    private static readonly WaitSeconds HalfSecond = new(0.5f);
    private readonly List<string> journal = [];
    private readonly Runtime runtime = new();

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_each_wait_resumes_in_its_phase()
    {
        var host = Host();
        host.StartRoutine(Script());
        Assert.Equal(["begin"], journal);

        runtime.Step(0.01f);
        // One step serves two waits, since the frame's end comes after the point where a plain
        // yield resumes. No physics step has resumed the script after 0.01 s; by 0.025 s in all,
        // one has.
        Assert.Equal(["begin", "next frame", "frame end"], journal);
        runtime.Step(0.015f);
        Assert.Equal(["begin", "next frame", "frame end", "physics step"], journal);
        // The half second starts only when the physics wait is over, so 0.4 s is too short and 0.6
        // s is enough.
        runtime.Step(0.4f);
        Assert.DoesNotContain("half second", journal);
        runtime.Step(0.2f);
        Assert.Contains("half second", journal);

        IEnumerator Script()
        {
            journal.Add("begin");
            yield return null;
            journal.Add("next frame");
            yield return WaitFrameEnd.Instance;
            journal.Add("frame end");
            yield return WaitPhysicsStep.Instance;
            journal.Add("physics step");
            yield return HalfSecond;
            journal.Add("half second");
        }
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale()
    {
        // Game time stands still at scale 0, while the two steps add up to 0.6 s of real time,
        // past the 0.5 s waited for.
        runtime.Clock.TimeScale = 0f;
        var host = Host();
        host.StartRoutine(Wait(new WaitSeconds(0.5f), "game"));
        host.StartRoutine(Wait(new WaitRealSeconds(0.5f), "real"));
        runtime.Step(0.3f);
        runtime.Step(0.3f);
        Assert.Equal(["real"], journal);

        IEnumerator Wait(object wait, string name)
        {
            yield return wait;
            journal.Add(name);
        }
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_when_it_finishes()
    {
        var host = Host();
        var inner = host.StartRoutine(Inner());
        host.StartRoutine(Outer(inner));
        runtime.Step(0.016f);
        // Both entries come from a single step: the outer routine does not wait another frame once
        // the inner one ends.
        Assert.Equal(["inner done", "outer resumed"], journal);

        IEnumerator Inner()
        {
            yield return null;
            journal.Add("inner done");
        }

        IEnumerator Outer(Routine other)
        {
            yield return other;
            journal.Add("outer resumed");
        }
    }

    [Fact]
    public void Routines_die_with_their_objects_activity_but_not_with_the_component()
    {
        var host = Host();
        var r = host.StartRoutine(Forever());
        // Disabling the component leaves the routine running, so the next step still adds a tick.
        host.Enabled = false;
        runtime.Step(0.016f);
        Assert.False(r.IsDone);
        Assert.Single(journal);

        host.SceneObject.SetActive(false);
        // The routine ends inside the SetActive call, before any further step, and the journal
        // stays at one tick.
        Assert.True(r.IsDone);
        runtime.Step(0.016f);
        Assert.Single(journal);

        IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
                journal.Add("tick");
            }
        }
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var host = Host();
        host.SceneObject.SetActive(false);
        var r = host.StartRoutine(Empty());
        // Starting still returns a routine, but one that is already done.
        Assert.True(r.IsDone);

        static IEnumerator Empty()
        {
            yield break;
        }
    }

    /// <summary>
    /// The object is instantiated first, so that it is live and active when a test starts a routine
    /// on it.
    /// </summary>
    private Plain Host() => runtime.Instantiate(new SceneObject("host").With(new Plain())).GetComponent<Plain>()!;

    private sealed class Plain : Component
    {
    }
}
