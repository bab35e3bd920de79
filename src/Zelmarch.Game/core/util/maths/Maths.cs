namespace Quennet.Utils;

/// <summary>Frame-rate independent smoothing.</summary>
public static class Maths
{
    /// <summary>
    /// Moves current toward target: the gap shrinks by (1 - targetWeight) once per iteration, so with iterations equal
    /// to the frames or seconds elapsed the result does not depend on the frame rate.
    /// </summary>
    public static float ExponentialSmooth(float current, float target, float targetWeight, float iterations) =>
        (current - target) * MathF.Pow(1f - Math.Clamp(targetWeight, 0f, 1f), iterations) + target;
}
