using System.Numerics;

namespace Zelmarch.Engine.Tweens;

/// <summary>Tweens a rotation the shortest way round; relative ends are applied after the start rotation.</summary>
public sealed class QuaternionTween(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float seconds)
    : ValueTween<Quaternion>(getter, setter, endValue, seconds)
{
    protected override Quaternion Mix(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);

    protected override Quaternion Add(Quaternion value, Quaternion offset) => Quaternion.Normalize(value * offset);
}
