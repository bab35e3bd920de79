using System.Numerics;
using Quennet.Utils;
using Quennet.Zel.Game.Minimap;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// Keeps the toast area below the closed minimap wherever the control layout has put it: the minimap is laid out on
/// a canvas of its own with another reference size, so no fixed offset clears it on every screen shape. The area
/// keeps its own top when the map lies elsewhere, or when going below it would push the area off the screen.
/// </summary>
public sealed class ClearOfMinimap : LateBehaviour
{
    private RectTransform? rect;
    private MinimapHandler? minimap;
    private RectTransform? frame;

    /// <summary>The area's top, in canvas units below the top of the screen, when the minimap is not in the way.</summary>
    public required float Top { get; init; }

    /// <summary>Space between the minimap's frame and the area, in canvas units.</summary>
    public required float Gap { get; init; }

    public override void UpdateLate()
    {
        rect ??= GetComponent<RectTransform>();
        if (rect?.Canvas is not { ScaleFactor: > 0f } canvas)
        {
            return;
        }

        var top = TopFor(rect.ScreenRect, MinimapFrame(), canvas.ScreenSize.Y, canvas.ScaleFactor, Top, Gap);
        if (MathF.Abs(rect.AnchoredPosition.Y + top) > 0.01f)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -top);
        }
    }

    /// <summary>
    /// The area's top in canvas units below the screen's top: <paramref name="gap"/> under the minimap's frame when
    /// the two would share columns and rows, else <paramref name="top"/>. The area and the frame are in screen pixels,
    /// <paramref name="scale"/> the area's pixels per canvas unit.
    /// </summary>
    public static float TopFor(Rect area, Rect? minimap, float screenHeight, float scale, float top, float gap)
    {
        if (minimap is not { } map)
        {
            return top;
        }

        var height = area.Height / scale;
        var below = ((screenHeight - map.Y) / scale) + gap;
        var sharesColumns = map.XMax > area.X && map.X < area.XMax;
        var sharesRows = (screenHeight - map.YMax) / scale < top + height + gap && below > top;
        var fits = (below + height) * scale <= screenHeight;
        return sharesColumns && sharesRows && fits ? below : top;
    }

    /// <summary>The closed minimap's frame on screen; none while it is open over the middle of the screen or absent.</summary>
    private Rect? MinimapFrame()
    {
        if (minimap is null || !minimap.Exists())
        {
            var root = SceneObject;
            while (root.Parent is { } parent)
            {
                root = parent;
            }

            minimap = root.GetComponentInChildren<MinimapHandler>();
            frame = minimap?.SceneObject.FindChild(MinimapLayout.FrameName)?.GetComponent<RectTransform>();
        }

        if (minimap is not { IsActiveAndEnabled: true, Maximized: false })
        {
            return null;
        }

        return (frame ?? minimap.GetComponent<RectTransform>())?.ScreenRect;
    }
}
