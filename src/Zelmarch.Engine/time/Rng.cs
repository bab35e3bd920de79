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

    /// <summary>A source of its own, seeded by one draw from this one, so that it repeats when this does.</summary>
    public Rng Split() => new(random.Next());

    /// <summary>A float in [0, 1).</summary>
    public float Value => random.NextSingle();

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => random.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * random.NextSingle();
}
