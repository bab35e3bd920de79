/*
 * Checks which batch UI drawing can start from when an opaque layer covers the whole screen. Each
 * case lays a full-screen picture, then a middle layer of its own kind, then a small picture on
 * top. FirstShownBatch gives 1 when the middle layer hides the first picture, and 0 when some of
 * that picture may still show.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Tests.Engine.Rendering;

public sealed class UiOcclusionTests
{
    /// <summary>
    /// The two colours differ only in the top byte, the alpha: 0xFF is opaque, 0x80 about half.
    /// </summary>
    private const uint Opaque = 0xFF336699, SeeThrough = 0x80336699;
    private static readonly TextureHandle Picture = new(7, 64, 64);

    // Three layers, the middle one of the case's kind over a screen of 100 x 50: the batch that drawing starts from.
    [Theory]
    [InlineData("opaque plain over the screen", 1)]
    [InlineData("larger than the screen", 1)]
    [InlineData("two bands that meet", 1)]
    [InlineData("two bands with a gap", 0)]
    [InlineData("see-through", 0)]
    [InlineData("a textured picture", 0)]
    [InlineData("short of the right edge", 0)]
    [InlineData("clipped to a panel", 0)]
    [InlineData("turned", 0)]
    public void AnOpaqueFullScreenLayerHidesWhatCameBefore(string layer, int first)
    {
        var ui = new UiDrawList();
        ui.AddRect(Picture, UiMaterial.Plain, null, new Rect(0, 0, 100, 50), Vector2.Zero, Vector2.One, Opaque);
        switch (layer)
        {
            case "opaque plain over the screen":
                ui.AddRect(TextureHandle.White, UiMaterial.Plain, null, new Rect(0, 0, 100, 50), Vector2.Zero, Vector2.One, Opaque);
                break;
            case "larger than the screen":
                // Runs past all four edges, so covering the screen does not need an exact fit.
                ui.AddRect(TextureHandle.White, UiMaterial.Plain, null, new Rect(-10, -10, 130, 80), Vector2.Zero, Vector2.One, Opaque);
                break;
            case "two bands that meet":
                // The two bands share one batch, so neither covers the screen alone and their
                // areas have to be taken together.
                Band(ui, 0, 20);
                Band(ui, 20, 50);
                break;
            case "two bands with a gap":
                Band(ui, 0, 20);
                // Leaves the row from 20 to 21 open, where the first picture shows through.
                Band(ui, 21, 50);
                break;
            case "see-through":
                ui.AddRect(TextureHandle.White, UiMaterial.Plain, null, new Rect(0, 0, 100, 50), Vector2.Zero, Vector2.One, SeeThrough);
                break;
            case "a textured picture":
                // An opaque vertex colour is not enough here, as a texture may have see-through
                // texels of its own.
                ui.AddRect(new TextureHandle(8, 64, 64), UiMaterial.Plain, null, new Rect(0, 0, 100, 50), Vector2.Zero, Vector2.One, Opaque);
                break;
            case "short of the right edge":
                ui.AddRect(TextureHandle.White, UiMaterial.Plain, null, new Rect(0, 0, 99, 50), Vector2.Zero, Vector2.One, Opaque);
                break;
            case "clipped to a panel":
                // The rectangle spans the screen, but the clip lets only the left 40 of its 100
                // units through.
                ui.AddRect(TextureHandle.White, UiMaterial.Plain, new Rect(0, 0, 40, 50), new Rect(0, 0, 100, 50), Vector2.Zero, Vector2.One, Opaque);
                break;
            case "turned":
                // A diamond whose bounding box covers the screen but whose area misses the
                // corners: at (0, 0), 50/70 + 25/65 is about 1.1, and beyond 1 lies outside.
                ui.AddQuad(TextureHandle.White, UiMaterial.Plain, null, new(-20, 25), new(50, -40), new(120, 25), new(50, 90), Vector2.Zero, Vector2.One, Opaque);
                break;
        }

        ui.AddRect(Picture, UiMaterial.Plain, null, new Rect(10, 10, 20, 20), Vector2.Zero, Vector2.One, Opaque);

        // Makes sure the layers stayed three separate batches, without which the expected index
        // would mean nothing.
        Assert.Equal(3, ui.Batches.Count);
        Assert.Equal(first, ui.FirstShownBatch(100, 50));
    }

    // A band across the screen's width as a graded backdrop lays it: four vertices and two triangles.
    private static void Band(UiDrawList ui, float from, float to) =>
        ui.AddMesh(TextureHandle.White, UiMaterial.Plain, null,
            [new(new(0, from), Vector2.Zero, Opaque), new(new(100, from), Vector2.Zero, Opaque), new(new(100, to), Vector2.Zero, Opaque), new(new(0, to), Vector2.Zero, Opaque)],
            [0, 1, 2, 0, 2, 3]);
}
