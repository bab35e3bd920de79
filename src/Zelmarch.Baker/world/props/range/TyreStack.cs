using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Range;

/// <summary>Old tyres: a stack of four lying flat, or two stacks side by side with one leaning. Prone and crouch cover.</summary>
public static class TyreStack
{
    public static PropRecipe Recipe { get; } = new("tyre_stack", 2, Draw) { Instanced = true, Weathering = Weathering.Small };

    /// <summary>A tyre lying flat with its foot at <paramref name="foot"/>: an outer tread and an inner rim hole.</summary>
    public static void Tyre(Shape s, Vector3 foot, float tilt = 0f)
    {
        const float R = 0.42f;
        const float H = 0.24f;
        using var _ = s.At(Matrix4x4.CreateRotationZ(tilt * MathF.PI / 180f) * Matrix4x4.CreateTranslation(foot));
        s.Color = RangeColors.Black;
        s.Cylinder(Vector3.Zero, new Vector3(0f, H, 0f), R, R, 14, caps: false);
        s.Color = RangeColors.Black.Shade(0.6f);

        // The side walls as rings; the hole inside shows the dark inner wall.
        for (var i = 0; i < 14; i++)
        {
            var a0 = i / 14f * MathF.Tau;
            var a1 = (i + 1) / 14f * MathF.Tau;
            Vector3 P(float a, float radius, float y) => new(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius);
            s.Quad(P(a0, 0.22f, H), P(a0, R, H), P(a1, R, H), P(a1, 0.22f, H));
            s.Quad(P(a1, 0.22f, 0f), P(a1, R, 0f), P(a0, R, 0f), P(a0, 0.22f, 0f));
            s.Quad(P(a1, 0.22f, 0f), P(a0, 0.22f, 0f), P(a0, 0.22f, H), P(a1, 0.22f, H));
        }
    }

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        for (var i = 0; i < 4; i++)
        {
            Tyre(s, new Vector3(r.Jitter(0.04f), i * 0.24f - 0.02f, r.Jitter(0.04f)));
        }

        k.ColliderOn(Vector3.Zero, new Vector3(0.84f, 0.95f, 0.84f), Layers.Level, GroundMaterials.Other);
        if (k.Variant == 1)
        {
            for (var i = 0; i < 3; i++)
            {
                Tyre(s, new Vector3(0.9f + r.Jitter(0.04f), i * 0.24f - 0.02f, 0.1f + r.Jitter(0.04f)));
            }

            Tyre(s, new Vector3(-0.6f, 0.05f, -0.5f), 60f);
            k.ColliderOn(new Vector3(0.9f, 0f, 0.1f), new Vector3(0.84f, 0.7f, 0.84f), Layers.Level, GroundMaterials.Other);
        }
    }
}
