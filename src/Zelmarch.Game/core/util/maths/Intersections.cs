using System.Globalization;
using System.Numerics;

namespace Quennet.Zel.Core;

/// <summary>Where 2D lines cross each other, and where a line from a point to a rectangle's centre crosses its border.</summary>
public static class Intersections
{
    /// <summary>The crossing of the infinite lines through ps1-pe1 and ps2-pe2.</summary>
    /// <exception cref="ArgumentException">The lines are parallel.</exception>
    public static Vector2 LineIntersectionPoint(Vector2 ps1, Vector2 pe1, Vector2 ps2, Vector2 pe2)
    {
        var a1 = pe1.Y - ps1.Y;
        var b1 = ps1.X - pe1.X;
        var c1 = a1 * ps1.X + b1 * ps1.Y;
        var a2 = pe2.Y - ps2.Y;
        var b2 = ps2.X - pe2.X;
        var c2 = a2 * ps2.X + b2 * ps2.Y;
        var delta = a1 * b2 - a2 * b1;
        if (delta == 0f)
        {
            throw new ArgumentException("Lines are parallel");
        }

        return new Vector2((b2 * c1 - b1 * c2) / delta, (a1 * c2 - a2 * c1) / delta);
    }

    /// <summary>
    /// Where the line from (x, y) to the rectangle's centre crosses the border. The border tests exclude the corners,
    /// so a line through a corner finds nothing.
    /// </summary>
    /// <exception cref="ArgumentException">The point is inside (when checked), or no side is crossed.</exception>
    public static Vector2 RectangleLine(float x, float y, float minX, float minY, float maxX, float maxY, bool check)
    {
        if (check && minX <= x && x <= maxX && minY <= y && y <= maxY)
        {
            throw new ArgumentException("Point (" + Text(x) + ", " + Text(y) + ") cannot be inside the rectangle.");
        }

        var midX = (minX + maxX) / 2f;
        var midY = (minY + maxY) / 2f;
        var m = (midY - y) / (midX - x);
        if (x <= midX)
        {
            var yl = m * (minX - x) + y;
            if (minY < yl && yl < maxY)
            {
                return new Vector2(minX, yl);
            }
        }

        if (x >= midX)
        {
            var yr = m * (maxX - x) + y;
            if (minY < yr && yr < maxY)
            {
                return new Vector2(maxX, yr);
            }
        }

        if (y <= midY)
        {
            var xt = (minY - y) / m + x;
            if (minX < xt && xt < maxX)
            {
                return new Vector2(xt, minY);
            }
        }

        if (y >= midY)
        {
            var xb = (maxY - y) / m + x;
            if (minX < xb && xb < maxX)
            {
                return new Vector2(xb, maxY);
            }
        }

        throw new ArgumentException("Cannot find intersection for (" + Text(x) + ", " + Text(y) + ") inside rectangle.");
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
