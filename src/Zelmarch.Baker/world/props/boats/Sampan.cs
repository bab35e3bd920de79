using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Boats;

/// <summary>A long wooden river boat along z, drawn up on the bank, with a woven canopy on one variant. It blocks feet and shots.</summary>
public static class Sampan
{
    public static PropRecipe Recipe { get; } = new("boat", 2, Draw);

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        const float Length = 6f;
        const float Beam = 1.3f;
        const float Depth = 0.55f;
        const int Stations = 8;
        var hull = NamColors.Timber.Vary(r, 0.06f);

        // Stations along the hull: each a half-width and a keel depth; bow and stern rise and narrow.
        Vector3 Edge(int i, float side, bool gunwale)
        {
            var t = i / (float)Stations;
            var narrow = MathF.Sin(t * MathF.PI);
            var sheer = 0.15f + 0.35f * MathF.Pow(MathF.Abs(t - 0.5f) * 2f, 3f);
            var z = (t - 0.5f) * Length;
            return gunwale
                ? new Vector3(side * Beam * 0.5f * MathF.Max(narrow, 0.05f), Depth + sheer, z)
                : new Vector3(side * Beam * 0.3f * MathF.Max(narrow, 0.02f), 0.02f + sheer * 0.3f, z);
        }

        for (var i = 0; i < Stations; i++)
        {
            s.Color = hull.Vary(r, 0.04f);
            s.Quad(Edge(i, -1, false), Edge(i, -1, true), Edge(i + 1, -1, true), Edge(i + 1, -1, false));
            s.Quad(Edge(i + 1, 1, false), Edge(i + 1, 1, true), Edge(i, 1, true), Edge(i, 1, false));
            s.Quad(Edge(i, 1, false), Edge(i, -1, false), Edge(i + 1, -1, false), Edge(i + 1, 1, false));

            // The inside, darker, seen over the gunwale.
            s.Color = hull.Shade(0.6f).Enclosed(0.6f);
            s.Quad(Edge(i + 1, -1, false), Edge(i + 1, -1, true), Edge(i, -1, true), Edge(i, -1, false));
            s.Quad(Edge(i, 1, false), Edge(i, 1, true), Edge(i + 1, 1, true), Edge(i + 1, 1, false));
            s.Quad(Edge(i, -1, false), Edge(i, 1, false), Edge(i + 1, 1, false), Edge(i + 1, -1, false));
        }

        s.Color = hull.Shade(0.85f);
        foreach (var z in new[] { -1.2f, 0.3f, 1.6f })
        {
            s.Box(new Vector3(0f, Depth * 0.75f, z), new Vector3(Beam * 0.85f, 0.05f, 0.25f));
        }

        if (k.Variant == 1)
        {
            // A half-barrel canopy of woven matting over the middle.
            var c = k[PropMaterials.Sheet];
            c.Color = NamColors.Weave.Vary(r, 0.05f);
            const int Ribs = 6;
            for (var i = 0; i < Ribs; i++)
            {
                var a0 = MathF.PI * i / Ribs;
                var a1 = MathF.PI * (i + 1) / Ribs;
                Vector3 Arc(float a, float z) => new(MathF.Cos(a) * Beam * 0.5f, Depth + 0.2f + MathF.Sin(a) * 0.8f, z);
                c.Quad(Arc(a0, -0.9f), Arc(a0, 0.9f), Arc(a1, 0.9f), Arc(a1, -0.9f));
            }
        }

        // A slight list: the boat rests on its keel on the bank.
        s.Displace(p => new Vector3(0f, p.X * 0.06f - 0.06f, 0f));
        k.ColliderOn(Vector3.Zero, new Vector3(Beam, Depth + 0.2f, Length * 0.9f), Layers.Level, GroundMaterials.Wood);
    }
}
