using System.Numerics;
using Quennet.Core.Transitioners;
using Quennet.Core.View;
using Quennet.Zel.Core.View.Utils;
using Zelmarch.Engine.Tweens;

namespace Quennet.Zel.Core.View;

/// <summary>Scales a view's width, height or both to a target; whether it brings the view in or out is not asked.</summary>
public sealed class ScaleTransitioner : TweenTransitioner
{
    public ScaleDirection Direction { get; set; } = ScaleDirection.Both;

    public float TargetTransitionScaleValue { get; set; } = 1f;

    protected override Tween? DoTransition(IViewComponent view)
    {
        var rt = TargetOf(view);
        var s = TargetTransitionScaleValue;
        Tween? tween = Direction switch
        {
            ScaleDirection.X => Tween.To(() => rt.LocalScale.X, v => rt.LocalScale = rt.LocalScale with { X = v }, s, Duration),
            ScaleDirection.Y => Tween.To(() => rt.LocalScale.Y, v => rt.LocalScale = rt.LocalScale with { Y = v }, s, Duration),
            ScaleDirection.Both => Tween.To(() => rt.LocalScale, v => rt.LocalScale = v, new Vector2(s), Duration),
            _ => null,
        };
        return tween?.SetLink(rt.SceneObject);
    }
}
