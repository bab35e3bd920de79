using Zelmarch.Baker.World.Description;
using Zelmarch.Engine;

namespace Zelmarch.Baker.World.Terrain;

/// <summary>
/// Decides which grounds cover a point of the terrain, from its slope, its height above the water and the paint:
/// rock on steep ground, mud under and at the water, sand on the low shore, the painted grounds, grass elsewhere.
/// The colour blends them with coarse and fine variation; the strongest one is the point's ground material.
/// </summary>
public sealed class GroundBlend(MapDescription map, TerrainShape shape)
{
    public const int Kinds = 5;

    private readonly GroundPalette palette = map.Ground;

    /// <summary>Fills the weights of the five grounds (summing to 1) and returns the strongest.</summary>
    /// <param name="upness">The y of the ground's unit normal.</param>
    public GroundKind Weigh(float x, float z, float height, float upness, Span<float> weights)
    {
        shape.Painted(x, z, weights);
        var slope = MathF.Acos(Math.Clamp(upness, -1f, 1f)) * 180f / MathF.PI;
        var coarse = shape.Variation(x, z, 23f);
        var rock = Smooth(palette.RockSlope - 6f, palette.RockSlope + 4f, slope + (6f * coarse));
        var above = height - shape.WaterLevel;
        var mud = 1f - Smooth(-0.1f, 0.35f, above + (0.15f * coarse));
        var sand = (1f - Smooth(palette.SandHeight * 0.6f, palette.SandHeight, above + (0.3f * coarse))) * (1f - mud);

        // The boundary banks turn to rock as they rise, so the edge reads as a wall of cliff.
        var bank = Smooth(-2f, 4f, -shape.InsideBy(x, z) + map.Terrain.Boundary.Inset + (3f * coarse));
        rock = MathF.Max(rock, bank * Smooth(24f, 38f, slope + (12f * coarse)));

        weights[(int)GroundKind.Rock] = MathF.Max(weights[(int)GroundKind.Rock], rock);
        weights[(int)GroundKind.Mud] = MathF.Max(weights[(int)GroundKind.Mud], mud);
        weights[(int)GroundKind.Sand] = MathF.Max(weights[(int)GroundKind.Sand], sand);

        // Paint and nature share what rock leaves; grass takes the rest.
        var taken = 0f;
        for (var i = 1; i < Kinds; i++)
        {
            if (i != (int)GroundKind.Rock)
            {
                weights[i] *= 1f - rock;
            }

            taken += weights[i];
        }

        if (taken > 1f)
        {
            for (var i = 1; i < Kinds; i++)
            {
                weights[i] /= taken;
            }

            taken = 1f;
        }

        weights[(int)GroundKind.Grass] = 1f - taken;
        var best = GroundKind.Grass;
        for (var i = 1; i < Kinds; i++)
        {
            if (weights[i] > weights[(int)best])
            {
                best = (GroundKind)i;
            }
        }

        return best;
    }

    /// <summary>The blended colour, broken up at about 40 m, 11 m and 3 m.</summary>
    public Color Colour(float x, float z, ReadOnlySpan<float> weights)
    {
        var coarse = shape.Variation(x, z, 41f);
        var fine = shape.Variation(x + 57f, z - 21f, 3.1f);
        var patch = shape.Variation(x - 131f, z + 77f, 11f);
        var grass = Color.Lerp(palette.Grass, palette.DryGrass, Mathx.Clamp01(0.45f + (0.9f * coarse) + (0.35f * patch)));
        float r = 0f, g = 0f, b = 0f;
        for (var i = 0; i < Kinds; i++)
        {
            var c = i == 0 ? grass : palette.Of((GroundKind)i);
            r += c.R * weights[i];
            g += c.G * weights[i];
            b += c.B * weights[i];
        }

        var shade = 1f + (0.07f * coarse) + (0.14f * fine);
        return new Color(r * shade, g * shade, b * shade);
    }

    private static float Smooth(float from, float to, float v)
    {
        var t = Mathx.Clamp01((v - from) / (to - from));
        return t * t * (3f - (2f * t));
    }
}
