using System.Numerics;

namespace Zelmarch.Engine.Tweens;

/// <summary>
/// Tweens Euler angles in degrees: taken literally (able to turn several times), or the shortest way round
/// to the orientation they describe. Relative ends add to the start angles either way.
/// </summary>
public sealed class EulerTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float seconds, RotateMode mode)
    : ValueTween<Vector3>(getter, setter, endValue, seconds)
{
    public RotateMode Mode { get; } = mode;

    protected override Vector3 Mix(Vector3 from, Vector3 to, float t) =>
        Mode == RotateMode.Beyond360
            ? from + (to - from) * t
            : Mathx.ToEuler(Quaternion.Slerp(Mathx.Euler(from), Mathx.Euler(to), t));

    protected override Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
}
