using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// Scales the options column down, never up, so that it fits the tab's height: on a very wide screen the canvas is
/// shorter than the column, and its last buttons would fall off the bottom. The column's top right corner holds.
/// </summary>
public sealed class ColumnFit : Component
{
    public float Scale { get; private set; } = 1f;

    protected override void OnEnabled() => Fit();

    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        var rect = SceneObject.GetComponent<Zelmarch.Engine.UI.RectTransform>();
        if (rect is null || rect.Height <= 0f || rect.ParentSize.Y <= 0f)
        {
            return;
        }

        var scale = Math.Clamp(rect.ParentSize.Y / rect.Height, PreviewFit.MinScale, 1f);
        if (MathF.Abs(scale - Scale) > 1e-4f || rect.LocalScale.Y != scale)
        {
            Scale = scale;
            rect.LocalScale = new Vector2(scale, scale);
        }
    }
}
