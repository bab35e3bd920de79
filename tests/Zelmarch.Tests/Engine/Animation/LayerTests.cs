/*
 * Checks how an animator's layers keep their states, mix their poses and follow the clock. Boot
 * puts a rig with a given controller into a fresh runtime, and the tests then set parameters, step
 * it and read state info or bone yaws. With the soldier controller, layer 0 moves the body, layer
 * 1 adds the aim and layer 2 overrides the upper body. ReloadProbe serves the one test that
 * depends on the order of work within a frame.
 */
using System.Numerics;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Animation;

[Collection("Runtime")]
public class LayerTests
{
    /// <summary>
    /// The controller is assigned before the model enters the runtime, so the first step already
    /// animates it.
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

    [Fact]
    public void Each_layer_reports_its_own_state_and_tag()
    {
        var (runtime, _, animator) = Boot(Soldier.Controller());
        Rig.Run(runtime, 0.1f);
        Assert.Equal(3, animator.LayerCount);
        Assert.True(animator.GetCurrentStateInfo(0).IsTag("Move"));
        Assert.False(animator.GetCurrentStateInfo(2).IsTag("Reload"));

        animator.SetTrigger("Reload");
        // One frame is enough for the new state to be reported as current.
        runtime.Step(1f / 60f, draw: false);
        Assert.True(animator.GetCurrentStateInfo(0).IsTag("Move"));
        Assert.True(animator.GetCurrentStateInfo(2).IsTag("Reload"));
        Assert.False(animator.GetCurrentStateInfo(1).IsTag("Reload"));
        // The layers are numbered 0 to 2, so 3 is out of range, and the answer is a default value,
        // not an exception.
        Assert.Equal(default, animator.GetCurrentStateInfo(3));
    }

    [Fact]
    public void A_trigger_set_in_a_frame_hook_has_its_state_current_by_that_frame_s_late_pass()
    {
        var (runtime, model, animator) = Boot(Soldier.Controller());
        var probe = model.AddComponent(new ReloadProbe { Animator = animator });
        // Runs one frame without firing, so the trigger meets an animator that is already playing.
        runtime.Step(1f / 60f, draw: false);
        probe.Fire = true;
        runtime.Step(1f / 60f, draw: false);
        Assert.True(probe.SeenInLatePass);
    }

    [Fact]
    public void The_masked_upper_body_layer_moves_the_spine_and_leaves_the_legs_alone()
    {
        var (runtime, model, animator) = Boot(Soldier.Controller());
        Rig.Run(runtime, 0.1f);
        Assert.Equal(10f, Rig.YawOf(model, Rig.Spine), 0.01f); // idle plus the additive aim
        Assert.Equal(0f, Rig.YawOf(model, Rig.Knee), 0.01f);

        animator.SetTrigger("Reload");
        Rig.Run(runtime, 0.1f);
        // Reload holds the spine at 70 degrees, and at full weight it replaces the 10 below it.
        Assert.Equal(70f, Rig.YawOf(model, Rig.Spine), 0.01f); // the reload overrides the aimed spine
        Assert.Equal(0f, Rig.YawOf(model, Rig.Knee), 0.01f); // though the reload clip keys the knee too

        animator.SetLayerWeight(2, 0.5f);
        runtime.Step(1f / 60f, draw: false);
        // Half weight goes half way from the pose below to the layer's own: 10 + (70 - 10) × 0.5 =
        // 40.
        Assert.Equal(40f, Rig.YawOf(model, Rig.Spine), 0.01f);
    }

    [Fact]
    public void Stance_clips_play_at_the_stance_speed_and_the_state_leaves_by_its_exit_time()
    {
        var (runtime, _, animator) = Boot(Soldier.Controller());
        animator.SetFloat("StanceSpeed", 0.5f); // a 0.3 s clip now lasts 0.6 s, as to and from prone
        animator.SetInteger("Stance", 1);
        runtime.Step(1f / 60f, draw: false);
        // The stance is taken back after one frame, yet the crouch clip must still play up to its
        // exit time.
        animator.SetInteger("Stance", 0);
        Rig.Run(runtime, 0.3f);
        var info = animator.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Crouch"));
        Assert.False(info.IsTag("Move"));
        // About 0.3 s of a clip that now lasts 0.6 s is half way. At normal speed it would have
        // been over.
        Assert.InRange(info.NormalizedTime, 0.45f, 0.6f);
        // Brings the total to about 0.7 s, past the 0.6 s clip, so the state has left.
        Rig.Run(runtime, 0.4f);
        Assert.True(animator.GetCurrentStateInfo(0).IsTag("Move"));
    }

    [Fact]
    public void The_dominant_clip_of_a_blend_is_the_heaviest_with_its_weight()
    {
        var (runtime, _, animator) = Boot(Soldier.Controller());
        animator.SetFloat("VelocityY", 1.5f);
        runtime.Step(1f / 60f, draw: false);
        var clip = animator.GetDominantClip(0, out var weight);
        Assert.Equal("walk", clip?.Name);
        Assert.Equal(0.75f, weight, 0.01f);
        // Asked of a state without a clip, the animator returns null and sets the weight to 0,
        // overwriting the 0.75 left from the call before.
        Assert.Null(animator.GetDominantClip(2, out weight)); // the empty upper-body state plays nothing
        Assert.Equal(0f, weight);
    }

    [Fact]
    public void Off_screen_a_culled_animator_stops_and_an_always_animating_one_goes_on()
    {
        var (runtime, _, animator) = Boot(Soldier.Controller());
        animator.Visible = false;
        Rig.Run(runtime, 0.5f);
        // State time stands still while the animator is hidden, not just the bones.
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);

        animator.Culling = AnimatorCulling.AlwaysAnimate;
        Rig.Run(runtime, 0.5f);
        // Play resumes from 0 and has advanced half a loop, so the hidden half second is not made
        // up.
        Assert.InRange(animator.GetCurrentStateInfo(0).NormalizedTime, 0.45f, 0.55f);
    }

    [Fact]
    public void Clips_never_move_the_animator_s_own_object_while_root_motion_is_off()
    {
        var runtime = new Runtime();
        var model = Rig.Build();
        // The empty path addresses the animator's own object. The track carries it 5 m along z in
        // one second.
        var clip = new AnimationClip("drift", 1f, true, [new BoneTrack("", Position: new Vector3Curve([0f, 1f], [default, new(0, 0, 5)]))]);
        var animator = model.AddComponent(new Animator
        {
            Controller = new AnimationController("c", [], [new ControllerLayer("Base") { States = [new MachineState("Drift") { Clip = "drift" }] }], [clip]),
        });
        runtime.Instantiate(model);
        Rig.Run(runtime, 0.5f);
        Assert.Equal(0f, model.Transform.Position.Z);

        animator.RootMotion = true;
        Rig.Run(runtime, 0.25f);
        // The clip went on running while root motion was off. At 0.75 s the track stands at 3.75
        // m, whereas counting from the switch would give just 1.25 m.
        Assert.InRange(model.Transform.Position.Z, 3f, 4f);
    }

    /// <summary>Fires the reload in its frame hook and looks for the reload state in the late pass.</summary>
    private sealed class ReloadProbe : Component
    {
        public required Animator Animator { get; init; }

        public bool Fire { get; set; }

        public bool SeenInLatePass { get; private set; }

        /// <summary>
        /// Runs before the animator's update in a frame, while OnLateFrame runs after it. The test
        /// holds only if the trigger is taken up between the two.
        /// </summary>
        protected internal override void OnFrame()
        {
            if (Fire)
            {
                Animator.SetTrigger("Reload");
            }
        }

        protected internal override void OnLateFrame()
        {
            if (Fire)
            {
                SeenInLatePass = Animator.GetCurrentStateInfo(2).IsTag("Reload");
                // Cleared here and not in OnFrame, because the flag also tells the late pass that
                // this is the frame to look at.
                Fire = false;
            }
        }
    }
}
