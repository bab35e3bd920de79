namespace Zelmarch.Baker.World.Scene;

/// <summary>A small seeded random source (xorshift) whose sequence is fixed for ever, so a bake never changes by itself.</summary>
public sealed class Scatter(int seed)
{
    private uint state = ((uint)seed * 2654435761u) ^ 0xA3C59AC3u | 1u;

    /// <summary>A number in [0, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 16777216f;
    }

    public float Range(float min, float max) => min + ((max - min) * Next());
}
