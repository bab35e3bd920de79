/*
 * Builds a cable drum from two timber discs, a steel cap on each and a cable cylinder between
 * them, all measured from the hub. The variant picks the radius, and the width and collider follow
 * from it.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Range;

/// <summary>A wooden cable drum standing on its rim (axle along x), wound with black cable: 1.4 m high, crouch cover.</summary>
public static class CableDrum
{
    public static PropRecipe Recipe { get; } = new("cable_drum", 2, Draw) { Instanced = true, Weathering = Weathering.Small };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        var radius = k.Variant == 0 ? 0.7f : 0.55f;
        // The axle sits 4 cm lower than the radius, which sinks the rim into the ground; the
        // larger drum's top is thus at 1.36 m.
        var hub = new Vector3(0f, radius - 0.04f, 0f);
        var width = radius * 1.2f;
        foreach (var side in new[] { -1f, 1f })
        {
            s.Color = RangeColors.Timber.Vary(r, 0.06f);
            var face = hub + new Vector3(side * width * 0.5f, 0f, 0f);
            // Multiplying by side keeps the offsets pointing outwards at both ends, so the steel
            // cap lands on the outer face.
            s.Cylinder(face - new Vector3(side * 0.04f, 0f, 0f), face + new Vector3(side * 0.04f, 0f, 0f), radius, radius, 18);
            s.Color = RangeColors.Steel;
            s.Cylinder(face + new Vector3(side * 0.04f, 0f, 0f), face + new Vector3(side * 0.07f, 0f, 0f), 0.12f, 0.1f, 8);
        }

        s.Color = RangeColors.Cable;
        // The cable ends where the discs' inner faces begin, so its own end caps would be hidden
        // and are left out.
        s.Cylinder(hub - new Vector3(width * 0.5f - 0.04f, 0f, 0f), hub + new Vector3(width * 0.5f - 0.04f, 0f, 0f), radius * 0.78f, radius * 0.78f, 18, caps: false);
        if (k.Variant == 0)
        {
            // A loose end trailing to the ground.
            s.Cylinder(hub + new Vector3(0.1f, -radius * 0.2f, -radius * 0.75f), new Vector3(0.2f, 0.03f, -radius * 1.6f), 0.03f, 0.03f, 5);
        }

        // The box is 1.8 radii deep, a little less than the round drum, and starts at the sunken
        // rim.
        k.ColliderOn(new Vector3(0f, -0.04f, 0f), new Vector3(width + 0.1f, radius * 2f, radius * 1.8f), Layers.Level, GroundMaterials.Wood);
    }
}
