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
