namespace Quennet.Zel.Hud;

/// <summary>
/// The beat of a heart icon: a scale that swings between a rest size and a peak, one step a frame, turning back each
/// time it passes either end.
/// </summary>
public static class HeartPulse
{
    /// <summary>
    /// The next scale from <paramref name="current"/>, moving <paramref name="speed"/> scale units a second in
    /// <paramref name="direction"/> (+1 or -1), which flips once the scale has passed an end; the value itself is not
    /// clamped, the next steps bring it back inside.
    /// </summary>
    public static float Step(float current, ref float direction, float deltaTime, float speed, float min, float max)
    {
        var step = Math.Clamp(deltaTime * speed, 0f, max - min);
        var value = current + (step * direction);
        if ((direction > 0f && MathF.Abs(value) > max) || (MathF.Abs(value) < min && direction < 0f))
        {
            direction = -direction;
        }

        return value;
    }

    /// <summary>Lerp that clamps its share, as every lerp in the game does.</summary>
    public static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));
}
