using System.Numerics;
using Zelmarch.Engine;

namespace Zelmarch.Baker.Soldiers;

/// <summary>The colours of a kit: camouflage by pattern over the rest pose, skin, boots and gear, with a little occlusion low down and in folds.</summary>
public sealed class SoldierPaint(SoldierKit kit)
{
    public Color Skin { get; } = kit.Skin;

    public Color Boot { get; } = kit.Modern ? Color.Hex("#6E5C45") : Color.Hex("#241E1A");

    public Color Glove { get; } = kit.Modern ? Color.Hex("#3A3A33") : kit.Skin;

    /// <summary>Webbing, straps and carriers: the kit's second colour, or khaki canvas on the older kits.</summary>
    public Color Gear { get; } = kit.Modern ? Shade(kit.Colours[1], 0.95f) : Shade(Color.Hex("#6B6544"), kit.Nation == "Russia" ? 0.9f : 1f);

    /// <summary>Pouches and packs: the dark colour, lifted a little so they read against the uniform.</summary>
    public Color Pouch { get; } = Shade(kit.Colours[2], 1.12f);

    public Color Dark { get; } = Color.Hex("#1C1E1B");

    public Color Headgear => kit.Headgear switch
    {
        "steel_pot" or "flared_helmet" => Shade(kit.Colours[1], 0.9f),
        "cut_helmet" => Shade(kit.Colours[0], 0.92f),
        _ => Uniform(new Vector3(0f, 1.78f, 0.05f)),
    };

    /// <summary>The uniform's colour at a point of the rest pose.</summary>
    public Color Uniform(Vector3 p)
    {
        var c = kit.Colours;
        var colour = kit.Pattern switch
        {
            "blotch" => Noise(p * 3.6f + new Vector3(0.37f, 0.11f, 0.71f)) switch
            {
                < 0.36f => c[2],
                > 0.62f => c[1],
                _ => c[0],
            },
            "pixel" => Cell(p) switch
            {
                < 0.22f => c[2],
                < 0.52f => c[1],
                _ => c[0],
            },
            _ => p.Y < 0.95f ? Shade(c[0], 0.92f) : c[0],
        };
        return Occlude(colour, p);
    }

    /// <summary>Any colour with the occlusion of its height: feet and crotch sit in shade.</summary>
    public static Color Occlude(Color c, Vector3 p)
    {
        var open = 0.72f + 0.28f * Math.Clamp(p.Y / 1.2f, 0f, 1f);
        return c with { A = open };
    }

    public static Color Shade(Color c, float f) => new(Math.Clamp(c.R * f, 0f, 1f), Math.Clamp(c.G * f, 0f, 1f), Math.Clamp(c.B * f, 0f, 1f), c.A);

    private static float Cell(Vector3 p)
    {
        var cell = Floor(p / 0.085f);
        return Hash((int)cell.X, (int)cell.Y, (int)cell.Z);
    }

    /// <summary>Smooth value noise in 0..1.</summary>
    private static float Noise(Vector3 p)
    {
        var i = Floor(p);
        var f = p - i;
        f = f * f * (new Vector3(3f) - 2f * f);
        int x = (int)i.X, y = (int)i.Y, z = (int)i.Z;
        float L(float a, float b, float t) => a + (b - a) * t;
        return L(
            L(L(Hash(x, y, z), Hash(x + 1, y, z), f.X), L(Hash(x, y + 1, z), Hash(x + 1, y + 1, z), f.X), f.Y),
            L(L(Hash(x, y, z + 1), Hash(x + 1, y, z + 1), f.X), L(Hash(x, y + 1, z + 1), Hash(x + 1, y + 1, z + 1), f.X), f.Y),
            f.Z);
    }

    private static Vector3 Floor(Vector3 v) => new(MathF.Floor(v.X), MathF.Floor(v.Y), MathF.Floor(v.Z));

    private static float Hash(int x, int y, int z)
    {
        var h = (uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(z * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
