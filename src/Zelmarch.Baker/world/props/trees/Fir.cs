/*
 * Builds a fir whose every measure scales with one random height. Draw sets the trunk and its
 * collider, then stacks cones of boughs from the bottom up, each narrower and closer to the
 * lighter green than the last. Tier adds one such cone to the foliage shape that all of them
 * share. The coarse level uses four tiers instead of seven.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Trees;

/// <summary>A fir in three sizes (about 6, 10 and 15 m): a straight trunk under drooping tiers of jagged boughs, darker inside. The trunk stops shots.</summary>
public static class Fir
{
    public static PropRecipe Recipe { get; } = new("fir", 3, Draw) { Lods = 2 };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var height = k.Variant switch { 0 => 6f, 1 => 10f, _ => 15f } * r.Range(0.9f, 1.1f);
        var bark = k[PropMaterials.Solid];
        bark.Color = FarmColors.Bark;
        bark.Cylinder(new Vector3(0f, -0.4f, 0f), new Vector3(0f, height * 0.5f, 0f), height * 0.025f, height * 0.012f, k.Sides(7));
        // For a 10 m tree the box is 0.5 m wide, the trunk's diameter at its foot, and 4 m tall.
        // The boughs get no collider.
        k.ColliderOn(Vector3.Zero, new Vector3(height * 0.04f + 0.1f, height * 0.4f, height * 0.04f + 0.1f), Layers.BulletOnly, GroundMaterials.Wood);
        var leaves = k[PropMaterials.Foliage];
        var tiers = k.Fine ? 7 : 4;
        var bottom = height * 0.18f;
        var spread = height * 0.3f;
        for (var i = 0; i < tiers; i++)
        {
            var t = i / (float)tiers;
            var y = bottom + (height - bottom) * t * 0.92f;
            var radius = spread * (1f - t * 0.85f);
            // Each cone is deeper than the step between tiers, so it overlaps the next. At 10 m
            // with seven tiers the depth is about 1.99 m against a step of about 1.08 m, which
            // hides the trunk's end at half height.
            var depth = (height - bottom) / tiers * 1.7f;
            Tier(leaves, r, new Vector3(0f, y, 0f), radius, depth, k.Sides(10), Color.Lerp(FarmColors.FirDeep, FarmColors.Fir, t).Vary(r, 0.05f), i);
        }
    }

    /// <summary>A cone of boughs: apex above, a drooping rim of points of two lengths, and a shallow underside.</summary>
    private static void Tier(Shape s, PropRandom r, Vector3 foot, float radius, float depth, int points, Color color, int index)
    {
        var apex = foot + new Vector3(0f, depth, 0f);
        var under = foot + new Vector3(0f, depth * 0.2f, 0f);
        var turn = index * 0.7f;
        var rim = new Vector3[points * 2];
        for (var i = 0; i < rim.Length; i++)
        {
            var a = turn + i / (float)rim.Length * MathF.Tau;
            // Even points are long tips that droop below the foot; odd ones are notches at 70% of
            // the radius, slightly raised. That alternation makes the jagged edge.
            var reach = i % 2 == 0 ? radius * r.Range(0.95f, 1.1f) : radius * 0.7f;
            rim[i] = foot + new Vector3(MathF.Sin(a) * reach, i % 2 == 0 ? -depth * 0.12f : depth * 0.05f, MathF.Cos(a) * reach);
        }

        var start = s.VertexCount;
        for (var i = 0; i < rim.Length; i++)
        {
            var a = rim[i];
            var b = rim[(i + 1) % rim.Length];
            s.Color = color;
            // The two triangles run round the rim in opposite directions, so the upper faces
            // outward and the lower one downward.
            s.Triangle(apex, b, a);
            s.Color = color.Shade(0.6f).Enclosed(0.5f);
            s.Triangle(under, a, b);
        }

        // Starting at this tier's first vertex leaves the tiers already in the shared shape
        // untouched.
        s.SoftenNormals(foot, 0.5f, start);
    }
}
