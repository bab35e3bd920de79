/*
 * Synthesises a MusicPiece into one looping stereo signal. Render plays six stems in parallel,
 * each with its own random stream, then mixes them, adds the reverb, folds pre-roll and tail into
 * the loop and masters the result. The part methods walk the sections through Passes, whose start
 * times already include the pre-roll, and leave single lines or bars to the Play methods. While
 * the stems are played they share just the piece and the beat length, which nothing changes.
 */
namespace Zelmarch.Baker.Sound.Music;

/// <summary>
/// Plays a piece's sections into stems (theme, counter-line, chords, bass, ostinato, drums), sends them into one
/// room, folds the tail back onto the start so the piece loops without a seam, and masters it to its peak.
/// </summary>
public sealed class MusicRenderer(MusicPiece piece)
{
    /// <summary>
    /// Seconds rendered past the loop's end, so that releases and reverb can ring out before Fold
    /// adds them to the start.
    /// </summary>
    private const float Tail = 4f;

    // Rendered ahead of the loop's start, so a note or hit played a touch early is whole (it wraps to the end).
    private const float PreRoll = 0.25f;

    /// <summary>
    /// Seconds a beat: at tempo 120 it is 0.5, so a bar of 4 beats lasts 2 seconds.
    /// </summary>
    private readonly float beat = 60f / piece.Tempo;

    private float BarSeconds => piece.BeatsPerBar * beat;

    /// <summary>The finished stereo loop, exactly <see cref="MusicPiece.Seconds"/> long.</summary>
    public Signal Render()
    {
        var rate = SynthDefaults.SampleRate;
        var loopFrames = (int)Math.Round(piece.Seconds * rate);
        var preRoll = (int)(PreRoll * rate);
        var frames = preRoll + loopFrames + (int)(Tail * rate);

        // Each stem draws from its own stream, so they can be played side by side and still come out the same.
        var stems = new Signal[6];
        Parallel.For(0, stems.Length, i =>
        {
            // The stem's index gives each stream a different seed (1 for stem 0, 40504 for stem 1,
            // before the XOR), so the result does not depend on which thread runs first. Moving a
            // part to another index changes its random values.
            var random = new SynthRandom((piece.Seed * 2654435761u) ^ (uint)(i * 40503 + 1));
            var stem = new Signal(frames, 2);
            // The order here must match the gains below, which are paired with the stems by index.
            Action<SynthRandom, Signal> play = i switch
            {
                0 => Lead,
                1 => Counter,
                2 => Pad,
                3 => Bass,
                4 => Ostinato,
                _ => Drums,
            };
            play(random, stem);
            stems[i] = stem;
        });

        var levels = piece.Levels;
        var mix = new Signal(frames, 2);
        var send = new Signal(frames, 2);
        // Each pair is the stem's level and the share of it sent to the room. The share is taken
        // after the level, so a lead at 0.5 sends 0.5 * 0.45 = 0.225, and turning a stem down
        // turns its reverb down too.
        var gains = new[] { (levels.Lead, 0.45f), (levels.Counter, 0.55f), (levels.Pad, 0.6f), (levels.Bass, 0.05f), (levels.Ostinato, 0.35f), (levels.Drums, 0.25f) };
        for (var i = 0; i < stems.Length; i++)
        {
            mix.Mix(stems[i], 0f, gains[i].Item1);
            send.Mix(stems[i], 0f, gains[i].Item1 * gains[i].Item2);
        }

        var room = Reverb.Apply(send, piece.Reverb.Size, piece.Reverb.Damping, 1f, 0f);
        // Mixing at gain -1 subtracts the dry send, leaving what the reverb added; otherwise the
        // return level would also raise the dry stems.
        room.Mix(send, 0f, -1f);
        mix.Mix(room, 0f, piece.Reverb.Level * 2f);

        // The wires and the cymbals' top octave are more hiss than air at these levels.
        Biquad.LowPass(12000f, 0.6f).Run(mix);
        var loop = Loops.Fold(mix, loopFrames, preRoll);
        // The offset goes first, so that the saturation works evenly around zero. SoftClip brings
        // the peak to full scale before shaping, so its effect does not depend on the mix level: a
        // sample at 0.5 comes out near 0.66. The peak is set last because the steps before it
        // change it.
        return Loops.SoftClip(Loops.RemoveDc(loop), 1.3f).Normalize(piece.PeakDb);
    }

    /// <summary>Every pass through a section in playing order: the section, which repeat, and its start in seconds.</summary>
    private IEnumerable<(MusicSection Section, int Repeat, float Start)> Passes()
    {
        var bar = 0;
        foreach (var section in piece.Sections)
        {
            for (var r = 0; r < section.Repeat; r++)
            {
                // The start is worked out from the bar count rather than by adding up seconds, so
                // rounding does not build up. With 2-second bars, a two-bar section played twice
                // starts at 0.25 and 4.25.
                yield return (section, r, PreRoll + bar * BarSeconds);
                bar += section.Bars;
            }
        }
    }

    private void Lead(SynthRandom random, Signal stem)
    {
        foreach (var (section, _, start) in Passes())
        {
            PlayLine(random, stem, section.Lead, start, (hz, s, v) => BrassVoice.Note(hz, s, v, random), 0.08f);
        }
    }

    private void Counter(SynthRandom random, Signal stem)
    {
        foreach (var (section, _, start) in Passes())
        {
            // PlayLine hands over a frequency but the pad wants MIDI notes, so this inverts
            // Scale.Hz; rounding removes the float error, and 440 Hz gives 69 again.
            PlayLine(random, stem, section.Counter, start, (hz, s, v) => StringPad.Chord([(int)MathF.Round(69f + 12f * MathF.Log2(hz / 440f))], s, v, random, 2200f), -0.2f);
        }
    }

    private void Pad(SynthRandom random, Signal stem)
    {
        foreach (var (section, _, start) in Passes())
        {
            for (var b = 0; section.Pad && b < section.Bars; b++)
            {
                var chord = section.Chords[b];
                // The second chord tone is doubled an octave up, and the extra 0.04 seconds let
                // each chord overlap the next.
                stem.Mix(StringPad.Chord([.. chord.Notes(0), chord.Root + 12 + chord.Intervals[1]], BarSeconds + 0.04f, 0.9f, random), start + b * BarSeconds);
            }
        }
    }

    private void Bass(SynthRandom random, Signal stem)
    {
        foreach (var (section, _, start) in Passes())
        {
            for (var b = 0; b < section.Bars; b++)
            {
                PlayBass(random, stem, section.Bass, section.Chords[b], start + b * BarSeconds);
            }
        }
    }

    private void Ostinato(SynthRandom random, Signal stem)
    {
        foreach (var (section, _, start) in Passes())
        {
            for (var b = 0; b < section.Bars; b++)
            {
                PlayOstinato(random, stem, section.Ostinato, section.Chords[b], start + b * BarSeconds);
            }
        }
    }

    private void Drums(SynthRandom random, Signal stem)
    {
        var kit = new DrumKit(random);
        foreach (var (section, r, start) in Passes())
        {
            for (var b = 0; b < section.Bars; b++)
            {
                var at = start + b * BarSeconds;
                // True only in the last bar of the last repeat: with 4 bars played twice, that is
                // r = 1 and b = 3. Earlier repeats keep the normal drums there.
                var last = r == section.Repeat - 1 && b == section.Bars - 1;
                PlayDrums(random, stem, kit, last && section.Fill is { } fill ? fill : section.Drums, at);
                if (section.Crash && r == 0 && b == 0)
                {
                    stem.Mix(kit.CrashHit(), at, 0.55f, -0.35f);
                }
            }
        }
    }

    private void PlayLine(SynthRandom random, Signal stem, IReadOnlyList<MelodyNote> notes, float start, Func<float, float, float, Signal> voice, float pan)
    {
        foreach (var note in notes)
        {
            // Slightly detached, with the bar's first beats leaning on.
            var seconds = note.Beats * beat * 0.94f;
            var velocity = (note.Beat % piece.BeatsPerBar < 0.01f ? 1f : 0.86f) * random.Range(0.92f, 1f);
            // Beats count from the section's start, so the pass's start is added. Rests are not in
            // the list; they show up as gaps between the beats.
            stem.Mix(voice(Scale.Hz(note.Midi), seconds, velocity), start + note.Beat * beat + Humanise(random), 1f, pan);
        }
    }

    private void PlayBass(SynthRandom random, Signal stem, string steps, ChordSymbol chord, float at)
    {
        var step = piece.BeatsPerBar * beat / Math.Max(1, steps.Length);
        for (var i = 0; i < steps.Length; i++)
        {
            // -1 means no new note, for '.' as well as '-'. A '-' is counted by the note before
            // it, so after a rest or at the start of a bar it stays silent.
            var midi = steps[i] switch
            {
                'x' => chord.Root - 12,
                'f' => chord.Root - 12 + 7,
                'o' => chord.Root,
                _ => -1,
            };
            if (midi < 0)
            {
                continue;
            }

            // With "x--." in a 2-second bar a step is 0.5 seconds, so the note covers 3 steps and
            // sounds for 3 * 0.5 * 0.9 = 1.35. Holds end with the bar, because the pattern starts
            // again on the next chord.
            var held = 1;
            while (i + held < steps.Length && steps[i + held] == '-')
            {
                held++;
            }

            stem.Mix(BassVoice.Note(Scale.Hz(midi), held * step * 0.9f, i == 0 ? 1f : 0.85f, random), at + i * step);
        }
    }

    private void PlayOstinato(SynthRandom random, Signal stem, string steps, ChordSymbol chord, float at)
    {
        var step = piece.BeatsPerBar * beat / Math.Max(1, steps.Length);
        for (var i = 0; i < steps.Length; i++)
        {
            if (steps[i] == '.')
            {
                continue;
            }

            var tone = steps[i] - '0';
            // Digits past the chord's last tone carry on an octave higher: with intervals 0, 4, 7,
            // digit 4 gives 12 * 1 + 4 = 16 semitones above the root.
            var midi = chord.Root + 12 * (tone / chord.Intervals.Length) + chord.Intervals[tone % chord.Intervals.Length];
            var accent = i % 4 == 0 ? 1f : 0.7f;
            stem.Mix(PluckVoice.Note(Scale.Hz(midi), step, accent, random), at + i * step + Humanise(random), 1f, 0.3f);
        }
    }

    private void PlayDrums(SynthRandom random, Signal stem, DrumKit kit, DrumPattern pattern, float at)
    {
        var barSeconds = piece.BeatsPerBar * beat;
        // Each instrument divides the bar by its own string length, so a 4-step kick can run
        // against a 16-step hat.
        Hits(random, pattern.Kick, barSeconds, at, (t, v) => stem.Mix(kit.KickHit(), t, v * 0.9f, 0f));
        Hits(random, pattern.Snare, barSeconds, at, (t, v) => stem.Mix(kit.SnareHit(), t, v * 0.55f, -0.08f));
        Hits(random, pattern.Hat, barSeconds, at, (t, v) => stem.Mix(kit.HatHit(), t, v * 0.18f, 0.35f));
        for (var i = 0; i < pattern.Tom.Length; i++)
        {
            // Lower case picks the drum while the original letter sets the velocity: 'H' and 'h'
            // are both 150 Hz, at gains 0.7 and 0.56.
            var c = char.ToLowerInvariant(pattern.Tom[i]);
            if (c == '.')
            {
                continue;
            }

            var (hz, pan) = c switch { 'h' => (150f, 0.3f), 'm' => (110f, 0f), _ => (78f, -0.3f) };
            stem.Mix(kit.TomHit(hz), at + i * barSeconds / pattern.Tom.Length + Humanise(random), DrumPattern.Velocity(pattern.Tom[i]) * 0.7f, pan);
        }
    }

    private static void Hits(SynthRandom random, string steps, float barSeconds, float at, Action<float, float> hit)
    {
        for (var i = 0; i < steps.Length; i++)
        {
            var velocity = DrumPattern.Velocity(steps[i]);
            // Rests draw no random numbers, so adding or removing a hit shifts the values of the
            // hits after it in the stem.
            if (velocity > 0f)
            {
                hit(at + i * barSeconds / steps.Length + Humanise(random), velocity * random.Range(0.92f, 1f));
            }
        }
    }

    // A few milliseconds either way, so the parts breathe rather than tick like a grid.
    private static float Humanise(SynthRandom random) => random.Range(-0.003f, 0.003f);
}
