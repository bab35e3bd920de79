/*
 * Builds a fresh headless runtime for each run, fills it with looping emitters and overlapping
 * one-shots, and pulls the mix by calling Render itself once per frame. The scene changes and the
 * runtime step come before each render and stay outside the measurement, so only mixing is
 * charged. Once returns a run's share and bytes per block, and Run combines them. Noise makes the
 * clips, so no sound assets are needed.
 */
using System.Numerics;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Desktop;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Playtests.Bench;

/// <summary>
/// The cost of the mix: 48 voices (24 moving 3D loops and a steady 24 one-shots, all resampled from 32 kHz) through
/// two mixers of several groups, some filtered, with snapshot blends always running, rendered offline in frame-sized
/// stretches on a stepped clock. Reports the mixing time as a share of one core (median of several runs) and the
/// bytes each 256-frame block allocates. Mixing time is the thread's own CPU time, so a busy machine does not
/// count against the mix.
/// </summary>
public sealed class SoundBench : IBenchmark
{
    private const int Loops = 24;
    private const int OneShotsAlive = 24;
    private const float Seconds = 8f;
    private const int Runs = 5;
    private const float Frame = 1f / 60f;

    private const string Master = """
        {"name":"Master","groups":[{"name":"Master"},{"name":"Music","parent":"Master"},{"name":"SoundEffects","parent":"Master"}],
         "exposed":{"SoundEffectsVolume":"SoundEffects"}}
        """;

    private const string Effects = """
        {"name":"SoundEffects","output":"Master/SoundEffects",
         "groups":[{"name":"SoundEffects"},{"name":"Weapons","parent":"SoundEffects"},{"name":"Footsteps","parent":"SoundEffects"},
                   {"name":"Impacts","parent":"SoundEffects"},{"name":"Ambience","parent":"SoundEffects"},{"name":"Explosions","parent":"SoundEffects"}],
         "snapshots":[{"name":"Level","groups":{"Ambience":{"volumeDb":0,"lowpassHz":12000}}},
                      {"name":"Scoped","groups":{"Ambience":{"volumeDb":-12,"lowpassHz":900},"Weapons":{"volumeDb":3},"Impacts":{"volumeDb":-6,"lowpassHz":3000}}}],
         "exposed":{"AmbienceVolume":"Ambience"},"startSnapshot":"Level"}
        """;

    public string Name => "sound";

    public void Run(Action<string, double> report)
    {
        var shares = new double[Runs];
        double bytes = 0;
        for (var r = 0; r < Runs; r++)
        {
            (shares[r], var perBlock) = Once(r == 0 ? 2f : Seconds);
            // Keeps the worst run, the warm-up included, so an allocation in a single run still
            // shows.
            bytes = Math.Max(bytes, perBlock);
        }

        // The first run is a short warm-up: the code it runs is compiled by the time the rest are timed.
        var timed = shares[1..];
        // The range made a copy, so shares keeps its order. Four timed runs remain, and index 2 is
        // the upper of the middle two.
        Array.Sort(timed);
        report("core_percent", timed[timed.Length / 2] * 100.0);
        report("bytes_per_block", bytes);
    }

    private static (double Share, double BytesPerBlock) Once(float seconds)
    {
        var runtime = new Runtime(new HeadlessPlatform());
        var audio = AudioSystem.Of(runtime);
        // Set before anything plays, as this method asks for the sound itself through Render.
        audio.RendersOffline = true;
        audio.AddMixer(Master);
        var effects = audio.AddMixer(Effects);
        var listener = new SceneObject("Listener");
        listener.AddComponent(new AudioListener());
        runtime.Instantiate(listener);

        var loopClip = Noise("loop", 2f, 0.3f);
        var shotClip = Noise("shot", 0.4f, 0.5f);
        var sources = new AudioSource[Loops];
        for (var i = 0; i < Loops; i++)
        {
            var obj = new SceneObject("Emitter " + i);
            // Six columns by four rows: emitter 13 is in column 1, row 2, at x = -25, z = 45. All
            // stay well within MaxDistance of the origin.
            obj.Transform.Position = new Vector3((i % 6 * 15f) - 40f, 0f, (i / 6 * 20f) + 5f);
            // Pitches run from 0.8 to 1.26, so each loop is resampled at a different rate. The
            // group index cycles through 1 to 5 and passes over 0.
            sources[i] = obj.AddComponent(new AudioSource
            {
                Clip = loopClip,
                Loop = true,
                SpatialBlend = 1f,
                MaxDistance = 300f,
                Pitch = 0.8f + (i * 0.02f),
                OutputAudioMixerGroup = effects.Groups[1 + (i % 5)],
            });
            runtime.Instantiate(obj);
            sources[i].Play();
        }

        var frames = (int)(seconds / Frame);
        var perFrame = (int)(audio.SampleRate * Frame);
        // Two floats, left and right, for each sample of the frame.
        var buffer = new float[perFrame * 2];
        // Spacing the starts by a 24th of the clip's length keeps about 24 sounding: 0.4 s / 24 is
        // one shot per 60 Hz frame.
        var shotEvery = shotClip.Length / OneShotsAlive;
        var nextShot = 0f;
        long nanoseconds = 0;
        long allocated = 0;
        for (var f = 0; f < frames; f++)
        {
            var t = f * Frame;
            if (f % 120 == 0)
            {
                // Every 120 frames, or 2 s, a 1.5 s blend starts towards the other snapshot, so
                // three quarters of the time is spent blending.
                effects.Snapshots[f / 120 % 2].TransitionTo(1.5f);
            }

            for (var i = 0; i < Loops; i++)
            {
                var p = sources[i].Transform.Position;
                sources[i].Transform.Position = p with { X = p.X + (MathF.Sin(t + i) * 0.1f) };
            }

            // A loop rather than a single test, so that shots which fall due together all start
            // and rounding cannot thin them out.
            while (nextShot <= t)
            {
                sources[f % Loops].PlayOneShot(shotClip, 0.7f);
                nextShot += shotEvery;
            }

            runtime.Step(Frame, draw: false);
            var start = ThreadCpuClock.Nanoseconds();
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            audio.Render(buffer);
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            nanoseconds += ThreadCpuClock.Nanoseconds() - start;
        }

        // Fewer than 46 voices at the end would make the mix look cheap, so the run fails instead
        // of reporting. The 2 allows for shots just ending or starting.
        if (audio.ActiveVoices < Loops + OneShotsAlive - 2)
        {
            throw new InvalidOperationException($"the bench mixed only {audio.ActiveVoices} voices");
        }

        var mixed = nanoseconds / 1e9;
        // A part block counts as a whole one: 800 samples a frame would be 4 blocks.
        var blocks = frames * Math.Ceiling(perFrame / 256.0);
        // Processor seconds over seconds of sound made: 0.08 s spent on 8 s gives 0.01, reported
        // as 1 percent.
        return (mixed / (frames * (double)perFrame / audio.SampleRate), allocated / blocks);
    }

    private static AudioClip Noise(string name, float seconds, float level)
    {
        // The seed depends only on the name, so each run mixes the same samples.
        var rng = new Random(name.Length);
        var samples = new float[(int)(seconds * 32000)];
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            // A one-pole low-pass over white noise: each sample moves a fifth of the way to a new
            // random value. It stays within -1 to 1, so the output stays within twice the level,
            // 0.6 for the loop and 1.0 for the shot.
            low += 0.2f * (((float)rng.NextDouble() * 2f) - 1f - low);
            samples[i] = low * level * 2f;
        }

        return new AudioClip(name, samples, 1, 32000);
    }
}
