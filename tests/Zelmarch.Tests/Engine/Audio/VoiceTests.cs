/*
 * Checks the life of a voice: starting, looping, resampling, pausing, seeking, stopping and being
 * stolen. Tests usually create a source on a MixBench, call Play, and render a stretch of time
 * that steps the runtime before each audio block. Constant-level clips let a gain be read from one
 * sample, and MaxStep exposes clicks as jumps between neighbouring samples. The two tests that
 * build their own Runtime cover time passing with no rendering, or before the first render.
 */
using System.Numerics;
using Zelmarch.Engine.Audio;

namespace Zelmarch.Tests.Engine.Audio;

[Collection("Runtime")]
public class VoiceTests
{
    [Fact]
    public void A_loop_wraps_without_a_seam()
    {
        // 0.01 s of a 400 Hz sine holds exactly four cycles: a good loop, whose seam must sound like its middle.
        var mix = new MixBench();
        var clip = MixBench.Sine(0.01f, hz: 400f, amplitude: 0.8f);
        var source = mix.Source(clip, loop: true);
        source.Play();
        var output = mix.Render(0.5f);
        // The first 0.1 s is dropped so the fade at the start does not enter the measurements.
        var steady = output.AsSpan(2 * 4800).ToArray();
        // The steepest step of a sine is amplitude * 2 * pi * hz / rate, here about 0.042. The 5%
        // margin leaves no room for a jump at the seam.
        Assert.True(MixBench.MaxStep(steady, 0) < 0.8f * 2f * MathF.PI * 400f / MixBench.Rate * 1.05f);
        Assert.True(source.IsPlaying);
        // A sine of amplitude 0.8 has an RMS of 0.566; gaps at the seam would lower it.
        Assert.InRange(MixBench.Rms(steady, 0), 0.55f, 0.58f);
    }

    [Theory]
    [InlineData(AudioEncoding.Pcm16, 1, false)]
    [InlineData(AudioEncoding.Pcm16, 2, false)]
    [InlineData(AudioEncoding.Pcm16, 2, true)]
    [InlineData(AudioEncoding.Adpcm4, 1, false)]
    [InlineData(AudioEncoding.Adpcm4, 1, true)]
    [InlineData(AudioEncoding.Adpcm4, 2, false)]
    [InlineData(AudioEncoding.Adpcm4, 2, true)]
    public void A_clip_kept_in_16_bits_or_packed_sounds_as_the_same_samples_in_floats(AudioEncoding encoding, int channels, bool loop)
    {
        // A short sine at an odd rate and pitch, so resampling reads every edge case: the ends, the seam, both
        // channels, and for a packed clip the edge between its first block and its short last one.
        var sine = MixBench.Sine(0.05f, hz: 330f, rate: 22050, amplitude: 0.7f);
        var samples = new float[sine.Samples * channels];
        var mono = sine.GetData();
        for (var i = 0; i < samples.Length; i++)
        {
            // The second channel is the first inverted at half level, so swapped or merged
            // channels would change the result.
            samples[i] = mono[i / channels] * (i % channels == 0 ? 1f : -0.5f);
        }

        var stored = AudioClipCodec.Decode("stored", AudioClipCodec.Encode(samples, channels, 22050, encoding));
        // Built from the decoded samples and not from the originals, so encoding loss is the same
        // on both sides and the outputs can be compared exactly.
        var floats = new AudioClip("floats", stored.GetData(), channels, 22050);
        // Each call has its own bench, so both clips start from the same mixer state. The 0.2 s
        // render outlasts the clip, about 36 ms at this pitch, so it reaches the end or wraps
        // several times.
        float[] Play(AudioClip clip)
        {
            var mix = new MixBench();
            var source = mix.Source(clip, loop: loop);
            source.Pitch = 1.37f;
            source.Play();
            return mix.Render(0.2f);
        }

        var heard = Play(stored);
        // Two silent renders would also be equal, so sound is required first.
        Assert.True(MixBench.Rms(heard, 0) > 0.1f);
        Assert.Equal(Play(floats), heard);
    }

    [Fact]
    public void Pitch_two_plays_a_clip_in_half_its_length()
    {
        var mix = new MixBench();
        var source = mix.Source(MixBench.Dc(0.4f));
        source.Pitch = 2f;
        source.Play();
        var output = mix.Render(0.5f);
        // The index counts interleaved samples; halving it gives the frame. At double pitch 0.4 s
        // ends near frame 9600.
        var last = Array.FindLastIndex(output, s => MathF.Abs(s) > 0.01f) / 2;
        Assert.InRange(last, 0.2f * MixBench.Rate - 400, (0.2f * MixBench.Rate) + 400);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_clip_at_another_rate_is_resampled_to_its_own_length()
    {
        var mix = new MixBench();
        var source = mix.Source(MixBench.Sine(0.25f, hz: 1000f, rate: 32000));
        source.Play();
        var output = mix.Render(0.4f);
        var last = Array.FindLastIndex(output, s => MathF.Abs(s) > 0.01f) / 2;
        // 8000 clip frames at 32 kHz fill 12000 output frames. The lower margin is wider because
        // the sine's last samples may fall under the 0.01 threshold.
        Assert.InRange(last, 0.25f * MixBench.Rate - 100, (0.25f * MixBench.Rate) + 10);
        // Frames 1000 to 10000 avoid both ends of the clip; amplitude 0.5 gives an RMS of 0.354.
        Assert.InRange(MixBench.Rms(output, 0, 1000, 10000), 0.34f, 0.36f);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_voice()
    {
        var mix = new MixBench();
        var source = mix.Source(MixBench.Dc(1f, 0.1f), loop: true);
        source.Play();
        source.PlayOneShot(MixBench.Dc(0.2f, 0.1f));
        source.PlayOneShot(MixBench.Dc(0.2f, 0.1f), 2f);
        Assert.Equal(3, mix.Audio.ActiveVoices);
        var output = mix.Render(0.4f);
        // At 0.1 s the loop gives 0.1, the first one-shot 0.1 and the second, scaled by 2, 0.2.
        // The one-shots end at 0.2 s, leaving only the loop.
        Assert.Equal(0.4f, output[2 * 4800], 0.005f);
        Assert.Equal(0.1f, output[^2], 0.005f);
        Assert.Equal(1, mix.Audio.ActiveVoices);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Stop_ramps_every_voice_to_silence_in_a_few_milliseconds_without_a_click()
    {
        var mix = new MixBench();
        var source = mix.Source(MixBench.Dc(2f, 0.8f), loop: true);
        source.Play();
        source.PlayOneShot(MixBench.Dc(2f, 0.05f));
        mix.Render(0.1f);
        source.Stop();
        // IsPlaying turns false at once, although the voices still need rendered time to ramp
        // down.
        Assert.False(source.IsPlaying);
        var output = new float[2 * 960];
        // Rendered without stepping the runtime: the ramp must finish within these 960 frames (20
        // ms) by audio alone.
        mix.Audio.Render(output);
        Assert.Equal(0f, output[^2]);
        // The two voices sum to 0.85, so steps under 0.01 mean the ramp spans at least 85 frames,
        // nearly 2 ms.
        Assert.True(MixBench.MaxStep(output, 0) < 0.01f, $"step {MixBench.MaxStep(output, 0)}");
        Assert.Equal(0, mix.Audio.ActiveVoices);
    }

    [Fact]
    public void A_start_fades_in_rather_than_jumping()
    {
        var mix = new MixBench();
        mix.Source(MixBench.Dc(1f, 0.8f)).Play();
        var output = mix.Render(0.05f);
        Assert.True(MixBench.MaxStep(output, 0) < 0.01f);
        Assert.Equal(0.8f, output[^2], 0.001f);
    }

    [Fact]
    public void A_volume_change_between_frames_glides_instead_of_jumping()
    {
        var mix = new MixBench();
        var source = mix.Source(MixBench.Dc(2f, 0.8f), loop: true);
        source.Play();
        mix.Render(0.1f);
        source.Volume = 0.1f;
        var output = mix.Render(0.1f);
        Assert.True(MixBench.MaxStep(output, 0) < 0.01f, $"step {MixBench.MaxStep(output, 0)}");
        // The clip's 0.8 times the new volume of 0.1.
        Assert.Equal(0.08f, output[^2], 0.001f);
    }

    [Fact]
    public void A_stereo_clip_keeps_its_channels()
    {
        var mix = new MixBench();
        var frames = MixBench.Rate / 2;
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            samples[2 * i] = 0.2f;
            samples[(2 * i) + 1] = -0.6f;
        }

        mix.Source(new AudioClip("stereo", samples, 2, MixBench.Rate)).Play();
        var output = mix.Render(0.2f);
        // Exact equality holds the 2D path to unity gain: no pan law, resampling or limiting may
        // alter these values once the fade-in is over.
        Assert.Equal((0.2f, -0.6f), (output[^2], output[^1]));
    }

    [Fact]
    public void The_limiter_keeps_sixty_loud_voices_inside_full_scale()
    {
        var mix = new MixBench();
        for (var i = 0; i < 60; i++)
        {
            mix.Source(MixBench.Sine(1f, hz: 100f + (i * 37f), amplitude: 0.9f), new Vector3(i - 30f, 0f, 3f), spatialBlend: 1f).Play();
        }

        var output = mix.Render(1f);
        Assert.True(MixBench.Peak(output) <= 1f);
        // Guards against passing the peak check by silence.
        Assert.True(MixBench.Rms(output, 0) > 0.1f);
    }

    [Fact]
    public void Beyond_the_voice_limit_the_quietest_voice_is_stolen()
    {
        var mix = new MixBench();
        var quiet = mix.Source(MixBench.Dc(5f, 0.001f), loop: true);
        quiet.Play();
        var loud = new List<AudioSource>();
        // One fewer than the limit, so together with the quiet voice the limit is exactly filled
        // and nothing has been stolen yet.
        for (var i = 0; i < AudioSystem.MaxVoices - 1; i++)
        {
            var s = mix.Source(MixBench.Dc(5f, 0.01f), loop: true);
            s.Play();
            loud.Add(s);
        }

        mix.Render(0.05f);
        Assert.Equal(AudioSystem.MaxVoices, mix.Audio.ActiveVoices);
        mix.Source(MixBench.Dc(5f, 0.01f), loop: true).Play();
        Assert.Equal(AudioSystem.MaxVoices, mix.Audio.ActiveVoices);
        // The steal happens inside Play, before any further render, and takes the 0.001 voice
        // rather than one of the 0.01 ones.
        Assert.False(quiet.IsPlaying);
        Assert.All(loud, s => Assert.True(s.IsPlaying));
    }

    [Fact]
    public void Disabling_a_source_silences_it_and_enabling_does_not_restart_it()
    {
        var mix = new MixBench();
        var source = mix.Source(MixBench.Dc(2f, 0.5f), loop: true);
        source.Play();
        mix.Render(0.1f);
        source.Enabled = false;
        var off = mix.Render(0.1f);
        Assert.Equal(0f, off[^2]);
        source.Enabled = true;
        Assert.Equal(0f, mix.Render(0.1f)[^2]);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.Equal(0.5f, mix.Render(0.1f)[^2], 0.001f);
    }

    [Fact]
    public void A_destroyed_source_and_a_released_clip_fall_silent()
    {
        var mix = new MixBench();
        var doomed = mix.Source(MixBench.Dc(2f, 0.3f), loop: true);
        var clip = MixBench.Dc(2f, 0.3f);
        var kept = mix.Source(clip, loop: true);
        doomed.Play();
        kept.Play();
        Assert.Equal(0.6f, mix.Render(0.1f)[^2], 0.001f);
        Zelmarch.Engine.Scenes.SceneObject.Destroy(doomed.SceneObject);
        clip.UnloadAudioData();
        Assert.Equal(0f, mix.Render(0.1f)[^2]);
        // The silent voices must also give up their slots, or they would go on counting toward the
        // voice limit.
        Assert.Equal(0, mix.Audio.ActiveVoices);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_carries_on()
    {
        var mix = new MixBench();
        var source = mix.Source(MixBench.Dc(2f, 0.5f));
        source.Play();
        mix.Render(0.5f);
        source.Pause();
        Assert.False(source.IsPlaying);
        var paused = mix.Render(0.5f);
        Assert.Equal(0f, paused[^2]);
        var at = source.Time;
        // Read after half a second of paused rendering: a position that kept moving would be near
        // 1.0. The 0.02 s of slack leaves room for a short fade after Pause.
        Assert.InRange(at, 0.5f, 0.52f);
        source.UnPause();
        mix.Render(0.25f);
        Assert.InRange(source.Time, at + 0.24f, at + 0.26f);
    }

    [Fact]
    public void Without_a_device_voices_still_run_their_course_by_the_clock()
    {
        var runtime = new Zelmarch.Engine.Scenes.Runtime();
        var obj = new Zelmarch.Engine.Scenes.SceneObject("Source");
        var source = obj.AddComponent(new AudioSource { Clip = MixBench.Dc(0.5f) });
        runtime.Instantiate(obj);
        source.Play();
        // Fifteen steps are 0.25 s. Nothing renders here, so stepping the runtime alone has to
        // move the position.
        for (var i = 0; i < 15; i++)
        {
            runtime.Step(1f / 60f, draw: false);
        }

        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.22f, 0.26f);
        // Twenty more steps reach 0.58 s, past the clip's 0.5 s end.
        for (var i = 0; i < 20; i++)
        {
            runtime.Step(1f / 60f, draw: false);
        }

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_frame_stepped_before_the_first_render_loses_nothing_of_a_sound()
    {
        var runtime = new Zelmarch.Engine.Scenes.Runtime();
        var audio = AudioSystem.Of(runtime);
        var obj = new Zelmarch.Engine.Scenes.SceneObject("Source");
        var source = obj.AddComponent(new AudioSource { Clip = MixBench.Dc(0.1f) });
        runtime.Instantiate(obj);
        source.Play();
        runtime.Step(1f / 60f, draw: false);
        var output = new float[MixBench.Rate / 5 * 2];
        audio.Render(output);
        var heard = output.Count(s => s > 0.4f) / 2;
        // The clip is 4800 frames long. Had the earlier step consumed its 1/60 s, 800 frames would
        // be missing; the 200 allowed cover the quieter edges.
        Assert.InRange(heard, 4800 - 200, 4800);
    }

    [Fact]
    public void Time_set_before_play_starts_there_and_set_while_playing_seeks()
    {
        var mix = new MixBench();
        var source = mix.Source(MixBench.Dc(2f, 0.5f));
        // Set while nothing plays, the position is kept and used by the next Play: 1.5 s plus 0.1
        // s rendered gives 1.6 s.
        source.Time = 1.5f;
        source.Play();
        mix.Render(0.1f);
        Assert.InRange(source.Time, 1.59f, 1.61f);
        source.Time = 0.25f;
        mix.Render(0.1f);
        Assert.InRange(source.Time, 0.34f, 0.36f);
    }
}
