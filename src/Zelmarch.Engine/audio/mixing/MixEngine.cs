namespace Zelmarch.Engine.Audio.Mixing;

/// <summary>
/// The mixing itself, on whichever thread pulls the stream: it takes the newest parameter frame, renders each voice
/// (resampled, filtered, gain-ramped) into its bus, sums the buses child first through their gains and filters,
/// and limits the master. Everything it touches is allocated up front.
/// </summary>
internal sealed class MixEngine : IAudioSink
{
    public const int BlockFrames = 256;

    /// <summary>Start and stop fades, about 4 ms: short enough to keep attacks, long enough to leave no click.</summary>
    public const int RampFrames = 192;

    private readonly TripleBuffer<MixFrame> frames;
    private readonly VoiceState[] voices;
    private readonly BusState[] buses;
    private readonly float[] master = new float[BlockFrames * 2];
    private readonly SoftLimiter limiter;
    private float masterGain = -1f;

    public MixEngine(int sampleRate, TripleBuffer<MixFrame> frames, int voiceSlots, int busSlots)
    {
        SampleRate = sampleRate;
        this.frames = frames;
        voices = new VoiceState[voiceSlots];
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i].Idle = true;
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
        frames.TryTake();
        var frame = frames.Front;
        for (var at = 0; at < stereo.Length; at += BlockFrames * 2)
        {
            var chunk = stereo.Slice(at, Math.Min(BlockFrames * 2, stereo.Length - at));
            MixBlock(frame, chunk);
        }

        for (var i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            ref var fb = ref Feedback[i];
            fb.Position = v.Position;
            fb.Finished = v.Finished;
            Volatile.Write(ref fb.Generation, v.Generation);
        }
    }

    private void MixBlock(MixFrame frame, Span<float> output)
    {
        var n = output.Length / 2;
        var outMaster = master.AsSpan(0, n * 2);
        outMaster.Clear();
        for (var i = 0; i < voices.Length; i++)
        {
            ref var p = ref frame.Voices[i];
            if (!p.Active)
            {
                continue;
            }

            ref var v = ref voices[i];
            if (v.Idle || p.Generation != v.Generation)
            {
                Begin(ref v, ref p);
            }

            if (v.Finished)
            {
                continue;
            }

            var bus = p.Bus >= 0 && p.Bus < frame.BusCount ? buses[p.Bus] : null;
            var target = bus is null ? outMaster : bus.Buffer.AsSpan(0, n * 2);
            if (bus is { Touched: false })
            {
                target.Clear();
                bus.Touched = true;
            }

            RenderVoice(ref v, ref p, target, n);
        }

        for (var b = frame.BusCount - 1; b >= 0; b--)
        {
            var bus = buses[b];
            if (!bus.Touched)
            {
                bus.Z1Left = bus.Z2Left = bus.Z1Right = bus.Z2Right = 0f;
                continue;
            }

            ref var bp = ref frame.Buses[b];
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
        var step = (frame.MasterGain - from) / n;
        for (var i = 0; i < n; i++)
        {
            var g = from + (step * i);
            output[2 * i] = outMaster[2 * i] * g;
            output[(2 * i) + 1] = outMaster[(2 * i) + 1] * g;
        }

        masterGain = frame.MasterGain;
        limiter.Process(output);
    }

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

    private static void RenderVoice(ref VoiceState v, ref VoiceParams p, Span<float> target, int n)
    {
        if (p.SeekSerial != v.SeekSerial)
        {
            v.SeekSerial = p.SeekSerial;
            v.Position = p.SeekFrame;
        }

        var data = p.Clip is { } clip ? clip.Data : default;
        var channels = p.Clip?.Channels ?? 1;
        var length = data.Length / channels;
        if (length == 0)
        {
            v.Finished = true;
            return;
        }

        var envTarget = p.Stopping || p.Paused ? 0f : 1f;
        if (v.Envelope == 0f && envTarget == 0f)
        {
            v.Finished = p.Stopping;
            return;
        }

        var envStep = 1f / RampFrames;
        var gl = v.GainLeft;
        var gr = v.GainRight;
        var dgl = (p.GainLeft - gl) / n;
        var dgr = (p.GainRight - gr) / n;
        var a = p.Lowpass;
        var lowL = v.LowLeft;
        var lowR = v.LowRight;
        var env = v.Envelope;
        var pos = v.Position;
        var step = (double)p.Step;
        var loop = p.Loop;
        var ended = false;
        for (var i = 0; i < n; i++)
        {
            var index = (int)pos;
            var frac = (float)(pos - index);
            var next = index + 1 < length ? index + 1 : loop ? 0 : -1;
            float left, right;
            if (channels == 1)
            {
                var s0 = data[index];
                var s1 = next >= 0 ? data[next] : 0f;
                left = right = s0 + ((s1 - s0) * frac);
            }
            else
            {
                var l0 = data[2 * index];
                var r0 = data[(2 * index) + 1];
                var l1 = next >= 0 ? data[2 * next] : 0f;
                var r1 = next >= 0 ? data[(2 * next) + 1] : 0f;
                left = l0 + ((l1 - l0) * frac);
                right = r0 + ((r1 - r0) * frac);
            }

            lowL += a * (left - lowL);
            lowR += a * (right - lowR);
            env = env < envTarget ? MathF.Min(envTarget, env + envStep) : MathF.Max(envTarget, env - envStep);
            target[2 * i] += lowL * gl * env;
            target[(2 * i) + 1] += lowR * gr * env;
            gl += dgl;
            gr += dgr;
            if (env == 0f && envTarget == 0f)
            {
                break;
            }

            pos += step;
            if (pos >= length)
            {
                if (!loop)
                {
                    ended = true;
                    break;
                }

                pos -= length * Math.Floor(pos / length);
            }
        }

        v.GainLeft = p.GainLeft;
        v.GainRight = p.GainRight;
        v.LowLeft = lowL;
        v.LowRight = lowR;
        v.Envelope = env;
        v.Position = pos;
        v.Finished = ended || (p.Stopping && env == 0f);
    }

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
                z1l = (c.B1 * x) - (c.A1 * y) + z2l;
                z2l = (c.B2 * x) - (c.A2 * y);
                buffer[2 * i] = y;
                x = buffer[(2 * i) + 1];
                y = (c.B0 * x) + z1r;
                z1r = (c.B1 * x) - (c.A1 * y) + z2r;
                z2r = (c.B2 * x) - (c.A2 * y);
                buffer[(2 * i) + 1] = y;
            }

            bus.Z1Left = z1l;
            bus.Z2Left = z2l;
            bus.Z1Right = z1r;
            bus.Z2Right = z2r;
        }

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
