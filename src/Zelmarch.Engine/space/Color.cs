/*
 * Keeps a colour as four unclamped floats and converts it to and from 8-bit hex text and packed
 * integers; Hex reads R from the top byte of its integer, while ToRgba32 puts R in the low byte,
 * so the two integers are not interchangeable.
 */
using System.Globalization;

namespace Zelmarch.Engine;

/// <summary>A linear RGBA colour with components in [0, 1].</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        var s = hex.AsSpan().TrimStart('#');
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA");
        }

        if (s.Length == 6)
        {
            // Six digits get an opaque alpha byte: FF8000 becomes FF8000FF, so A is 1.
            v = (v << 8) | 0xFF;
        }

        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathx.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Packs into bytes R, G, B, A from the low byte up.</summary>
    public uint ToRgba32()
    {
        // Clamping keeps an out-of-range component from spilling into the neighbouring byte: 1.2
        // rounds to 306 and saturates at 255.
        static uint Byte(float f) => (uint)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        return Byte(R) | (Byte(G) << 8) | (Byte(B) << 16) | (Byte(A) << 24);
    }

    /// <summary>
    /// Takes bytes from the low end so that R comes first, and writes all eight digits, which Hex
    /// can read back.
    /// </summary>
    public string ToHex() => string.Create(CultureInfo.InvariantCulture, $"#{ToRgba32() & 0xFF:X2}{(ToRgba32() >> 8) & 0xFF:X2}{(ToRgba32() >> 16) & 0xFF:X2}{ToRgba32() >> 24:X2}");
}
