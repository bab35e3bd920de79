using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI;

/// <summary>
/// Scales a block laid out for a 16:9 screen down, never up, until it fits its parent's width with a margin each
/// side: on a 4:3 screen the canvas is narrower than such a block, which would otherwise run off both edges.
/// </summary>
public sealed class WidthFit : Component
{
    /// <summary>The least scale it takes; below that the text would be too small to read.</summary>
    public const float MinScale = 0.6f;

    /// <summary>The room kept free each side, in canvas units.</summary>
    public float Margin { get; init; } = Theme.Gap3;

    public float Scale { get; private set; } = 1f;

    protected override void OnEnabled() => Fit();

    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        var rect = SceneObject.GetComponent<Zelmarch.Engine.UI.RectTransform>();
        if (rect is null || rect.Width <= 0f || rect.ParentSize.X <= 0f)
        {
            return;
        }

        var scale = Math.Clamp((rect.ParentSize.X - (2f * Margin)) / rect.Width, MinScale, 1f);
        if (MathF.Abs(scale - Scale) > 1e-4f || rect.LocalScale.X != scale)
        {
            Scale = scale;
            rect.LocalScale = new Vector2(scale, scale);
        }
    }
}
