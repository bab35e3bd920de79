namespace Zelmarch.Engine.UI;

/// <summary>Easing curves for UI states: each maps progress in [0, 1] to eased progress.</summary>
public static class UiEase
{
    public static readonly Func<float, float> Linear = t => t;
    public static readonly Func<float, float> InCubic = t => t * t * t;
    public static readonly Func<float, float> OutCubic = t => 1f - (1f - t) * (1f - t) * (1f - t);
    public static readonly Func<float, float> InOutCubic = t => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
}
