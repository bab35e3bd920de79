/*
 * Parsing makes two passes before copying: FindTags collects well-formed tags in text order, and
 * MatchTags marks those that pair up. Parse then walks the text once, steps over paired tags while
 * Apply updates the running bold and italic counts and the colour and size stacks, and copies
 * every other character with the style in force. The characters and their styles share one index,
 * which TextLayout relies on to look up a character's style. Each Parse overwrites the buffers, so
 * spans taken earlier must not be used after it.
 */
using System.Globalization;

namespace Zelmarch.Engine.UI.Text;

/// <summary>
/// Turns text with &lt;b&gt; &lt;i&gt; &lt;color=#RRGGBB[AA]&gt; &lt;size=N&gt; markup into plain characters, each
/// with its style. A tag that is unknown, malformed, or never closed (and a closer with no opener) stays as text.
/// Buffers are kept between calls, so parsing allocates nothing once warm.
/// </summary>
public sealed class RichTextParser
{
    /// <summary>
    /// How many characters after a '&lt;' are searched for its '&gt;', the '&gt;' included, so a
    /// tag's body can hold at most 23.
    /// </summary>
    private const int LongestTag = 24;

    private readonly List<Tag> tags = new(16);
    private readonly List<Color> colors = new(4);
    private readonly List<float> sizes = new(4);
    private char[] chars = new char[64];
    private CharStyle[] styles = new CharStyle[64];

    private enum TagKind : byte
    {
        Bold,
        Italic,
        Color,
        Size,
    }

    /// <summary>Characters of the last parse, markup removed.</summary>
    public ReadOnlySpan<char> Plain => chars.AsSpan(0, Length);

    public int Length { get; private set; }

    /// <summary>Whether the last parse removed any markup.</summary>
    public bool HadMarkup { get; private set; }

    internal ReadOnlySpan<CharStyle> Styles => styles.AsSpan(0, Length);

    /// <summary>The text with its markup removed.</summary>
    public static string Strip(string text)
    {
        // The constructor call matters: default(TextStyle) would leave RichText false and no tag
        // would be removed. Text without paired tags comes back as the same string instance.
        var parser = new RichTextParser();
        parser.Parse(text, new TextStyle());
        return parser.HadMarkup ? new string(parser.Plain) : text;
    }

    /// <summary>Parses <paramref name="text"/>; with rich text off in the style, every character is literal.</summary>
    public void Parse(string text, in TextStyle style)
    {
        var baseFace = (style.Bold ? FontFace.Bold : 0) | (style.Italic ? FontFace.Italic : 0);
        Length = 0;
        HadMarkup = false;
        tags.Clear();
        colors.Clear();
        sizes.Clear();
        // Removing markup only shortens text, so room for text.Length characters is enough and the
        // copy loop needs no bounds check. Old contents are about to be overwritten, so they are
        // not carried over.
        if (chars.Length < text.Length)
        {
            var capacity = Math.Max(text.Length, chars.Length * 2);
            chars = new char[capacity];
            styles = new CharStyle[capacity];
        }

        if (style.RichText)
        {
            FindTags(text);
            MatchTags();
        }

        int bold = 0, italic = 0, next = 0;
        for (var i = 0; i < text.Length; i++)
        {
            // Tags are in ascending order and do not overlap, so one cursor suffices. An unpaired
            // tag moves the cursor on but falls through, and its characters are copied as text.
            if (next < tags.Count && tags[next].Start == i)
            {
                var tag = tags[next++];
                if (tag.Matched)
                {
                    Apply(tag, style.Size, ref bold, ref italic);
                    HadMarkup = true;
                    // The loop's increment then lands on End, the first character after the tag.
                    i = tag.End - 1;
                    continue;
                }
            }

            // Tags only add to the style's own face: with Bold set in the style, a closing b tag
            // does not turn it off. Bold and italic together give 1 | 2 = 3, BoldItalic.
            var face = baseFace | (bold > 0 ? FontFace.Bold : 0) | (italic > 0 ? FontFace.Italic : 0);
            var size = sizes.Count > 0 ? sizes[^1] : style.Size;
            var color = colors.Count > 0 ? colors[^1] : style.Color;
            chars[Length] = text[i];
            styles[Length] = new CharStyle(face, size, color);
            Length++;
        }
    }

    /// <summary>
    /// Expects paired tags only. Each closer's opener was applied earlier, so the stacks are never
    /// popped while empty.
    /// </summary>
    private void Apply(in Tag tag, float baseSize, ref int bold, ref int italic)
    {
        var step = tag.Close ? -1 : 1;
        switch (tag.Kind)
        {
            case TagKind.Bold:
                bold += step;
                break;
            case TagKind.Italic:
                italic += step;
                break;
            case TagKind.Color when tag.Close:
                colors.RemoveAt(colors.Count - 1);
                break;
            case TagKind.Color:
                colors.Add(tag.Color);
                break;
            case TagKind.Size when tag.Close:
                sizes.RemoveAt(sizes.Count - 1);
                break;
            case TagKind.Size:
                // A percentage is resolved against the size in force when the tag opens, so
                // nesting compounds: from a base of 20, 150% pushes 30 and 50% inside it pushes
                // 15.
                sizes.Add(tag.Percent ? tag.Size * 0.01f * (sizes.Count > 0 ? sizes[^1] : baseSize) : tag.Size);
                break;
        }
    }

    private void FindTags(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            // After a failed read the scan moves on by one character, so in "a < b <b>x</b>" the
            // stray '<' does not hide the real tag behind it.
            if (text[i] == '<' && TryReadTag(text, i, out var tag))
            {
                tags.Add(tag);
                i = tag.End - 1;
            }
        }
    }

    // Pairs each closer with the nearest open tag of its kind still unpaired; what stays unpaired is literal text.
    private void MatchTags()
    {
        for (var j = 0; j < tags.Count; j++)
        {
            var closer = tags[j];
            if (!closer.Close)
            {
                continue;
            }

            // Other kinds are passed over, so tags of different kinds may overlap. In
            // "<b>x<b>y</b>" the second opener is paired and the first stays as text.
            for (var k = j - 1; k >= 0; k--)
            {
                var opener = tags[k];
                if (!opener.Close && !opener.Matched && opener.Kind == closer.Kind)
                {
                    tags[k] = opener with { Matched = true };
                    tags[j] = closer with { Matched = true };
                    break;
                }
            }
        }
    }

    private static bool TryReadTag(string text, int start, out Tag tag)
    {
        tag = default;
        var end = text.IndexOf('>', start + 1, Math.Min(LongestTag, text.Length - start - 1));
        if (end < 0)
        {
            return false;
        }

        var body = text.AsSpan(start + 1, end - start - 1);
        var close = body.Length > 0 && body[0] == '/';
        if (close)
        {
            body = body[1..];
        }

        var eq = body.IndexOf('=');
        // Names must match exactly, so a capital letter or a space inside the tag leaves it as
        // text.
        var name = eq < 0 ? body : body[..eq];
        var value = eq < 0 ? [] : TrimQuotes(body[(eq + 1)..]);
        TagKind kind;
        if (name.SequenceEqual("b"))
        {
            kind = TagKind.Bold;
        }
        else if (name.SequenceEqual("i"))
        {
            kind = TagKind.Italic;
        }
        else if (name.SequenceEqual("color"))
        {
            kind = TagKind.Color;
        }
        else if (name.SequenceEqual("size"))
        {
            kind = TagKind.Size;
        }
        else
        {
            return false;
        }

        var color = default(Color);
        var size = 0f;
        var percent = false;
        var wantsValue = !close && kind is TagKind.Color or TagKind.Size;
        // Only color and size openers take a value, and they must have one: "<color>", "<b=1>" and
        // "</size=5>" are all rejected.
        if (eq >= 0 != wantsValue
            || (wantsValue && kind == TagKind.Color && !TryColor(value, out color))
            || (wantsValue && kind == TagKind.Size && !TrySize(value, out size, out percent)))
        {
            return false;
        }

        tag = new Tag(start, end + 1, kind, close, color, size, percent, false);
        return true;
    }

    private static bool TrySize(ReadOnlySpan<char> value, out float size, out bool percent)
    {
        percent = value.EndsWith("%");
        var number = percent ? value[..^1] : value.EndsWith("px") ? value[..^2] : value;
        // The range applies to the number as written, before any percentage is resolved; it also
        // rejects NaN and infinity.
        return float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0f && size <= 1000f;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length is not (7 or 9) || value[0] != '#'
            || !uint.TryParse(value[1..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (value.Length == 7)
        {
            // Six digits gain an opaque alpha, so both forms unpack as RRGGBBAA: #FF8000 becomes
            // 0xFF8000FF.
            v = (v << 8) | 0xFF;
        }

        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    /// <summary>
    /// The length check keeps a lone quote from counting as its own pair, which would make the
    /// slice throw.
    /// </summary>
    private static ReadOnlySpan<char> TrimQuotes(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] is '"' or '\'') && value[^1] == value[0] ? value[1..^1] : value;

    /// <summary>
    /// End is exclusive. Matched starts false, and MatchTags sets it by writing a changed copy back
    /// to the list.
    /// </summary>
    private readonly record struct Tag(int Start, int End, TagKind Kind, bool Close, Color Color, float Size, bool Percent, bool Matched);
}
