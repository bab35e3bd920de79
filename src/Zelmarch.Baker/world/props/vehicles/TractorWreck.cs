/*
 * Puts a rusting tractor together from boxes and cylinders at fixed positions in the Metal shape,
 * with Wreck supplying the wheels and, as the last drawing step, the rust. Only the paint shade is
 * drawn from k.Random in Draw itself. A single box collider stands in for the whole machine.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Vehicles;

/// <summary>An old tractor left to rust, nose towards -z: a long bonnet, big rear wheels, small front ones, a seat and an exhaust. Crouch cover.</summary>
public static class TractorWreck
{
    public static PropRecipe Recipe { get; } = new("tractor_wreck", 1, Draw) { Weathering = Weathering.Small };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Metal];
        var paint = FarmColors.Tractor.Vary(r, 0.05f);
        s.Color = paint;
        s.BevelBox(new Vector3(0f, 1.05f, -0.7f), new Vector3(0.8f, 0.7f, 2f), 0.06f);
        s.Color = FarmColors.Iron.Shade(0.7f);
        // This lower body runs from z -1.6 to 1.0 and overlaps the bonnet's underside, joining it
        // to the seat and rear wheels.
        s.Box(new Vector3(0f, 0.7f, -0.3f), new Vector3(0.6f, 0.45f, 2.6f));
        s.Color = paint.Shade(0.9f);
        foreach (var x in new[] { -0.85f, 0.85f })
        {
            s.Box(new Vector3(x, 1.5f, 1.05f), new Vector3(0.45f, 0.06f, 1.2f));
        }

        s.Color = FarmColors.Iron;
        s.Box(new Vector3(0f, 1.2f, 1.0f), new Vector3(0.5f, 0.1f, 0.45f));
        s.Box(new Vector3(0f, 1.45f, 1.25f), new Vector3(0.45f, 0.45f, 0.08f));
        // The exhaust starts at 1.4, exactly the bonnet's top (1.05 plus half of 0.7), so the two
        // must move together.
        s.Cylinder(new Vector3(0.25f, 1.4f, -1.4f), new Vector3(0.25f, 2.2f, -1.4f), 0.05f, 0.045f, 6);
        s.Cylinder(new Vector3(0f, 1.6f, 0.5f), new Vector3(0f, 1.85f, 0.35f), 0.04f, 0.04f, 5);
        s.Cylinder(new Vector3(-0.2f, 1.85f, 0.35f), new Vector3(0.2f, 1.85f, 0.35f), 0.18f, 0.18f, 10, caps: false);
        Wreck.Wheel(k, new Vector3(-0.85f, 0.75f, 1.05f), 0.8f, 0.45f, flat: false);
        // The flat tyre's centre is 0.07 m lower than its partner's, so it sinks 0.12 m into the
        // ground instead of 0.05 m.
        Wreck.Wheel(k, new Vector3(0.85f, 0.68f, 1.05f), 0.8f, 0.45f, flat: true);
        Wreck.Wheel(k, new Vector3(-0.55f, 0.38f, -1.4f), 0.42f, 0.2f, flat: false);
        Wreck.Wheel(k, new Vector3(0.55f, 0.38f, -1.4f), 0.42f, 0.2f, flat: false);
        Wreck.Rust(k, 31, 1f);
        // The width of 2.2 just takes in the rear wheels, whose outer faces are 2.15 m apart. Its
        // top is level with the bonnet, so the exhaust and most of the seat back rise above it.
        k.ColliderOn(new Vector3(0f, 0f, -0.2f), new Vector3(2.2f, 1.4f, 3.2f), Layers.Level, GroundMaterials.Metal);
    }
}
