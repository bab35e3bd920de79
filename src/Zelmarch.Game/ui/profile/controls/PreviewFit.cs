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

    /// <summary>
    /// Whether the preview takes the shape of a screen narrower than 16:9, its height following its width: the
    /// controls stand at shares of the screen, so a 16:9 preview of a 4:3 screen pressed them together until they
    /// overlapped. A wider screen keeps the 16:9 preview.
    /// </summary>
    public bool FollowScreenShape { get; init; }

    protected override void OnEnabled() => Fit();

    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        var rect = SceneObject.GetComponent<Zelmarch.Engine.UI.RectTransform>();
        if (rect is null || rect.Width <= 0f)
        {
            return;
        }

        if (FollowScreenShape && rect.Canvas?.ScreenSize is { X: > 0f } screen)
        {
            var height = rect.SizeDelta.X * MathF.Max(9f / 16f, screen.Y / screen.X);
            if (MathF.Abs(rect.SizeDelta.Y - height) > 0.5f)
            {
                rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
            }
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
