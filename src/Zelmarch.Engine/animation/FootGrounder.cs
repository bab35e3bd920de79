using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Animation;

/// <summary>
/// Sets feet on the ground: each frame, after the animators and before the solvers, it probes beneath the foot of
/// each enabled leg and aims that leg's two-bone IK at the ground, sole flat on its slope. A leg with no ground
/// beneath it keeps its animated pose. Switching a leg's solver off takes that leg out.
/// </summary>
public sealed class FootGrounder : Component
{
    public IReadOnlyList<TwoBoneIK> Legs { get; set; } = [];

    /// <summary>The ray query; without one the grounder does nothing.</summary>
    public GroundProbe? Probe { get; set; }

    /// <summary>Metres from the sole to the foot joint.</summary>
    public float FootHeight { get; set; } = 0.1f;

    /// <summary>How far above the animated foot the probe starts, so a foot sunk into a slope still finds it.</summary>
    public float ProbeAbove { get; set; } = 0.5f;

    /// <summary>How far below the animated foot the ground may lie and still be reached for.</summary>
    public float ProbeBelow { get; set; } = 0.5f;

    /// <summary>0 leaves the animated feet, 1 plants them.</summary>
    public float Weight { get; set; } = 1f;

    public void Ground()
    {
        if (Probe is not { } probe)
        {
            return;
        }

        var up = Transform.Up;
        var legs = Legs;
        for (var i = 0; i < legs.Count; i++)
        {
            var leg = legs[i];
            if (!leg.Enabled || leg.End is not { } foot)
            {
                continue;
            }

            var sole = foot.Position - up * FootHeight;
            if (!probe(sole + up * ProbeAbove, -up, ProbeAbove + ProbeBelow, out var point, out var normal))
            {
                leg.PositionWeight = 0f;
                leg.RotationWeight = 0f;
                continue;
            }

            leg.Target = null;
            leg.TargetPosition = point + up * FootHeight;
            leg.TargetRotation = Quaternion.Normalize(Tilt(up, normal) * foot.Rotation);
            leg.PositionWeight = Weight;
            leg.RotationWeight = Weight;
        }
    }

    /// <summary>
    /// Grounds the feet as <see cref="Ground()"/> would have when this object's world pose was <paramref name="world"/>
    /// and <paramref name="rotation"/>: the probes meet the ground beneath the feet as they stood then, and the legs
    /// aim at that ground carried along to where the object stands now. A pose made late is the pose made on time.
    /// </summary>
    internal void Ground(Matrix4x4 world, Quaternion rotation)
    {
        var now = Transform.LocalToWorld;
        if (now == world)
        {
            Ground();
            return;
        }

        if (Probe is not { } probe || !Matrix4x4.Invert(now, out var fromNow) || !Matrix4x4.Invert(world, out var fromThen))
        {
            return;
        }

        var toThen = fromNow * world;
        var toNow = fromThen * now;
        var turn = Quaternion.Normalize(rotation * Quaternion.Inverse(Transform.Rotation));
        var back = Quaternion.Inverse(turn);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var legs = Legs;
        for (var i = 0; i < legs.Count; i++)
        {
            var leg = legs[i];
            if (!leg.Enabled || leg.End is not { } foot)
            {
                continue;
            }

            var sole = Vector3.Transform(foot.Position, toThen) - up * FootHeight;
            if (!probe(sole + up * ProbeAbove, -up, ProbeAbove + ProbeBelow, out var point, out var normal))
            {
                leg.PositionWeight = 0f;
                leg.RotationWeight = 0f;
                continue;
            }

            leg.Target = null;
            leg.TargetPosition = Vector3.Transform(point + up * FootHeight, toNow);
            leg.TargetRotation = Quaternion.Normalize(back * Quaternion.Normalize(Tilt(up, normal) * (turn * foot.Rotation)));
            leg.PositionWeight = Weight;
            leg.RotationWeight = Weight;
        }
    }

    /// <summary>The animator above this one, which runs it with its pose; set by the animation system.</summary>
    internal Animator? Owner { get; set; }

    protected internal override void OnEnabled() => AnimationSystem.Of(Runtime).Add(this);

    protected internal override void OnDisabled() => AnimationSystem.Of(Runtime).Remove(this);

    private static Quaternion Tilt(Vector3 up, Vector3 normal)
    {
        var axis = Vector3.Cross(up, normal);
        var sin = axis.Length();
        if (sin < 1e-6f)
        {
            return Quaternion.Identity;
        }

        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, Vector3.Dot(up, normal)));
    }
}
