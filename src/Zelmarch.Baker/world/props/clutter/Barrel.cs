/*
 * Draws one upright steel drum, or a group of three for variant 1, as the recipe the prop library
 * looks up by kind. Draw places the drums through Drum, which only adds shapes, so Draw has to add
 * a box collider for each drum itself.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Clutter;

/// <summary>Steel drums, painted and rusting: one standing, or three with one on its side. They block feet and shots.</summary>
public static class Barrel
{
    public static PropRecipe Recipe { get; } = new("barrel", 2, Draw) { Instanced = true, Weathering = Weathering.Small };

    /// <summary>A drum with rolling hoops, from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static void Drum(PropSketch k, Vector3 a, Vector3 b)
    {
        var r = k.Random;
        var s = k[PropMaterials.Metal];
        // The tint is picked once per drum, so the hoops are a darker shade of the same colour.
        var color = (r.Chance(0.3f) ? NamColors.Rust : NamColors.OliveDrab).Vary(r, 0.08f);
        s.Color = color;
        s.Cylinder(a, b, 0.29f, 0.29f, 12);
        s.Color = color.Shade(0.8f);
        foreach (var t in new[] { 0.33f, 0.66f })
        {
            var p = Vector3.Lerp(a, b, t);
            // Half a hoop's width along the axis, making bands 0.04 wide that stand 0.015 proud of
            // the drum. The two ends must differ, or there is no direction to normalise.
            var dir = Vector3.Normalize(b - a) * 0.02f;
            s.Cylinder(p - dir, p + dir, 0.305f, 0.305f, 12, caps: false);
        }
    }

    private static void Draw(PropSketch k)
    {
        Drum(k, new Vector3(0f, -0.02f, 0f), new Vector3(0f, 0.88f, 0f));
        k.ColliderOn(Vector3.Zero, new Vector3(0.58f, 0.88f, 0.58f), Layers.Level, GroundMaterials.Metal);
        if (k.Variant == 1)
        {
            Drum(k, new Vector3(0.62f, -0.02f, 0.1f), new Vector3(0.62f, 0.88f, 0.1f));
            // The axis lies at 0.27, under the 0.29 radius, so the drum on its side dips 0.02
            // below the base like the standing ones.
            Drum(k, new Vector3(-0.2f, 0.27f, -0.75f), new Vector3(0.65f, 0.27f, -0.95f));
            k.ColliderOn(new Vector3(0.62f, 0f, 0.1f), new Vector3(0.58f, 0.88f, 0.58f), Layers.Level, GroundMaterials.Metal);
            k.ColliderOn(new Vector3(0.22f, 0f, -0.85f), new Vector3(0.9f, 0.56f, 0.58f), Layers.Level, GroundMaterials.Metal, -13f);
        }
    }
}
