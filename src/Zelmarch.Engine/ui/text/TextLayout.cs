using System.Numerics;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Engine.UI.Text;

/// <summary>
/// Sets a text in a box: markup, line breaks, alignment, overflow, glyph quads, caret positions and hit tests.
/// Local coordinates put the box's bottom left at the origin, y up, in UI pixels. One instance is meant to be
/// kept and laid out again: buffers are reused, and a repeat of the same text, style and box does nothing.
/// </summary>
public sealed class TextLayout
{
    // Lines wider than the box by less than this still fit, so a box of exactly the preferred size never wraps.
    private const float Slack = 0.01f;
    private const char EllipsisChar = '\u2026';

    [ThreadStatic]
    private static TextLayout? measurer;

    private readonly RichTextParser parser = new();
    private Glyph[] glyphs = new Glyph[64];
    private float[] advances = new float[64];
    private bool[] drawn = new bool[64];
    private TextCaret[] carets = new TextCaret[65];
    private TextLine[] lines = new TextLine[8];
    private GlyphQuad[] quads = new GlyphQuad[64];
    private int lineCount;
    private int visibleLines;
    private int quadCount;
    private bool laidOut;
    private string? lastText;
    private TextStyle style;
    private Font? font;

    /// <summary>The text last laid out, markup removed; caret indices count its characters.</summary>
    public string PlainText { get; private set; } = "";

    /// <summary>The font of the last layout (the style's, or the default).</summary>
    public Font? Font => font;

    public TextStyle Style => style;

    public Vector2 BoxSize { get; private set; }

    /// <summary>
    /// X: the width the text needs unwrapped (its longest hard line). Y: the height of all its lines as wrapped
    /// to the box's width (unwrapped when the style does not wrap), before any ellipsis drops lines.
    /// </summary>
    public Vector2 PreferredSize { get; private set; }

    /// <summary>The lines drawn, top first.</summary>
    public ReadOnlySpan<TextLine> Lines => lines.AsSpan(0, visibleLines);

    /// <summary>One caret per index of <see cref="PlainText"/>, plus one after its last character.</summary>
    public ReadOnlySpan<TextCaret> Carets => carets.AsSpan(0, PlainText.Length + 1);

    /// <summary>Glyph quads one draw emits (shadow excluded).</summary>
    public int GlyphCount => quadCount;

    /// <summary>True when the ellipsis dropped lines or cut one short.</summary>
    public bool IsTruncated { get; private set; }

    /// <summary>The size a text needs: unwrapped width, and its height when wrapped to <paramref name="width"/>.</summary>
    public static Vector2 Measure(string text, in TextStyle style, float width = float.PositiveInfinity)
    {
        measurer ??= new TextLayout();
        measurer.Layout(text, style, new Vector2(width, 0f));
        return measurer.PreferredSize;
    }

    /// <summary>
    /// Lays the text out in a box of <paramref name="boxSize"/>. A width of zero or less, or infinity, does not
    /// wrap; the height matters only for vertical alignment and the ellipsis.
    /// </summary>
    public void Layout(string text, in TextStyle style, Vector2 boxSize)
    {
        text ??= "";
        var resolved = style.Font ?? Font.Default;
        var sameText = ReferenceEquals(text, lastText) || string.Equals(text, lastText, StringComparison.Ordinal);
        if (laidOut && sameText && ReferenceEquals(resolved, font) && boxSize == BoxSize && style == this.style)
        {
            return;
        }

        var reshape = !laidOut || !sameText || !ReferenceEquals(resolved, font) || !SameShaping(style, this.style);
        this.style = style;
        font = resolved;
        lastText = text;
        BoxSize = boxSize;
        laidOut = true;
        if (reshape)
        {
            Shape(text);
        }

        var wrapWidth = style.Wrap && boxSize.X > 0f ? boxSize.X : float.PositiveInfinity;
        BreakLines(wrapWidth);
        PreferredSize = new Vector2(UnwrappedWidth(), TotalHeight(lineCount));
        Place();
    }

    public TextCaret GetCaret(int index) => Carets[Math.Clamp(index, 0, PlainText.Length)];

    /// <summary>The caret before <paramref name="index"/> as a zero-width rectangle spanning its line.</summary>
    public Rect CaretRect(int index)
    {
        var caret = GetCaret(index);
        var line = lines[caret.Line];
        return new Rect(caret.X, line.Bottom, 0f, line.Height);
    }

    /// <summary>
    /// The caret index nearest a local point: the line under it (the first above the text, the last below), then
    /// the nearest caret on that line. Round-trips with <see cref="Carets"/>.
    /// </summary>
    public int CharIndexAt(Vector2 local)
    {
        if (visibleLines == 0)
        {
            return 0;
        }

        var li = 0;
        while (li < visibleLines - 1 && local.Y < lines[li].Bottom)
        {
            li++;
        }

        var line = lines[li];

        // A wrapped line's end index is the next line's start, so only the last line offers its end.
        var last = li == visibleLines - 1 ? (IsTruncated ? PlainText.Length : line.End) : Math.Max(line.Start, line.End - 1);
        var best = line.Start;
        var bestDistance = float.MaxValue;
        for (var i = line.Start; i <= last; i++)
        {
            var d = MathF.Abs(carets[i].X - local.X);
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }

        return best;
    }

    /// <summary>
    /// Emits the glyphs (shadow first) as distance-field quads, mapped to screen pixels by <paramref name="toScreen"/>,
    /// with the field's softness matched to the on-screen scale so edges stay one pixel wide at any size.
    /// </summary>
    public void Draw(UiDrawList list, Matrix3x2 toScreen, Rect? clip, float alpha)
    {
        if (quadCount == 0 || font is null || alpha <= 0f)
        {
            return;
        }

        var screenScale = MathF.Sqrt(MathF.Abs(toScreen.GetDeterminant()));
        var effectiveClip = clip;
        if (style.Overflow == TextOverflow.Clip)
        {
            var box = ScreenBounds(toScreen, BoxSize);
            effectiveClip = clip.HasValue ? clip.Value.Intersect(box) : box;
        }

        if (style.ShadowColor.A > 0f)
        {
            for (var i = 0; i < quadCount; i++)
            {
                var q = quads[i];
                var color = style.ShadowColor.WithAlpha(style.ShadowColor.A * q.Color.A * alpha);
                Emit(list, toScreen, effectiveClip, q, style.ShadowOffset, color, screenScale);
            }
        }

        for (var i = 0; i < quadCount; i++)
        {
            var q = quads[i];
            Emit(list, toScreen, effectiveClip, q, Vector2.Zero, q.Color.WithAlpha(q.Color.A * alpha), screenScale);
        }
    }

    private void Emit(UiDrawList list, Matrix3x2 toScreen, Rect? clip, in GlyphQuad q, Vector2 offset, Color color, float screenScale)
    {
        var min = q.Min + offset;
        var max = q.Max + offset;
        var bl = Vector2.Transform(min, toScreen);
        var br = Vector2.Transform(new Vector2(max.X, min.Y), toScreen);
        var tr = Vector2.Transform(max, toScreen);
        var tl = Vector2.Transform(new Vector2(min.X, max.Y), toScreen);
        var softness = font!.FieldRange * q.Scale * screenScale;
        list.AddQuad(font.Atlas, UiMaterial.DistanceField, clip, bl, br, tr, tl, q.UvMin, q.UvMax, color.ToRgba32(), softness);
    }

    private static Rect ScreenBounds(Matrix3x2 m, Vector2 size)
    {
        var a = Vector2.Transform(Vector2.Zero, m);
        var b = Vector2.Transform(new Vector2(size.X, 0f), m);
        var c = Vector2.Transform(size, m);
        var d = Vector2.Transform(new Vector2(0f, size.Y), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private static bool SameShaping(in TextStyle a, in TextStyle b) =>
        a.Size == b.Size && a.Color == b.Color && a.Bold == b.Bold && a.Italic == b.Italic && a.RichText == b.RichText;

    private static bool IsSpace(char c) => c is ' ' or '\t' or '\u2009' or '\u3000';

    private static bool IsBreakAfter(char c) => c is '-' or '\u2013' or '\u2014' or '/';

    private void Shape(string text)
    {
        parser.Parse(text, style);
        var plain = parser.Plain;
        if (!plain.SequenceEqual(PlainText))
        {
            PlainText = parser.HadMarkup ? new string(plain) : text;
        }

        var n = plain.Length;
        if (glyphs.Length < n)
        {
            var capacity = Math.Max(n, glyphs.Length * 2);
            glyphs = new Glyph[capacity];
            advances = new float[capacity];
            drawn = new bool[capacity];
            carets = new TextCaret[capacity + 1];
        }

        var styles = parser.Styles;
        for (var i = 0; i < n; i++)
        {
            var c = plain[i];
            var face = font!.Face(styles[i].Face);
            var scale = styles[i].Size / font.PixelSize;
            glyphs[i] = default;
            drawn[i] = false;
            advances[i] = 0f;
            if (c == '\t')
            {
                advances[i] = face.TryGet(' ', out var space) ? space.Advance * scale * 4f : styles[i].Size;
            }
            else if (face.TryGet(c, out var glyph))
            {
                glyphs[i] = glyph;
                advances[i] = glyph.Advance * scale;
                drawn[i] = glyph.Width > 0f && !IsSpace(c);
            }
            else if (!char.IsControl(c) && face.HasMissingBox)
            {
                glyphs[i] = face.MissingBox;
                advances[i] = face.MissingBox.Advance * scale;
                drawn[i] = true;
            }

            if (i > 0 && styles[i - 1].Face == styles[i].Face && styles[i - 1].Size == styles[i].Size)
            {
                advances[i - 1] += face.Kerning(plain[i - 1], c) * scale;
            }
        }
    }

    private void BreakLines(float maxWidth)
    {
        var plain = parser.Plain;
        var n = plain.Length;
        lineCount = 0;
        var start = 0;
        var width = 0f;
        var breakAt = -1;
        for (var i = 0; i < n; i++)
        {
            var c = plain[i];
            if (c == '\n')
            {
                AddLine(start, i + 1, wrapped: false);
                start = i + 1;
                width = 0f;
                breakAt = -1;
                continue;
            }

            if (!IsSpace(c) && i > start && width + advances[i] > maxWidth + Slack)
            {
                var end = breakAt > start ? breakAt : i;
                AddLine(start, end, wrapped: true);
                start = end;
                breakAt = -1;
                width = 0f;
                for (var k = start; k < i; k++)
                {
                    width += advances[k];
                }
            }

            width += advances[i];
            if (IsSpace(c) || (IsBreakAfter(c) && i > start && !IsSpace(plain[i - 1])))
            {
                breakAt = i + 1;
            }
        }

        AddLine(start, n, wrapped: false);
    }

    private void AddLine(int start, int end, bool wrapped)
    {
        if (lineCount == lines.Length)
        {
            Array.Resize(ref lines, lines.Length * 2);
        }

        var styles = parser.Styles;
        float natural = 0f, ascent = 0f, descent = 0f;
        var first = styles.Length == 0 ? -1 : Math.Min(start, styles.Length - 1);
        var from = end > start ? start : first;
        var to = end > start ? end : first + 1;
        for (var i = from; i < to; i++)
        {
            var size = i < 0 ? style.Size : styles[i].Size;
            var face = font!.Face(i < 0 ? FontFace.Regular : styles[i].Face);
            var scale = size / font.PixelSize;
            natural = MathF.Max(natural, face.LineHeight * scale);
            ascent = MathF.Max(ascent, face.Ascent * scale);
            descent = MathF.Max(descent, face.Descent * scale);
        }

        lines[lineCount++] = new TextLine
        {
            Start = start,
            Length = end - start,
            Width = VisibleWidth(start, end),
            Height = natural * style.LineSpacing,
            Natural = ascent + descent,
            Ascent = ascent,
            Wrapped = wrapped,
            VisibleEnd = end,
        };
    }

    private float VisibleWidth(int start, int end)
    {
        var plain = parser.Plain;
        while (end > start && (IsSpace(plain[end - 1]) || plain[end - 1] == '\n'))
        {
            end--;
        }

        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += advances[i];
        }

        return width;
    }

    private float UnwrappedWidth()
    {
        var plain = parser.Plain;
        var widest = 0f;
        var start = 0;
        for (var i = 0; i <= plain.Length; i++)
        {
            if (i == plain.Length || plain[i] == '\n')
            {
                widest = MathF.Max(widest, VisibleWidth(start, i));
                start = i + 1;
            }
        }

        return widest;
    }

    private float TotalHeight(int count)
    {
        var total = 0f;
        for (var i = 0; i < count; i++)
        {
            total += lines[i].Height;
        }

        return total;
    }

    private void Place()
    {
        var box = BoxSize;
        var ellipsis = style.Overflow == TextOverflow.Ellipsis;
        visibleLines = lineCount;
        if (ellipsis && box.Y > 0f)
        {
            var used = 0f;
            visibleLines = 0;
            while (visibleLines < lineCount && (visibleLines == 0 || used + lines[visibleLines].Height <= box.Y + Slack))
            {
                used += lines[visibleLines++].Height;
            }
        }

        IsTruncated = visibleLines < lineCount;
        var total = TotalHeight(visibleLines);
        var alignWidth = box.X > 0f && !float.IsPositiveInfinity(box.X) ? box.X : PreferredSize.X;
        var top = style.VerticalAlign switch
        {
            TextVerticalAlign.Middle => (box.Y + total) * 0.5f,
            TextVerticalAlign.Bottom => total,
            _ => box.Y,
        };

        quadCount = 0;
        for (var li = 0; li < visibleLines; li++)
        {
            var line = lines[li];
            var lastShown = li == visibleLines - 1;
            if (ellipsis && ((IsTruncated && lastShown) || line.Width > alignWidth + Slack))
            {
                line = Ellipsize(line, alignWidth);
            }

            var x = style.Align switch
            {
                TextAlign.Center => (alignWidth - line.Width) * 0.5f,
                TextAlign.Right => alignWidth - line.Width,
                _ => 0f,
            };
            line = line with
            {
                X = x,
                Top = top,
                Baseline = top - (line.Height - line.Natural) * 0.5f - line.Ascent,
            };
            lines[li] = line;
            top -= line.Height;
            x = PlaceGlyphs(line, li);
            var tailEnd = lastShown ? PlainText.Length : line.End - 1;
            for (var i = line.VisibleEnd; i <= tailEnd; i++)
            {
                carets[i] = new TextCaret(x, li);
            }
        }
    }

    private float PlaceGlyphs(in TextLine line, int li)
    {
        var x = line.X;
        var styles = parser.Styles;
        for (var i = line.Start; i < line.VisibleEnd; i++)
        {
            carets[i] = new TextCaret(x, li);
            if (drawn[i])
            {
                AddQuad(glyphs[i], x, line.Baseline, styles[i]);
            }

            x += advances[i];
        }

        if (line.Ellipsis)
        {
            var at = Math.Max(line.Start, line.VisibleEnd - 1);
            var s = styles.Length > 0 ? styles[Math.Min(at, styles.Length - 1)] : new CharStyle(FontFace.Regular, style.Size, style.Color);
            var face = font!.Face(s.Face);
            if (face.TryGet(EllipsisChar, out var dots))
            {
                AddQuad(dots, x, line.Baseline, s);
            }
        }

        return x;
    }

    private TextLine Ellipsize(TextLine line, float maxWidth)
    {
        var styles = parser.Styles;
        var at = Math.Max(line.Start, Math.Min(line.End, styles.Length) - 1);
        var s = styles.Length > 0 ? styles[at] : new CharStyle(FontFace.Regular, style.Size, style.Color);
        var dots = font!.Face(s.Face).TryGet(EllipsisChar, out var g) ? g.Advance * s.Size / font.PixelSize : 0f;
        var keep = line.End;
        while (keep > line.Start && VisibleWidth(line.Start, keep) + dots > maxWidth + Slack)
        {
            keep--;
        }

        var plain = parser.Plain;
        while (keep > line.Start && IsSpace(plain[keep - 1]))
        {
            keep--;
        }

        IsTruncated = true;
        return line with { VisibleEnd = keep, Ellipsis = true, Width = VisibleWidth(line.Start, keep) + dots };
    }

    private void AddQuad(in Glyph g, float x, float baseline, in CharStyle s)
    {
        if (quadCount == quads.Length)
        {
            Array.Resize(ref quads, quads.Length * 2);
        }

        var scale = s.Size / font!.PixelSize;
        var left = x + g.BearingX * scale;
        var top = baseline + g.BearingY * scale;
        quads[quadCount++] = new GlyphQuad(new Vector2(left, top - g.Height * scale), new Vector2(left + g.Width * scale, top), g.UvMin, g.UvMax, s.Color, scale);
    }
}
