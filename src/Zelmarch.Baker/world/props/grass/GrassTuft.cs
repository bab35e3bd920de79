using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;

namespace Zelmarch.Baker.World.Props.Grass;

/// <summary>A tuft of grass blades, dark at the root and light at the tip, for thousands of instances (39 triangles).</summary>
public static class GrassTuft
{
    public static PropRecipe Recipe { get; } = new("grass_tuft", 4, Draw) { Instanced = true, CastShadows = false, Weathering = Weathering.Plant };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var leaves = k[PropMaterials.Foliage];
        var tall = k.Variant switch { 0 => 0.45f, 1 => 0.7f, 2 => 0.3f, _ => 0.55f };
        var tip = k.Variant == 3 ? FieldColors.GrassDry : FieldColors.Grass;
        for (var i = 0; i < 13; i++)
        {
            var a = (i + r.Jitter(0.4f)) / 13f * MathF.Tau;
            var d = r.Range(0.02f, 0.18f);
            var root = new Vector3(MathF.Sin(a) * d, -0.04f, MathF.Cos(a) * d);
            var lean = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * r.Range(0.2f, 0.6f);
            leaves.Blade(root, lean, tall * r.Range(0.55f, 1.1f), 0.1f, 2, FieldColors.GrassRoot, tip.Vary(r, 0.1f));
        }

        // Light the tuft as one soft mound rather than as flat blades.
        leaves.SoftenNormals(new Vector3(0f, -0.3f, 0f), 1.2f);
    }
}
