using System.Numerics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>From world points through the match camera to places on the HUD.</summary>
public static class HudProjection
{
    /// <summary>
    /// The world point in screen pixels, with its depth in front of the camera in z. The camera projects onto the
    /// window's full size whatever scale the world is rendered at, so the point needs no render-scale correction.
    /// </summary>
    public static Vector3 ToScreen(Camera camera, Vector3 world)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return camera.WorldToScreenPoint(world);
    }

    /// <summary>
    /// Moves an item anchored at its parent's centre onto a screen point; false, leaving it where it was, when the
    /// parent is scaled to nothing.
    /// </summary>
    public static bool Place(RectTransform item, Vector2 screen)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.Parent is not { } parent || !parent.ScreenToLocal(screen, out var local))
        {
            return false;
        }

        item.AnchoredPosition = local - parent.Rect.Center;
        return true;
    }

    /// <summary>Canvas units per screen pixel of the item's canvas, for distances measured on the screen.</summary>
    public static float UnitsPerPixel(RectTransform item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var scale = item.Canvas?.ScaleFactor ?? 1f;
        return scale > 0f ? 1f / scale : 1f;
    }
}
