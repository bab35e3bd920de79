/*
 * Builds a 10 m wall from four concrete panels, with steel posts over the joints and one collider
 * for the whole length. The variant changes only the height: 2.6 m or 1.6 m.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Range;

/// <summary>A long range wall along x: 10 m of cast concrete panels 2.6 m high between steel posts, with a painted band. It blocks feet and shots.</summary>
public static class RangeWall
{
    public const float Length = 10f;
    public const float Height = 2.6f;

    public static PropRecipe Recipe { get; } = new("range_wall", 2, Draw) { Lods = 2, Weathering = Weathering.Standard with { Streaks = 0.2f } };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        var height = k.Variant == 0 ? Height : 1.6f;
        const int Panels = 4;
        var panel = Length / Panels;
        for (var i = 0; i < Panels; i++)
        {
            var x = -Length * 0.5f + (i + 0.5f) * panel;
            s.Color = RangeColors.Concrete.Vary(r, 0.04f);
            // Panels are 2.5 m apart but 6 cm narrower, and the 14 cm posts cover the gaps.
            s.Block(new Vector3(x, -0.3f, 0f), new Vector3(panel - 0.06f, height + 0.3f, 0.25f));
            if (k.Fine)
            {
                s.Color = RangeColors.Olive.Vary(r, 0.03f);
                foreach (var z in new[] { -0.13f, 0.13f })
                {
                    // The band is centred 5 mm outside the panel's face, which is at 0.125 m, so
                    // it shows on both sides.
                    s.Block(new Vector3(x, 0.2f, z), new Vector3(panel - 0.06f, 0.4f, 0.01f));
                }
            }
        }

        s.Color = RangeColors.Steel;
        // One more post than panels. The end posts are centred on the wall's ends and reach 7 cm
        // past them.
        for (var i = 0; i <= Panels; i++)
        {
            s.Block(new Vector3(-Length * 0.5f + i * panel, -0.3f, 0f), new Vector3(0.14f, height + 0.45f, 0.32f));
        }

        k.ColliderOn(new Vector3(0f, -0.3f, 0f), new Vector3(Length, height + 0.3f, 0.3f), Layers.Level, GroundMaterials.Rock);
    }
}
