using System.Numerics;
using Zelmarch.Engine.Assets;

namespace Zelmarch.Engine.UI.Text;

/// <summary>One face of a loaded font: glyphs by code point (a flat table for the common ranges) and kerning.</summary>
internal sealed class FaceMetrics
{
    // Latin, Latin-1, Latin Extended-A and Cyrillic all sit below this code point, so most look-ups skip the dictionary.
    private const int DirectCount = 0x500;

    private readonly Glyph[] direct = new Glyph[DirectCount];
    private readonly bool[] present = new bool[DirectCount];
    private readonly Dictionary<int, Glyph> others = [];
    private readonly Dictionary<int, float> kerning = [];

    public FaceMetrics(FontFaceFile file, int atlasWidth, int atlasHeight)
    {
        LineHeight = file.LineHeight;
        Ascent = file.Ascent;
        Descent = file.Descent;
        var texel = new Vector2(1f / atlasWidth, 1f / atlasHeight);
        foreach (var g in file.Glyphs)
        {
            var glyph = new Glyph(g.Advance, g.BearingX, g.BearingY, g.Width, g.Height, new Vector2(g.X, g.Y) * texel, new Vector2(g.X + g.Width, g.Y + g.Height) * texel);
            if (g.Codepoint is >= 0 and < DirectCount)
            {
                direct[g.Codepoint] = glyph;
                present[g.Codepoint] = true;
            }
            else
            {
                others[g.Codepoint] = glyph;
            }
        }

        foreach (var k in file.Kerning)
        {
            if (k.Left is >= 0 and <= 0xFFFF && k.Right is >= 0 and <= 0xFFFF)
            {
                kerning[(k.Left << 16) | k.Right] = k.Amount;
            }
        }
    }

    public float LineHeight { get; }

    public float Ascent { get; }

    public float Descent { get; }

    /// <summary>The box drawn in place of a character the face lacks (code point 0 in the file).</summary>
    public bool HasMissingBox => present[0];

    public Glyph MissingBox => direct[0];

    public bool TryGet(int codepoint, out Glyph glyph)
    {
        if (codepoint is > 0 and < DirectCount)
        {
            glyph = direct[codepoint];
            return present[codepoint];
        }

        return others.TryGetValue(codepoint, out glyph) && codepoint != 0;
    }

    public float Kerning(char left, char right) =>
        kerning.Count != 0 && kerning.TryGetValue((left << 16) | right, out var k) ? k : 0f;
}
