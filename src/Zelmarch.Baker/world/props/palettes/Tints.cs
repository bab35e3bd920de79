using Zelmarch.Engine;

namespace Zelmarch.Baker.World.Props.Palettes;

/// <summary>Small seeded changes of a palette colour, so that no two planks or leaves are quite the same.</summary>
public static class Tints
{
    public static Color Vary(this Color c, Kit.PropRandom random, float amount)
    {
        var k = 1f + random.Jitter(amount);
        var warm = random.Jitter(amount * 0.4f);
        return new Color(Math.Clamp(c.R * k + warm, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k - warm, 0f, 1f), c.A);
    }

    public static Color Shade(this Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>The same colour with less light reaching it (vertex alpha is the occlusion).</summary>
    public static Color Enclosed(this Color c, float openness) => c with { A = openness };
}
