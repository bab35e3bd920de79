namespace Zelmarch.Baker.World.Props.Kit;

/// <summary>
/// A small seeded generator (xorshift) whose sequence is fixed by this code alone, so a prop's variant gives the
/// same meshes on every machine and runtime version.
/// </summary>
public sealed class PropRandom
{
    private uint state;

    public PropRandom(int seed) => state = Mix((uint)seed) | 1u;

    /// <summary>A seed from a kind's name and a variant, stable across runs (no string hash codes).</summary>
    public static int Seed(string kind, int variant)
    {
        var h = 2166136261u;
        foreach (var c in kind)
        {
            h = (h ^ c) * 16777619u;
        }

        return (int)Mix(h ^ (uint)(variant * 0x9E3779B9u));
    }

    /// <summary>A value in [0, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 16777216f;
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => min + (int)(Next() * (max - min));

    /// <summary>A value in [-amount, amount].</summary>
    public float Jitter(float amount) => (Next() * 2f - 1f) * amount;

    public bool Chance(float probability) => Next() < probability;

    private static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }
}
