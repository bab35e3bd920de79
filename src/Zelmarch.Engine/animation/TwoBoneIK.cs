using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Animation;

/// <summary>
/// Bends a three-joint limb (shoulder, elbow, hand or thigh, knee, foot) so its end reaches a target, keeping the
/// limb's present bend plane (or turning it towards a bend goal). A target out of reach straightens the limb along
/// the line to it. Runs after the animators each frame while enabled; <see cref="Solve"/> also runs it by hand.
/// </summary>
public sealed class TwoBoneIK : Component
{
    /// <summary>The end joint (hand or foot); its parent and grandparent are the other two unless set.</summary>
    public Transform? End { get; set; }

    public Transform? Middle { get; set; }

    public Transform? Upper { get; set; }

    /// <summary>Followed each solve when set, else <see cref="TargetPosition"/> and <see cref="TargetRotation"/> are used.</summary>
    public Transform? Target { get; set; }

    public Vector3 TargetPosition { get; set; }

    public Quaternion TargetRotation { get; set; } = Quaternion.Identity;

    /// <summary>0 leaves the pose, 1 reaches the target.</summary>
    public float PositionWeight { get; set; } = 1f;

    public float RotationWeight { get; set; }

    /// <summary>A world point the middle joint bends towards (a knee or elbow goal), or null to keep the present bend.</summary>
    public Vector3? BendGoal { get; set; }

    public void Solve()
    {
        var end = End;
        var middle = Middle ?? end?.SceneObject.Parent?.Transform;
        var upper = Upper ?? middle?.SceneObject.Parent?.Transform;
        if (end is null || middle is null || upper is null)
        {
            return;
        }

        var targetPosition = Target?.Position ?? TargetPosition;
        var targetRotation = Target?.Rotation ?? TargetRotation;

        // The end first: that walks the chain once and leaves the two joints above it cached.
        var c = end.Position;
        var b = middle.Position;
        var a = upper.Position;
        var positionWeight = Math.Clamp(PositionWeight, 0f, 1f);
        if (positionWeight > 0f)
        {
            var goal = Vector3.Lerp(c, targetPosition, positionWeight);
            var (newB, newC) = Reach(a, b, c, goal, BendGoal);
            var upperWorld = upper.Rotation;
            var middleWorld = middle.Rotation;

            // Turning the upper joint carries the lower one with it; the lower then turns from where it was carried.
            var turnUpper = FromTo(b - a, newB - a);
            var turnMiddle = FromTo(Vector3.Transform(c - b, turnUpper), newC - newB);
            upper.Rotation = Quaternion.Normalize(turnUpper * upperWorld);
            middle.Rotation = Quaternion.Normalize(turnMiddle * turnUpper * middleWorld);
        }

        var rotationWeight = Math.Clamp(RotationWeight, 0f, 1f);
        if (rotationWeight > 0f)
        {
            end.Rotation = Quaternion.Slerp(end.Rotation, targetRotation, rotationWeight);
        }
    }

    /// <summary>Where the middle and end joints go for the end to reach <paramref name="goal"/>, limb lengths kept.</summary>
    public static (Vector3 Middle, Vector3 End) Reach(Vector3 a, Vector3 b, Vector3 c, Vector3 goal, Vector3? bendGoal)
    {
        var upperLength = Vector3.Distance(a, b);
        var lowerLength = Vector3.Distance(b, c);
        var toGoal = goal - a;
        var distance = toGoal.Length();
        var direction = distance > 1e-6f ? toGoal / distance : Vector3.Normalize(c - a + new Vector3(0f, 1e-6f, 0f));
        var reach = upperLength + lowerLength;
        distance = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + 1e-5f, reach);

        // The bend direction: across the line to the goal, towards the goal point or the elbow as it is now.
        var hint = (bendGoal ?? b) - a;
        var bend = hint - Vector3.Dot(hint, direction) * direction;
        if (bend.LengthSquared() < 1e-10f)
        {
            bend = Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        }

        bend = Vector3.Normalize(bend);
        var cos = Math.Clamp((upperLength * upperLength + distance * distance - lowerLength * lowerLength) / (2f * upperLength * distance), -1f, 1f);
        var sin = MathF.Sqrt(1f - cos * cos);
        var middle = a + direction * (cos * upperLength) + bend * (sin * upperLength);
        return (middle, a + direction * distance);
    }

    /// <summary>The animator above this one, which runs it with its pose; set by the animation system.</summary>
    internal Animator? Owner { get; set; }

    protected internal override void OnEnabled() => AnimationSystem.Of(Runtime).Add(this);

    protected internal override void OnDisabled() => AnimationSystem.Of(Runtime).Remove(this);

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        var dot = Vector3.Dot(from, to);
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        var cross = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(cross.X, cross.Y, cross.Z, 1f + dot));
    }
}
