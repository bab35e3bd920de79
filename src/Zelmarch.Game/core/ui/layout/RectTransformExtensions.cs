/*
 * Resizes, places and docks UI rectangles by writing their offsets, anchors, pivot and local
 * position, with no state of its own. The local position is that of the pivot, with y pointing up,
 * so the corner setters work out the pivot's place from the current size, and a resize has to come
 * before them. SetLayoutDock first settles a size and writes it as the size delta, then sets pivot
 * and anchors through SetPivotAndAnchors, StretchAcross or StretchUp, or fills the parent itself.
 */
using System.Numerics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Core;

/// <summary>Size and position helpers for UI rectangles, in the rectangle's local units.</summary>
public static class RectTransformExtensions
{
    public static Vector2 GetSize(this RectTransform rt) => rt.Size;

    public static float GetWidth(this RectTransform rt) => rt.Width;

    public static float GetHeight(this RectTransform rt) => rt.Height;

    /// <summary>Changes the size while the pivot stays in place: the edges move by the change shared out by the pivot.</summary>
    public static void SetSize(this RectTransform rt, Vector2 newSize)
    {
        // The difference is taken before either offset is written, since moving an edge changes
        // the size. From width 100 to 140 with pivot x 0.25, the left edge moves out by 10 and the
        // right edge by 30.
        var d = newSize - rt.Size;
        var pivot = rt.Pivot;
        rt.OffsetMin -= d * pivot;
        rt.OffsetMax += d * (Vector2.One - pivot);
    }

    /// <summary>
    /// Passing the current height makes the vertical difference 0, so the top and bottom edges stay
    /// put.
    /// </summary>
    public static void SetWidth(this RectTransform rt, float newWidth) => rt.SetSize(new Vector2(newWidth, rt.Height));

    public static void SetHeight(this RectTransform rt, float newHeight) => rt.SetSize(new Vector2(rt.Width, newHeight));

    /// <summary>Resizes, then centres the rectangle on its parent's pivot.</summary>
    public static void SetSizeAdjustCenter(this RectTransform rt, Vector2 newSize)
    {
        // The resize comes first because the corner placement reads the rectangle's width and
        // height. For 100 by 40 the corner then goes to (-50, 20), which puts the middle on the
        // parent's pivot whatever this rectangle's own pivot is.
        rt.SetSize(newSize);
        rt.SetLeftTopPosition(new Vector2(-newSize.X / 2f, newSize.Y / 2f));
    }

    /// <summary>Places the top left corner at a point relative to the parent's pivot.</summary>
    public static void SetLeftTopPosition(this RectTransform rt, Vector2 position) =>
        rt.LocalPosition = new Vector2(position.X + rt.Pivot.X * rt.Width, position.Y - (1f - rt.Pivot.Y) * rt.Height);

    /// <summary>
    /// Steps from the corner to the pivot: with size 100 by 40 and pivot (0.5, 0.5), a corner at
    /// (10, 20) gives local position (60, 40).
    /// </summary>
    public static void SetLeftBottomPosition(this RectTransform rt, Vector2 position) =>
        rt.LocalPosition = new Vector2(position.X + rt.Pivot.X * rt.Width, position.Y + rt.Pivot.Y * rt.Height);

    /// <summary>
    /// The pivot lies left of and below this corner, by the share of the size beyond it: size 100
    /// by 40 with pivot (0, 0) and a corner at (200, 100) gives (100, 60).
    /// </summary>
    public static void SetRightTopPosition(this RectTransform rt, Vector2 position) =>
        rt.LocalPosition = new Vector2(position.X - (1f - rt.Pivot.X) * rt.Width, position.Y - (1f - rt.Pivot.Y) * rt.Height);

    public static void SetRightBottomPosition(this RectTransform rt, Vector2 position) =>
        rt.LocalPosition = new Vector2(position.X - (1f - rt.Pivot.X) * rt.Width, position.Y + rt.Pivot.Y * rt.Height);

    public static void SetPositionOfPivot(this RectTransform rt, Vector2 position) => rt.LocalPosition = position;

    /// <summary>Pivot and both anchors on one point; unlike the engine's own form, the size delta is left as it is.</summary>
    public static void SetPivotAndAnchors(this RectTransform rt, Vector2 point)
    {
        rt.Pivot = point;
        rt.AnchorMin = point;
        rt.AnchorMax = point;
    }

    public static void SetDefaultScale(this RectTransform rt) => rt.LocalScale = Vector2.One;

    /// <summary>Position at the parent's pivot, no rotation, unit scale.</summary>
    public static void ResetTransform(this RectTransform rt)
    {
        rt.LocalPosition = Vector2.Zero;
        rt.Rotation = 0f;
        rt.LocalScale = Vector2.One;
    }

    public static void SetSizeDeltaInPixels(this RectTransform rt, int width = 100, int height = 100) =>
        rt.SizeDelta = new Vector2(width, height);

    /// <summary>The smallest value above 0.</summary>
    /// <exception cref="InvalidOperationException">No value is above 0.</exception>
    public static float MinNonZero(params float[] values)
    {
        // Sorting works in place, so a copy keeps a caller's own array in its order. In ascending
        // order the first value above 0 is the smallest: 0, -3, 5, 2 gives 2. An empty array
        // reaches the throw.
        var sorted = (float[])values.Clone();
        Array.Sort(sorted);
        foreach (var v in sorted)
        {
            if (v > 0f)
            {
                return v;
            }
        }

        throw new InvalidOperationException("No value is greater than 0");
    }

    /// <inheritdoc cref="MinNonZero(float[])"/>
    public static int MinNonZero(params int[] values)
    {
        var sorted = (int[])values.Clone();
        Array.Sort(sorted);
        foreach (var v in sorted)
        {
            if (v > 0)
            {
                return v;
            }
        }

        throw new InvalidOperationException("No value is greater than 0");
    }

    /// <summary>Sizes the rectangle to its preferred size (else the smaller of screen and current size) and pins it by the dock.</summary>
    public static void SetLayoutDock(this RectTransform rt, LayoutDock dock)
    {
        var screen = rt.Runtime.Platform.ScreenSize;
        var width = LayoutUtility.GetPreferredWidth(rt);
        // A preferred width of 0 counts as none given. On a screen 1920 wide, a size delta of 300
        // gives 300, while one of 0 or less gives 1920; MinNonZero throws if neither is above 0.
        if (width == 0f)
        {
            width = MinNonZero(screen.X, rt.SizeDelta.X);
        }

        var height = LayoutUtility.GetPreferredHeight(rt);
        if (height == 0f)
        {
            height = MinNonZero(screen.Y, rt.SizeDelta.Y);
        }

        // Written before the switch because SetPivotAndAnchors leaves it alone, so the point docks
        // keep this size. A dock value without a case gets the size only.
        rt.SizeDelta = new Vector2(width, height);
        switch (dock)
        {
            case LayoutDock.Center:
                rt.SetPivotAndAnchors(new Vector2(0.5f, 0.5f));
                break;
            case LayoutDock.Up:
                rt.SetPivotAndAnchors(new Vector2(0.5f, 1f));
                break;
            case LayoutDock.Bottom:
                rt.SetPivotAndAnchors(new Vector2(0.5f, 0f));
                break;
            case LayoutDock.Right:
                rt.SetPivotAndAnchors(new Vector2(1f, 0.5f));
                break;
            case LayoutDock.Left:
                rt.SetPivotAndAnchors(new Vector2(0f, 0.5f));
                break;
            case LayoutDock.UpRight:
                rt.SetPivotAndAnchors(new Vector2(1f, 1f));
                break;
            case LayoutDock.UpLeft:
                rt.SetPivotAndAnchors(new Vector2(0f, 1f));
                break;
            case LayoutDock.BottomRight:
                rt.SetPivotAndAnchors(new Vector2(1f, 0f));
                break;
            case LayoutDock.BottomLeft:
                rt.SetPivotAndAnchors(Vector2.Zero);
                break;
            case LayoutDock.FourCorners:
                // Zero offsets put the edges on the parent's corners, so the size settled above is
                // dropped here.
                rt.AnchorMin = Vector2.Zero;
                rt.AnchorMax = Vector2.One;
                rt.OffsetMin = Vector2.Zero;
                rt.OffsetMax = Vector2.Zero;
                rt.Pivot = new Vector2(0.5f, 0.5f);
                break;
            case LayoutDock.HorizontalUp:
                StretchAcross(rt, 1f);
                break;
            case LayoutDock.HorizontalCenter:
                StretchAcross(rt, 0.5f);
                break;
            case LayoutDock.HorizontalBottom:
                StretchAcross(rt, 0f);
                break;
            case LayoutDock.VerticalRight:
                StretchUp(rt, 1f);
                break;
            case LayoutDock.VerticalCenter:
                StretchUp(rt, 0.5f);
                break;
            case LayoutDock.VerticalLeft:
                StretchUp(rt, 0f);
                break;
        }
    }

    /// <summary>
    /// Prefers the runtime of the rectangle's own scene object and falls back on the current one.
    /// </summary>
    private static Runtime Runtime(this RectTransform rt) => rt.SceneObject.Runtime ?? Zelmarch.Engine.Scenes.Runtime.Current
        ?? throw new InvalidOperationException("Docking a rectangle needs a running runtime");

    /// <summary>
    /// Spans the parent's width at height h, from 0 at the bottom to 1 at the top. Only the x
    /// offsets are zeroed; the y offsets are carried over to keep the vertical extent.
    /// </summary>
    private static void StretchAcross(RectTransform rt, float h)
    {
        rt.AnchorMin = new Vector2(0f, h);
        rt.AnchorMax = new Vector2(1f, h);
        rt.OffsetMin = new Vector2(0f, rt.OffsetMin.Y);
        rt.OffsetMax = new Vector2(0f, rt.OffsetMax.Y);
        rt.Pivot = new Vector2(0.5f, h);
    }

    /// <summary>
    /// The upright counterpart of StretchAcross: w runs from 0 at the left to 1 at the right, the y
    /// offsets are zeroed and the x offsets carried over.
    /// </summary>
    private static void StretchUp(RectTransform rt, float w)
    {
        rt.AnchorMin = new Vector2(w, 0f);
        rt.AnchorMax = new Vector2(w, 1f);
        rt.OffsetMin = new Vector2(rt.OffsetMin.X, 0f);
        rt.OffsetMax = new Vector2(rt.OffsetMax.X, 0f);
        rt.Pivot = new Vector2(w, 0.5f);
    }
}
