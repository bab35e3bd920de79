using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Rail;

/// <summary>A 6 m straight of railway along z, to be laid end to end: a ballast bank, timber sleepers and two steel rails. Walkable; the rails are too low to stop anything.</summary>
public static class RailTrack
{
    public const float Length = 6f;

    /// <summary>Distance between the rails' centres, in metres.</summary>
    public const float Gauge = 1.5f;

    public static PropRecipe Recipe { get; } = new("rail_track", 1, Draw) { Lods = 2, CastShadows = true, Weathering = Weathering.Small };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        s.Color = FarmColors.Ballast;
        s.Bank(new Vector3(0f, -0.25f, 0f), Length, 3.6f, 2.6f, 0.4f, 90f);
        k.ColliderOn(new Vector3(0f, -0.25f, 0f), new Vector3(3f, 0.4f, Length), Layers.Level, GroundMaterials.Gravel);
        for (var z = -Length * 0.5f + 0.3f; z < Length * 0.5f; z += k.Fine ? 0.65f : 1.3f)
        {
            s.Color = FarmColors.Timber.Vary(r, 0.1f);
            s.Box(new Vector3(r.Jitter(0.03f), 0.18f, z), new Vector3(2.5f, 0.12f, 0.24f), r.Jitter(1.5f));
        }

        var steel = k[PropMaterials.Metal];
        foreach (var x in new[] { -Gauge * 0.5f, Gauge * 0.5f })
        {
            steel.Color = FarmColors.Iron.Shade(0.9f);
            steel.Box(new Vector3(x, 0.3f, 0f), new Vector3(0.07f, 0.13f, Length));
            steel.Color = FarmColors.Ballast.Shade(1.25f);
            steel.Box(new Vector3(x, 0.375f, 0f), new Vector3(0.07f, 0.02f, Length));
        }
    }
}
