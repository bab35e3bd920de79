using System.Numerics;
using Quennet.Core.View;
using Quennet.Zel.Core.View.Utils;
using Zelmarch.Engine.Tweens;

namespace Quennet.Core.Transitioners;

/// <summary>Slides a view in from an offset to its place, or out from its place to the offset.</summary>
public sealed class SlideTransitioner : TweenTransitioner
{
    public Direction Direction { get; set; }

    /// <summary>Distance of the off position, in canvas units.</summary>
    public float Offset { get; set; }

    protected override Tween DoTransition(IViewComponent view)
    {
        var o = Offset;
        var offset = Direction switch
        {
            Direction.Left => new Vector2(-o, 0f),
            Direction.Right => new Vector2(o, 0f),
            Direction.Top => new Vector2(0f, o),
            Direction.Bottom => new Vector2(0f, -o),
            Direction.LefBottom => new Vector2(-o, -o),
            Direction.RightTop => new Vector2(o, o),
            _ => throw new ArgumentOutOfRangeException(nameof(Direction), Direction, "Unsupported Direction enum value"),
        };
        var rt = TargetOf(view);
        var (from, to) = TransitionType == InOut.In ? (offset, Vector2.Zero) : (Vector2.Zero, offset);
        rt.AnchoredPosition = from;
        return Tween.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, to, Duration).SetLink(rt.SceneObject);
    }
}
