using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// Scales the controls preview down, never up, so that it and the options column beside it fit the tab's width:
/// on a narrow screen the two would overlap. The preview keeps its own size inside, so the elements' places hold.
/// </summary>
public sealed class PreviewFit : Component
{
    /// <summary>The width the options column and the gap before it take, in canvas units.</summary>
    public required float Beside { get; init; }

    /// <summary>The smallest scale, so that a very narrow window still shows a usable preview.</summary>
    public const float MinScale = 0.5f;

    public float Scale { get; private set; } = 1f;

    protected override void OnEnabled() => Fit();

    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        var rect = SceneObject.GetComponent<Zelmarch.Engine.UI.RectTransform>();
        if (rect is null || rect.Width <= 0f)
        {
            return;
        }

        var room = rect.ParentSize.X - Beside;
        var scale = Math.Clamp(room / rect.Width, MinScale, 1f);
        if (MathF.Abs(scale - Scale) > 1e-4f || rect.LocalScale.X != scale)
        {
            Scale = scale;
            rect.LocalScale = new Vector2(scale, scale);
        }
    }
}
