/*
 * Pins down when the runtime calls component hooks: at instantiation, on activation, during a step
 * and at destruction. Most tests put recorders into a small object tree, drive the runtime by hand
 * with Step, and compare the shared journal with the expected order. Small private components
 * cover what a recorder can't: spawning during a frame, throwing, and counting physics steps. Time
 * passes solely through the seconds given to Step, so the results don't depend on the machine's
 * speed.
 */
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Scenes;

[Collection("Runtime")]
public sealed class LifecycleTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the journal and the runtime start
    /// fresh every time.
    /// </summary>
    private readonly List<string> journal = [];
    private readonly Runtime runtime = new();

    [Fact]
    public void Created_and_enabled_run_inside_the_activating_call_and_started_runs_before_the_first_frame()
    {
        var root = new SceneObject("root").With(new HookRecorder("a", journal));
        root.Add(new SceneObject("child").With(new HookRecorder("b", journal)));

        runtime.Instantiate(root);
        Assert.Equal(["a.created", "a.enabled", "b.created", "b.enabled"], journal);

        journal.Clear();
        runtime.Step(0.02f);
        // Each phase goes over both objects, parent first, before the next phase begins. The 0.02
        // s step is just long enough for one physics step.
        Assert.Equal(["a.started", "b.started", "a.step", "b.step", "a.frame", "b.frame", "a.late", "b.late", "a.end", "b.end"], journal);
    }

    [Fact]
    public void The_injector_sees_the_whole_tree_including_inactive_objects_before_any_hook()
    {
        var hidden = new HookRecorder("hidden", journal);
        var shown = new HookRecorder("shown", journal);
        var root = new SceneObject("root").With(shown);
        root.Add(new SceneObject("off").With(hidden).Inactive());

        // The injector gets the tree before any hook has run. The search must include inactive
        // objects, or the hidden recorder would later be created without its flag.
        runtime.Instantiate(root, injector: tree =>
        {
            foreach (var r in tree.GetComponentsInChildren<HookRecorder>(includeInactive: true))
            {
                r.Injected = true;
            }
        });

        Assert.Equal(["shown.created+injected", "shown.enabled"], journal);
        journal.Clear();
        // Being inactive put off OnCreated until now, yet the flag set during Instantiate is still
        // there.
        root.FindChild("off")!.SetActive(true);
        Assert.Equal(["hidden.created+injected", "hidden.enabled"], journal);
    }

    [Fact]
    public void Created_runs_once_while_enabled_and_disabled_follow_every_activation()
    {
        var obj = runtime.Instantiate(new SceneObject("o").With(new HookRecorder("a", journal)));
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(["a.created", "a.enabled", "a.disabled", "a.enabled"], journal);
    }

    [Fact]
    public void A_component_added_at_run_time_is_created_at_once()
    {
        var obj = runtime.Instantiate(new SceneObject("o"));
        obj.AddComponent(new HookRecorder("late", journal));
        Assert.Equal(["late.created", "late.enabled"], journal);
    }

    [Fact]
    public void Start_is_never_run_inside_the_call_even_when_created_during_a_frame()
    {
        var spawner = new Spawner(journal);
        runtime.Instantiate(new SceneObject("s").With(spawner));
        // The spawner creates its object inside this frame, so OnCreated runs at once while
        // OnStarted waits for the next step.
        runtime.Step(0.016f);
        Assert.Contains("spawned.created", journal);
        Assert.DoesNotContain("spawned.started", journal);
        runtime.Step(0.016f);
        Assert.Contains("spawned.started", journal);
    }

    [Fact]
    public void Destroying_is_deferred_to_the_frames_end_disables_first_and_runs_once()
    {
        var obj = runtime.Instantiate(new SceneObject("o").With(new HookRecorder("a", journal)));
        // This step gets OnStarted out of the way. Two steps of 0.005 s stay below the 0.02 s
        // physics interval, so no "a.step" appears in the list below.
        runtime.Step(0.005f);
        journal.Clear();

        SceneObject.Destroy(obj);
        // The second request must add nothing: the journal below holds a single "a.disabled" and a
        // single "a.destroyed".
        SceneObject.Destroy(obj);
        Assert.True(obj.Exists());
        runtime.Step(0.005f);

        Assert.Equal(["a.frame", "a.late", "a.end", "a.disabled", "a.destroyed"], journal);
        Assert.False(obj.Exists());
        Assert.Same(obj, obj);
        SceneObject? none = null;
        // Exists can be called on a null reference and answers false, so callers need no null
        // check of their own.
        Assert.False(none.Exists());
    }

    [Fact]
    public void A_delayed_destroy_waits_for_game_time()
    {
        var obj = runtime.Instantiate(new SceneObject("o"));
        SceneObject.Destroy(obj, 0.05f);
        runtime.Step(0.02f);
        Assert.True(obj.Exists());
        // Game time is now 0.06 s, past the 0.05 s delay; after the first step it was 0.02 s.
        runtime.Step(0.04f);
        Assert.False(obj.Exists());
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_the_frame_goes_on()
    {
        var errors = new List<string>();
        void Listen(Zelmarch.Engine.LogEntry e) => errors.Add(e.Message);
        Zelmarch.Engine.EngineLog.Logged += Listen;
        try
        {
            // The throwing object goes in first, so the recorder's frame hook shows that the loop
            // went on after the exception.
            runtime.Instantiate(new SceneObject("bad").With(new Thrower()));
            runtime.Instantiate(new SceneObject("good").With(new HookRecorder("g", journal)));
            runtime.Step(0.016f);
        }
        finally
        {
            Zelmarch.Engine.EngineLog.Logged -= Listen;
        }

        Assert.Contains("boom", errors);
        Assert.Contains("g.frame", journal);
    }

    [Fact]
    public void Physics_steps_follow_game_time_and_a_long_frame_catches_up_a_bounded_number()
    {
        var counter = new StepCounter();
        runtime.Instantiate(new SceneObject("c").With(counter));
        // With a 0.02 s interval, 0.05 s gives two steps and leaves 0.01 s over. The next 0.01 s
        // completes the third. Ten seconds would need 500 steps, so the count stops at the clock's
        // limit for one frame.
        runtime.Step(0.05f);
        Assert.Equal(2, counter.Steps);
        runtime.Step(0.01f);
        Assert.Equal(3, counter.Steps);
        runtime.Step(10f);
        Assert.Equal(3 + runtime.Clock.MaxStepsPerFrame, counter.Steps);
    }

    private sealed class Spawner(List<string> journal) : Component
    {
        private bool done;

        protected internal override void OnFrame()
        {
            if (!done)
            {
                // Set before the call, so one object is spawned however many frames follow.
                done = true;
                Runtime.Instantiate(new SceneObject("spawned").With(new HookRecorder("spawned", journal)));
            }
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }

    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        protected internal override void OnPhysicsStep() => Steps++;
    }
}
