namespace Zelmarch.Engine.Animation;

/// <summary>
/// A value over time through keys joined by cubic Hermite segments, held flat beyond the first and last key:
/// recoil shapes, easing of blends and sliders.
/// </summary>
public sealed class FloatCurve
{
    private readonly float[] times;

    public FloatCurve(params CurveKey[] keys)
    {
        times = [.. keys.Select(k => k.Time)];
        KeyTimes.Check(times, keys.Length);
        Keys = keys;
    }

    public IReadOnlyList<CurveKey> Keys { get; }

    /// <summary>A straight line between two keys.</summary>
    public static FloatCurve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        var slope = (endValue - startValue) / (endTime - startTime);
        return new FloatCurve(new CurveKey(startTime, startValue, slope, slope), new CurveKey(endTime, endValue, slope, slope));
    }

    /// <summary>Flat at both ends, steepest in the middle.</summary>
    public static FloatCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new CurveKey(startTime, startValue), new CurveKey(endTime, endValue));

    public float Evaluate(float time)
    {
        var i = KeyTimes.Find(times, time, out var t);
        if (t <= 0f)
        {
            return Keys[i].Value;
        }

        var a = Keys[i];
        var b = Keys[i + 1];
        var span = b.Time - a.Time;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * a.Value
            + (t3 - 2f * t2 + t) * span * a.OutTangent
            + (-2f * t3 + 3f * t2) * b.Value
            + (t3 - t2) * span * b.InTangent;
    }
}
