using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;

namespace Quennet.Zel.UI;

/// <summary>
/// Builds the theme's slanted panels as anti-aliased convex quads: a fill, an optional outline, and a one-pixel
/// feather outside the outermost edge so the slants stay smooth at any window size.
/// </summary>
public static class SlantMesh
{
    /// <summary>Width of the soft edge, in screen pixels.</summary>
    private const float Feather = 1f;

    private static readonly int[] Ring =
    [
        0, 1, 5, 0, 5, 4,
        1, 2, 6, 1, 6, 5,
        2, 3, 7, 2, 7, 6,
        3, 0, 4, 3, 4, 7,
    ];

    private static readonly int[] Quad = [0, 1, 2, 0, 2, 3];

    /// <summary>
    /// Corners of a slanted rectangle in its own space (bottom left, bottom right, top right, top left):
    /// a positive slant leans an edge's top to the right by that many units, a negative one to the left.
    /// </summary>
    public static void Corners(float width, float height, float leftSlant, float rightSlant, Span<Vector2> corners)
    {
        var l = MathF.Max(leftSlant, 0f);
        var r = MathF.Min(rightSlant, 0f);
        corners[0] = new Vector2(l, 0f);
        corners[1] = new Vector2(width + r, 0f);
        corners[2] = new Vector2(width + r - rightSlant, height);
        corners[3] = new Vector2(l - leftSlant, height);
        // Keep the shape inside its box whichever way the edges lean.
        if (leftSlant < 0f)
        {
            corners[0].X = -leftSlant;
            corners[3].X = 0f;
        }

        if (rightSlant > 0f)
        {
            corners[1].X = width - rightSlant;
            corners[2].X = width;
        }
    }

    /// <summary>Draws a convex quad given in screen pixels, counter-clockwise from the bottom left.</summary>
    public static void Draw(UiDrawList list, in Rect? clip, ReadOnlySpan<Vector2> corners, uint fill, uint outline, float outlineWidth)
    {
        Span<Vector2> outer = stackalloc Vector2[4];
        Span<Vector2> inner = stackalloc Vector2[4];
        Span<UiVertex> v = stackalloc UiVertex[8];
        var hasOutline = outlineWidth > 0f && (outline >> 24) != 0;
        var edgeColor = hasOutline ? outline : fill;

        Offset(corners, -Feather * 0.5f, inner);
        Offset(corners, Feather * 0.5f, outer);
        if (hasOutline)
        {
            Span<Vector2> fillEdge = stackalloc Vector2[4];
            Offset(corners, -outlineWidth, fillEdge);
            EmitQuad(list, clip, fillEdge, fill, v);
            EmitRing(list, clip, inner, edgeColor, fillEdge, edgeColor, v);
        }
        else
        {
            EmitQuad(list, clip, inner, fill, v);
        }

        EmitRing(list, clip, outer, edgeColor & 0x00FFFFFFu, inner, edgeColor, v);
    }

    /// <summary>Moves each edge of a convex counter-clockwise quad outward by <paramref name="by"/> (inward when negative).</summary>
    public static void Offset(ReadOnlySpan<Vector2> corners, float by, Span<Vector2> result)
    {
        for (var i = 0; i < 4; i++)
        {
            var prev = corners[(i + 3) % 4];
            var at = corners[i];
            var next = corners[(i + 1) % 4];
            var n0 = OutwardNormal(prev, at);
            var n1 = OutwardNormal(at, next);
            var bisector = n0 + n1;
            var len = bisector.Length();
            if (len < 1e-5f)
            {
                result[i] = at + n0 * by;
                continue;
            }

            bisector /= len;
            var cos = Vector2.Dot(bisector, n0);
            result[i] = at + bisector * (by / MathF.Max(cos, 0.2f));
        }
    }

    private static Vector2 OutwardNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var len = d.Length();
        return len < 1e-6f ? Vector2.Zero : new Vector2(d.Y, -d.X) / len;
    }

    private static void EmitQuad(UiDrawList list, in Rect? clip, ReadOnlySpan<Vector2> q, uint color, Span<UiVertex> v)
    {
        for (var i = 0; i < 4; i++)
        {
            v[i] = new UiVertex(q[i], new Vector2(0.5f, 0.5f), color);
        }

        list.AddMesh(TextureHandle.White, UiMaterial.Plain, clip, v[..4], Quad);
    }

    private static void EmitRing(UiDrawList list, in Rect? clip, ReadOnlySpan<Vector2> outer, uint outerColor, ReadOnlySpan<Vector2> inner, uint innerColor, Span<UiVertex> v)
    {
        for (var i = 0; i < 4; i++)
        {
            v[i] = new UiVertex(outer[i], new Vector2(0.5f, 0.5f), outerColor);
            v[i + 4] = new UiVertex(inner[i], new Vector2(0.5f, 0.5f), innerColor);
        }

        list.AddMesh(TextureHandle.White, UiMaterial.Plain, clip, v, Ring);
    }
}
