namespace Zelmarch.Baker.Sound.Music;

/// <summary>
/// A chord by its Roman numeral on the scale: upper case major, lower case minor, "o" after it diminished; "7"
/// adds the seventh, "sus4" or "sus2" replace the third; a leading "b" lowers the root a semitone ("bVII").
/// </summary>
public sealed record ChordSymbol(int Root, int[] Intervals)
{
    private static readonly string[] Numerals = ["vii", "vi", "iv", "v", "iii", "ii", "i"];

    /// <summary>The chord's notes, root first, from the root's MIDI note.</summary>
    public IEnumerable<int> Notes(int octave) => Intervals.Select(i => Root + 12 * octave + i);

    /// <summary>Parses a numeral; <see cref="Root"/> is the root's MIDI note in the octave below the tonic.</summary>
    /// <exception cref="FormatException">Not a numeral this reader knows.</exception>
    public static ChordSymbol Parse(string symbol, Scale scale)
    {
        var rest = symbol;
        var flat = 0;
        if (rest.StartsWith('b'))
        {
            flat = -1;
            rest = rest[1..];
        }

        foreach (var numeral in Numerals)
        {
            if (!rest.StartsWith(numeral, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            var major = char.IsUpper(rest[0]);
            var degree = Array.IndexOf(["i", "ii", "iii", "iv", "v", "vi", "vii"], numeral) + 1;
            var suffix = rest[numeral.Length..];
            var third = major ? 4 : 3;
            var fifth = 7;
            if (suffix.StartsWith('o'))
            {
                fifth = 6;
                suffix = suffix[1..];
            }

            var intervals = new List<int> { 0, third, fifth };
            switch (suffix)
            {
                case "":
                    break;
                case "7":
                    intervals.Add(major && fifth == 7 ? 10 : fifth == 6 ? 9 : 10);
                    break;
                case "sus4":
                    intervals[1] = 5;
                    break;
                case "sus2":
                    intervals[1] = 2;
                    break;
                default:
                    throw new FormatException($"'{symbol}' is not a chord (I-VII, i-vii, with o, 7, sus4 or sus2)");
            }

            return new ChordSymbol(scale.Note(degree, -1, flat), [.. intervals]);
        }

        throw new FormatException($"'{symbol}' is not a chord (I-VII, i-vii, with o, 7, sus4 or sus2)");
    }
}
