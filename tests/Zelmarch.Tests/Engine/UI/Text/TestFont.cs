using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.UI.Text;

namespace Zelmarch.Tests.Engine.UI.Text;

/// <summary>
/// A font with round numbers for exact layout checks: at size 10, every Regular glyph advances 10 px and every Bold
/// one 12 px; lines are 12 px (ascent 9, descent 3). It has ASCII and the ellipsis, but no Italic faces.
/// </summary>
internal static class TestFont
{
    public static readonly Font Font = Build();

    /// <summary>The atlas rectangle of the box drawn for missing characters.</summary>
    public const int BoxX = 60;

    public static TextStyle Style() => new() { Font = Font, Size = 10 };

    private static Font Build()
    {
        var data = new FontAtlasFile
        {
            AtlasWidth = 64,
            AtlasHeight = 64,
            PixelSize = 10,
            Spread = 2,
            FieldRange = 4,
            Faces = [Face("Regular", 10), Face("Bold", 12)],
        };
        return Font.Load(data, RgbaImage.Blank(64, 64), new HeadlessGpu());
    }

    private static FontFaceFile Face(string name, float advance)
    {
        var glyphs = new List<GlyphEntry> { new() { Codepoint = 0, Advance = advance, X = BoxX, Y = 0, Width = 4, Height = 4, BearingX = 1, BearingY = 8 } };
        for (var c = 32; c < 127; c++)
        {
            glyphs.Add(Glyph(c, advance));
        }

        glyphs.Add(Glyph('\u2026', advance));
        return new FontFaceFile { Name = name, LineHeight = 12, Ascent = 9, Descent = 3, Glyphs = glyphs };
    }

    private static GlyphEntry Glyph(int c, float advance) => new()
    {
        Codepoint = c,
        Advance = advance,
        X = c % 8 * 6,
        Y = c / 8 % 8 * 6,
        Width = c == ' ' ? 0 : 6,
        Height = c == ' ' ? 0 : 6,
        BearingX = 0,
        BearingY = 8,
    };
}
