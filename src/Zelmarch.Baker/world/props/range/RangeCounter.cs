using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Range;

/// <summary>A shooting-range firing counter along x: a plank shelf 1 m high on a boarded front, 4 m long, with lane numbers. Soldiers shoot over it; it blocks feet.</summary>
public static class RangeCounter
{
    public const float Height = 1f;

    public static PropRecipe Recipe { get; } = new("range_counter", 2, Draw) { Weathering = Weathering.Small };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        var length = k.Variant == 0 ? 4f : 8f;
        s.Color = RangeColors.Timber.Vary(r, 0.05f);
        s.Block(new Vector3(0f, Height - 0.06f, -0.1f), new Vector3(length, 0.06f, 0.7f));
        s.Color = RangeColors.Olive.Vary(r, 0.05f);
        s.Block(new Vector3(0f, -0.15f, 0.2f), new Vector3(length, Height + 0.09f, 0.06f));
        s.Color = RangeColors.TimberDark;
        for (var x = -length * 0.5f + 0.1f; x <= length * 0.5f; x += 2f)
        {
            s.Beam(new Vector3(x, -0.2f, -0.35f), new Vector3(x, Height - 0.06f, -0.35f), 0.09f);
            s.Beam(new Vector3(x, -0.2f, 0.15f), new Vector3(x, Height - 0.06f, 0.15f), 0.09f);
        }

        // Lane markers: a white board with a red stripe over each 2 m lane.
        for (var lane = 0; lane < (int)(length / 2f); lane++)
        {
            var x = -length * 0.5f + 1f + lane * 2f;
            s.Color = RangeColors.TargetWhite;
            s.Box(new Vector3(x, Height * 0.6f, 0.24f), new Vector3(0.5f, 0.3f, 0.02f));
            s.Color = RangeColors.TargetRed;
            s.Box(new Vector3(x, Height * 0.6f, 0.255f), new Vector3(0.5f, 0.06f, 0.01f));
        }

        k.ColliderOn(new Vector3(0f, -0.15f, -0.05f), new Vector3(length, Height + 0.15f, 0.7f), Layers.Level, GroundMaterials.Wood);
    }
}
