/*
 * Drives an Animator through small controllers and checks which state it is in, how it blends and
 * what its parameters read. Most tests build a controller with the local helper, pass it to Boot
 * for a running model, then advance time with Rig.Run or single runtime steps before looking.
 * Clips that hold a fixed yaw let a bone's angle stand for the blend weight. The last test never
 * boots, since a bad controller already fails in its constructor.
 */
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Animation;

/// <summary>
/// xUnit does not run classes of one collection in parallel. That matters here because the log
/// event that one of the tests listens to is static and shared by the process.
/// </summary>
[Collection("Runtime")]
public class StateMachineTests
{
    /// <summary>
    /// Returns the runtime along with the model because nothing moves until the caller steps it.
    /// The controller is assigned before the model is instantiated, so the animator already has its
    /// states when it enters the scene.
    /// </summary>
    private static (Runtime Runtime, SceneObject Model, Animator Animator) Boot(AnimationController controller)
    {
        var runtime = new Runtime();
        var model = Rig.Build();
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        runtime.Instantiate(model);
        return (runtime, model, animator);
    }

    /// <summary>
    /// Takes the layers last so that they can be passed as loose arguments, which is why the order
    /// differs from the constructor it calls.
    /// </summary>
    private static AnimationController Controller(ControllerParameter[] parameters, AnimationClip[] clips, params ControllerLayer[] layers) =>
        new("test", parameters, layers, clips);

    /// <summary>
    /// The exit time is a fraction of the clip and the duration is in seconds. With a clip of one
    /// second, the fade starts at 0.5 s and ends at 0.7 s, and the three looks below fall before,
    /// inside and after it.
    /// </summary>
    [Fact]
    public void An_exit_time_transition_waits_for_its_time_then_cross_fades_over_its_fixed_duration()
    {
        // A holds 0 degrees and B holds 90, so the spine's yaw divided by 90 is B's weight in the
        // blend.
        var controller = Controller([], [Rig.Hold("a", 0f, paths: Rig.Spine), Rig.Hold("b", 90f, paths: Rig.Spine)],
            new ControllerLayer("Base")
            {
                States =
                [
                    new MachineState("A") { Clip = "a", Transitions = [new StateTransition("B") { HasExitTime = true, ExitTime = 0.5f, Duration = 0.2f }] },
                    new MachineState("B") { Clip = "b" },
                ],
            });
        var (runtime, model, animator) = Boot(controller);

        // At 0.45 s the exit time of 0.5 has not come yet, so the pose must be purely A's.
        Rig.Run(runtime, 0.45f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("A"));
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(0f, Rig.YawOf(model, Rig.Spine), 0.01f);

        Rig.Run(runtime, 0.15f); // 0.6 s: 0.1 s into the fade
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextStateInfo(0).IsName("B"));
        // Halfway through the fade the yaw should be near 45 degrees. The wide range allows for
        // the frame on which the fade began and for the shape of the blend.
        Assert.InRange(Rig.YawOf(model, Rig.Spine), 25f, 65f);

        // This brings the clock to 0.75 s, past the end of the fade at 0.7 s, so B has become the
        // current state.
        Rig.Run(runtime, 0.15f);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("B"));
        // A name hash of 0 is how the animator reports that there is no next state.
        Assert.Equal(0f, animator.GetNextStateInfo(0).NameHash);
        Assert.Equal(90f, Rig.YawOf(model, Rig.Spine), 0.01f);
    }

    /// <summary>
    /// Idle leaves on the trigger and Reload returns to it by time alone. A trigger left set would
    /// send Idle straight back into Reload, and the count of entries would show it.
    /// </summary>
    [Fact]
    public void A_trigger_fires_one_transition_and_is_cleared_by_it()
    {
        var controller = Controller(
            [new ControllerParameter("Reload", ParameterKind.Trigger)],
            [Rig.Hold("idle", 0f, paths: Rig.Spine), Rig.Turn("reload", 0.25f, 90f, loop: false, paths: Rig.Spine)],
            new ControllerLayer("Base")
            {
                States =
                [
                    new MachineState("Idle") { Clip = "idle", Transitions = [new StateTransition("Reload") { Conditions = [new("Reload", ConditionTest.IsTrue)] }] },
                    new MachineState("Reload") { Clip = "reload", Tag = "Reload", Transitions = [new StateTransition("Idle") { HasExitTime = true, ExitTime = 1f }] },
                ],
            });
        var (runtime, _, animator) = Boot(controller);
        var entries = 0;
        var wasReloading = false;

        animator.SetTrigger("Reload");
        // Until a transition uses it, a set trigger reads as true through GetBool.
        Assert.True(animator.GetBool("Reload"));
        // Sixty steps make one second, which leaves time after the reload has returned to Idle for
        // a second, unwanted entry to happen.
        for (var i = 0; i < 60; i++)
        {
            runtime.Step(1f / 60f, draw: false);
            var reloading = animator.GetCurrentStateInfo(0).IsTag("Reload");
            // Counts only the step on which the tag changes from absent to present, so a reload
            // that spans many frames still counts once.
            entries += reloading && !wasReloading ? 1 : 0;
            wasReloading = reloading;
        }

        Assert.Equal(1, entries);
        Assert.False(animator.GetBool("Reload"));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// Each row gives the test, the threshold in the condition, the parameter's value and whether
    /// the transition is taken. The row with 0.5 against 0.5 pins Greater as strict. IsTrue and
    /// IsFalse have a threshold of 0 here only to fill the column.
    /// </summary>
    [Theory]
    [InlineData(ConditionTest.Greater, 0.5f, 0.6f, true)]
    [InlineData(ConditionTest.Greater, 0.5f, 0.5f, false)]
    [InlineData(ConditionTest.Less, 0.5f, 0.4f, true)]
    [InlineData(ConditionTest.Equals, 2f, 2f, true)]
    [InlineData(ConditionTest.Equals, 2f, 1f, false)]
    [InlineData(ConditionTest.NotEqual, 2f, 1f, true)]
    [InlineData(ConditionTest.IsTrue, 0f, 1f, true)]
    [InlineData(ConditionTest.IsFalse, 0f, 1f, false)]
    public void Conditions_test_float_int_and_bool_parameters(ConditionTest mode, float threshold, float value, bool passes)
    {
        // The parameter's kind has to suit the test, because a controller that pairs, say, Greater
        // with a bool is refused when it is built.
        var (type, name) = mode switch
        {
            ConditionTest.Greater or ConditionTest.Less => (ParameterKind.Float, "VelocityY"),
            ConditionTest.Equals or ConditionTest.NotEqual => (ParameterKind.Int, "Stance"),
            _ => (ParameterKind.Bool, "Dead"),
        };
        // Both states play the same clip, since only the name of the current state is looked at.
        var controller = Controller([new ControllerParameter(name, type)], [Rig.Hold("idle", 0f, paths: Rig.Spine)],
            new ControllerLayer("Base")
            {
                States =
                [
                    new MachineState("From") { Clip = "idle", Transitions = [new StateTransition("To") { Conditions = [new(name, mode, threshold)] }] },
                    new MachineState("To") { Clip = "idle" },
                ],
            });
        var (runtime, _, animator) = Boot(controller);
        // The row's float is turned into the parameter's own kind: 2 becomes the integer 2, and 1
        // becomes true because it is not zero.
        switch (type)
        {
            case ParameterKind.Float: animator.SetFloat(name, value); break;
            case ParameterKind.Int: animator.SetInteger(name, (int)value); break;
            default: animator.SetBool(name, value != 0f); break;
        }

        // One step is enough, as the transition has neither an exit time nor a duration. If the
        // condition holds, To is already current afterwards.
        runtime.Step(1f / 60f, draw: false);
        Assert.Equal(passes, animator.GetCurrentStateInfo(0).IsName("To"));
    }

    /// <summary>
    /// Dead stays true for the rest of the test, so the any-state condition also holds while Death
    /// is playing. Were the transition allowed to lead from Death to itself, it would begin again
    /// and again and the normalized time would stay low.
    /// </summary>
    [Fact]
    public void Any_state_transitions_leave_every_state_but_do_not_restart_their_own()
    {
        var controller = Controller([new ControllerParameter("Dead", ParameterKind.Bool)], [Rig.Hold("idle", 0f, paths: Rig.Spine)],
            new ControllerLayer("Base")
            {
                States = [new MachineState("Move") { Clip = "idle", Tag = "Move" }, new MachineState("Death") { Clip = "idle" }],
                AnyStateTransitions = [new StateTransition("Death") { Conditions = [new("Dead", ConditionTest.IsTrue)], Duration = 0.1f }],
            });
        var (runtime, _, animator) = Boot(controller);
        // With Dead still false, time alone must not take the any-state transition.
        Rig.Run(runtime, 0.2f);
        Assert.True(animator.GetCurrentStateInfo(0).IsTag("Move"));

        animator.SetBool("Dead", true);
        // Half a second is well past the fade of 0.1 s, so Death is current and no transition is
        // left running.
        Rig.Run(runtime, 0.5f);
        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Death"));
        Assert.False(info.IsTag("Move"));
        Assert.False(animator.IsInTransition(0));
        Assert.InRange(info.NormalizedTime, 0.45f, 0.55f); // entered once, when the fade began 0.5 s ago, never restarted
    }

    /// <summary>
    /// Two warnings are expected in all: one for Nope, though it is touched three times, and one
    /// for writing a float to the integer Stance.
    /// </summary>
    [Fact]
    public void Parameters_read_back_by_name_or_hash_and_unknown_ones_warn_once_and_read_zero()
    {
        var controller = Controller(
            [new ControllerParameter("StanceSpeed", ParameterKind.Float, DefaultFloat: 1f), new ControllerParameter("Stance", ParameterKind.Int, DefaultInt: 2)],
            [Rig.Hold("idle", 0f, paths: Rig.Spine)],
            new ControllerLayer("Base") { States = [new MachineState("Idle") { Clip = "idle" }] });
        var (_, _, animator) = Boot(controller);
        var warnings = new List<string>();
        void Capture(LogEntry e) => warnings.Add(e.Message);
        // The event is static, so the handler is removed in the finally block. Otherwise it would
        // go on collecting messages from later tests after a failed assertion.
        EngineLog.Logged += Capture;
        try
        {
            // Reads 1 without any write, which is the declared default, and looks it up by hash
            // where the next line uses the name.
            Assert.Equal(1f, animator.GetFloat(Animator.Hash("StanceSpeed")));
            Assert.Equal(2, animator.GetInteger("Stance"));
            animator.SetFloat("StanceSpeed", 0.5f);
            Assert.Equal(0.5f, animator.GetFloat("StanceSpeed"));
            animator.SetFloat("Nope", 3f);
            animator.SetFloat("Nope", 3f);
            Assert.Equal(0f, animator.GetFloat("Nope"));
            animator.SetFloat("Stance", 1f); // the wrong kind leaves the int alone
            Assert.Equal(2, animator.GetInteger("Stance"));
        }
        finally
        {
            EngineLog.Logged -= Capture;
        }

        Assert.Equal(2, warnings.Count);
        Assert.True(animator.HasController);
        Assert.Equal(Animator.Hash("Move"), Animator.Hash("Move"));
        // Hashes tell upper from lower case, so a parameter's name must be spelled exactly as it
        // was declared.
        Assert.NotEqual(Animator.Hash("Move"), Animator.Hash("move"));
    }

    /// <summary>
    /// Three references are broken in turn: a transition to a state that is not there, a state
    /// whose clip was not supplied, and a condition that does not fit its parameter's kind. The
    /// message has to quote the name, so that whoever wrote the controller can find the entry.
    /// </summary>
    [Fact]
    public void A_controller_with_a_bad_reference_is_refused_naming_it()
    {
        var e = Assert.Throws<ArgumentException>(() => Controller([], [Rig.Hold("idle", 0f, paths: Rig.Spine)],
            new ControllerLayer("Base") { States = [new MachineState("Idle") { Clip = "idle", Transitions = [new StateTransition("Run")] }] }));
        Assert.Contains("'Run'", e.Message);
        e = Assert.Throws<ArgumentException>(() => Controller([], [],
            new ControllerLayer("Base") { States = [new MachineState("Idle") { Clip = "idle" }] }));
        Assert.Contains("'idle'", e.Message);
        // Move does exist here. The refusal comes from testing a bool with Greater, which orders
        // numbers.
        e = Assert.Throws<ArgumentException>(() => Controller([new ControllerParameter("Move", ParameterKind.Bool)], [],
            new ControllerLayer("Base") { States = [new MachineState("Idle") { Transitions = [new StateTransition("Idle") { Conditions = [new("Move", ConditionTest.Greater, 1f)] }] }] }));
        Assert.Contains("'Move'", e.Message);
    }
}
