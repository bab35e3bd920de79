/*
 * Fill takes the newest parameter frame once, mixes the requested stretch in blocks, then writes
 * each voice's progress to Feedback. In a block, MixBlock has RenderVoice add each sounding voice
 * to a bus buffer or straight to the master, FinishBus folds the buses into their parents, and the
 * master is ramped and limited into the output. Voice positions, filter memories and last gains
 * live on between blocks, so each block carries on where the one before stopped. Bus and master
 * buffers hold interleaved stereo, while a voice's scratch keeps left and right apart.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zelmarch.Engine.Audio.Mixing;

/// <summary>
/// The mixing itself, on whichever thread pulls the stream: it takes the newest parameter frame, renders each voice
/// (resampled, filtered, gain-ramped) into its bus, sums the buses child first through their gains and filters,
/// and limits the master. Everything it touches is allocated up front.
/// </summary>
internal sealed class MixEngine : IAudioSink
{
    /// <summary>
    /// The most frames mixed in one go: the master, scratch and bus buffers have this capacity, and
    /// gain changes are spread over one block.
    /// </summary>
    public const int BlockFrames = 256;

    /// <summary>Start and stop fades, about 4 ms: short enough to keep attacks, long enough to leave no click.</summary>
    public const int RampFrames = 192;

    private readonly TripleBuffer<MixFrame> frames;
    private readonly VoiceState[] voices;
    private readonly BusState[] buses;
    private readonly float[] master = new float[BlockFrames * 2];
    /// <summary>
    /// One voice's resampled channels, overwritten by the next voice; only the frames produced for
    /// the current voice are valid.
    /// </summary>
    private readonly float[] scratchLeft = new float[BlockFrames];
    private readonly float[] scratchRight = new float[BlockFrames];
    private readonly SoftLimiter limiter;
    /// <summary>
    /// Gain reached by the last block; negative until one has been mixed, which makes the first
    /// block start at its target instead of ramping.
    /// </summary>
    private float masterGain = -1f;

    public MixEngine(int sampleRate, TripleBuffer<MixFrame> frames, int voiceSlots, int busSlots)
    {
        SampleRate = sampleRate;
        this.frames = frames;
        voices = new VoiceState[voiceSlots];
        for (var i = 0; i < voices.Length; i++)
        {
            // Idle forces Begin on a slot's first active block, even if the parameters' generation
            // equals the state's default of 0.
            voices[i].Idle = true;
            voices[i].Window = new AdpcmWindow();
        }

        buses = new BusState[busSlots];
        for (var i = 0; i < buses.Length; i++)
        {
            buses[i] = new BusState(BlockFrames);
        }

        Feedback = new VoiceFeedback[voiceSlots];
        limiter = new SoftLimiter(sampleRate);
    }

    public int SampleRate { get; }

    /// <summary>Written by the mixing thread after each fill; the main thread reads it to learn where voices are.</summary>
    public VoiceFeedback[] Feedback { get; }

    /// <summary>Renders the next stretch of the mix, block by block, with the newest parameters.</summary>
    public void Fill(Span<float> stereo)
    {
        // When nothing new was published, Front stays the frame taken before and the mix goes on
        // with its parameters.
        frames.TryTake();
        var frame = frames.Front;
        for (var at = 0; at < stereo.Length; at += BlockFrames * 2)
        {
            // The last block may be short: 1000 frames are mixed as 256, 256, 256 and 232.
            var chunk = stereo.Slice(at, Math.Min(BlockFrames * 2, stereo.Length - at));
            MixBlock(frame, chunk);
        }

        for (var i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            ref var fb = ref Feedback[i];
            fb.Position = v.Position;
            fb.Finished = v.Finished;
            // Written last, with release order, so a reader that sees this generation through a
            // volatile read also sees a position and finished flag at least as new.
            Volatile.Write(ref fb.Generation, v.Generation);
        }
    }

    private void MixBlock(MixFrame frame, Span<float> output)
    {
        var n = output.Length / 2;
        var outMaster = master.AsSpan(0, n * 2);
        // Voices and buses add to this buffer, so the previous block must be wiped first.
        outMaster.Clear();
        for (var i = 0; i < voices.Length; i++)
        {
            ref var p = ref frame.Voices[i];
            if (!p.Active)
            {
                // The slot's state is left as it was, so a voice that turns active again under the
                // same generation resumes from it.
                continue;
            }

            ref var v = ref voices[i];
            // A changed generation means the slot now carries another voice, whose state must not
            // inherit anything from the last one.
            if (v.Idle || p.Generation != v.Generation)
            {
                Begin(ref v, ref p);
            }

            if (v.Finished)
            {
                // Only Begin clears the flag, so a finished voice stays silent until its slot gets
                // a new generation; a seek does not revive it.
                continue;
            }

            // A bus index outside the frame's count sends the voice straight to the master.
            var bus = p.Bus >= 0 && p.Bus < frame.BusCount ? buses[p.Bus] : null;
            var target = bus is null ? outMaster : bus.Buffer.AsSpan(0, n * 2);
            // A bus is cleared by its first contributor in the block, voice or child bus; later
            // ones add to it, and buses nobody feeds cost no clearing.
            if (bus is { Touched: false })
            {
                target.Clear();
                bus.Touched = true;
            }

            RenderVoice(ref v, ref p, target, n);
        }

        // Parents have lower indices than their children, so going downwards means a bus has
        // received all its children before it is passed on: 2 into 1, 1 into 0, 0 into the master.
        for (var b = frame.BusCount - 1; b >= 0; b--)
        {
            var bus = buses[b];
            if (!bus.Touched)
            {
                // With no input the filter memory is dropped, so an old tail does not sound when
                // the bus is fed again; its gain is kept as the start of the next ramp.
                bus.Z1Left = bus.Z2Left = bus.Z1Right = bus.Z2Right = 0f;
                continue;
            }

            ref var bp = ref frame.Buses[b];
            // A parent that is not below this bus would already have been finished or be the bus
            // itself, so such an index goes to the master.
            var parent = bp.Parent >= 0 && bp.Parent < b ? buses[bp.Parent] : null;
            var into = parent is null ? outMaster : parent.Buffer.AsSpan(0, n * 2);
            if (parent is { Touched: false })
            {
                into.Clear();
                parent.Touched = true;
            }

            FinishBus(bus, ref bp, into, n);
            bus.Touched = false;
        }

        var from = masterGain < 0f ? frame.MasterGain : masterGain;
        // The ramp stops one step short of the target, which the next block then starts on: from 0
        // to 1 over 256 frames, the last frame gets 255/256.
        var step = (frame.MasterGain - from) / n;
        for (var i = 0; i < n; i++)
        {
            var g = from + (step * i);
            output[2 * i] = outMaster[2 * i] * g;
            output[(2 * i) + 1] = outMaster[(2 * i) + 1] * g;
        }

        masterGain = frame.MasterGain;
        // Runs after the master gain, so the ceiling holds for the samples actually handed out.
        limiter.Process(output);
    }

    /// <summary>
    /// Resets a slot for a new voice. The gains start at their targets, since the envelope rising
    /// from 0 already fades the voice in; taking over the seek serial keeps a seek already counted
    /// there from overriding the start frame.
    /// </summary>
    private static void Begin(ref VoiceState v, ref VoiceParams p)
    {
        v.Generation = p.Generation;
        v.SeekSerial = p.SeekSerial;
        v.Position = p.StartFrame;
        v.GainLeft = p.GainLeft;
        v.GainRight = p.GainRight;
        v.Envelope = 0f;
        v.LowLeft = v.LowRight = 0f;
        v.Finished = false;
        v.Idle = false;
    }

    /// <summary>
    /// Adds up to n frames of one voice to the target: it settles position and length, resamples
    /// into scratch, filters there, then applies gains and envelope. Position, gains, envelope and
    /// finished flag are updated for the next block.
    /// </summary>
    private void RenderVoice(ref VoiceState v, ref VoiceParams p, Span<float> target, int n)
    {
        // The serial, not the frame number, marks a new request, so a seek is carried out once
        // although the same parameters serve many blocks.
        if (p.SeekSerial != v.SeekSerial)
        {
            v.SeekSerial = p.SeekSerial;
            v.Position = p.SeekFrame;
        }

        var floats = p.Clip is { } clip ? clip.Floats : default;
        var shorts = p.Clip is { } held ? held.Shorts : default;
        var packed = p.Clip?.Adpcm;
        var channels = p.Clip?.Channels ?? 1;
        // The sum works because a clip held whole fills just one of the two spans: 1000 stereo
        // values make 500 frames. Without a clip both are empty and the length is 0.
        var length = packed?.Frames ?? (floats.Length + shorts.Length) / channels;
        // Also catches a start or seek beyond the end, looping or not, and a one-off clip that
        // ended exactly on the last block's edge.
        if (length == 0 || v.Position >= length)
        {
            v.Finished = true;
            return;
        }

        var envTarget = p.Stopping || p.Paused ? 0f : 1f;
        // The fade-out is complete: a stopping voice is finished, while a paused one keeps its
        // position and waits.
        if (v.Envelope == 0f && envTarget == 0f)
        {
            v.Finished = p.Stopping;
            return;
        }

        // A fade to silence ends the voice's block early: nothing is heard after it.
        var count = n;
        if (envTarget == 0f)
        {
            // Only the frames left in the fade are read, so a paused clip's position stops where
            // it fell silent: an envelope of 0.5 leaves 96 frames.
            count = Math.Min(n, (int)MathF.Ceiling(v.Envelope * RampFrames));
        }

        var left = scratchLeft.AsSpan(0, count);
        // For a mono clip both names share one buffer, so each ear gets the same samples and the
        // filter must run only once.
        var right = channels == 1 ? left : scratchRight.AsSpan(0, count);
        int produced;
        if (packed is not null)
        {
            produced = ResamplePacked(v.Window, packed, p.Loop, (double)p.Step, ref v.Position, left, right);
        }
        else if (!shorts.IsEmpty)
        {
            produced = channels == 1
                ? ResampleMono(shorts, length, p.Loop, (double)p.Step, ref v.Position, left)
                : ResampleStereo(shorts, length, p.Loop, (double)p.Step, ref v.Position, left, right);
        }
        else
        {
            produced = channels == 1
                ? ResampleMono(floats, length, p.Loop, (double)p.Step, ref v.Position, left)
                : ResampleStereo(floats, length, p.Loop, (double)p.Step, ref v.Position, left, right);
        }

        Filter(left[..produced], p.Lowpass, ref v.LowLeft);
        if (channels == 2)
        {
            Filter(right[..produced], p.Lowpass, ref v.LowRight);
        }

        var gl = v.GainLeft;
        var gr = v.GainRight;
        // Gain changes are spread over the whole block, even when fewer frames are rendered.
        var dgl = (p.GainLeft - gl) / n;
        var dgr = (p.GainRight - gr) / n;
        var env = v.Envelope;
        if (env == 1f && envTarget == 1f)
        {
            for (var i = 0; i < produced; i++)
            {
                target[2 * i] += left[i] * gl;
                target[(2 * i) + 1] += right[i] * gr;
                gl += dgl;
                gr += dgr;
            }
        }
        else
        {
            var envStep = envTarget > env ? 1f / RampFrames : -1f / RampFrames;
            for (var i = 0; i < produced; i++)
            {
                // The clamp makes the envelope land on exactly 0 or 1, which the equality tests in
                // this method rely on.
                env = Math.Clamp(env + envStep, 0f, 1f);
                target[2 * i] += left[i] * gl * env;
                target[(2 * i) + 1] += right[i] * gr * env;
                gl += dgl;
                gr += dgr;
            }
        }

        // The targets are stored rather than the running sums, so rounding does not build up from
        // block to block.
        v.GainLeft = p.GainLeft;
        v.GainRight = p.GainRight;
        v.Envelope = env;
        // Fewer frames than asked for means a one-off clip ran out; a pause that has faded to 0
        // does not finish the voice.
        v.Finished = produced < count || (p.Stopping && env == 0f);
    }

    /// <summary>Reads a mono clip at the voice's rate into <paramref name="output"/>; returns the frames made (fewer when a one-off clip ends).</summary>
    private static int ResampleMono<T>(ReadOnlySpan<T> data, int length, bool loop, double step, ref double position, Span<float> output)
        where T : unmanaged
    {
        var pos = position;
        // Samples are read through this reference without bounds checks, so length must match the
        // data and the index test below must hold.
        ref var d = ref MemoryMarshal.GetReference(data);
        for (var i = 0; i < output.Length; i++)
        {
            var index = (int)pos;
            var t = (float)(pos - index);
            // The fast path needs one frame before and two after: position 10.25 blends frames 9
            // to 12 with t at 0.25. Near the ends Edge takes over.
            output[i] = index >= 1 && index + 2 < length
                ? Hermite(Sample(ref d, index - 1), Sample(ref d, index), Sample(ref d, index + 1), Sample(ref d, index + 2), t)
                : Edge(data, 1, length, loop, index, 0, t);
            if (!Advance(ref pos, step, length, loop))
            {
                position = pos;
                // Frame i was written before the step ran past the end, so it counts.
                return i + 1;
            }
        }

        position = pos;
        return output.Length;
    }

    private static int ResampleStereo<T>(ReadOnlySpan<T> data, int length, bool loop, double step, ref double position, Span<float> left, Span<float> right)
        where T : unmanaged
    {
        var pos = position;
        ref var d = ref MemoryMarshal.GetReference(data);
        for (var i = 0; i < left.Length; i++)
        {
            var index = (int)pos;
            var t = (float)(pos - index);
            if (index >= 1 && index + 2 < length)
            {
                // Frames are interleaved, so a channel's neighbours lie two apart, with the right
                // channel one after the left.
                var at = 2 * index;
                left[i] = Hermite(Sample(ref d, at - 2), Sample(ref d, at), Sample(ref d, at + 2), Sample(ref d, at + 4), t);
                right[i] = Hermite(Sample(ref d, at - 1), Sample(ref d, at + 1), Sample(ref d, at + 3), Sample(ref d, at + 5), t);
            }
            else
            {
                left[i] = Edge(data, 2, length, loop, index, 0, t);
                right[i] = Edge(data, 2, length, loop, index, 1, t);
            }

            if (!Advance(ref pos, step, length, loop))
            {
                position = pos;
                return i + 1;
            }
        }

        position = pos;
        return left.Length;
    }

    /// <summary>
    /// Reads a packed clip at the voice's rate, one channel or two (<paramref name="right"/> is <paramref name="left"/>
    /// for one), through the voice's decoded blocks; the same interpolation and ends as for a clip held whole.
    /// </summary>
    private static int ResamplePacked(AdpcmWindow window, AdpcmSamples data, bool loop, double step, ref double position, Span<float> left, Span<float> right)
    {
        var length = data.Frames;
        var stereo = data.Channels == 2;
        var pos = position;
        for (var i = 0; i < left.Length; i++)
        {
            var index = (int)pos;
            var t = (float)(pos - index);
            // There is no separate path for the ends, as the window itself wraps or silences
            // frames outside the clip, and decodes a block only when it holds neither copy.
            left[i] = Hermite(window.At(data, loop, index - 1, 0), window.At(data, loop, index, 0), window.At(data, loop, index + 1, 0), window.At(data, loop, index + 2, 0), t);
            if (stereo)
            {
                right[i] = Hermite(window.At(data, loop, index - 1, 1), window.At(data, loop, index, 1), window.At(data, loop, index + 1, 1), window.At(data, loop, index + 2, 1), t);
            }

            if (!Advance(ref pos, step, length, loop))
            {
                position = pos;
                return i + 1;
            }
        }

        position = pos;
        return left.Length;
    }

    /// <summary>
    /// Steps a read position one output frame on: a looping clip wraps to its start, a one-off clip past its end
    /// reports that it is done (false) with the position left past the end.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Advance(ref double pos, double step, int length, bool loop)
    {
        pos += step;
        if (pos < length)
        {
            return true;
        }

        if (!loop)
        {
            return false;
        }

        // Whole lengths are removed at once, since a large step can pass a short loop several
        // times: 250 in a loop of 100 becomes 50. The fraction survives, so the pitch does not
        // drift at the seam.
        pos -= length * Math.Floor(pos / length);
        return true;
    }

    /// <summary>The distance dulling, a one-pole low-pass; a coefficient of 1 passes the signal untouched.</summary>
    private static void Filter(Span<float> samples, float a, ref float state)
    {
        if (a >= 1f)
        {
            if (!samples.IsEmpty)
            {
                // The memory follows the unfiltered signal, so when dulling sets in later the
                // filter starts from the current level and does not jump.
                state = samples[^1];
            }

            return;
        }

        var z = state;
        for (var i = 0; i < samples.Length; i++)
        {
            // The output moves the share a of the way to the input: with a at 0.25, a step from 0
            // to 1 gives 0.25, then 0.4375.
            z += a * (samples[i] - z);
            samples[i] = z;
        }

        state = z;
    }

    /// <summary>Four-point cubic interpolation: smoother than a straight line between samples, so resampling adds less hiss.</summary>
    private static float Hermite(float x0, float x1, float x2, float x3, float t)
    {
        // The curve passes through x1 at t = 0 and x2 at t = 1; x0 and x3 only shape the slopes.
        // Points 0, 1, 2, 3 at t = 0.5 give 1.5.
        var c1 = 0.5f * (x2 - x0);
        var c2 = x0 - (2.5f * x1) + (2f * x2) - (0.5f * x3);
        var c3 = (0.5f * (x3 - x0)) + (1.5f * (x1 - x2));
        return (((((c3 * t) + c2) * t) + c1) * t) + x1;
    }

    /// <summary>Interpolation at a clip's ends: a loop reads across its seam, a one-off clip is silent beyond its ends.</summary>
    private static float Edge<T>(ReadOnlySpan<T> data, int channels, int length, bool loop, int index, int channel, float t)
        where T : unmanaged =>
        Hermite(
            At(data, channels, length, loop, index - 1, channel),
            At(data, channels, length, loop, index, channel),
            At(data, channels, length, loop, index + 1, channel),
            At(data, channels, length, loop, index + 2, channel),
            t);

    private static float At<T>(ReadOnlySpan<T> data, int channels, int length, bool loop, int i, int channel)
        where T : unmanaged
    {
        if (i < 0 || i >= length)
        {
            if (!loop)
            {
                return 0f;
            }

            // The remainder keeps the sign in C#, so length is added before a second one: in a
            // loop of 100, -1 becomes 99 and 101 becomes 1.
            i = ((i % length) + length) % length;
        }

        return Sample(ref MemoryMarshal.GetReference(data), (i * channels) + channel);
    }

    /// <summary>One sample in -1..1: a float as it is, a 16-bit sample scaled; the branch is settled when the method is compiled for its type.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Sample<T>(ref T data, int i)
        where T : unmanaged =>
        typeof(T) == typeof(short)
            ? Unsafe.As<T, short>(ref Unsafe.Add(ref data, i)) * (1f / 32768f)
            : Unsafe.As<T, float>(ref Unsafe.Add(ref data, i));

    /// <summary>
    /// Filters the bus's buffer in place if asked, then adds it to the parent or master under a
    /// gain ramp; the children must already be summed in.
    /// </summary>
    private static void FinishBus(BusState bus, ref BusParams bp, Span<float> into, int n)
    {
        var buffer = bus.Buffer.AsSpan(0, n * 2);
        if (bp.Filter)
        {
            var c = bp.Coefficients;
            float z1l = bus.Z1Left, z2l = bus.Z2Left, z1r = bus.Z1Right, z2r = bus.Z2Right;
            for (var i = 0; i < n; i++)
            {
                var x = buffer[2 * i];
                var y = (c.B0 * x) + z1l;
                // The first memory takes the second's old value, so it must be updated before the
                // second is overwritten.
                z1l = (c.B1 * x) - (c.A1 * y) + z2l;
                z2l = (c.B2 * x) - (c.A2 * y);
                buffer[2 * i] = y;
                x = buffer[(2 * i) + 1];
                y = (c.B0 * x) + z1r;
                z1r = (c.B1 * x) - (c.A1 * y) + z2r;
                z2r = (c.B2 * x) - (c.A2 * y);
                buffer[(2 * i) + 1] = y;
            }

            // Stored back so the filter runs on across the block edge without a click.
            bus.Z1Left = z1l;
            bus.Z2Left = z2l;
            bus.Z1Right = z1r;
            bus.Z2Right = z2r;
        }

        // A negative gain marks a bus not yet mixed, which starts at its target.
        var from = bus.Gain < 0f ? bp.Gain : bus.Gain;
        var step = (bp.Gain - from) / n;
        for (var i = 0; i < n; i++)
        {
            var g = from + (step * i);
            into[2 * i] += buffer[2 * i] * g;
            into[(2 * i) + 1] += buffer[(2 * i) + 1] * g;
        }

        bus.Gain = bp.Gain;
    }
}
