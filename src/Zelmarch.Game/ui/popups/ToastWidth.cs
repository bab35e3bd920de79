using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// Gives the toast its width in the screen's foot: up to <see cref="ToastTemplate.Width"/>, but never into the room
/// kept free at the right for the lobby's battle button and the download badge beside it, which a narrow screen
/// brings close to the left.
/// </summary>
public sealed class ToastWidth : Component
{
    /// <summary>The toast's width, in canvas units, on a screen of the given width in canvas units.</summary>
    public static float For(float screenWidth) =>
        Math.Clamp(screenWidth - ToastTemplate.Left - ToastTemplate.RightClear, ToastTemplate.MinWidth, ToastTemplate.Width);

    protected override void OnLateFrame()
    {
        var own = SceneObject.Rect();
        if (own.Parent is not { } parent)
        {
            return;
        }

        var width = For(parent.Width);
        if (own.SizeDelta.X != width)
        {
            own.SizeDelta = own.SizeDelta with { X = width };
        }
    }
}
