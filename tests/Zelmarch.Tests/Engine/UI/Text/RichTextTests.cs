/*
 * Checks rich text tags from parsing to drawing, using TestFont so that positions are exact.
 * Layout strips the tags that count and keeps the rest as PlainText, while caret positions, line
 * heights and vertex colours show how the stripped tags changed the glyphs.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.UI.Text;

namespace Zelmarch.Tests.Engine.UI.Text;

public class RichTextTests
{
    /// <summary>
    /// A tag is removed only when it is known, has a valid value and has a partner; otherwise its
    /// characters stay as text. Pairs may overlap, as in the b and i row, and a surplus closer
    /// stays visible. Layout and RichTextParser.Strip must agree on each row.
    /// </summary>
    [Theory]
    [InlineData("<b>x</b>", "x")]
    [InlineData("<i>x</i> <b>y</b>", "x y")]
    [InlineData("<color=#FF0000>r</color>", "r")]
    [InlineData("<color=#FF000080>r</color>", "r")]
    [InlineData("<size=20>big</size>", "big")]
    [InlineData("<size=150%>big</size>", "big")]
    [InlineData("<b><i>x</b></i>", "x")]
    [InlineData("<b><b>x</b></b>", "x")]
    [InlineData("<b>unclosed", "<b>unclosed")]
    [InlineData("closer</b>", "closer</b>")]
    [InlineData("<b>a</b></b>", "a</b>")]
    [InlineData("<u>x</u>", "<u>x</u>")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>")]
    [InlineData("<color=#12345>x</color>", "<color=#12345>x</color>")]
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>")]
    [InlineData("<size=-4>x</size>", "<size=-4>x</size>")]
    [InlineData("<b=1>x</b>", "<b=1>x</b>")]
    [InlineData("<b", "<b")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<<b>>x</b>", "<>x")]
    [InlineData("<", "<")]
    [InlineData("", "")]
    public void Strips_known_closed_tags_and_keeps_everything_else(string text, string plain)
    {
        var layout = new TextLayout();
        layout.Layout(text, TestFont.Style(), new Vector2(500, 100));

        Assert.Equal(plain, layout.PlainText);
        Assert.Equal(plain, RichTextParser.Strip(text));
    }

    [Fact]
    public void Rich_text_off_shows_tags()
    {
        var layout = new TextLayout();
        layout.Layout("<b>x</b>", TestFont.Style() with { RichText = false }, new Vector2(500, 100));

        Assert.Equal("<b>x</b>", layout.PlainText);
    }

    /// <summary>
    /// Carets add up the advances, 10 for Regular and 12 for Bold at size 10. In the last row a
    /// bold "a" takes 12, a bold "b" at size 20 takes 24 and a plain "c" takes 10, giving 12, 36
    /// and 46. A percentage scales the style's size, so 50% gives 5.
    /// </summary>
    [Theory]
    [InlineData("<b>ab</b>c", new float[] { 0, 12, 24, 34 })]
    [InlineData("<size=20>a</size>b", new float[] { 0, 20, 30 })]
    [InlineData("<size=50%>a</size>b", new float[] { 0, 5, 15 })]
    [InlineData("<b>a<size=20>b</size></b>c", new float[] { 0, 12, 36, 46 })]
    public void Tags_change_face_and_size(string text, float[] carets)
    {
        var layout = new TextLayout();
        layout.Layout(text, TestFont.Style(), new Vector2(500, 100));

        Assert.Equal(carets, layout.Carets.ToArray().Select(c => c.X));
    }

    [Fact]
    public void Colour_tags_nest_and_restore()
    {
        var layout = new TextLayout();
        var list = new UiDrawList();
        layout.Layout("a<color=#FF0000>b<color=#00FF0080>c</color>d</color>e", TestFont.Style(), new Vector2(500, 100));
        layout.Draw(list, Matrix3x2.Identity, null, 1f);

        // Without a shadow each letter is one quad of four vertices in text order, so vertex i * 4
        // belongs to letter i.
        var colours = Enumerable.Range(0, 5).Select(i => list.Vertices[i * 4].Color).ToArray();
        Assert.Equal(
            new[] { Color.White, Color.Hex("#FF0000"), Color.Hex("#00FF0080"), Color.Hex("#FF0000"), Color.White }.Select(c => c.ToRgba32()),
            colours);
    }

    [Fact]
    public void A_bigger_size_tag_makes_its_line_taller()
    {
        var layout = new TextLayout();
        layout.Layout("a\n<size=20>b</size>", TestFont.Style(), new Vector2(500, 100));

        // Line height follows the size: 12 at size 10, doubled to 24 at size 20.
        Assert.Equal([12f, 24f], layout.Lines.ToArray().Select(l => l.Height));
    }
}
