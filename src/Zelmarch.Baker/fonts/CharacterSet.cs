namespace Zelmarch.Baker.Fonts;

/// <summary>The characters the built-in font covers: Latin with its common extensions, Cyrillic, and punctuation.</summary>
public static class CharacterSet
{
    /// <summary>Dashes, quotes, ellipsis, bullet, euro, rouble, numero sign and the true minus.</summary>
    public const string Punctuation = "\u2013\u2014\u2018\u2019\u201A\u201C\u201D\u201E\u2026\u2022\u2039\u203A\u20AC\u20BD\u2116\u2212";

    public static IReadOnlyList<int> Builtin { get; } = Build();

    private static List<int> Build()
    {
        var set = new List<int>();
        AddRange(set, 0x20, 0x7E);
        AddRange(set, 0xA0, 0xFF);
        AddRange(set, 0x100, 0x17F);
        AddRange(set, 0x400, 0x45F);
        foreach (var c in Punctuation)
        {
            set.Add(c);
        }

        return set;
    }

    private static void AddRange(List<int> set, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            set.Add(c);
        }
    }
}
