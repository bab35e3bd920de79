/*
 * Tests the music from the rendered sound down to the notation it is written in. The upper tests
 * take a parsed piece and its rendered signal from RenderedSounds and compare measurements of the
 * signal with what the piece declares, so they follow along when a piece is rewritten. The lower
 * ones leave audio out and feed short texts to MusicPieceReader, MelodyLine and ChordSymbol,
 * checking error messages and MIDI note numbers.
 */
using Zelmarch.Baker.Sound;
using Zelmarch.Baker.Sound.Music;
using Zelmarch.Engine.Audio;

namespace Zelmarch.Tests.Baker.Sound;

/// <summary>The five pieces as the game plays them: their length at the written tempo, level, seam, beat and key.</summary>
public sealed class MusicTests
{
    public static TheoryData<string> Pieces => ["LocalMusic", "MENU", "VICTORY", "DEFEAT", "TIE"];

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_piece_is_a_stereo_loop_of_its_bars_at_its_tempo_mastered_under_full_scale(string name)
    {
        var piece = RenderedSounds.Piece(name);
        var music = RenderedSounds.Music(name);

        Assert.Equal(2, music.Channels);
        Assert.Equal(SynthDefaults.SampleRate, music.SampleRate);
        // Bars times beats gives the beats, and 60 / tempo the seconds for each: 20 bars of 4 at
        // tempo 100 last 48 s, which times the sample rate gives the frames. A tail rendered past
        // the last bar would break this, as the piece has to loop at exactly that point.
        Assert.Equal((int)Math.Round(piece.Bars * piece.BeatsPerBar * 60.0 / piece.Tempo * SynthDefaults.SampleRate), music.Frames);
        Assert.DoesNotContain(music.Samples, float.IsNaN);
        Assert.InRange(SoundMeasures.PeakDb(music), piece.PeakDb - 0.05f, piece.PeakDb + 0.05f);
        Assert.InRange(SoundMeasures.Dc(music), -0.002f, 0.002f);
        if (name == "MENU")
        {
            Assert.InRange(music.Seconds, 40f, 60f);
        }
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void The_end_runs_into_the_start_without_a_click_also_as_stored(string name)
    {
        var music = RenderedSounds.Music(name);
        // The music also goes through the lossy 4-bit codec and back, because coding errors near
        // the ends could open a click that the rendered signal does not have.
        var stored = AudioClipCodec.Decode(name, AudioClipCodec.Encode(music.Samples, 2, music.SampleRate, AudioEncoding.Adpcm4));
        // On the decoded clip Samples is a count of frames, while on the signal it is the array
        // that the next line fills.
        var decoded = new Signal(stored.Samples, 2);
        stored.GetData().CopyTo(decoded.Samples);

        // The seam moves no more sharply than the music does at a quarter of its sharpest.
        foreach (var loop in new[] { music, decoded })
        {
            var (step, bend) = SoundMeasures.Seam(loop);
            Assert.InRange(step, 0f, 0.25f);
            Assert.InRange(bend, 0f, 0.25f);
        }
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void The_beat_and_the_key_are_those_written(string name)
    {
        var piece = RenderedSounds.Piece(name);
        var music = RenderedSounds.Music(name);

        // The onsets keep the sixteenths of the written tempo, and drift across those of a tempo 4% away.
        var sixteenth = 15.0 / piece.Tempo;
        // A sixteenth is a quarter of a beat, 60 / tempo / 4, so tempo 100 gives 0.15 s and the
        // wrong grids are 0.156 s and about 0.144 s. Such a grid slips by a whole step after about
        // 25 sixteenths, so onsets that keep the written tempo spread over all of its phases.
        var kept = SoundMeasures.GridCoherence(music, sixteenth);
        var off = MathF.Max(SoundMeasures.GridCoherence(music, sixteenth * 1.04), SoundMeasures.GridCoherence(music, sixteenth / 1.04));
        Assert.True(kept > 0.05f && kept > 3f * off, $"the onsets keep the written tempo by {kept} and one 4% away by {off}");

        Assert.Equal(piece.Scale.TonicClass, SoundMeasures.Tonic(music, piece.Scale.Mode));
    }

    [Fact]
    public void The_same_description_gives_the_same_samples_and_another_seed_another_take()
    {
        var json = File.ReadAllText(RenderedSounds.PiecePath("VICTORY"));

        Assert.Equal(RenderedSounds.Music("VICTORY").Samples, MusicGenerator.Render("VICTORY", json).Samples);
        // The replacement needs this exact text in the piece's file. If the seed or the spacing
        // there changes, nothing is replaced, both renders are equal and the test fails, so the
        // two must be changed together.
        Assert.NotEqual(RenderedSounds.Music("VICTORY").Samples, MusicGenerator.Render("VICTORY", json.Replace("\"seed\": 21", "\"seed\": 22", StringComparison.Ordinal)).Samples);
    }

    /// <summary>
    /// Each message has to begin with the member's path. The two melody cases differ in kind: 1:4 |
    /// 2:3 is a beat short of the section's 8, whereas 1:3 | 2:5 adds up to 8 but puts the bar line
    /// in the wrong place.
    /// </summary>
    [Theory]
    [InlineData("""{"tempo": 100, "key": "H", "sections": [{"chords": "i"}]}""", "key: 'H' is not a key")]
    [InlineData("""{"tempo": 100, "key": "D", "mode": "lydian", "sections": [{"chords": "i"}]}""", "key: 'lydian' is not a mode")]
    [InlineData("""{"tempo": 300, "key": "D", "sections": [{"chords": "i"}]}""", "tempo: 300 is outside 40..200")]
    [InlineData("""{"tempo": 100, "key": "D", "sections": []}""", "sections: a piece needs at least one section")]
    [InlineData("""{"tempo": 100, "key": "D", "sections": [{"chords": "i IX"}]}""", "sections[0].chords: 'IX' is not a chord")]
    [InlineData("""{"tempo": 100, "key": "D", "sections": [{"chords": "i i", "lead": "1:4 | 2:3"}]}""", "sections[0].lead: the line lasts 7 beats but the section has 2 bars of 4")]
    [InlineData("""{"tempo": 100, "key": "D", "sections": [{"chords": "i i", "lead": "1:3 | 2:5"}]}""", "sections[0].lead: bar 1 holds 3 beats, not 4")]
    [InlineData("""{"tempo": 100, "key": "D", "sections": [{"chords": "i", "lead": "9:4"}]}""", "sections[0].lead: '9' is not a degree")]
    [InlineData("""{"tempo": 100, "key": "D", "sections": [{"chords": "i", "drums": {"tom": "x..."}}]}""", "sections[0].drums.tom: tom steps are h, m, l")]
    [InlineData("""{"tempo": 100, "key": "D", "sections": [{"chords": "i", "bass": "x.y."}]}""", "sections[0].bass: steps are written with the letters")]
    [InlineData("""{"tempo": 100, "key": "D", "sections": [{"chords": "i", "drum": {}}]}""", "sections[0].drum: unknown member")]
    [InlineData("""{"tempo": 100, "key": "D", "sections": [{"chords": "i"}], "levels": {"lead": 3}}""", "levels.lead: 3 is outside 0..2")]
    [InlineData("""[1, 2]""", "the description is not a JSON object")]
    public void A_wrong_description_fails_naming_its_member(string json, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => MusicPieceReader.Read("piece", json));
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A sign before the degree shifts it by a semitone, and each plus or minus after it by an
    /// octave. In D minor degree 1 is 62 and degree 7 is 72, so #7- is 72 + 1 - 12 = 61. In G the
    /// tonic is 55, so 1++ is 55 + 24 = 79.
    /// </summary>
    [Theory]
    [InlineData("D", "minor", "1 3 5 #7- 1+", new[] { 62, 65, 69, 61, 74 })]
    [InlineData("Bb", "major", "1 4 b7 5-", new[] { 58, 63, 68, 53 })]
    [InlineData("G", "mixolydian", "7 1++", new[] { 65, 79 })]
    public void Degrees_are_the_scale_s_notes_with_their_accidentals_and_octaves(string key, string mode, string degrees, int[] midi)
    {
        var scale = Scale.Of(key, mode);
        // Each degree is given one beat, so the first case is parsed as 1:1 3:1 5:1 #7-:1 1+:1.
        var line = string.Join(' ', degrees.Split(' ').Select(d => d + ":1"));

        Assert.Equal(midi, MelodyLine.Parse(line, scale, 4).Select(n => n.Midi));
    }

    /// <summary>
    /// The numeral picks the root from D minor and its case the third. V7 stands on 57 with the
    /// major third 61, although the scale itself has 60. The o in iio lowers the fifth to 58, six
    /// semitones above 52, and sus4 replaces the third of iv with the fourth, 60 over 55.
    /// </summary>
    [Theory]
    [InlineData("i", new[] { 50, 53, 57 })]
    [InlineData("V7", new[] { 57, 61, 64, 67 })]
    [InlineData("bVII", new[] { 59, 63, 66 })]
    [InlineData("iio", new[] { 52, 55, 58 })]
    [InlineData("ivsus4", new[] { 55, 60, 62 })]
    public void Chords_stand_on_their_degree_with_their_quality(string symbol, int[] midi)
    {
        Assert.Equal(midi, ChordSymbol.Parse(symbol, Scale.Of("D", "minor")).Notes(0));
    }
}
