namespace Zelmarch.Engine;

/// <summary>The seedable random source that game code draws from.</summary>
public sealed class Rng(int seed)
{
    private Random random = new(seed);

    public Rng()
        : this(Environment.TickCount)
    {
    }

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A float in [0, 1).</summary>
    public float Value => random.NextSingle();

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => random.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * random.NextSingle();
}
