using System.Numerics;

namespace Zelmarch.Engine.UI;

/// <summary>The triangles of the image kinds: simple, nine-slice and the linear and radial fills.</summary>
internal static class ImageMesh
{
    /// <summary>The sprite stretched over a rectangle, texture coordinates mapped linearly.</summary>
    public static void Simple(UiMeshBuilder b, Sprite s, Rect r, Color color) => b.AddRect(r, s.UvMin, s.UvMax, color);

    /// <summary>
    /// Nine-slice: corners keep their size (times <paramref name="borderScale"/>), edges stretch along one axis and the
    /// centre along both. Borders shrink together when the rectangle is smaller than they are.
    /// </summary>
    public static void Sliced(UiMeshBuilder b, Sprite s, Rect r, Color color, float borderScale, bool fillCenter)
    {
        var border = s.Border * borderScale;
        var sx = border.X + border.Z;
        var sy = border.Y + border.W;
        var shrinkX = sx > r.Width && sx > 0f ? r.Width / sx : 1f;
        var shrinkY = sy > r.Height && sy > 0f ? r.Height / sy : 1f;
        Span<float> x = [r.X, r.X + border.X * shrinkX, r.XMax - border.Z * shrinkX, r.XMax];
        Span<float> y = [r.Y, r.Y + border.Y * shrinkY, r.YMax - border.W * shrinkY, r.YMax];
        var du = s.UvMax.X - s.UvMin.X;
        var dv = s.UvMax.Y - s.UvMin.Y;
        Span<float> u = [s.UvMin.X, s.UvMin.X + s.Border.X / s.Size.X * du, s.UvMax.X - s.Border.Z / s.Size.X * du, s.UvMax.X];

        // Texture rows run from the top, so the bottom edge of the rectangle samples the largest v.
        Span<float> v = [s.UvMax.Y, s.UvMax.Y - s.Border.Y / s.Size.Y * dv, s.UvMin.Y + s.Border.W / s.Size.Y * dv, s.UvMin.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if ((row == 1 && col == 1 && !fillCenter) || x[col + 1] <= x[col] || y[row + 1] <= y[row])
                {
                    continue;
                }

                b.AddQuad(
                    new Vector2(x[col], y[row]),
                    new Vector2(x[col + 1], y[row]),
                    new Vector2(x[col + 1], y[row + 1]),
                    new Vector2(x[col], y[row + 1]),
                    new Vector2(u[col], v[row + 1]),
                    new Vector2(u[col + 1], v[row]),
                    color);
            }
        }
    }

    /// <summary>
    /// The part of the sprite uncovered by a fill of <paramref name="amount"/>: horizontal from the left (origin 0) or
    /// right (1), vertical from the bottom (0) or top (1).
    /// </summary>
    public static void Linear(UiMeshBuilder b, Sprite s, Rect r, Color color, bool vertical, int origin, float amount)
    {
        var part = r;
        if (vertical)
        {
            var h = r.Height * amount;
            part = new Rect(r.X, origin == 0 ? r.Y : r.YMax - h, r.Width, h);
        }
        else
        {
            var w = r.Width * amount;
            part = new Rect(origin == 0 ? r.X : r.XMax - w, r.Y, w, r.Height);
        }

        var tl = UvAt(s, r, new Vector2(part.X, part.YMax));
        var br = UvAt(s, r, new Vector2(part.XMax, part.Y));
        b.AddRect(part, tl, br, color);
    }

    /// <summary>
    /// A pie of <paramref name="amount"/> of a full turn about the centre, starting at the bottom (origin 0), right (1),
    /// top (2) or left (3). Angles are measured in the unit square, so a quarter always fills one quadrant.
    /// </summary>
    public static void Radial(UiMeshBuilder b, Sprite s, Rect r, Color color, int origin, float amount, bool clockwise)
    {
        var start = origin switch
        {
            1 => 0f,
            2 => 90f,
            3 => 180f,
            _ => -90f,
        };
        var sweep = 360f * amount;
        var end = clockwise ? start - sweep : start + sweep;
        var centre = b.AddVertex(r.Center, UvAt(s, r, r.Center), color);
        var previous = AddEdgePoint(b, s, r, color, start);
        if (clockwise)
        {
            for (var corner = 45f + 90f * MathF.Ceiling((start - 45f) / 90f) - 90f; corner > end; corner -= 90f)
            {
                previous = Fan(b, s, r, color, centre, previous, corner);
            }
        }
        else
        {
            for (var corner = 45f + 90f * MathF.Floor((start - 45f) / 90f) + 90f; corner < end; corner += 90f)
            {
                previous = Fan(b, s, r, color, centre, previous, corner);
            }
        }

        Fan(b, s, r, color, centre, previous, end);
    }

    private static int Fan(UiMeshBuilder b, Sprite s, Rect r, Color color, int centre, int previous, float angle)
    {
        var next = AddEdgePoint(b, s, r, color, angle);
        b.AddTriangle(centre, previous, next);
        return next;
    }

    private static int AddEdgePoint(UiMeshBuilder b, Sprite s, Rect r, Color color, float degrees)
    {
        var a = degrees * Mathx.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        d /= MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        var p = r.Center + d * (r.Size * 0.5f);
        return b.AddVertex(p, UvAt(s, r, p), color);
    }

    /// <summary>The texture coordinate of a point of the rectangle the whole sprite is stretched over.</summary>
    private static Vector2 UvAt(Sprite s, Rect r, Vector2 p)
    {
        var t = new Vector2(r.Width > 0f ? (p.X - r.X) / r.Width : 0f, r.Height > 0f ? (p.Y - r.Y) / r.Height : 0f);
        return new Vector2(s.UvMin.X + (s.UvMax.X - s.UvMin.X) * t.X, s.UvMax.Y - (s.UvMax.Y - s.UvMin.Y) * t.Y);
    }
}
