/*
 * Turns a clip set's JSON into ClipSpec records, in file order, for ClipSetGenerator to render.
 * The whole list is checked before it is returned, so one bad clip stops the set before any sound
 * is made.
 */
using Zelmarch.Baker.Sound.Music;
using Zelmarch.Baker.World.Description;

namespace Zelmarch.Baker.Sound.Ambience;

/// <summary>Reads a clip set, <c>{"clips": [{name, recipe, seconds, seed, peak_db, loop, stereo, distance, hz, notes}]}</c>, against the recipes it may name.</summary>
public static class ClipSetReader
{
    /// <exception cref="InvalidDataException">A wrong member, an unknown recipe or a name used twice.</exception>
    public static IReadOnlyList<ClipSpec> Read(string json, IReadOnlyCollection<string> recipes)
    {
        var root = MusicPieceReader.Parse(json);
        var clips = root.List("clips");
        if (clips.Count == 0)
        {
            throw root.Fail("clips", "a clip set needs at least one clip");
        }

        var names = new HashSet<string>(StringComparer.Ordinal);
        var specs = new List<ClipSpec>();
        foreach (var c in clips)
        {
            var name = c.String("name");
            // The name is both the bundle entry and part of the random seed, so renaming a clip
            // also changes its noise. Names differing only in case count as different.
            if (!names.Add(name))
            {
                throw c.Fail("name", $"\"{name}\" is made twice");
            }

            var recipe = c.String("recipe");
            if (!recipes.Contains(recipe))
            {
                throw c.Fail("recipe", $"'{recipe}' is not one of {string.Join(", ", recipes.Order(StringComparer.Ordinal))}");
            }

            // The highest peak, -0.1 dB, is about 0.989 of full scale, which keeps a clip
            // normalised to it under the limit of 1 in ClipOutput.
            var spec = new ClipSpec(name, recipe)
            {
                Seconds = c.Float("seconds", 2f, 0.01f, 60f),
                Seed = c.Int("seed", 0, 0),
                PeakDb = c.Float("peak_db", -1f, -40f, -0.1f),
                Loop = c.Float("loop", 0f, 0f, 10f),
                Stereo = c.Bool("stereo", false),
                Distance = c.Float("distance", 0f, 0f, 1f),
                Hz = c.Float("hz", 0f, 0f, 16000f),
                Notes = c.Has("notes") ? Notes(c) : [],
            };
            // Zero means a one-shot and skips the check. For a 2 second clip, 0.9 passes and 1 is
            // refused; Signal.MakeLoop throws when the overlap exceeds half the signal.
            if (spec.Loop > 0f && spec.Loop * 2f >= spec.Seconds)
            {
                throw c.Fail("loop", "the loop's cross-fade must be shorter than half the clip");
            }

            c.Done();
            specs.Add(spec);
        }

        root.Done();
        return specs;
    }

    private static int[] Notes(DescriptionNode c)
    {
        var words = c.Words("notes");
        var notes = new int[words.Count];
        for (var i = 0; i < notes.Length; i++)
        {
            // NumberStyles.None takes digits only, so "60" passes while "+60" and "6.5" fail, as
            // does "23" by range.
            notes[i] = int.TryParse(words[i], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n is >= 24 and <= 108
                ? n
                : throw c.Fail("notes", $"'{words[i]}' is not a MIDI note 24-108 (written as text)");
        }

        return notes;
    }
}
