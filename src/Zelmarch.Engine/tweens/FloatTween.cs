/*
 * Supplies a float's mix and sum to the generic value tween; the mix is unclamped, so overshooting
 * eases pass the end.
 */
namespace Zelmarch.Engine.Tweens;

/// <summary>Tweens a float.</summary>
public sealed class FloatTween(Func<float> getter, Action<float> setter, float endValue, float seconds)
    : ValueTween<float>(getter, setter, endValue, seconds)
{
    protected override float Mix(float from, float to, float t) => from + (to - from) * t;

    protected override float Add(float value, float offset) => value + offset;
}
