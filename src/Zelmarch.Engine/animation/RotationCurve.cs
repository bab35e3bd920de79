using System.Numerics;

namespace Zelmarch.Engine.Animation;

/// <summary>Keyed rotations over time, sampled by spherical interpolation and held at either end.</summary>
public sealed class RotationCurve
{
    public RotationCurve(float[] times, Quaternion[] values)
    {
        KeyTimes.Check(times, values.Length);
        Times = times;
        Values = values;
    }

    public float[] Times { get; }

    public Quaternion[] Values { get; }

    public Quaternion Sample(float time)
    {
        var i = KeyTimes.Find(Times, time, out var t);
        return t <= 0f ? Values[i] : Quaternion.Slerp(Values[i], Values[i + 1], t);
    }
}
