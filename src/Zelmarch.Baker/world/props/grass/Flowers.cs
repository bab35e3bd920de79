/*
 * Grows a small tuft in the foliage material: four stems, each tipped with three petals, then
 * three wider blades from the centre. The variant changes the petal colour and nothing else. It
 * adds no collider, so nothing is blocked by it.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;

namespace Zelmarch.Baker.World.Props.Grass;

/// <summary>A few wild flowers on thin stems among blades: white, yellow or red by variant.</summary>
public static class Flowers
{
    public static PropRecipe Recipe { get; } = new("flowers", 3, Draw) { Instanced = true, CastShadows = false, Weathering = Weathering.Plant };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var leaves = k[PropMaterials.Foliage];
        var petal = k.Variant switch { 0 => FieldColors.PetalWhite, 1 => FieldColors.PetalYellow, _ => FieldColors.PetalRed };
        for (var i = 0; i < 4; i++)
        {
            // Spreads the stems a quarter turn apart, each up to about half a radian off, so they
            // do not bunch together.
            var a = i / 4f * MathF.Tau + r.Jitter(0.5f);
            var root = new Vector3(MathF.Sin(a) * 0.1f, -0.03f, MathF.Cos(a) * 0.1f);
            var lean = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 0.15f;
            var height = r.Range(0.3f, 0.5f);
            leaves.Blade(root, lean, height, 0.03f, 1, FieldColors.GrassRoot, FieldColors.Stem);

            // A flat star of three petals facing up at the stem's tip.
            var head = root + new Vector3(0f, height, 0f) + lean * height;
            // `head` repeats the root, lean and height passed to `Blade`; change one without the
            // other and the petals leave the stem.
            leaves.Color = petal.Vary(r, 0.06f);
            var turn = r.Next() * MathF.Tau;
            for (var p = 0; p < 3; p++)
            {
                var b = turn + p / 3f * MathF.Tau;
                // A petal spans 0.5 radians either side of `b`, about 57 degrees, so gaps remain
                // between petals set 120 degrees apart.
                var out0 = new Vector3(MathF.Sin(b - 0.5f), 0f, MathF.Cos(b - 0.5f)) * 0.05f;
                var out1 = new Vector3(MathF.Sin(b + 0.5f), 0f, MathF.Cos(b + 0.5f)) * 0.05f;
                leaves.Triangle(head, head + out1 + new Vector3(0f, 0.01f, 0f), head + out0 + new Vector3(0f, 0.01f, 0f));
            }
        }

        for (var i = 0; i < 3; i++)
        {
            var a = r.Next() * MathF.Tau;
            leaves.Blade(new Vector3(0f, -0.03f, 0f), new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 0.4f, 0.3f, 0.05f, 2, FieldColors.GrassRoot, FieldColors.Grass);
        }

        // Comes last, once the stems, petals and blades have all been added.
        leaves.SoftenNormals(new Vector3(0f, -0.3f, 0f), 1.2f);
    }
}
