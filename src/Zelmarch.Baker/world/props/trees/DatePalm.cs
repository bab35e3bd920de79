using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Trees;

/// <summary>A date palm: a straight trunk rough with old leaf bases, a crown of stiff grey-green fronds and a skirt of dead ones. The trunk stops shots.</summary>
public static class DatePalm
{
    public static PropRecipe Recipe { get; } = new("date_palm", 3, Draw) { Lods = 2 };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var height = r.Range(6f, 9f);
        var trunk = k[PropMaterials.Solid];
        var rings = k.Fine ? 10 : 4;
        var lean = new Vector3(r.Jitter(0.4f), 0f, r.Jitter(0.4f));
        for (var i = 0; i < rings; i++)
        {
            var t0 = i / (float)rings;
            var t1 = (i + 1) / (float)rings;
            var a = new Vector3(0f, -0.3f + (height + 0.3f) * t0, 0f) + lean * t0;
            var b = new Vector3(0f, -0.3f + (height + 0.3f) * t1, 0f) + lean * t1;

            // Each ring flares at its top where the old leaf bases stick out.
            trunk.Color = DesertColors.DateTrunk.Vary(r, 0.06f);
            trunk.Cylinder(a, b, 0.22f, k.Fine ? 0.28f : 0.24f, k.Sides(8), caps: i == rings - 1);
        }

        k.ColliderOn(Vector3.Zero, new Vector3(0.5f, height, 0.5f), Layers.BulletOnly, GroundMaterials.Wood);
        var crown = new Vector3(0f, height, 0f) + lean;
        var leaves = k[PropMaterials.Foliage];
        const int Fronds = 14;
        for (var i = 0; i < Fronds; i++)
        {
            // Every frond's shape is drawn from the sequence at every level, so the far crown keeps the near one's reach.
            var a = (i + r.Jitter(0.3f)) / Fronds * MathF.Tau;
            var up = i % 2 == 0 ? r.Range(0.6f, 1.2f) : r.Range(0.1f, 0.5f);
            var length = r.Range(3.4f, 4.4f);
            var tint = DesertColors.Frond.Vary(r, 0.08f);
            if (!k.Fine && i % 2 == 0)
            {
                continue;
            }

            leaves.Leaf(crown, new Vector3(MathF.Sin(a), up, MathF.Cos(a)), length, 0.9f, length * 0.3f, k.Fine ? 5 : 3, DesertColors.Frond.Shade(0.75f), tint, fold: 0.6f);
        }

        if (k.Fine)
        {
            for (var i = 0; i < 6; i++)
            {
                var a = (i + 0.5f) / 6f * MathF.Tau;
                leaves.Leaf(crown - new Vector3(0f, 0.3f, 0f), new Vector3(MathF.Sin(a), -1.6f, MathF.Cos(a)), 1.8f, 0.5f, 0.1f, 2, DesertColors.FrondDead.Shade(0.8f), DesertColors.FrondDead.Vary(r, 0.06f), fold: 0.4f);
            }
        }
    }
}
