/*
 * Supplies the vector arithmetic with which ValueTween finds its end and renders each step.
 */
using System.Numerics;

namespace Zelmarch.Engine.Tweens;

/// <summary>Tweens a 2-vector (UI positions and sizes).</summary>
public sealed class Vector2Tween(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float seconds)
    : ValueTween<Vector2>(getter, setter, endValue, seconds)
{
    /// <summary>
    /// Left unclamped so eases can overshoot: 0 to 10 at t 1.1 gives 11.
    /// </summary>
    protected override Vector2 Mix(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    /// <summary>
    /// Gives Target the end of a relative tween.
    /// </summary>
    protected override Vector2 Add(Vector2 value, Vector2 offset) => value + offset;
}
