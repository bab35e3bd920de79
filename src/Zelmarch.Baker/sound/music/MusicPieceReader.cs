/*
 * Turns JSON text into a MusicPiece, checking ranges, step letters and line lengths on the way.
 * Read wraps the root object in a DescriptionNode and hands each section to Section, which passes
 * its strings and nested objects to the smaller readers. A FormatException from the scale, chord
 * or melody parsers becomes a failure of the member being read. Each node is closed with Done
 * after its members are read, so a new member has to be read before that call.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelmarch.Baker.World.Description;

namespace Zelmarch.Baker.Sound.Music;

/// <summary>Reads a piece's description ("NAME.music.json"); a fault is an <see cref="InvalidDataException"/> naming the member.</summary>
public static class MusicPieceReader
{
    public static MusicPiece Read(string name, string json)
    {
        var root = Parse(json);
        // Scale and beats come before the sections, because chords and lines are pitched in the
        // scale and line lengths are checked against the beats.
        var scale = ReadScale(root);
        var beats = root.Int("beats_per_bar", 4, 2, 7);
        var sections = root.List("sections");
        if (sections.Count == 0)
        {
            throw root.Fail("sections", "a piece needs at least one section");
        }

        // The spread runs Section for each entry right here, so a faulty section throws before the
        // peak, levels or reverb are read.
        var piece = new MusicPiece(name, root.Float("tempo", min: 40f, max: 200f), scale, beats, (uint)root.Int("seed", 1, 0), [.. sections.Select(s => Section(s, scale, beats))])
        {
            PeakDb = root.Float("peak_db", -1f, -12f, -0.1f),
            Levels = root.Object("levels") is { } levels ? Levels(levels) : new MusicLevels(),
            Reverb = root.Object("reverb") is { } reverb ? Room(reverb) : new ReverbSettings(0.6f, 0.4f, 0.3f),
        };
        root.Done();
        return piece;
    }

    internal static DescriptionNode Parse(string json)
    {
        try
        {
            // Valid JSON that is an array, a number or null fails the cast and throws here; the
            // catch below takes only JsonException, so this message passes through unchanged.
            return new DescriptionNode(JsonNode.Parse(json) as JsonObject ?? throw new InvalidDataException("the description is not a JSON object"), "");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not JSON: {e.Message}", e);
        }
    }

    private static Scale ReadScale(DescriptionNode root)
    {
        var key = root.String("key");
        try
        {
            return Scale.Of(key, root.String("mode", "minor"));
        }
        catch (FormatException e)
        {
            throw root.Fail("key", e.Message);
        }
    }

    private static MusicSection Section(DescriptionNode s, Scale scale, int beats)
    {
        // One token is one bar, so the number of chords sets the section's length. ToArray parses
        // them at once, and the count is needed for the lines below.
        var chords = s.String("chords").Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(c => Parse(s, "chords", () => ChordSymbol.Parse(c, scale))).ToArray();
        var section = new MusicSection(chords)
        {
            Repeat = s.Int("repeat", 1, 1, 16),
            Lead = Line(s, "lead", scale, beats, chords.Length),
            Counter = Line(s, "counter", scale, beats, chords.Length),
            Pad = s.Bool("pad", true),
            Bass = Steps(s, "bass", "xfo-."),
            Ostinato = Steps(s, "ostinato", "0123456."),
            Drums = s.Object("drums") is { } drums ? Drums(drums) : new DrumPattern(),
            Fill = s.Object("fill") is { } fill ? Drums(fill) : null,
            Crash = s.Bool("crash", false),
        };
        s.Done();
        return section;
    }

    private static IReadOnlyList<MelodyNote> Line(DescriptionNode s, string key, Scale scale, int beats, int bars)
    {
        if (!s.Has(key))
        {
            return [];
        }

        var text = s.String(key);
        // The length is checked against one pass of the section, not its repeats: two chords in 4
        // beats need 8, as in "1:4 | 5:4", and a repeat plays the same line again. Only then does
        // MelodyLine.Parse check degrees and bar lines.
        var length = Parse(s, key, () => MelodyLine.Length(text));
        return Math.Abs(length - bars * beats) > 1e-3
            ? throw s.Fail(key, $"the line lasts {length} beats but the section has {bars} bars of {beats}")
            : Parse(s, key, () => MelodyLine.Parse(text, scale, beats));
    }

    private static string Steps(DescriptionNode s, string key, string letters)
    {
        // A missing member becomes an empty string, which passes the check and plays nothing. The
        // ostinato's letters matter to the renderer, which subtracts '0' from every step that is
        // not a rest.
        var steps = s.Has(key) ? s.String(key) : "";
        return steps.All(letters.Contains) ? steps : throw s.Fail(key, $"steps are written with the letters \"{letters}\"");
    }

    private static DrumPattern Drums(DescriptionNode d)
    {
        var pattern = new DrumPattern(d.Has("kick") ? d.String("kick") : "", d.Has("snare") ? d.String("snare") : "", d.Has("tom") ? d.String("tom") : "", d.Has("hat") ? d.String("hat") : "");
        // DrumPattern.Velocity gives 0 for a letter it does not know, so without this check a
        // typing error would pass as a rest. An instrument left out is empty and therefore valid.
        foreach (var (key, steps, toms) in new[] { ("kick", pattern.Kick, false), ("snare", pattern.Snare, false), ("tom", pattern.Tom, true), ("hat", pattern.Hat, false) })
        {
            if (!DrumPattern.Valid(steps, toms))
            {
                throw d.Fail(key, toms ? "tom steps are h, m, l (upper case accented) or ." : "drum steps are X, x, o, g or .");
            }
        }

        d.Done();
        return pattern;
    }

    private static MusicLevels Levels(DescriptionNode l)
    {
        // These defaults apply when "levels" is present but lacks a member; without the object,
        // MusicLevels supplies its own. Change both together.
        var levels = new MusicLevels(l.Float("lead", 0.5f, 0f, 2f), l.Float("counter", 0.3f, 0f, 2f), l.Float("pad", 0.35f, 0f, 2f), l.Float("bass", 0.55f, 0f, 2f), l.Float("ostinato", 0.25f, 0f, 2f), l.Float("drums", 0.7f, 0f, 2f));
        l.Done();
        return levels;
    }

    private static ReverbSettings Room(DescriptionNode r)
    {
        var room = new ReverbSettings(r.Float("size", 0.6f, 0f, 1f), r.Float("damping", 0.4f, 0f, 1f), r.Float("level", 0.3f, 0f, 1f));
        r.Done();
        return room;
    }

    /// <summary>
    /// Takes a delegate rather than a value so that the parsing runs inside the try. The delegate
    /// must finish its work before returning, since a lazy sequence would throw later, outside the
    /// catch.
    /// </summary>
    private static T Parse<T>(DescriptionNode node, string key, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (FormatException e)
        {
            throw node.Fail(key, e.Message);
        }
    }
}
