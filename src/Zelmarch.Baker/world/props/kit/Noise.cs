using System.Numerics;

namespace Zelmarch.Baker.World.Props.Kit;

/// <summary>Smooth value noise in three dimensions, from a hash of the lattice points: the same point, the same value.</summary>
public static class Noise
{
    /// <summary>A value in [-1, 1] that changes smoothly over about one unit.</summary>
    public static float At(Vector3 p, int seed)
    {
        var x0 = MathF.Floor(p.X);
        var y0 = MathF.Floor(p.Y);
        var z0 = MathF.Floor(p.Z);
        var fx = Fade(p.X - x0);
        var fy = Fade(p.Y - y0);
        var fz = Fade(p.Z - z0);
        int ix = (int)x0, iy = (int)y0, iz = (int)z0;
        float L(int dx, int dy, int dz) => Lattice(ix + dx, iy + dy, iz + dz, seed);
        var x00 = Lerp(L(0, 0, 0), L(1, 0, 0), fx);
        var x10 = Lerp(L(0, 1, 0), L(1, 1, 0), fx);
        var x01 = Lerp(L(0, 0, 1), L(1, 0, 1), fx);
        var x11 = Lerp(L(0, 1, 1), L(1, 1, 1), fx);
        return Lerp(Lerp(x00, x10, fy), Lerp(x01, x11, fy), fz);
    }

    /// <summary>Two octaves: broad shape and finer knobs.</summary>
    public static float Rough(Vector3 p, int seed) => At(p, seed) * 0.7f + At(p * 2.3f, seed + 17) * 0.3f;

    private static float Fade(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Lattice(int x, int y, int z, int seed)
    {
        var h = (uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(z * 83492791) ^ (uint)(seed * 2654435761u);
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
