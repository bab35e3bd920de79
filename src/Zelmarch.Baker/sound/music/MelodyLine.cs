using System.Globalization;

namespace Zelmarch.Baker.Sound.Music;

/// <summary>
/// Reads a line written as scale degrees: "1:1.5 1:0.5 3:1 5:1 | 6:2 r:2", a token a note, "DEGREE:BEATS".
/// A degree may start with # or b (a semitone up or down) and end with + or - (an octave each); "r" is a rest;
/// "|" marks a bar line and must fall on a bar's end.
/// </summary>
public static class MelodyLine
{
    /// <exception cref="FormatException">A token that is no note, or bars that do not add up.</exception>
    public static IReadOnlyList<MelodyNote> Parse(string text, Scale scale, int beatsPerBar)
    {
        var notes = new List<MelodyNote>();
        var beat = 0f;
        var bar = 0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                bar++;
                if (MathF.Abs(beat - bar * beatsPerBar) > 1e-3f)
                {
                    throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"bar {bar} holds {beat - (bar - 1) * beatsPerBar} beats, not {beatsPerBar}"));
                }

                continue;
            }

            var colon = token.IndexOf(':');
            if (colon <= 0 || !float.TryParse(token[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var beats) || beats <= 0f)
            {
                throw new FormatException($"'{token}' is not DEGREE:BEATS");
            }

            var pitch = token[..colon];
            if (pitch != "r")
            {
                notes.Add(new MelodyNote(beat, beats, Pitch(pitch, scale)));
            }

            beat += beats;
        }

        return notes;
    }

    /// <summary>The length of a line in beats, rests included.</summary>
    public static float Length(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Where(t => t != "|")
            .Sum(t => float.Parse(t[(t.IndexOf(':') + 1)..], CultureInfo.InvariantCulture));

    private static int Pitch(string pitch, Scale scale)
    {
        var alteration = 0;
        var start = 0;
        if (pitch[0] is '#' or 'b')
        {
            alteration = pitch[0] == '#' ? 1 : -1;
            start = 1;
        }

        var end = pitch.Length;
        var octave = 0;
        while (end > start && pitch[end - 1] is '+' or '-')
        {
            octave += pitch[end - 1] == '+' ? 1 : -1;
            end--;
        }

        return int.TryParse(pitch.AsSpan(start, end - start), NumberStyles.None, CultureInfo.InvariantCulture, out var degree) && degree is >= 1 and <= 7
            ? scale.Note(degree, octave, alteration)
            : throw new FormatException($"'{pitch}' is not a degree 1-7 (with #, b, + or -)");
    }
}
