/*
 * Draws one of three crate arrangements from the variant and gives each its own collision boxes.
 * `Recipe` hands `Draw` to the prop system; `Draw` picks one shared yaw, calls `One` for each
 * crate's mesh, then adds the colliders itself. `One` makes no collider, so a caller must add its
 * own.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Clutter;

/// <summary>Olive ammunition and supply crates: one long box, a stack of two, or a small pile. They block feet and shots.</summary>
public static class Crate
{
    public static PropRecipe Recipe { get; } = new("crate", 3, Draw) { Instanced = true, Weathering = Weathering.Small };

    /// <summary>A crate with lid battens and rope handles, standing on <paramref name="foot"/>.</summary>
    public static void One(PropSketch k, Vector3 foot, Vector3 size, float yaw)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        var color = NamColors.Olive.Vary(r, 0.08f);
        s.Color = color;
        s.BevelBox(foot + new Vector3(0f, size.Y * 0.5f, 0f), size, 0.025f, yaw);
        s.Color = color.Shade(0.75f);
        // From here until the method returns, points are relative to the crate's foot and yaw,
        // which is why the parts below leave `foot` out.
        using var _ = s.At(foot, yaw);
        foreach (var x in new[] { -size.X * 0.5f + 0.08f, size.X * 0.5f - 0.08f })
        {
            // The band is 2 cm taller and 3 cm deeper than the crate, so it shows on each face
            // instead of sharing its surface.
            s.Box(new Vector3(x, size.Y * 0.5f, 0f), new Vector3(0.06f, size.Y + 0.02f, size.Z + 0.03f));
        }

        s.Color = NamColors.TimberLight.Shade(0.6f);
        s.Box(new Vector3(0f, size.Y * 0.72f, -size.Z * 0.5f - 0.02f), new Vector3(size.X * 0.5f, 0.05f, 0.02f));
    }

    private static void Draw(PropSketch k)
    {
        var yaw = k.Random.Jitter(6f);
        switch (k.Variant)
        {
            case 0:
                One(k, Vector3.Zero, new Vector3(1.2f, 0.55f, 0.6f), yaw);
                k.ColliderOn(Vector3.Zero, new Vector3(1.2f, 0.55f, 0.6f), Layers.Level, GroundMaterials.Wood, yaw);
                break;
            case 1:
                One(k, Vector3.Zero, new Vector3(1.0f, 0.6f, 0.7f), yaw);
                One(k, new Vector3(0.05f, 0.6f, 0f), new Vector3(0.8f, 0.5f, 0.6f), yaw + k.Random.Jitter(12f));
                // One box covers both crates: its height 1.1 is 0.6 + 0.5. The upper crate's extra
                // turn is left out of it.
                k.ColliderOn(Vector3.Zero, new Vector3(1.0f, 1.1f, 0.7f), Layers.Level, GroundMaterials.Wood, yaw);
                break;
            default:
                One(k, new Vector3(-0.45f, 0f, 0f), new Vector3(0.8f, 0.6f, 0.8f), yaw);
                One(k, new Vector3(0.5f, 0f, 0.05f), new Vector3(0.8f, 0.6f, 0.8f), yaw + 8f);
                One(k, new Vector3(0f, 0.6f, 0f), new Vector3(0.8f, 0.55f, 0.8f), yaw - 10f);
                k.ColliderOn(new Vector3(0.02f, 0f, 0f), new Vector3(1.8f, 0.6f, 0.9f), Layers.Level, GroundMaterials.Wood, yaw);
                // The top box starts at 0.6, the height of the two lower crates. It keeps the
                // pile's yaw, and is 0.85 wide around a 0.8 crate turned 10 degrees from it.
                k.ColliderOn(new Vector3(0f, 0.6f, 0f), new Vector3(0.85f, 0.55f, 0.85f), Layers.Level, GroundMaterials.Wood, yaw);
                break;
        }
    }
}
