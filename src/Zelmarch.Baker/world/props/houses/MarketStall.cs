/*
 * Builds the mesh and collider of a market stall through a recipe whose callback is Draw. Draw
 * first picks a width, then places poles, counter, goods and awning from it, so they stay in
 * proportion. Colours, width and goods all draw on the same random sequence, so adding, removing
 * or reordering a draw changes whatever is drawn after it.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Houses;

/// <summary>A market stall: a plank counter on trestles under a sloping striped awning on four poles, goods on top. The counter is crouch cover.</summary>
public static class MarketStall
{
    public static PropRecipe Recipe { get; } = new("market_stall", 3, Draw) { Weathering = Weathering.Small };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        var w = r.Range(2.4f, 3f);
        const float D = 1.6f;
        var wood = DesertColors.Timber.Vary(r, 0.08f);
        s.Color = wood;
        foreach (var x in new[] { -w * 0.5f, w * 0.5f })
        {
            s.Beam(new Vector3(x, -0.1f, -D * 0.5f), new Vector3(x, 2.3f, -D * 0.5f), 0.08f);
            s.Beam(new Vector3(x, -0.1f, D * 0.5f), new Vector3(x, 2.6f, D * 0.5f), 0.08f);
        }

        s.Color = DesertColors.PaintCream.Vary(r, 0.08f).Shade(0.8f);
        s.Block(new Vector3(0f, 0.85f, -0.2f), new Vector3(w - 0.1f, 0.06f, 0.9f));
        s.Block(new Vector3(0f, -0.05f, -0.62f), new Vector3(w - 0.15f, 0.9f, 0.04f));
        // This box covers both the counter and its front panel, from the ground up to 0.91, the
        // counter's top (0.85 + 0.06). Keep the figures in step if the counter moves.
        k.ColliderOn(new Vector3(0f, 0f, -0.2f), new Vector3(w - 0.1f, 0.91f, 0.9f), Layers.Level, GroundMaterials.Wood);

        // Goods: sacks and baskets and a pile of fruit or cloth.
        for (var x = -w * 0.5f + 0.35f; x < w * 0.5f - 0.2f; x += 0.5f)
        {
            // Heaps stand 0.5 apart and their number follows the width: at w = 2.4 they fall at x
            // = -0.85, -0.35, 0.15 and 0.65.
            var color = k.Variant switch
            {
                0 => r.Chance(0.5f) ? DesertColors.Cloth : DesertColors.PaintCream,
                1 => r.Chance(0.5f) ? Engine.Color.Hex("#C98A2B") : Engine.Color.Hex("#7B8C3A"),
                _ => r.Chance(0.5f) ? DesertColors.Shutter : DesertColors.ClothLight,
            };
            s.Color = color.Vary(r, 0.1f);
            s.Lump(new Vector3(x + r.Jitter(0.05f), 0.98f, -0.2f + r.Jitter(0.2f)), new Vector3(0.2f, 0.12f, 0.18f), 0, 0.25f, (int)(x * 10f) + k.Variant);
        }

        // The awning, in stripes, sloping down to the front.
        var cloth = k[PropMaterials.Sheet];
        const int Stripes = 6;
        for (var i = 0; i < Stripes; i++)
        {
            // The cloth overhangs the poles by 0.15 at each side, so at w = 2.4 each stripe is 2.7
            // / 6 = 0.45 wide. Each x1 uses the formula of the next x0, which leaves no gap
            // between stripes.
            var x0 = -w * 0.5f - 0.15f + (w + 0.3f) * i / Stripes;
            var x1 = -w * 0.5f - 0.15f + (w + 0.3f) * (i + 1) / Stripes;
            cloth.Color = (i % 2 == 0 ? DesertColors.Cloth : DesertColors.ClothLight).Vary(r, 0.04f);
            // Lowers the front edge to 2.24. As that edge lies 0.3 beyond the front poles, the
            // cloth passes them at about 2.3, level with their tops.
            var sag = 0.06f;
            cloth.Quad(new Vector3(x0, 2.3f - sag, -D * 0.5f - 0.3f), new Vector3(x0, 2.6f, D * 0.5f), new Vector3(x1, 2.6f, D * 0.5f), new Vector3(x1, 2.3f - sag, -D * 0.5f - 0.3f));
            cloth.Quad(new Vector3(x0, 2.3f - sag, -D * 0.5f - 0.3f), new Vector3(x1, 2.3f - sag, -D * 0.5f - 0.3f), new Vector3(x1, 2.0f, -D * 0.5f - 0.34f), new Vector3(x0, 2.0f, -D * 0.5f - 0.34f));
        }
    }
}
