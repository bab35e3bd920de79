/*
 * Supplies the component arithmetic for a colour value tween; the base class receives the getter,
 * setter, end value and length.
 */
namespace Zelmarch.Engine.Tweens;

/// <summary>Tweens a colour, alpha included, component by component.</summary>
public sealed class ColorTween(Func<Color> getter, Action<Color> setter, Color endValue, float seconds)
    : ValueTween<Color>(getter, setter, endValue, seconds)
{
    /// <summary>
    /// Unclamped, so an ease that overshoots can push a component past either end.
    /// </summary>
    protected override Color Mix(Color from, Color to, float t) =>
        new(from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, from.A + (to.A - from.A) * t);

    protected override Color Add(Color value, Color offset) =>
        new(value.R + offset.R, value.G + offset.G, value.B + offset.B, value.A + offset.A);
}
