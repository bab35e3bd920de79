/*
 * Checks the geometry, texture coordinates, colours and batches that the UI writes to the frame's
 * draw list. A test puts images or panels on a canvas, runs a Step to have the list built, then
 * reads Runtime.Frame.Ui. A change made afterwards shows up only once another Step has run, so the
 * list is fetched again after it. Area sums the triangles for shapes whose vertices are awkward to
 * list one by one.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Engine.UI;

[Collection("Runtime")]
public sealed class DrawTests
{
    /// <summary>
    /// A 30 x 30 sprite in one quarter of its texture, with 10 wide borders. A border is a third of
    /// the sprite, hence a third of the 0.5 wide texture span: 1/6, the step expected at the inner
    /// corners.
    /// </summary>
    private static readonly Sprite Frame = new("frame", new TextureHandle(7, 64, 64), new Vector2(0.5f, 0f), new Vector2(1f, 0.5f), new Vector2(30, 30))
    {
        Border = new Vector4(10, 10, 10, 10),
    };

    [Fact]
    public void Nine_slice_keeps_its_corners_and_shrinks_them_together_when_small()
    {
        var ui = new UiFixture();
        var canvas = ui.AddCanvas(0, UiFixture.Box("frame", 0, 0, 100, 60, new Image { Sprite = Frame, Kind = ImageKind.Sliced }));
        ui.Step();
        var v = ui.Runtime.Frame.Ui.Vertices.ToArray();
        // Nine pieces with four vertices each.
        Assert.Equal(36, v.Length);
        Assert.Equal([0f, 10f, 90f, 100f], v.Select(x => x.Position.X).Distinct().Order());
        Assert.Equal([0f, 10f, 50f, 60f], v.Select(x => x.Position.Y).Distinct().Order());
        // The bottom left corner takes the larger v, 0.5, because v runs downwards while screen y
        // runs upwards.
        Assert.Contains(v, x => x.Position == Vector2.Zero && x.Uv == new Vector2(0.5f, 0.5f));
        Assert.Contains(v, x => x.Position == new Vector2(10, 10) && Near(x.Uv, new Vector2(0.5f + 1f / 6f, 0.5f - 1f / 6f)));
        Assert.Equal(7, ui.Runtime.Frame.Ui.Batches[0].Texture.Id);

        canvas.Children[0].Rect().SizeDelta = new Vector2(15, 60);
        ui.Step();
        v = ui.Runtime.Frame.Ui.Vertices.ToArray();
        // Two borders of 10 do not fit in a width of 15, so each is cut to 7.5 and the middle
        // column vanishes.
        Assert.Equal([0f, 7.5f, 15f], v.Select(x => x.Position.X).Distinct().Order());
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void Radial_fill_covers_its_share_of_the_rectangle(float amount)
    {
        foreach (var clockwise in new[] { true, false })
        {
            for (var origin = 0; origin < 4; origin++)
            {
                // A new fixture for each combination keeps the list down to a single pie, so Area
                // measures nothing else.
                var ui = new UiFixture();
                ui.AddCanvas(0, UiFixture.Box("pie", 0, 0, 200, 100, new Image { Kind = ImageKind.Filled, FillMethod = FillMethod.Radial360, FillAmount = amount, FillOrigin = origin, Clockwise = clockwise }));
                ui.Step();
                // Lines from the centre to the corners and edge middles cut the 200 x 100
                // rectangle into eight triangles of 100 x 50 / 2 = 2500. The amounts tested are
                // whole eighths, so the covered area is the same for each origin and direction:
                // 0.125 gives 2500.
                Assert.Equal(amount * 200f * 100f, Area(ui.Runtime.Frame.Ui), 1);
            }
        }
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 25f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 75f, 0f, 25f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0f, 100f, 25f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 75f, 100f, 25f)]
    public void Linear_fill_uncovers_from_its_origin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        var ui = new UiFixture();
        ui.AddCanvas(0, UiFixture.Box("bar", 0, 0, 100, 100, new Image { Kind = ImageKind.Filled, FillMethod = method, FillOrigin = origin, FillAmount = 0.25f }));
        ui.Step();
        var v = ui.Runtime.Frame.Ui.Vertices;
        // Vertex 0 is the bottom left corner and vertex 2 the one opposite. A quarter of 100 is
        // 25, so a fill from the far side starts at 75.
        Assert.Equal(new Vector2(x, y), v[0].Position);
        Assert.Equal(new Vector2(x + w, y + h), v[2].Position);

        // Texture v runs down from the top, so the bottom edge samples 1 - y / height.
        Assert.Equal(new Vector2(x / 100f, 1f - y / 100f), v[0].Uv);
    }

    [Fact]
    public void Distance_field_sprites_soften_over_the_field_range_on_screen()
    {
        // This screen is twice 1920 x 1080, the size at which a canvas has scale 1, so the canvas
        // scale is 2.
        var ui = new UiFixture(3840, 2160);
        var icon = new Sprite("icon", new TextureHandle(3, 32, 32), Vector2.Zero, Vector2.One, new Vector2(32, 32)) { IsDistanceField = true, FieldRange = 4 };
        ui.AddCanvas(0, UiFixture.Box("icon", 0, 0, 64, 64, new Image { Sprite = icon }));
        ui.Step();
        var batch = ui.Runtime.Frame.Ui.Batches[0];
        Assert.Equal(UiMaterial.DistanceField, batch.Material);

        // 4 sprite pixels, drawn twice their size, on a canvas scaled twice to the screen.
        Assert.Equal(16f, batch.Softness, 3);
    }

    [Fact]
    public void Canvases_draw_in_sort_order_with_group_alpha_and_mask_clips()
    {
        var ui = new UiFixture();
        ui.AddCanvas(2, UiFixture.Box("top", 0, 0, 10, 10, new Panel { Color = Color.Hex("#FF0000") }));
        ui.AddCanvas(1, UiFixture.Box("mask", 100, 100, 50, 50, new RectMask(), new CanvasGroup { Alpha = 0.5f })
            .Add(UiFixture.Box("inside", 0, 0, 200, 200, new Panel { Color = Color.Hex("#00FF00") })));
        ui.Step();
        var list = ui.Runtime.Frame.Ui;
        // The canvas of order 1 comes first although it was added second. Its clip keeps it in a
        // batch apart from the unclipped panel.
        Assert.Equal(2, list.Batches.Count);
        Assert.True(list.Batches[0].Clipped);
        Assert.Equal(new Rect(100, 100, 50, 50), list.Batches[0].Clip);
        Assert.Equal(new Color(0, 1, 0, 0.5f).ToRgba32(), list.Vertices[0].Color);
        // The masked panel takes vertices 0 to 3, since the mask's own box draws nothing, so the
        // red panel starts at 4.
        Assert.Equal(Color.Hex("#FF0000").ToRgba32(), list.Vertices[4].Color);
    }

    [Fact]
    public void Screen_resize_rescales_the_canvas_and_reflows_stretched_rectangles()
    {
        var ui = new UiFixture(1920, 1080);
        var canvas = ui.AddCanvas(0, UiFixture.Box("panel", 0, 0, 100, 100));
        var panel = canvas.Children[0].Rect();
        ui.Step();
        Assert.Equal(100f, panel.ScreenRect.Width, 3);

        // Half the width and the full height: scale 2^((log2 0.5 + log2 1) / 2) ≈ 0.7071.
        ui.Platform.ScreenSize = new Vector2(960, 1080);
        ui.Step();
        Assert.Equal(70.71f, panel.ScreenRect.Width, 1);
        // The canvas itself still spans the whole screen; what changes is its size in its own
        // units, about 960 / 0.7071 = 1358.
        Assert.Equal(960f, canvas.Rect().ScreenRect.Width, 1);
    }

    /// <summary>
    /// Thirds of a texture span have no exact float value, so coordinates are compared with a small
    /// tolerance.
    /// </summary>
    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

    /// <summary>
    /// Adds up the triangles, one for each three indices, by half the cross product of two sides.
    /// The absolute value makes the winding irrelevant; overlapping triangles would count twice, so
    /// an overdrawn shape shows up as too large an area.
    /// </summary>
    private static float Area(UiDrawList list)
    {
        var v = list.Vertices;
        var idx = list.Indices;
        var area = 0f;
        for (var i = 0; i < idx.Length; i += 3)
        {
            var a = v[idx[i]].Position;
            var b = v[idx[i + 1]].Position;
            var c = v[idx[i + 2]].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }

        return area;
    }
}
