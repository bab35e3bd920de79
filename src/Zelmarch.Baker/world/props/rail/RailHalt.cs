using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Rail;

/// <summary>
/// A country rail halt beside a track along z (the track's side towards -x): a stone-edged platform 14 m long and
/// 0.9 m high with ramps at both ends, a timber shelter with a bench, a lamp post and a name board for "HALVERDYKE".
/// The platform and ramps are walkable; the shelter's back wall and roof stop shots.
/// </summary>
public static class RailHalt
{
    public const string Name = "HALVERDYKE";

    public static PropRecipe Recipe { get; } = new("rail_halt", 1, Draw) { Lods = 2, Weathering = Weathering.Standard with { Streaks = 0.15f } };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        const float L = 14f;
        const float W = 3.2f;
        const float H = 0.9f;
        s.Color = FarmColors.StoneDark;
        s.Block(new Vector3(0f, -0.2f, 0f), new Vector3(W, H + 0.2f, L));
        k.ColliderOn(new Vector3(0f, -0.2f, 0f), new Vector3(W, H + 0.2f, L), Layers.Level, GroundMaterials.Rock);
        s.Color = FarmColors.Granite.Shade(1.1f);
        s.Block(new Vector3(-W * 0.5f + 0.2f, H, 0f), new Vector3(0.45f, 0.05f, L));
        s.Color = FarmColors.Ballast.Shade(1.1f);
        s.Block(new Vector3(0.22f, H, 0f), new Vector3(W - 0.45f, 0.03f, L));
        var ramp = H / MathF.Tan(15f * MathF.PI / 180f);
        foreach (var sign in new[] { -1f, 1f })
        {
            s.Color = FarmColors.StoneDark.Shade(0.95f);
            s.Wedge(new Vector3(0f, -0.02f, sign * (L * 0.5f + ramp * 0.5f)), W, ramp, H + 0.02f, sign < 0 ? 0f : 180f);
            var top = new Vector3(0f, H, sign * L * 0.5f);
            var foot = new Vector3(0f, 0f, sign * (L * 0.5f + ramp));
            k.Collider((top + foot) * 0.5f - new Vector3(0f, 0.15f, 0f), new Vector3(W, 0.3f, Vector3.Distance(top, foot)), Layers.Level, GroundMaterials.Rock, new Vector3(sign * 15f, 0f, 0f));
        }

        // The shelter: posts, a boarded back wall, a roof sloping back, a bench.
        var wood = FarmColors.Sign.Vary(r, 0.05f);
        s.Color = wood;
        const float Sz = 4f;
        const float Sd = 1.6f;
        var back = W * 0.5f - 0.3f;
        foreach (var z in new[] { -Sz * 0.5f, Sz * 0.5f })
        {
            s.Beam(new Vector3(back - Sd, H, z), new Vector3(back - Sd, H + 2.5f, z), 0.12f);
            s.Beam(new Vector3(back, H, z), new Vector3(back, H + 2.3f, z), 0.12f);
        }

        s.Color = FarmColors.Timber.Vary(r, 0.05f);
        s.Block(new Vector3(back, H, 0f), new Vector3(0.08f, 2.3f, Sz));
        k.ColliderOn(new Vector3(back, H, 0f), new Vector3(0.1f, 2.3f, Sz), Layers.Level, GroundMaterials.Wood);
        s.Color = FarmColors.Slate.Vary(r, 0.04f);
        s.Slab(new Vector3(back - Sd - 0.35f, H + 2.58f, 0f), new Vector3(back + 0.25f, H + 2.3f, 0f), Sz + 0.5f, 0.1f, Vector3.UnitY);
        s.Color = FarmColors.Timber.Shade(0.8f);
        s.Block(new Vector3(back - 0.35f, H + 0.45f, 0f), new Vector3(0.4f, 0.06f, Sz - 0.6f));
        s.Block(new Vector3(back - 0.35f, H, 0f), new Vector3(0.3f, 0.45f, 0.1f));

        // The name board on two posts, white letters on blue, and a lamp post.
        var boardZ = Sz * 0.5f + 2.5f;
        s.Color = FarmColors.Timber;
        foreach (var dz in new[] { -1.3f, 1.3f })
        {
            s.Beam(new Vector3(0.5f, H, boardZ + dz), new Vector3(0.5f, H + 2.2f, boardZ + dz), 0.09f);
        }

        s.Color = FarmColors.Sign;
        using (s.At(new Vector3(0.5f, H + 1.85f, boardZ), -90f))
        {
            s.Box(Vector3.Zero, new Vector3(3f, 0.55f, 0.06f));
            if (k.Fine)
            {
                s.Color = FarmColors.Whitewash;
                BlockLetters.Write(s, Name, new Vector3(0f, 0f, -0.035f), 0.32f);
                using (s.At(Matrix4x4.CreateRotationY(MathF.PI)))
                {
                    BlockLetters.Write(s, Name, new Vector3(0f, 0f, -0.035f), 0.32f);
                }
            }
        }

        s.Color = Color.Hex("#2E3432");
        s.Cylinder(new Vector3(-0.3f, H, -Sz * 0.5f - 3f), new Vector3(-0.3f, H + 3.4f, -Sz * 0.5f - 3f), 0.06f, 0.045f, k.Sides(6));
        s.Block(new Vector3(-0.3f, H + 3.35f, -Sz * 0.5f - 3f), new Vector3(0.3f, 0.35f, 0.3f));
    }
}
