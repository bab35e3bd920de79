using System.Numerics;

namespace Zelmarch.Baker.World.Terrain;

/// <summary>
/// Seeded two-dimensional gradient noise in about -1..1, and sums of octaves of it: the same seed always gives the
/// same ground, on every machine (integer hashing, no tables shared between seeds).
/// </summary>
public sealed class GradientNoise(int seed)
{
    private readonly uint seed = (uint)seed * 0x9E3779B9u + 0x7F4A7C15u;

    public float At(float x, float z)
    {
        var x0 = MathF.Floor(x);
        var z0 = MathF.Floor(z);
        var fx = x - x0;
        var fz = z - z0;
        int ix = (int)x0, iz = (int)z0;
        var u = Fade(fx);
        var v = Fade(fz);
        var a = Dot(ix, iz, fx, fz);
        var b = Dot(ix + 1, iz, fx - 1f, fz);
        var c = Dot(ix, iz + 1, fx, fz - 1f);
        var d = Dot(ix + 1, iz + 1, fx - 1f, fz - 1f);
        return 1.4f * Lerp(Lerp(a, b, u), Lerp(c, d, u), v);
    }

    /// <summary>Octaves of <see cref="At"/>, each twice as fine and half as strong, at features <paramref name="scale"/> across.</summary>
    public float Fractal(float x, float z, float scale, int octaves)
    {
        var sum = 0f;
        var weight = 1f;
        var total = 0f;
        var frequency = 1f / scale;
        for (var o = 0; o < octaves; o++)
        {
            // Each octave is shifted so that their lattices never line up.
            sum += weight * At((x * frequency) + (o * 17.31f), (z * frequency) - (o * 9.77f));
            total += weight;
            weight *= 0.5f;
            frequency *= 2f;
        }

        return sum / total;
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private float Dot(int ix, int iz, float fx, float fz)
    {
        var h = Hash(ix, iz);
        var angle = (h & 0xFFFF) / 65536f * MathF.Tau;
        var g = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return (g.X * fx) + (g.Y * fz);
    }

    private uint Hash(int x, int z)
    {
        var h = seed ^ ((uint)x * 0x85EBCA6Bu) ^ ((uint)z * 0xC2B2AE35u);
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }
}
