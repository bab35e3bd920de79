using HarfBuzzSharp;
using Zelmarch.Engine.Assets;

namespace Zelmarch.Baker.Fonts;

/// <summary>
/// Reads a face's pair kerning by shaping each pair of letters and comparing the first advance with its
/// unshaped one, which covers kerning kept in either of the font's tables.
/// </summary>
public static class KerningTable
{
    /// <summary>Letters and the punctuation that sits next to them: the pairs where kerning shows.</summary>
    private static readonly string Kerned = BuildKerned();

    public static List<KerningEntry> Read(string fontPath, float pixelSize, float smallest)
    {
        using var blob = Blob.FromFile(fontPath);
        using var face = new Face(blob, 0);
        using var font = new HarfBuzzSharp.Font(face);
        var scale = pixelSize / face.UnitsPerEm;
        font.SetScale(face.UnitsPerEm, face.UnitsPerEm);
        var pairs = new List<KerningEntry>();
        using var buffer = new HarfBuzzSharp.Buffer();
        Span<char> pair = stackalloc char[2];
        foreach (var left in Kerned)
        {
            foreach (var right in Kerned)
            {
                pair[0] = left;
                pair[1] = right;
                buffer.ClearContents();
                buffer.AddUtf16(pair);
                buffer.GuessSegmentProperties();
                font.Shape(buffer);
                var infos = buffer.GlyphInfos;
                var positions = buffer.GlyphPositions;
                if (infos.Length != 2)
                {
                    continue;
                }

                var kern = (positions[0].XAdvance - font.GetHorizontalGlyphAdvance(infos[0].Codepoint)) * scale;
                if (MathF.Abs(kern) >= smallest)
                {
                    pairs.Add(new KerningEntry(left, right, kern));
                }
            }
        }

        return pairs;
    }

    private static string BuildKerned()
    {
        var chars = new List<char>();
        for (var c = 'A'; c <= 'Z'; c++)
        {
            chars.Add(c);
        }

        for (var c = 'a'; c <= 'z'; c++)
        {
            chars.Add(c);
        }

        for (var c = '\u0410'; c <= '\u044F'; c++)
        {
            chars.Add(c);
        }

        chars.AddRange(".,;:-'\"\u2019\u201C\u201D");
        return new string(chars.ToArray());
    }
}
