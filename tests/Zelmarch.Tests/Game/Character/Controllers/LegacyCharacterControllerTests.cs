/*
 * Tests how LegacyCharacterController folds its registered effectors into one heading and one
 * velocity each frame, and how it handles tuning, stance changes and disposal. A MotorWorld
 * supplies the controller, its body and its capsule; some tests call UpdateStandard directly to
 * run a single fold, others let the world's time run. In a fold, effectors are read first,
 * finalizers may then rewrite the result, and effectors are reset. The small classes at the end
 * are effectors and finalizers with fixed answers, some of which log their calls.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Game.Character.Standalone;
using Zelmarch.Tests.Game.Character.Effectors;
using Zelmarch.Tests.Game.Character.Motor;

namespace Zelmarch.Tests.Game.Character.Controllers;

[Collection("Runtime")]
public sealed class LegacyCharacterControllerTests
{
    [Fact]
    public void The_fold_adds_yaws_wrapping_sums_directions_multiplies_speeds_and_lets_finalizers_rewrite_them()
    {
        using var world = new MotorWorld(new Vector3(0f, 5f, 0f), yaw: 350f, level: false);
        var controller = world.Controller;
        var order = new List<string>();
        var turn = new Turn(370f, order);
        controller.RegisterYawEffector(turn);
        // Registering the same effector twice must count once; the order list below shows a single
        // turn.
        controller.RegisterYawEffector(turn);
        controller.RegisterVelocityEffector(new Push(new Vector3(1f, 0f, 0f), 2f, order));
        controller.RegisterVelocityEffector(new Push(new Vector3(0f, 0f, 1f), 0.25f, order));
        controller.RegisterYawFinalizer(new Snap());

        // Turning 370 a frame leaves the heading 10 further on; the finalizer then rounds to whole tens.
        controller.UpdateStandard();
        // 350 plus 370 is 720, which wraps to 0, and rounding to tens leaves it there.
        Assert.Equal(0f, controller.InputYaw, 3);
        // Both pushes are read before either is reset, so no reset can disturb a value still
        // needed in the same fold.
        Assert.Equal(["turn", "turn reset", "push", "push", "push reset", "push reset"], order);

        // The character's own stance, material and walking modifiers stand at 4.5 (standing speed), 1 and 1.
        Assert.Equal(4.5f * 2f * 0.25f, controller.PlayerVelocityMagnitude, 4);
        // The summed direction keeps its length of about 1.41; only InputVelocity normalises it,
        // so moving diagonally is no faster.
        Assert.Equal(new Vector3(1f, 0f, 1f), controller.PlayerVelocityDirection);
        Assert.Equal(Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 2.25f, controller.InputVelocity());

        controller.RegisterVelocityFinalizer(new Halve());
        controller.UpdateStandard();
        // The finalizer gets the folded speed of 2.25 and halves it, and its direction replaces
        // the sum.
        Assert.Equal(2.25f / 2f, controller.PlayerVelocityMagnitude, 4);
        Assert.Equal(new Vector3(0f, 0f, 1f), controller.PlayerVelocityDirection);

        // One removal is enough even though the effector was registered twice. The forced heading
        // of -30 then wraps to 330, which the rounding leaves alone.
        controller.UnregisterYawEffector(turn);
        controller.ForceSetYaw(-30f);
        controller.UpdateStandard();
        Assert.Equal(330f, controller.InputYaw, 3);
    }

    [Fact]
    public void An_effector_registered_during_the_fold_first_counts_in_the_next_frame()
    {
        using var world = new MotorWorld(new Vector3(0f, 5f, 0f), level: false);
        var controller = world.Controller;
        var late = new Push(Vector3.UnitX, 3f, []);
        // The adder registers the late effector again on each fold, which has no further effect
        // once it is in.
        controller.RegisterVelocityEffector(new Adder(() => controller.RegisterVelocityEffector(late)));

        controller.UpdateStandard();
        Assert.Equal(4.5f, controller.PlayerVelocityMagnitude, 4);
        controller.UpdateStandard();
        // The late factor of 3 now counts: 4.5 times 3 is 13.5.
        Assert.Equal(13.5f, controller.PlayerVelocityMagnitude, 4);
    }

    /// <summary>"stance_speed" and the stance change speed multiplier it gives.</summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.00005f, 10000f)]
    [InlineData(-0.00005f, 10000f)]
    public void A_larger_stance_speed_parameter_makes_stance_changes_slower(float parameter, float multiplier)
    {
        var parameters = StandaloneCharacterScene.DefaultParameters();
        // The default entry is filtered out before the new one is added, so the name occurs only
        // once.
        parameters.Parameters = [.. parameters.Parameters.Where(p => p.ParameterName != "stance_speed"), new("stance_speed", parameter)];
        using var world = new MotorWorld(new Vector3(0f, 5f, 0f), parameters: parameters, level: false);
        // The multiplier is the reciprocal of the parameter, so 2 gives 0.5. Values very near
        // zero, of either sign, give 10000, as 0.0001 would, which avoids a division by zero and a
        // negative speed.
        Assert.Equal(multiplier, world.Controller.StanceChangeSpeedMultiplier, 3);
    }

    [Fact]
    public void A_controller_without_character_data_uses_neutral_tuning()
    {
        // None of these values is 1, so using any of them would show in the result.
        var parameters = new RecordingParameters(("stance_speed", 2f), ("climbing", 0.5f), ("acceleration", 0.1f)) { HasCharacter = false };
        using var world = new MotorWorld(new Vector3(0f, 5f, 0f), level: false);
        var body = world.Body;
        // The world's character provides the other roles for this second controller, which is
        // disposed before the world because using declarations end in reverse order.
        using var controller = new LegacyCharacterController(world.Character, parameters, world.Character, world.Character, world.Character,
            world.Character, world.Character, 0f, world.Character, body, null, world.Character.CapsuleCollider!, Zelmarch.Engine.Physics.LayerMask.All);

        Assert.Equal((1f, 1f, 1f), (controller.StanceChangeSpeedMultiplier, controller.ClimbingCoeff(), controller.AccelerationPerFrame()));
        // The parameters are not even asked for when there is no character to ask about.
        Assert.Empty(parameters.Reads);
    }

    [Fact]
    public void Disposing_unregisters_everything_and_stops_the_fold_and_the_motor()
    {
        using var world = new MotorWorld(new Vector3(-20f, 0f, -15f));
        world.Push(Vector3.UnitZ);
        world.Seconds(0.5f);
        var controller = world.Controller;
        controller.Dispose();
        var at = world.Feet;
        var velocity = controller.PlayerVelocityMagnitude;
        world.Seconds(0.5f);

        // Half a second of frames leaves the magnitude as it was, so the world no longer runs the
        // fold.
        Assert.Equal(velocity, controller.PlayerVelocityMagnitude);
        controller.UpdateStandard();
        // With nothing registered, the fold returns its neutral values: a product of 1 and a sum
        // of zero.
        Assert.Equal(1f, controller.PlayerVelocityMagnitude);
        Assert.Equal(Vector3.Zero, controller.PlayerVelocityDirection);

        // The body keeps the last velocity the motor gave it, but the motor no longer sets any.
        world.Body.Velocity = Vector3.Zero;
        world.Seconds(0.2f);
        // This distance was covered by coasting in the half second after disposal. Once the
        // velocity is cleared, the body must stay exactly where it is.
        Assert.True(Vector3.Distance(world.Feet, at) > 0.5f);
        var rest = world.Feet;
        world.Seconds(0.2f);
        Assert.Equal(rest, world.Feet);
    }

    [Fact]
    public void A_stance_change_reshapes_the_capsule_at_the_stance_speed_and_an_equal_stance_does_not_restart_it()
    {
        using var world = new MotorWorld(new Vector3(-20f, 0f, -15f));
        world.Stance(Stance.Crouch);
        world.Frames(1);
        // Crouching takes the lower height at once, within a single frame.
        Assert.Equal(1.5f, world.Capsule.Height, 3);

        world.Stance(Stance.Stand);
        // Standing up grows from 1.5 to 1.8 over 0.3 seconds, so 0.16 seconds should give about
        // 1.66.
        world.Seconds(0.16f);
        var growing = world.Capsule.Height;
        world.Stance(Stance.Stand);
        world.Frames(1);
        // Asking for the stance already under way must not throw the height back; the blend
        // carries on and is complete after the next 0.3 seconds.
        Assert.InRange(world.Capsule.Height, growing, 1.8f);
        Assert.InRange(growing, 1.6f, 1.75f);
        world.Seconds(0.3f);
        Assert.Equal(1.8f, world.Capsule.Height, 3);
    }

    /// <summary>
    /// Logs its reads and resets in the shared list, which makes the order of calls across
    /// effectors visible.
    /// </summary>
    private sealed class Turn(float degrees, List<string> order) : IYawEffector
    {
        public float EffectYaw()
        {
            order.Add("turn");
            return degrees;
        }

        public void Reset() => order.Add("turn reset");
    }

    private sealed class Snap : IYawFinalizer
    {
        /// <summary>
        /// The remainder is taken after rounding, so a heading of 358 becomes 360 and then 0.
        /// </summary>
        public float Yaw(float yaw) => MathF.Round(yaw / 10f) * 10f % 360f;
    }

    private sealed class Push(Vector3 direction, float factor, List<string> order) : IVelocityEffector
    {
        /// <summary>
        /// Only this call is logged, not SpeedFactor, so one "push" stands for one effector read.
        /// </summary>
        public Vector3 Direction()
        {
            order.Add("push");
            return direction;
        }

        public float SpeedFactor() => factor;

        public void Reset() => order.Add("push reset");
    }

    private sealed class Halve : IVelocityFinalizer
    {
        /// <summary>
        /// Ignores the folded direction, so the test can tell a replacement from an adjustment.
        /// </summary>
        public Vector3 Direction(Vector3 targetVelocity) => new(0f, 0f, 1f);

        public float SpeedFactor(float targetFactor) => targetFactor / 2f;
    }

    private sealed class Adder(Action add) : IVelocityEffector
    {
        public Vector3 Direction() => Vector3.Zero;

        public float SpeedFactor()
        {
            // Runs in the middle of the fold, while the effectors are being read. Its own factor
            // of 1 and zero direction leave the result untouched, so any change comes from the
            // effector it adds.
            add();
            return 1f;
        }

        public void Reset()
        {
        }
    }
}
