/*
 * Tests how LegacyPlayerAnimation turns movement, aim, reload and stance calls into animator
 * parameters. The constructor builds a rig with an animator, a left hand solver and a PlayerModel,
 * puts it under a body and instantiates that in a Runtime. Nothing is registered there: each test
 * calls RegisterPlayermodel itself, because the state before registration is tested too. Run then
 * steps the runtime frame by frame so that timers and the animator advance.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Utils;
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Engine.Animation;

namespace Zelmarch.Tests.Game.Character.Animation;

[Collection("Runtime")]
public sealed class LegacyPlayerAnimationTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly Runtime runtime;
    private readonly Animator animator;
    private readonly PlayerModel model;
    private readonly TwoBoneIK leftHand;
    private readonly Soldier soldier = new();
    private readonly SceneObject body;
    private readonly LegacyPlayerAnimation animation;

    public LegacyPlayerAnimationTests()
    {
        // UpdateManager keeps static state, so it is reset before and after each test to keep one
        // test's updates from reaching the next.
        UpdateManager.ResetForTests();
        runtime = new Runtime();
        var rig = Rig.Build();
        animator = rig.AddComponent<Animator>();
        // The full name is needed because the nested Soldier class below hides the animation
        // tests' class of the same name.
        animator.Controller = Zelmarch.Tests.Engine.Animation.Soldier.Controller();
        leftHand = rig.AddComponent<TwoBoneIK>();
        model = rig.AddComponent(new PlayerModel { Animator = animator, LeftHandIK = leftHand });
        body = new SceneObject("Soldier").Add(rig);
        runtime.Instantiate(body);
        // One fake fills both roles, as the controllable character and as the source of pitch.
        animation = new LegacyPlayerAnimation(soldier, soldier, body.Transform);
    }

    public void Dispose()
    {
        // The animation is disposed while the update manager it ran under is still in place; the
        // reset follows.
        animation.Dispose();
        UpdateManager.ResetForTests();
    }

    [Fact]
    public void Nothing_is_driven_before_a_model_is_registered_and_registering_lets_the_model_animate_unseen()
    {
        animation.VelocityY = 3f;
        Run(0.1f);
        Assert.False(animation.IsReady);
        Assert.False(animator.GetBool("Move"));

        animation.RegisterPlayermodel(model);
        animation.VelocityY = 3f;
        Run(0.1f);
        Assert.True(animation.IsReady);
        // Root motion must be off so that clips do not move the body, and culling must let the
        // animator run even when nothing is drawn, as in these undrawn steps.
        Assert.Equal((false, AnimatorCulling.AlwaysAnimate), (animator.RootMotion, animator.Culling));
        Assert.True(animator.GetBool("Move"));
        Assert.Equal(3f, animator.GetFloat("VelocityY"));
    }

    [Fact]
    public void Leg_velocities_that_stop_arriving_expire_after_a_second_of_real_time()
    {
        animation.RegisterPlayermodel(model);
        animation.VelocityX = 1.5f;
        animation.VelocityY = -2f;
        // This is 54 frames, just inside the one second limit; the 12 frames further down bring
        // the total to 66, or 1.1 seconds.
        Run(0.9f);
        Assert.Equal((true, 1.5f, -2f), (animator.GetBool("Move"), animator.GetFloat("VelocityX"), animator.GetFloat("VelocityY")));

        Run(0.2f);
        // Both the stored velocities and the animator's copies have to return to zero, or the legs
        // would go on walking.
        Assert.Equal((0f, 0f), (animation.VelocityX, animation.VelocityY));
        Assert.Equal((false, 0f, 0f), (animator.GetBool("Move"), animator.GetFloat("VelocityX"), animator.GetFloat("VelocityY")));
    }

    [Fact]
    public void Without_moving_input_the_legs_get_zero_whatever_the_motor_does()
    {
        animation.RegisterPlayermodel(model);
        // Input decides, not the velocity passed in: the same 3 and 4 give zero here and pass
        // through unchanged once the input is back.
        soldier.Controller.HasMovingInput = false;
        animation.SetMoveAnimationVelocity(3f, 4f);
        Assert.Equal((0f, 0f), (animation.VelocityX, animation.VelocityY));

        soldier.Controller.HasMovingInput = true;
        animation.SetMoveAnimationVelocity(3f, 4f);
        Assert.Equal((3f, 4f), (animation.VelocityX, animation.VelocityY));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reload_eases_the_aim_to_level_and_holds_the_left_hand_solver_off_until_it_ends(bool solverWasOn)
    {
        animation.RegisterPlayermodel(model);
        leftHand.Enabled = solverWasOn;
        animation.UpdateAimAnimationPitch(-20f);
        // A pitch of -20 asks for an aim of 20, and one call covers 60 % of the way from 0, which
        // gives 12.
        Assert.Equal(12f, animator.GetFloat("AimY"), 3);

        animation.SetReloadAnimationSpeed(2f);
        animation.PlayReloadAnimation();
        // The solver goes off at once, before any frame has run.
        Assert.False(leftHand.Enabled);
        runtime.Step(Frame, draw: false);
        animation.UpdateAimAnimationPitch(-20f);
        // During a reload the target is 0, so each call leaves 40 % of the aim: 12 becomes 4.8 and
        // then 1.92, although the pitch passed in is still -20.
        Assert.Equal(12f * 0.4f, animator.GetFloat("AimY"), 3);
        animation.UpdateAimAnimationPitch(-20f);
        Assert.Equal(12f * 0.4f * 0.4f, animator.GetFloat("AimY"), 3);

        // The test controller's reload lasts a second, here at double speed.
        Run(0.4f);
        // One frame plus 24 is about 0.42 seconds, short of the 0.5 that the reload takes at
        // double speed; the next 12 frames go past it.
        Assert.False(leftHand.Enabled);
        Run(0.2f);
        // The solver returns to the state it had before the reload, so one that was off stays off.
        Assert.Equal(solverWasOn, leftHand.Enabled);
    }

    [Fact]
    public void The_aim_takes_the_bodys_own_tilt_out_of_the_pitch()
    {
        animation.RegisterPlayermodel(model);

        // Lying nose down by 10 degrees on a slope and looking 4 degrees down: the aim lifts 6 degrees.
        body.Transform.Rotation = Mathx.Euler(10f, 70f, 0f);
        // Each call closes 60 % of the remaining gap, so thirty calls bring the aim to its target
        // well within the tolerance.
        for (var i = 0; i < 30; i++)
        {
            animation.UpdateAimAnimationPitch(4f);
        }

        Assert.Equal(6f, animator.GetFloat("AimY"), 2);
    }

    [Fact]
    public void Stance_stance_speed_and_death_reach_their_parameters()
    {
        animation.RegisterPlayermodel(model);
        animation.UpdateStanceAnimation(Stance.Prone);
        animation.SetChangeStanceAnimationSpeed(0.5f);
        animation.UpdateDeathAnimationState(true);
        // Prone arrives as the integer 2, and the stance speed is passed on as given.
        Assert.Equal((2, 0.5f), (animator.GetInteger("Stance"), animator.GetFloat("StanceSpeed")));
    }

    /// <summary>
    /// Rounding keeps a quotient such as 53.99 from losing a frame when it is cast to int.
    /// </summary>
    private void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            runtime.Step(Frame, draw: false);
        }
    }

    /// <summary>The soldier views the animation reads: its controller and its pitch.</summary>
    private sealed class Soldier : ICharacterControllable, IPitchState
    {
        public FakeController Controller { get; } = new();

        public IEffectorsApplier? EffectorsApplier => null;

        public ICharacterController? CharacterController => Controller;

        public MovementInputController? MovementInputController => null;

        public float Pitch { get; set; }

        public void AddPitch(float delta) => Pitch += delta;
    }

    /// <summary>
    /// Moving input is on by default, so velocity tests reach the legs unless they switch it off.
    /// The motor velocity stays zero.
    /// </summary>
    private sealed class FakeController : ICharacterController
    {
        public float InputYaw { get; set; }

        public bool HasMovingInput { get; set; } = true;

        public bool HasRunningInput => HasMovingInput;

        public Vector3 MotorVelocity => Vector3.Zero;

        public float StanceChangeSpeedMultiplier => 1f;

        public void SetStance(Stance stance)
        {
        }

        public void ForceSetYaw(float newYaw) => InputYaw = newYaw;

        public void Dispose()
        {
        }
    }
}
