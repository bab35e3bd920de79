using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;

namespace Quennet.Zel.Hud;

/// <summary>
/// Where overhead labels may go: never over a soldier's body or head, nor over a label placed before them. A label
/// starts just above its soldier's head and climbs past whatever it would cross; one that would climb too far from
/// its soldier gives up, so that the caller can draw it smaller or not at all.
/// </summary>
public static class OverheadPlacement
{
    /// <summary>Metres from a soldier's feet to the top of his helmet when he stands.</summary>
    public const float StandingHeight = 1.9f;

    /// <summary>A soldier's width on the screen as a share of his height there, his rifle included.</summary>
    public const float WidthShare = 0.5f;

    /// <summary>The gap kept between a label and what it must clear, in canvas units.</summary>
    public const float Margin = 6f;

    /// <summary>
    /// A soldier's box on the screen in pixels from the bottom left: from his feet to the higher of a standing
    /// soldier's helmet and the point <paramref name="headRoom"/> metres over his head, as wide as his share of that
    /// height on either side of both. Empty when his feet are behind the camera.
    /// </summary>
    public static Rect SoldierBox(Camera camera, Vector3 feet, Vector3 head, float headRoom)
    {
        var bottom = camera.WorldToScreenPoint(feet);
        if (bottom.Z <= 0f)
        {
            return default;
        }

        var standing = camera.WorldToScreenPoint(feet + new Vector3(0f, StandingHeight, 0f));
        var crown = camera.WorldToScreenPoint(head + new Vector3(0f, headRoom, 0f));
        var low = MathF.Min(bottom.Y, MathF.Min(standing.Y, crown.Y));
        var high = MathF.Max(bottom.Y, MathF.Max(standing.Y, crown.Y));
        var half = (high - low) * WidthShare * 0.5f;
        var left = MathF.Min(bottom.X, crown.X) - half;
        var right = MathF.Max(bottom.X, crown.X) + half;
        return new Rect(left, low, right - left, high - low);
    }

    /// <summary>
    /// Raises the label until it crosses none of the obstacles, keeping <paramref name="margin"/> pixels from each;
    /// false, and the label wherever it got to, when that would lift its bottom over <paramref name="highest"/>.
    /// </summary>
    public static bool Lift(ref Rect label, List<Rect> obstacles, float margin, float highest)
    {
        // Each pass that moves the label leaves at least one obstacle below it for good, so a pass per obstacle ends it.
        for (var pass = 0; pass <= obstacles.Count; pass++)
        {
            var moved = false;
            for (var i = 0; i < obstacles.Count; i++)
            {
                var o = obstacles[i];
                if (o.Width > 0f && Crosses(label, o, margin))
                {
                    label = label with { Y = o.YMax + margin };
                    moved = true;
                }
            }

            if (label.Y > highest)
            {
                return false;
            }

            if (!moved)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Like <see cref="Lift"/>, trying the label where it stands and then slid aside by each of
    /// <paramref name="shifts"/> (shares of its width), and keeping whichever stays lowest; the first such on a tie.
    /// </summary>
    public static bool Place(ref Rect label, List<Rect> obstacles, float margin, float highest, ReadOnlySpan<float> shifts)
    {
        var found = false;
        var best = label;
        for (var i = -1; i < shifts.Length; i++)
        {
            var tried = i < 0 ? label : label with { X = label.X + (shifts[i] * label.Width) };
            if (Lift(ref tried, obstacles, margin, highest) && (!found || tried.Y < best.Y))
            {
                (best, found) = (tried, true);
            }
        }

        label = best;
        return found;
    }

    /// <summary>Whether two rectangles come within the margin of each other.</summary>
    public static bool Crosses(Rect a, Rect b, float margin) =>
        b.XMax + margin > a.X && b.X - margin < a.XMax && b.YMax + margin > a.Y && b.Y - margin < a.YMax;
}
