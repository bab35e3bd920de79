using System.Numerics;

namespace Zelmarch.Engine.Animation;

/// <summary>Keyed vectors (positions or scales) over time, sampled linearly and held at either end.</summary>
public sealed class Vector3Curve
{
    public Vector3Curve(float[] times, Vector3[] values)
    {
        KeyTimes.Check(times, values.Length);
        Times = times;
        Values = values;
    }

    public float[] Times { get; }

    public Vector3[] Values { get; }

    public Vector3 Sample(float time)
    {
        var i = KeyTimes.Find(Times, time, out var t);
        return t <= 0f ? Values[i] : Vector3.Lerp(Values[i], Values[i + 1], t);
    }
}
