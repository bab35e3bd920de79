/*
 * Checks TextLayout with TestFont's round metrics, so that expected positions can be worked out by
 * hand. Layout turns a string, a style and a box size into lines, carets and glyphs; Draw then
 * writes quads to a UiDrawList under a transform. Coordinates start at the box's bottom left
 * corner with y upwards, so the first line has the highest Top. Character indices refer to
 * PlainText, and carets and CharIndexAt must be inverses of each other.
 */
using System.Numerics;
using CsCheck;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.UI.Text;

namespace Zelmarch.Tests.Engine.UI.Text;

public class TextLayoutTests
{
    private static readonly TextStyle Style = TestFont.Style();

    /// <summary>
    /// Cuts PlainText by each line's Start and Length. Spaces at a wrap and line breaks belong to
    /// the line they end, so the pieces joined together give the whole text.
    /// </summary>
    private static string[] LineTexts(TextLayout layout)
    {
        var result = new string[layout.Lines.Length];
        for (var i = 0; i < result.Length; i++)
        {
            var line = layout.Lines[i];
            result[i] = layout.PlainText.Substring(line.Start, line.Length);
        }

        return result;
    }

    /// <summary>
    /// The bar marks line ends. Trailing spaces don't count towards the width, so "hello " fits in
    /// 50. A word too long for a line is cut where the next glyph would overflow: at 35, three
    /// glyphs take 30 and a fourth would need 40. A line takes at least one glyph even if the box
    /// is narrower, and a final line break opens an empty line.
    /// </summary>
    [Theory]
    [InlineData("hello world", 60, "hello |world")]
    [InlineData("hello world", 110, "hello world")]
    [InlineData("hello world", 50, "hello |world")]
    [InlineData("abcdefghij", 35, "abc|def|ghi|j")]
    [InlineData("aa bbbbbbbb", 50, "aa |bbbbb|bbb")]
    [InlineData("one two three", 80, "one two |three")]
    [InlineData("well-known", 60, "well-|known")]
    [InlineData("a  b", 10, "a  |b")]
    [InlineData("a\nb", 100, "a\n|b")]
    [InlineData("a\n", 100, "a\n|")]
    [InlineData("", 100, "")]
    [InlineData("x", 1, "x")]
    public void Wraps_at_word_boundaries_and_inside_overlong_words(string text, float width, string expected)
    {
        var layout = new TextLayout();
        layout.Layout(text, Style, new Vector2(width, 100));

        Assert.Equal(expected.Split('|'), LineTexts(layout));
    }

    [Fact]
    public void Without_wrap_only_line_breaks_split_lines()
    {
        var layout = new TextLayout();
        layout.Layout("hello world\nagain", Style with { Wrap = false }, new Vector2(30, 100));

        Assert.Equal(["hello world\n", "again"], LineTexts(layout));
        // The width may exceed the 30 px box, and the line break adds nothing: 11 characters give
        // 110.
        Assert.Equal(110, layout.Lines[0].Width);
    }

    /// <summary>
    /// The text is 20 by 12 in a box of 100 by 100. Centred, it starts at (100 - 20) / 2 = 40, and
    /// its top is at 44 + 12 = 56. At the bottom, the top is one line height up, at 12.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, TextVerticalAlign.Top, 0, 100)]
    [InlineData(TextAlign.Center, TextVerticalAlign.Middle, 40, 56)]
    [InlineData(TextAlign.Right, TextVerticalAlign.Bottom, 80, 12)]
    public void Aligns_lines_in_the_box(TextAlign align, TextVerticalAlign vertical, float x, float top)
    {
        var layout = new TextLayout();
        layout.Layout("ab", Style with { Align = align, VerticalAlign = vertical }, new Vector2(100, 100));

        var line = Assert.Single(layout.Lines.ToArray());
        Assert.Equal(x, line.X);
        Assert.Equal(top, line.Top);
        Assert.Equal(top - 9, line.Baseline);
        Assert.Equal(x, layout.Carets[0].X);
    }

    [Fact]
    public void Centred_lines_exclude_the_trailing_space_of_a_wrap()
    {
        var layout = new TextLayout();
        layout.Layout("ab cd", Style with { Align = TextAlign.Center }, new Vector2(40, 100));

        // Both lines count as 20 wide, so each starts at (40 - 20) / 2 = 10. Counting the space
        // would move the first to 5.
        Assert.Equal([10f, 10f], layout.Lines.ToArray().Select(l => l.X));
    }

    [Theory]
    [InlineData("hello world", 0)]
    [InlineData("first line\nsecond, longer line", 0)]
    [InlineData("some words to wrap around", 70)]
    [InlineData("<size=30>big</size> and small", 0)]
    public void Preferred_size_is_the_box_the_text_fills(string text, float width)
    {
        var style = Style with { Align = TextAlign.Right };
        var layout = new TextLayout();
        layout.Layout(text, style, new Vector2(width, 0));
        var preferred = layout.PreferredSize;
        // A box width of 0 must give the same preferred size as measuring with no width limit.
        Assert.Equal(preferred, TextLayout.Measure(text, style, width > 0 ? width : float.PositiveInfinity));

        var unwrappedLines = layout.PlainText.Split('\n').Length;
        var boxWidth = width > 0 ? width : preferred.X;
        // Laid out again in a box of just the preferred size, the text must neither wrap further
        // nor leave space below the last line.
        layout.Layout(text, style, new Vector2(boxWidth, preferred.Y));

        Assert.Equal(preferred.Y, layout.Lines.ToArray().Sum(l => l.Height), 3);
        Assert.Equal(0, layout.Lines[^1].Bottom, 3);
        Assert.True(layout.Lines.ToArray().All(l => l.X >= -0.001f && l.X + l.Width <= boxWidth + 0.001f));
        if (width == 0)
        {
            Assert.Equal(unwrappedLines, layout.Lines.Length);
            Assert.Equal(preferred.X, layout.Lines.ToArray().Max(l => l.Width));
        }
    }

    [Fact]
    public void Carets_stand_before_each_character_and_after_the_last()
    {
        var layout = new TextLayout();
        layout.Layout("ab cd\nef", Style, new Vector2(40, 100));

        Assert.Equal(
            [new(0, 0), new(10, 0), new(20, 0), new(0, 1), new(10, 1), new(20, 1), new(0, 2), new(10, 2), new(20, 2)],
            layout.Carets.ToArray());
    }

    [Fact]
    public void Clicking_a_caret_position_gives_back_its_index()
    {
        // Random texts from a few letters, spaces, hyphens and line breaks bring out wraps, empty
        // lines and runs of spaces.
        var texts = Gen.Char["ab -\n"].Array[0, 40].Select(c => new string(c));
        Gen.Select(texts, Gen.Int[5, 80], Gen.Enum<TextAlign>()).Sample((text, width, align) =>
        {
            var layout = new TextLayout();
            layout.Layout(text, Style with { Align = align }, new Vector2(width, 500));
            for (var i = 0; i <= layout.PlainText.Length; i++)
            {
                var caret = layout.Carets[i];
                var line = layout.Lines[caret.Line];
                // One pixel right of the caret is still nearer to it than to the next one, 10 px
                // on, and half the height above Bottom is the middle of the line.
                Assert.Equal(i, layout.CharIndexAt(new Vector2(caret.X + 1, line.Bottom + line.Height * 0.5f)));
            }
        });
    }

    [Fact]
    public void Clicks_outside_the_text_go_to_the_nearest_line_end()
    {
        var layout = new TextLayout();
        layout.Layout("ab cd\nef", Style, new Vector2(40, 100));

        // The lines span y 88 to 100, 76 to 88 and 64 to 76. Points above or below go to the first
        // or last line. A click far right on the first line gives 2, before the wrapped space,
        // since index 3 belongs to the next line.
        Assert.Equal(0, layout.CharIndexAt(new Vector2(-50, 500)));
        Assert.Equal(2, layout.CharIndexAt(new Vector2(500, 95)));
        Assert.Equal(8, layout.CharIndexAt(new Vector2(500, -500)));
        Assert.Equal(6, layout.CharIndexAt(new Vector2(-5, -500)));
    }

    /// <summary>
    /// The ellipsis needs 10 px of its own, so "hello" with it fills 60 and "abcd" with it fills
    /// 50. With wrapping on, the height of 12 is what limits the text to one line.
    /// </summary>
    [Theory]
    [InlineData("hello world foo", 60, 12, true, "hello")]
    [InlineData("abcdefghij", 50, 100, false, "abcd")]
    [InlineData("short", 100, 12, true, "short")]
    public void Ellipsis_cuts_what_does_not_fit(string text, float width, float height, bool wrap, string kept)
    {
        var layout = new TextLayout();
        layout.Layout(text, Style with { Overflow = TextOverflow.Ellipsis, Wrap = wrap }, new Vector2(width, height));

        var line = layout.Lines[^1];
        Assert.Equal(kept != text, layout.IsTruncated);
        Assert.Equal(kept != text, line.Ellipsis);
        Assert.Single(layout.Lines.ToArray());
        // GlyphCount includes the ellipsis when there is one.
        Assert.Equal(kept.Length + (kept != text ? 1 : 0), layout.GlyphCount);
        Assert.True(line.Width <= width);
    }

    [Fact]
    public void Draw_softness_follows_the_on_screen_scale_and_clip_cuts_at_the_box()
    {
        var layout = new TextLayout();
        var list = new UiDrawList();
        layout.Layout("ab", Style with { Size = 20, Overflow = TextOverflow.Clip }, new Vector2(100, 30));

        layout.Draw(list, Matrix3x2.CreateScale(3) * Matrix3x2.CreateTranslation(5, 7), null, 1f);

        var batch = Assert.Single(list.Batches);
        Assert.Equal(UiMaterial.DistanceField, batch.Material);
        Assert.Equal(TestFont.Font.Atlas, batch.Texture);
        // Field range 4, times 2 for size 20 over the atlas size 10, times 3 for the transform.
        Assert.Equal(4f * 2f * 3f, batch.Softness);
        Assert.True(batch.Clipped);
        // The clip is the layout box after the transform: 100 by 30 scaled by 3, then moved by (5,
        // 7).
        Assert.Equal(new Rect(5, 7, 300, 90), batch.Clip);
        Assert.Equal(8, list.VertexCount);
    }

    [Fact]
    public void Shadow_draws_first_offset_and_in_its_colour_with_alpha_applied()
    {
        var layout = new TextLayout();
        var list = new UiDrawList();
        var style = Style with { ShadowColor = Color.Black, ShadowOffset = new Vector2(2, -2), Color = Color.White };
        layout.Layout("a", style, new Vector2(100, 30));

        layout.Draw(list, Matrix3x2.Identity, null, 0.5f);

        var v = list.Vertices;
        Assert.Equal(8, v.Length);
        // Vertices 0 to 3 are the shadow and 4 to 7 the letter, so the letter is painted over its
        // shadow.
        Assert.Equal(v[4].Position + new Vector2(2, -2), v[0].Position);
        Assert.Equal(Color.Black.WithAlpha(0.5f).ToRgba32(), v[0].Color);
        Assert.Equal(Color.White.WithAlpha(0.5f).ToRgba32(), v[4].Color);
    }

    [Fact]
    public void A_missing_character_draws_the_box_and_a_missing_face_falls_back_to_regular()
    {
        var layout = new TextLayout();
        var list = new UiDrawList();
        layout.Layout("\u2713a", Style with { Italic = true }, new Vector2(100, 30));
        layout.Draw(list, Matrix3x2.Identity, null, 1f);

        Assert.Equal(2, layout.GlyphCount);
        // The check mark isn't in TestFont, so its quad must start at the box's column in the 64
        // px wide atlas.
        Assert.Equal(TestFont.BoxX / 64f, list.Vertices[0].Uv.X);
        Assert.Equal(10, layout.Carets[1].X);
    }

    [Fact]
    public void Relayout_and_draw_allocate_nothing_once_warm()
    {
        var layout = new TextLayout();
        var list = new UiDrawList();
        const string text = "Some <b>bold</b> words that wrap over several lines of the box";
        var style = Style with { ShadowColor = Color.Black };
        // The first pass lets the buffers grow to the size they need; only the second, identical
        // pass is measured.
        ResizeAndDraw(layout, list, text, style);

        var before = GC.GetAllocatedBytesForCurrentThread();
        ResizeAndDraw(layout, list, text, style);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Goes through ten widths from 80 to 188. The second Layout call repeats the same arguments,
    /// so a repeated layout is measured as well as a changed one. Clearing the list after each draw
    /// keeps it from growing beyond what the first pass needed.
    /// </summary>
    private static void ResizeAndDraw(TextLayout layout, UiDrawList list, string text, in TextStyle style)
    {
        for (var i = 0; i < 10; i++)
        {
            layout.Layout(text, style, new Vector2(80 + i * 12, 100));
            layout.Layout(text, style, new Vector2(80 + i * 12, 100));
            layout.Draw(list, Matrix3x2.Identity, null, 1f);
            list.Clear();
        }
    }
}
