namespace Zelmarch.Baker.Sound.Music;

/// <summary>A key and mode: scale degrees to MIDI note numbers, and note numbers to frequencies.</summary>
public sealed class Scale
{
    private static readonly Dictionary<string, int[]> Modes = new(StringComparer.Ordinal)
    {
        ["major"] = [0, 2, 4, 5, 7, 9, 11],
        ["minor"] = [0, 2, 3, 5, 7, 8, 10],
        ["dorian"] = [0, 2, 3, 5, 7, 9, 10],
        ["mixolydian"] = [0, 2, 4, 5, 7, 9, 10],
    };

    private static readonly Dictionary<char, int> Letters = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    private readonly int[] steps;

    private Scale(int tonicClass, int[] steps, string mode)
    {
        TonicClass = tonicClass;
        this.steps = steps;
        Mode = mode;

        // The tonic nearest middle C, so melodies written around degree 1 sit in a singing register.
        Tonic = 60 + (tonicClass > 6 ? tonicClass - 12 : tonicClass);
    }

    /// <summary>The tonic's pitch class, 0 (C) to 11 (B).</summary>
    public int TonicClass { get; }

    public string Mode { get; }

    /// <summary>The MIDI note of degree 1 in the melody's octave.</summary>
    public int Tonic { get; }

    public static IReadOnlyCollection<string> ModeNames => Modes.Keys;

    /// <summary>A key such as "D", "F#" or "Bb" in one of the modes.</summary>
    /// <exception cref="FormatException">An unknown letter, accidental or mode.</exception>
    public static Scale Of(string key, string mode)
    {
        if (key.Length is < 1 or > 2 || !Letters.TryGetValue(key[0], out var pitch))
        {
            throw new FormatException($"'{key}' is not a key (a letter A-G, optionally followed by # or b)");
        }

        if (key.Length == 2)
        {
            pitch += key[1] switch
            {
                '#' => 1,
                'b' => -1,
                _ => throw new FormatException($"'{key}' is not a key (a letter A-G, optionally followed by # or b)"),
            };
        }

        return Modes.TryGetValue(mode, out var steps)
            ? new Scale((pitch + 12) % 12, steps, mode)
            : throw new FormatException($"'{mode}' is not a mode ({string.Join(", ", Modes.Keys)})");
    }

    /// <summary>The semitones of a degree (1-based, any octave: 8 is the tonic an octave up) above the tonic.</summary>
    public int Semitones(int degree)
    {
        var index = degree - 1;
        var octave = (int)Math.Floor(index / 7.0);
        return octave * 12 + steps[index - octave * 7];
    }

    /// <summary>The MIDI note of a degree, with an octave shift and a chromatic alteration.</summary>
    public int Note(int degree, int octave = 0, int alteration = 0) => Tonic + Semitones(degree) + 12 * octave + alteration;

    /// <summary>Equal temperament at A4 = 440 Hz.</summary>
    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);
}
