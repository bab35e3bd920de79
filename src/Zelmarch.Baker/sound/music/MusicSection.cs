namespace Zelmarch.Baker.Sound.Music;

/// <summary>
/// A run of bars: a chord a bar, the theme (lead) and counter-line as degree lines, and step patterns a bar long for
/// the bass, the ostinato and the drums; the fill replaces the drums of the section's last bar.
/// </summary>
public sealed record MusicSection(IReadOnlyList<ChordSymbol> Chords)
{
    public int Bars => Chords.Count;

    public int Repeat { get; init; } = 1;

    public IReadOnlyList<MelodyNote> Lead { get; init; } = [];

    public IReadOnlyList<MelodyNote> Counter { get; init; } = [];

    public bool Pad { get; init; } = true;

    /// <summary>Steps of a bar: 'x' the root, 'f' the fifth, 'o' the octave, '-' holds, '.' rests.</summary>
    public string Bass { get; init; } = "";

    /// <summary>Steps of a bar: a digit picks a chord tone (0 the root, up through the chord and on an octave up), '.' rests.</summary>
    public string Ostinato { get; init; } = "";

    public DrumPattern Drums { get; init; } = new();

    public DrumPattern? Fill { get; init; }

    /// <summary>A crash on the section's first beat.</summary>
    public bool Crash { get; init; }
}
