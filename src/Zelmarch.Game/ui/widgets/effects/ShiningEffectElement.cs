using System.Numerics;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>A region with a shine that sweeps across it under a mask, pauses, and sweeps again for as long as it lives.</summary>
public sealed class ShiningEffectElement : UIRegion
{
    private Sequence? _shiningEffect;

    public RectMask? MaskImage { get; init; }

    /// <summary>The view that moves.</summary>
    public required UIView EffectImage { get; init; }

    /// <summary>Seconds between two sweeps.</summary>
    public float ShiningLoopingInterval { get; init; } = 2f;

    /// <summary>Seconds one sweep takes.</summary>
    public float ShiningAnimationTime { get; init; } = 0.8f;

    /// <summary>The shine's left and top offsets before a sweep.</summary>
    public Vector2 StartPosition { get; init; }

    /// <summary>How far one sweep moves the shine, from its start.</summary>
    public Vector2 EndPosition { get; init; }

    public bool IsShining => _shiningEffect is { IsActive: true };

    protected override void Initialize()
    {
        base.Initialize();
        EffectImage.Offset = EffectImage.Offset with { Left = StartPosition.X, Top = StartPosition.Y };
        var rt = EffectImage.SceneObject.Rect();
        var sweep = Tween.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, EndPosition, ShiningAnimationTime)
            .SetRelative()
            .SetEase(Ease.InOutBack);
        _shiningEffect = Tween.Sequence()
            .Append(sweep)
            .AppendInterval(ShiningLoopingInterval)
            .SetLoops(-1)
            .SetLink(SceneObject);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _shiningEffect?.Kill();
        _shiningEffect = null;
    }
}
