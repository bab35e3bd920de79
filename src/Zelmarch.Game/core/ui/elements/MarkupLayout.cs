using System.Numerics;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>
/// Turns a markup view's size, margin, alignment and offset into anchors and offsets of its rectangle, so that the
/// engine keeps the view in place when the parent's size changes. An axis without a size is left as it is.
/// </summary>
public static class MarkupLayout
{
    public static void Apply(RectTransform rect, ElementSize? width, ElementSize? height, ElementMargin margin, ElementMargin offset, ElementAlignment alignment)
    {
        if (width is null && height is null)
        {
            return;
        }

        var (ax, ay) = Factors(alignment);
        var min = rect.AnchorMin;
        var max = rect.AnchorMax;
        var offMin = rect.OffsetMin;
        var offMax = rect.OffsetMax;
        if (width is { } w)
        {
            Axis(margin.Left, margin.Right, ax, w, offset.Left - offset.Right, out min.X, out max.X, out offMin.X, out offMax.X);
        }

        if (height is { } h)
        {
            // Markup measures from the top; the rectangle's y grows upwards.
            Axis(margin.Bottom, margin.Top, ay, h, offset.Bottom - offset.Top, out min.Y, out max.Y, out offMin.Y, out offMax.Y);
        }

        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.OffsetMin = offMin;
        rect.OffsetMax = offMax;
    }

    /// <summary>The alignment as fractions of the room along x and y (y up).</summary>
    public static (float X, float Y) Factors(ElementAlignment alignment) => alignment switch
    {
        ElementAlignment.Left => (0f, 0.5f),
        ElementAlignment.Right => (1f, 0.5f),
        ElementAlignment.Top => (0.5f, 1f),
        ElementAlignment.Bottom => (0.5f, 0f),
        ElementAlignment.TopLeft => (0f, 1f),
        ElementAlignment.TopRight => (1f, 1f),
        ElementAlignment.BottomLeft => (0f, 0f),
        ElementAlignment.BottomRight => (1f, 0f),
        _ => (0.5f, 0.5f),
    };

    /// <summary>
    /// One axis: the room is the parent's span less both margins; the view takes a fraction of it (percent) or a fixed
    /// length (pixels) and sits at the alignment fraction of what is left over. Both forms are linear in the parent's
    /// span, so anchors and offsets express them exactly.
    /// </summary>
    private static void Axis(float low, float high, float align, ElementSize size, float shift, out float anchorMin, out float anchorMax, out float offsetMin, out float offsetMax)
    {
        var fraction = size.IsPercent ? size.Value : 0f;
        var pixels = size.IsPercent ? 0f : size.Value;
        anchorMin = align * (1f - fraction);
        anchorMax = anchorMin + fraction;
        offsetMin = low - anchorMin * (low + high) - align * pixels + shift;
        offsetMax = offsetMin - fraction * (low + high) + pixels;
    }

    /// <summary>The pixel size the view would take in a room of the given size, for callers that measure.</summary>
    public static Vector2 SizeIn(Vector2 room, ElementSize width, ElementSize height, ElementMargin margin) =>
        new(width.Resolve(room.X - margin.Left - margin.Right), height.Resolve(room.Y - margin.Top - margin.Bottom));
}
