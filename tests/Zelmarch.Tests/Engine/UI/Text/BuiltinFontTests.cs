/*
 * Checks the font that ships with the engine, after GameResources.Register has made it available
 * as Font.Default. The tests look up characters face by face, then run real strings through
 * TextLayout and UiDrawList to check drawn glyphs, measured sizes, edge softness and kerning.
 * Expected values are relations between measurements, not fixed pixel counts, so they hold for
 * whatever metrics the font has.
 */
using System.Numerics;
using Quennet.Zel;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.UI.Text;

namespace Zelmarch.Tests.Engine.UI.Text;

public class BuiltinFontTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so registration runs again before each one,
    /// ahead of the first read of Font.Default.
    /// </summary>
    public BuiltinFontTests() => GameResources.Register();

    public static TheoryData<FontFace> Faces => [FontFace.Regular, FontFace.Bold, FontFace.Italic, FontFace.BoldItalic];

    [Theory]
    [MemberData(nameof(Faces))]
    public void Every_face_covers_latin_cyrillic_and_the_punctuation(FontFace face)
    {
        var font = Font.Default;
        Assert.True(font.HasFace(face));
        var missing = new List<string>();
        // Both ends of each range are included. The gap from 0x7F to 0xA0 leaves out control
        // characters and the no-break space.
        foreach (var (first, last) in new[] { (0x20, 0x7E), (0xA1, 0xFF), (0x100, 0x17F), (0x400, 0x45F) })
        {
            for (var c = first; c <= last; c++)
            {
                // U+00AD, the soft hyphen, lies inside the second range but is not required to
                // have a glyph.
                if (c != 0xAD && !font.HasGlyph(c, face))
                {
                    missing.Add($"U+{c:X4}");
                }
            }
        }

        foreach (var c in "–—‘’“”…•€₽№")
        {
            if (!font.HasGlyph(c, face))
            {
                missing.Add($"U+{(int)c:X4}");
            }
        }

        // Gaps are collected first, so a failure lists all missing characters of the face at once.
        Assert.Empty(missing);
    }

    [Fact]
    public void Cyrillic_text_draws_real_glyphs_not_boxes()
    {
        var font = Font.Default;
        var layout = new TextLayout();
        var list = new UiDrawList();
        layout.Layout("Съешь же ещё этих мягких булок", new TextStyle { Size = 24 }, new Vector2(1000, 100));
        layout.Draw(list, Matrix3x2.Identity, null, 1f);

        var box = font.Face(FontFace.Regular).MissingBox.UvMin;
        // The sentence has 25 letters; its five spaces add no glyphs.
        Assert.Equal(25, layout.GlyphCount);
        for (var i = 0; i < list.VertexCount; i += 4)
        {
            // A glyph takes four vertices, and the fourth is compared with the UvMin corner of the
            // missing box.
            Assert.NotEqual(box, list.Vertices[i + 3].Uv);
        }
    }

    [Theory]
    [InlineData("START BATTLE", 0)]
    [InlineData("Игрок присоединился к отряду", 160)]
    [InlineData("A longer sentence, with <b>bold</b> and <i>italic</i> words, that wraps.", 190)]
    [InlineData("Line one\nЛиния два — длиннее", 0)]
    public void Preferred_size_holds_the_text_exactly_with_real_metrics(string text, float width)
    {
        var style = new TextStyle { Size = 22, Align = TextAlign.Center };
        var preferred = TextLayout.Measure(text, style, width > 0 ? width : float.PositiveInfinity);
        var unwrapped = TextLayout.Measure(text, style);
        var layout = new TextLayout();

        layout.Layout(text, style, new Vector2(width > 0 ? width : preferred.X, preferred.Y));

        // Wrapping changes only the preferred height: the preferred width stays that of the
        // unwrapped text.
        Assert.Equal(unwrapped.X, preferred.X);
        Assert.Equal(preferred.Y, layout.Lines.ToArray().Sum(l => l.Height), 3);
        Assert.Equal(0, layout.Lines[^1].Bottom, 3);
        if (width == 0)
        {
            Assert.Equal(text.Split('\n').Length, layout.Lines.Length);
        }
        else
        {
            Assert.True(layout.Lines.Length > 1);
            Assert.True(layout.Lines.ToArray().All(l => l.Width <= width + 0.01f));
        }
    }

    [Fact]
    public void Text_softness_is_the_field_range_at_the_drawn_scale()
    {
        var layout = new TextLayout();
        var list = new UiDrawList();
        layout.Layout("Hi", new TextStyle { Size = 24 }, new Vector2(100, 40));

        layout.Draw(list, Matrix3x2.CreateScale(1.5f), null, 1f);

        Assert.Equal(Font.Default.FieldRange * 24f / Font.Default.PixelSize * 1.5f, Assert.Single(list.Batches).Softness, 4);
    }

    [Theory]
    [InlineData("AV")]
    [InlineData("To")]
    [InlineData("Га")]
    public void Kerned_pairs_sit_closer_than_their_letters_apart(string pair)
    {
        var style = new TextStyle { Size = 48 };
        // Single letters measured alone have no neighbour to kern with, so their sum is the
        // unkerned width.
        var apart = TextLayout.Measure(pair[..1], style).X + TextLayout.Measure(pair[1..], style).X;

        Assert.True(TextLayout.Measure(pair, style).X < apart - 1f);
    }
}
