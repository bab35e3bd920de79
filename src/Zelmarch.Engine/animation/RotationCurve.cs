using System.Numerics;

namespace Zelmarch.Engine.Animation;

/// <summary>
/// Keyed rotations over time, held at either end. Between keys less than a quarter turn apart it interpolates along
/// the chord and normalizes, which is indistinguishable from the arc at such angles and far cheaper; wider gaps use
/// the arc itself.
/// </summary>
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
        return t <= 0f ? Values[i] : Nlerp(Values[i], Values[i + 1], t);
    }

    /// <summary>Interpolates between two rotations the short way round.</summary>
    internal static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        var dot = Quaternion.Dot(a, b);
        if (MathF.Abs(dot) < 0.92f)
        {
            // Over about 45 degrees apart the chord would run visibly ahead in the middle.
            return Quaternion.Slerp(a, b, t);
        }

        if (dot < 0f)
        {
            b = -b;
        }

        return Quaternion.Normalize(Quaternion.Lerp(a, b, t));
    }
}
