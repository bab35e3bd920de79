using System.Numerics;

namespace Zelmarch.Engine.Tweens;

/// <summary>Tweens a 3-vector: positions, scales, or Euler angles taken literally.</summary>
public sealed class Vector3Tween(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float seconds)
    : ValueTween<Vector3>(getter, setter, endValue, seconds)
{
    protected override Vector3 Mix(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    protected override Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
}
