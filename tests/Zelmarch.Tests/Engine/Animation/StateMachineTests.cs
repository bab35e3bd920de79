using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Animation;

[Collection("Runtime")]
public class StateMachineTests
{
    private static (Runtime Runtime, SceneObject Model, Animator Animator) Boot(AnimatorController controller)
    {
        var runtime = new Runtime();
        var model = Rig.Build();
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        runtime.Instantiate(model);
        return (runtime, model, animator);
    }

    private static AnimatorController Controller(AnimatorParameter[] parameters, AnimationClip[] clips, params AnimatorLayer[] layers) =>
        new("test", parameters, layers, clips);

    [Fact]
    public void An_exit_time_transition_waits_for_its_time_then_cross_fades_over_its_fixed_duration()
    {
        var controller = Controller([], [Rig.Hold("a", 0f, paths: Rig.Spine), Rig.Hold("b", 90f, paths: Rig.Spine)],
            new AnimatorLayer("Base")
            {
                States =
                [
                    new AnimatorState("A") { Clip = "a", Transitions = [new AnimatorTransition("B") { HasExitTime = true, ExitTime = 0.5f, Duration = 0.2f }] },
                    new AnimatorState("B") { Clip = "b" },
                ],
            });
        var (runtime, model, animator) = Boot(controller);

        Rig.Run(runtime, 0.45f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("A"));
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(0f, Rig.YawOf(model, Rig.Spine), 0.01f);

        Rig.Run(runtime, 0.15f); // 0.6 s: 0.1 s into the fade
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextStateInfo(0).IsName("B"));
        Assert.InRange(Rig.YawOf(model, Rig.Spine), 25f, 65f);

        Rig.Run(runtime, 0.15f);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("B"));
        Assert.Equal(0f, animator.GetNextStateInfo(0).NameHash);
        Assert.Equal(90f, Rig.YawOf(model, Rig.Spine), 0.01f);
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_cleared_by_it()
    {
        var controller = Controller(
            [new AnimatorParameter("Reload", AnimatorParameterType.Trigger)],
            [Rig.Hold("idle", 0f, paths: Rig.Spine), Rig.Turn("reload", 0.25f, 90f, loop: false, paths: Rig.Spine)],
            new AnimatorLayer("Base")
            {
                States =
                [
                    new AnimatorState("Idle") { Clip = "idle", Transitions = [new AnimatorTransition("Reload") { Conditions = [new("Reload", AnimatorConditionMode.If)] }] },
                    new AnimatorState("Reload") { Clip = "reload", Tag = "Reload", Transitions = [new AnimatorTransition("Idle") { HasExitTime = true, ExitTime = 1f }] },
                ],
            });
        var (runtime, _, animator) = Boot(controller);
        var entries = 0;
        var wasReloading = false;

        animator.SetTrigger("Reload");
        Assert.True(animator.GetBool("Reload"));
        for (var i = 0; i < 60; i++)
        {
            runtime.Step(1f / 60f, draw: false);
            var reloading = animator.GetCurrentStateInfo(0).IsTag("Reload");
            entries += reloading && !wasReloading ? 1 : 0;
            wasReloading = reloading;
        }

        Assert.Equal(1, entries);
        Assert.False(animator.GetBool("Reload"));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
    }

    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorConditionMode.Equals, 2f, 1f, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 2f, 1f, true)]
    [InlineData(AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorConditionMode.IfNot, 0f, 1f, false)]
    public void Conditions_test_float_int_and_bool_parameters(AnimatorConditionMode mode, float threshold, float value, bool passes)
    {
        var (type, name) = mode switch
        {
            AnimatorConditionMode.Greater or AnimatorConditionMode.Less => (AnimatorParameterType.Float, "VelocityY"),
            AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual => (AnimatorParameterType.Int, "Stance"),
            _ => (AnimatorParameterType.Bool, "Dead"),
        };
        var controller = Controller([new AnimatorParameter(name, type)], [Rig.Hold("idle", 0f, paths: Rig.Spine)],
            new AnimatorLayer("Base")
            {
                States =
                [
                    new AnimatorState("From") { Clip = "idle", Transitions = [new AnimatorTransition("To") { Conditions = [new(name, mode, threshold)] }] },
                    new AnimatorState("To") { Clip = "idle" },
                ],
            });
        var (runtime, _, animator) = Boot(controller);
        switch (type)
        {
            case AnimatorParameterType.Float: animator.SetFloat(name, value); break;
            case AnimatorParameterType.Int: animator.SetInteger(name, (int)value); break;
            default: animator.SetBool(name, value != 0f); break;
        }

        runtime.Step(1f / 60f, draw: false);
        Assert.Equal(passes, animator.GetCurrentStateInfo(0).IsName("To"));
    }

    [Fact]
    public void Any_state_transitions_leave_every_state_but_do_not_restart_their_own()
    {
        var controller = Controller([new AnimatorParameter("Dead", AnimatorParameterType.Bool)], [Rig.Hold("idle", 0f, paths: Rig.Spine)],
            new AnimatorLayer("Base")
            {
                States = [new AnimatorState("Move") { Clip = "idle", Tag = "Move" }, new AnimatorState("Death") { Clip = "idle" }],
                AnyStateTransitions = [new AnimatorTransition("Death") { Conditions = [new("Dead", AnimatorConditionMode.If)], Duration = 0.1f }],
            });
        var (runtime, _, animator) = Boot(controller);
        Rig.Run(runtime, 0.2f);
        Assert.True(animator.GetCurrentStateInfo(0).IsTag("Move"));

        animator.SetBool("Dead", true);
        Rig.Run(runtime, 0.5f);
        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Death"));
        Assert.False(info.IsTag("Move"));
        Assert.False(animator.IsInTransition(0));
        Assert.InRange(info.NormalizedTime, 0.45f, 0.55f); // entered once, when the fade began 0.5 s ago, never restarted
    }

    [Fact]
    public void Parameters_read_back_by_name_or_hash_and_unknown_ones_warn_once_and_read_zero()
    {
        var controller = Controller(
            [new AnimatorParameter("StanceSpeed", AnimatorParameterType.Float, DefaultFloat: 1f), new AnimatorParameter("Stance", AnimatorParameterType.Int, DefaultInt: 2)],
            [Rig.Hold("idle", 0f, paths: Rig.Spine)],
            new AnimatorLayer("Base") { States = [new AnimatorState("Idle") { Clip = "idle" }] });
        var (_, _, animator) = Boot(controller);
        var warnings = new List<string>();
        void Capture(LogEntry e) => warnings.Add(e.Message);
        EngineLog.Logged += Capture;
        try
        {
            Assert.Equal(1f, animator.GetFloat(Animator.StringToHash("StanceSpeed")));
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
        Assert.Equal(Animator.StringToHash("Move"), Animator.StringToHash("Move"));
        Assert.NotEqual(Animator.StringToHash("Move"), Animator.StringToHash("move"));
    }

    [Fact]
    public void A_controller_with_a_bad_reference_is_refused_naming_it()
    {
        var e = Assert.Throws<ArgumentException>(() => Controller([], [Rig.Hold("idle", 0f, paths: Rig.Spine)],
            new AnimatorLayer("Base") { States = [new AnimatorState("Idle") { Clip = "idle", Transitions = [new AnimatorTransition("Run")] }] }));
        Assert.Contains("'Run'", e.Message);
        e = Assert.Throws<ArgumentException>(() => Controller([], [],
            new AnimatorLayer("Base") { States = [new AnimatorState("Idle") { Clip = "idle" }] }));
        Assert.Contains("'idle'", e.Message);
        e = Assert.Throws<ArgumentException>(() => Controller([new AnimatorParameter("Move", AnimatorParameterType.Bool)], [],
            new AnimatorLayer("Base") { States = [new AnimatorState("Idle") { Transitions = [new AnimatorTransition("Idle") { Conditions = [new("Move", AnimatorConditionMode.Greater, 1f)] }] }] }));
        Assert.Contains("'Move'", e.Message);
    }
}
