using Zelmarch.Engine.Animation;

namespace Quennet.Zel.Combat;

/// <summary>The shapes a kick and its help take when the soldier's template gives none: a kick that rises 0 to 1, a help that falls 1 to 0.</summary>
public static class RecoilCurves
{
    public static FloatCurve Kick { get; } = FloatCurve.EaseInOut(0f, 0f, 1f, 1f);

    public static FloatCurve Help { get; } = FloatCurve.EaseInOut(0f, 1f, 1f, 0f);
}
