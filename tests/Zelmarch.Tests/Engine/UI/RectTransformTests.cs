/*
 * Checks how anchors, pivot, offsets, scale and rotation turn into rectangles on screen, using
 * bare RectTransforms with no canvas or running frame. Pair supplies a parent and child for each
 * test, which sets properties on the child and reads the geometry straight back. Since nothing is
 * stepped, a setter must take effect by the next read, including changes made to the parent.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Engine.UI;

public sealed class RectTransformTests
{
    /// <summary>A loose 400 x 200 parent whose bottom left is the origin, and a child rectangle inside it.</summary>
    private static (RectTransform Parent, RectTransform Child) Pair()
    {
        // With pivot (0, 0) and no parent of its own, this rectangle's local units equal screen
        // units, so expected values can be worked out from 400 x 200 alone.
        var parent = new RectTransform { Pivot = Vector2.Zero, SizeDelta = new Vector2(400, 200) };
        var child = new RectTransform();
        new SceneObject("parent").With(parent).Add(new SceneObject("child").With(child));
        return (parent, child);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 150f, 75f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 30f, 40f, 10f, 20f, 30f, 40f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 50f, 340f, 140f, 50f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 10f, 10f, 380f, 180f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -5f, 0f, 30f, 0f, 165f, 400f, 30f)]
    [InlineData(0.25f, 0f, 0.75f, 0.5f, 0f, 0f, 5f, 5f, 10f, 10f, 105f, 5f, 210f, 110f)]
    public void Anchors_pivot_and_offsets_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var (_, child) = Pair();
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        // The size is the anchor box plus SizeDelta, and the pivot sits at its own fraction of the
        // anchor box plus AnchoredPosition. In the last case the anchors span x 100 to 300 and y 0
        // to 100, so the size is 210 x 110, starting at (105, 5).
        AssertRect(new Rect(x, y, w, h), child.ScreenRect);
        Assert.Equal(new Vector2(w, h), child.Size);
        // Rect is in local space, where the pivot is the origin, so its minimum is negative for a
        // pivot inside the rectangle.
        Assert.Equal(new Vector2(-pivotX * w, -pivotY * h), child.Rect.Min);
    }

    [Fact]
    public void Offsets_and_size_helpers_agree_with_the_rectangle()
    {
        var (_, child) = Pair();
        child.Stretch();
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        // Offsets are measured from the anchor corners: the right edge is 400 - 30 = 370 and the
        // top 200 - 40 = 160, which gives 360 x 140.
        AssertRect(new Rect(10, 20, 360, 140), child.ScreenRect);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);

        // The anchors still stretch over 400, so reaching a width of 100 takes a SizeDelta of
        // -300, not 100.
        child.SetSizeWithCurrentAnchors(Axis.Horizontal, 100);
        Assert.Equal(100f, child.Width, 3);

        // The pivot stays put: with pivot (0, 0) the rectangle grows right and up only.
        child.Pivot = Vector2.Zero;
        // Read after the pivot change, so that the comparison judges SetSize alone.
        var before = child.ScreenRect;
        child.SetSize(new Vector2(200, 50));
        AssertRect(new Rect(before.X, before.Y, 200, 50), child.ScreenRect);

        child.SetInsetAndSizeFromParentEdge(RectEdge.Top, 15, 60);
        Assert.Equal(200f - 15f, child.ScreenRect.YMax, 3);
        Assert.Equal(60f, child.Height, 3);
    }

    [Fact]
    public void Negative_scale_mirrors_and_rotation_turns_the_hit_area()
    {
        var (_, child) = Pair();
        child.SizeDelta = new Vector2(100, 50);
        child.LocalScale = new Vector2(-1, 1);
        Span<Vector2> corners = stackalloc Vector2[4];
        child.GetScreenCorners(corners);
        // The child covers x 150 to 250. Mirroring about its centre sends the local bottom left
        // corner to the right side, while ScreenRect keeps its minimum on the left and a positive
        // width.
        Assert.Equal(new Vector2(250, 75), corners[0]);
        AssertRect(new Rect(150, 75, 100, 50), child.ScreenRect);

        child.LocalScale = Vector2.One;
        child.Rotation = 90;
        // The turned child covers x 175 to 225 and y 50 to 150. Each of the two points would give
        // the opposite answer without the rotation.
        var aboveCentre = new Vector2(200, 140);
        Assert.True(child.ContainsScreenPoint(aboveCentre));
        Assert.False(child.ContainsScreenPoint(new Vector2(240, 100)));
        AssertRect(new Rect(175, 50, 50, 100), child.ScreenRect);

        child.LocalScale = Vector2.Zero;
        // This is the child's own centre, yet a rectangle scaled to nothing contains no point; a
        // zero scale cannot be inverted to map the point back.
        Assert.False(child.ContainsScreenPoint(new Vector2(200, 100)));
    }

    [Fact]
    public void Cached_geometry_follows_changes_above_and_reparenting()
    {
        var (parent, child) = Pair();
        child.Stretch(10);
        // This read comes before the parent changes, so a cached result that is not dropped would
        // show up in the next check.
        AssertRect(new Rect(10, 10, 380, 180), child.ScreenRect);

        parent.SizeDelta = new Vector2(100, 100);
        AssertRect(new Rect(10, 10, 80, 80), child.ScreenRect);

        var other = new RectTransform { Pivot = Vector2.Zero, SizeDelta = new Vector2(50, 50), AnchoredPosition = new Vector2(1000, 0) };
        new SceneObject("other").With(other);
        child.SceneObject.SetParent(other.SceneObject);
        // The 10 unit margins survive the move: a 50 x 50 parent at x 1000 leaves 30 x 30 at
        // (1010, 10).
        AssertRect(new Rect(1010, 10, 30, 30), child.ScreenRect);

        child.LocalPosition = new Vector2(5, 5);
        // LocalPosition runs from the parent's pivot to the child's, here from (1000, 0), and the
        // child's local zero is its pivot.
        Assert.Equal(new Vector2(1005, 5), child.LocalToScreenPoint(Vector2.Zero));
    }

    /// <summary>
    /// Compares to three decimals, since anchor and rotation arithmetic leaves small float errors.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
