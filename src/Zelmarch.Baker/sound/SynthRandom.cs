namespace Zelmarch.Baker.Sound;

/// <summary>A small seeded generator (xorshift), so the same recipe always gives the same samples on every machine.</summary>
public sealed class SynthRandom(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A seed from a name, so each clip has its own stable stream.</summary>
    public static SynthRandom For(string name, int variant = 0)
    {
        var h = 2166136261u;
        foreach (var ch in name)
        {
            h = (h ^ ch) * 16777619u;
        }

        return new SynthRandom(h ^ (uint)(variant * 0x2545F491));
    }

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>0..1.</summary>
    public float Next() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>White noise, -1..1.</summary>
    public float Noise() => Next() * 2f - 1f;
}
