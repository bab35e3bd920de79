/*
 * Checks the two-bone solver on the rig's arm, and the foot grounder that steers such a solver on
 * the rig's leg. Boot returns a model in the running scene. A test then sets targets and weights,
 * steps the runtime once and reads world positions back from the joints. Each arm bone is 1 long,
 * so the reach is 2 and the expected positions follow from plain geometry.
 */
using System.Numerics;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Animation;

[Collection("Runtime")]
public class TwoBoneIKTests
{
    /// <summary>
    /// Only the hand is given to the solver, which works out the other two joints from the
    /// hierarchy above it. The elbow is bent before the model is instantiated, so the first solve
    /// already has a bend to work from.
    /// </summary>
    private static (Runtime Runtime, SceneObject Model, TwoBoneIK Ik) Boot()
    {
        var runtime = new Runtime();
        var model = Rig.Build();
        var hand = Rig.Find(model, Rig.Hand);

        // Bend the elbow a little, so the arm has a plane to bend in.
        Rig.Find(model, "Hips/Spine/Shoulder/Elbow").Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        var ik = model.AddComponent(new TwoBoneIK { End = hand.Transform });
        runtime.Instantiate(model);
        return (runtime, model, ik);
    }

    /// <summary>
    /// Gives the joint's position in the world, the space in which targets are set too, so the two
    /// can be compared directly.
    /// </summary>
    private static Vector3 Joint(SceneObject model, string path) => Rig.Find(model, path).Transform.Position;

    /// <summary>
    /// Besides reaching the target, the arm must keep both bones at length 1. That rules out a
    /// solver that gets there by moving or stretching joints instead of turning them.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2f, 0.5f)]
    [InlineData(0.8f, 2.9f, -0.6f)]
    [InlineData(1.2f, 1.2f, 0.2f)] // folded back near the shoulder
    public void The_hand_reaches_a_reachable_target_and_the_bones_keep_their_lengths(float x, float y, float z)
    {
        var (runtime, model, ik) = Boot();
        var target = new Vector3(x, y, z);
        ik.TargetPosition = target;
        runtime.Step(1f / 60f, draw: false);

        var shoulder = Joint(model, "Hips/Spine/Shoulder");
        var elbow = Joint(model, "Hips/Spine/Shoulder/Elbow");
        var hand = Joint(model, Rig.Hand);
        Assert.True(Vector3.Distance(hand, target) < 1e-3f, $"hand at {hand}, target {target}");
        Assert.Equal(1f, Vector3.Distance(shoulder, elbow), 1e-3f);
        Assert.Equal(1f, Vector3.Distance(elbow, hand), 1e-3f);
    }

    /// <summary>
    /// The target is farther away than the arm's reach of 2. The hand must then lie exactly 2 from
    /// the shoulder in the target's direction, with the shoulder itself left in place.
    /// </summary>
    [Fact]
    public void An_unreachable_target_straightens_the_arm_along_the_line_to_it()
    {
        var (runtime, model, ik) = Boot();
        var target = new Vector3(6f, 5f, 3f);
        ik.TargetPosition = target;
        runtime.Step(1f / 60f, draw: false);

        var shoulder = Joint(model, "Hips/Spine/Shoulder");
        var hand = Joint(model, Rig.Hand);
        var along = Vector3.Normalize(target - shoulder);
        Assert.Equal(2f, Vector3.Distance(shoulder, hand), 1e-3f);
        Assert.True(Vector3.Distance(shoulder + along * 2f, hand) < 1e-3f, $"hand at {hand}");
    }

    /// <summary>
    /// The phases share one model and build on each other: first the solver disabled, then rotation
    /// alone, then a solve by hand. The rest position is read before the first step, so it is the
    /// untouched pose.
    /// </summary>
    [Fact]
    public void Weights_blend_position_and_rotation_and_a_disabled_solver_leaves_the_pose()
    {
        var (runtime, model, ik) = Boot();
        var rest = Joint(model, Rig.Hand);
        ik.Target = new SceneObject("Grip").Transform;
        // The grip is out of the scene and only its transform is used, moved away from the rest
        // position so that any pull on the hand would show.
        ik.Target.Position = new Vector3(1.5f, 2f, 0.5f);
        ik.Target.Rotation = Rig.Yaw(90f);
        ik.Enabled = false;
        runtime.Step(1f / 60f, draw: false);
        Assert.Equal(rest, Joint(model, Rig.Hand));

        ik.Enabled = true;
        // With no weight on position the hand must stay where it was, while full weight on
        // rotation turns it to the grip.
        ik.PositionWeight = 0f;
        ik.RotationWeight = 1f;
        runtime.Step(1f / 60f, draw: false);
        Assert.Equal(rest, Joint(model, Rig.Hand));
        // The dot product of two unit quaternions is close to 1 when they describe nearly the same
        // rotation.
        Assert.True(Quaternion.Dot(Rig.Find(model, Rig.Hand).Transform.Rotation, Rig.Yaw(90f)) > 0.9999f);

        // Solved by hand, as a preview does once a frame with the component switched off.
        ik.Enabled = false;
        ik.PositionWeight = 1f;
        // Solve works at once and does not look at Enabled, which governs only the solve made by
        // the runtime's step.
        ik.Solve();
        Assert.True(Vector3.Distance(Joint(model, Rig.Hand), ik.Target.Position) < 1e-3f);
    }

    [Fact]
    public void A_bend_goal_turns_the_elbow_towards_it()
    {
        var (runtime, model, ik) = Boot();
        ik.TargetPosition = new Vector3(1.2f, 2f, 0f);
        // The target fixes where the hand goes but leaves the elbow free to swing around the line
        // from shoulder to hand. A goal far out at z = -3 settles that, so the elbow must end on
        // the negative side.
        ik.BendGoal = new Vector3(0.6f, 2f, -3f);
        runtime.Step(1f / 60f, draw: false);
        Assert.True(Joint(model, "Hips/Spine/Shoulder/Elbow").Z < -0.5f);
    }

    /// <summary>
    /// The grounder sets the foot FootHeight above the ground it finds: ground at -0.6 gives -0.5
    /// and ground at -1 gives -0.9. Ground at -3 is not found, so the foot keeps its animated
    /// height of about -0.866.
    /// </summary>
    [Theory]
    [InlineData(-0.6f, true)] // ground above the animated foot: the knee bends
    [InlineData(-1f, true)] // a little below: the leg reaches down
    [InlineData(-3f, false)] // out of the probe's range: the animated pose stays
    public void A_grounder_plants_the_foot_on_the_ground_it_finds(float groundY, bool planted)
    {
        var runtime = new Runtime();
        var model = Rig.Build();
        Rig.Find(model, "Hips/Thigh").Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 6f); // knee bent, foot at -0.866
        // In this rig the path called Knee is the end of the leg's chain, and so plays the foot
        // here.
        var leg = model.AddComponent(new TwoBoneIK { End = Rig.Find(model, Rig.Knee).Transform });
        model.AddComponent(new FootGrounder
        {
            Legs = [leg],
            FootHeight = 0.1f,
            Probe = (Vector3 origin, Vector3 direction, float distance, out Vector3 point, out Vector3 normal) =>
            {
                normal = Vector3.UnitY;
                point = new Vector3(origin.X, groundY, origin.Z);
                // The ground counts as hit only if it lies below the origin and within the probe's
                // distance. The outputs are filled in either way, as C# demands, so the result
                // alone tells a hit from a miss.
                return origin.Y - groundY is var drop && drop >= 0f && drop <= distance;
            },
        });
        runtime.Instantiate(model);
        runtime.Step(1f / 60f, draw: false);

        var foot = Rig.Find(model, Rig.Knee).Transform.Position;
        Assert.Equal(planted ? groundY + 0.1f : -MathF.Cos(MathF.PI / 6f), foot.Y, 1e-3f);
    }
}
