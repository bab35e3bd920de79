/*
 * Runs the audio system against a fake output device, with no device at all, and under an
 * allocation counter. ThreadDevice fills buffers from the sink on its own thread and records the
 * loudest sample, while the test thread plays, moves and steps sources. When no device starts, the
 * game must carry on and mention it once. The last test drives steps and renders by hand on one
 * thread, since the allocation counter it reads is per thread.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Engine.Assets.Bundles;

namespace Zelmarch.Tests.Engine.Audio;

[Collection("Runtime")]
public class DeviceTests
{
    [Fact]
    public void A_device_thread_pulls_the_mix_while_the_main_thread_plays_and_moves_sources()
    {
        var mix = new MixBench();
        mix.Audio.RendersOffline = false;
        using var device = new ThreadDevice();
        mix.Audio.AttachDevice(device);
        Assert.True(mix.Audio.HasDevice);
        // With offline rendering off and a device attached, the device thread is the one that
        // pulls the mix, so a direct Render is refused.
        Assert.Throws<InvalidOperationException>(() => mix.Audio.Render(new float[64]));

        var loop = mix.Source(MixBench.Sine(0.5f), new Vector3(-2f, 0f, 1f), spatialBlend: 1f, loop: true);
        loop.Play();
        var shot = MixBench.Dc(0.05f, 0.2f);
        for (var frame = 0; frame < 120; frame++)
        {
            loop.Transform.Position = new Vector3(MathF.Sin(frame * 0.1f) * 5f, 0f, 2f);
            if (frame % 10 == 0)
            {
                loop.PlayOneShot(shot);
            }

            mix.Runtime.Step(1f / 60f, draw: false);
            // Gives the device thread real time to pull buffers between steps; without it the 120
            // frames could finish before many fills had happened.
            Thread.Sleep(2);
        }

        Assert.True(device.WaitForFills(10));
        Assert.True(device.Peak > 0.05f, $"peak {device.Peak}");
        Assert.True(device.Peak <= 1f);
        Assert.True(loop.IsPlaying);
        // The looping source holds one voice throughout; the rest of the range allows for
        // 0.05-second shots that have not yet ended.
        Assert.InRange(mix.Audio.ActiveVoices, 1, 3);
        loop.Stop();
        mix.Runtime.Step(1f / 60f, draw: false);
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void No_device_or_one_that_fails_leaves_the_game_silent_said_once()
    {
        var mix = new MixBench();
        using var errors = new EngineErrors();
        var lines = new List<string>();
        void Collect(LogEntry entry)
        {
            if (entry.Message.Contains("audio device", StringComparison.Ordinal))
            {
                lines.Add(entry.Message);
            }
        }

        EngineLog.Logged += Collect;
        try
        {
            mix.Audio.AttachDevice(null);
            mix.Audio.AttachDevice(new ThreadDevice { Fails = true });
        }
        finally
        {
            EngineLog.Logged -= Collect;
        }

        // Two failed attaches, one with null and one whose Start returns false, must produce a
        // single line. It is not logged as an error, which the empty errors list confirms.
        Assert.Equal(["No audio device: the game plays on in silence"], lines);
        Assert.False(mix.Audio.HasDevice);
        Assert.Empty(errors.Lines);
        mix.Source(MixBench.Dc(0.1f)).Play();
        Assert.Equal(0.5f, mix.Render(0.05f)[^2], 0.001f);
    }

    [Fact]
    public void Stepping_and_rendering_allocate_nothing()
    {
        var mix = new MixBench();
        var effects = mix.Audio.AddMixer("""
            {"name":"Fx","groups":[{"name":"Fx"},{"name":"Far","parent":"Fx","lowpassHz":2000}],
             "snapshots":[{"name":"A","groups":{"Far":{"volumeDb":-10}}},{"name":"B","groups":{"Far":{"volumeDb":0,"lowpassHz":500}}}]}
            """);
        var clip = MixBench.Sine(0.3f);
        var sources = new List<AudioSource>();
        for (var i = 0; i < 24; i++)
        {
            // Even sources loop and odd ones end after the 0.3-second clip, so the run covers
            // voices that finish as well as voices that keep going, spread over two mixer groups.
            var s = mix.Source(clip, new Vector3(i, 0f, 5f), spatialBlend: 1f, loop: i % 2 == 0, output: effects.Groups[i % 2]);
            s.Play();
            sources.Add(s);
        }

        var buffer = new float[800 * 2];
        void Frames(int count)
        {
            for (var f = 0; f < count; f++)
            {
                if (f % 30 == 0)
                {
                    // Switches snapshot every 30 frames: index 0 at frame 0, 1 at frame 30, 0
                    // again at frame 60. A 0.4-second transition takes 24 frames at 60 steps a
                    // second, so both moving and settled states are covered.
                    effects.Snapshots[f / 30 % 2].TransitionTo(0.4f);
                }

                sources[f % sources.Count].PlayOneShot(clip, 0.5f);
                mix.Runtime.Step(1f / 60f, draw: false);
                mix.Audio.Render(buffer);
            }
        }

        // A warm-up through the same code, so that one-time costs such as JIT compilation and
        // growing collections fall before the counter is read.
        Frames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A sound card that pulls on its own thread, as a real one does.</summary>
    private sealed class ThreadDevice : IAudioDevice
    {
        private readonly CancellationTokenSource stop = new();
        private Thread? thread;
        private int fills;

        public bool Fails { get; init; }

        public int SampleRate => 48000;

        public float Peak { get; private set; }

        public bool Start(IAudioSink sink)
        {
            if (Fails)
            {
                return false;
            }

            thread = new Thread(() =>
            {
                var buffer = new float[512 * 2];
                while (!stop.IsCancellationRequested)
                {
                    sink.Fill(buffer);
                    foreach (var s in buffer)
                    {
                        Peak = MathF.Max(Peak, MathF.Abs(s));
                    }

                    // Counted only after the whole buffer has gone into Peak, so once WaitForFills
                    // sees ten fills, Peak covers at least those ten.
                    Interlocked.Increment(ref fills);
                    Thread.Sleep(1);
                }
            })
            {
                // A background thread does not keep the test process alive if the device is never
                // disposed.
                IsBackground = true,
            };
            thread.Start();
            return true;
        }

        /// <summary>
        /// Gives up after two seconds and returns false, so a stalled device fails the assertion
        /// rather than hanging the run.
        /// </summary>
        public bool WaitForFills(int count) => SpinWait.SpinUntil(() => Volatile.Read(ref fills) >= count, 2000);

        public void Dispose()
        {
            stop.Cancel();
            // Waits for the loop to end, so the sink is not called again once Dispose returns. The
            // thread is null when Start was never called or reported failure.
            thread?.Join();
        }
    }
}
