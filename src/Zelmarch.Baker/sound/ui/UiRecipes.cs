using Zelmarch.Baker.Sound.Ambience;
using Zelmarch.Baker.Sound.Music;

namespace Zelmarch.Baker.Sound.Ui;

/// <summary>The interface's sounds: a soft short tick for every press, and a friendly chime for an invitation.</summary>
public static class UiRecipes
{
    public static readonly IReadOnlyDictionary<string, Func<ClipSpec, Signal>> All = new Dictionary<string, Func<ClipSpec, Signal>>(StringComparer.Ordinal)
    {
        ["click"] = Click,
        ["chime"] = Chime,
    };

    /// <summary>A rounded tick: a damped high sine with a breath of noise on its front, over in a few hundredths of a second.</summary>
    public static Signal Click(ClipSpec spec)
    {
        var random = spec.Random();
        var hz = spec.Hz > 0f ? spec.Hz : 1900f;
        var signal = Signal.OfSeconds(spec.Seconds);
        var rate = signal.SampleRate;
        var air = Biquad.BandPass(4200f, 0.9f);
        var body = Biquad.LowPass(6000f);
        for (var f = 0; f < signal.Frames; f++)
        {
            var t = (float)f / rate;
            var tone = MathF.Sin(MathF.Tau * hz * t) * MathF.Exp(-t / 0.007f) + 0.5f * MathF.Sin(MathF.Tau * hz * 0.5f * t) * MathF.Exp(-t / 0.012f);
            var tick = air.Process(random.Noise()) * MathF.Exp(-t / 0.0015f);
            signal.Samples[f] = body.Process(tone + 0.6f * tick);
        }

        return Loops.RemoveDc(signal.FadeEdges(0.0008f, 0.01f)).Normalize(spec.PeakDb);
    }

    /// <summary>Bell-like notes, one after another: a pure tone with a soft overtone and a shimmer, ringing out in a small room.</summary>
    public static Signal Chime(ClipSpec spec)
    {
        if (spec.Notes.Count == 0)
        {
            throw new InvalidDataException($"{spec.Name}: a chime needs its notes");
        }

        const float gap = 0.13f;
        var signal = Signal.OfSeconds(spec.Seconds);
        for (var n = 0; n < spec.Notes.Count; n++)
        {
            var hz = Scale.Hz(spec.Notes[n]);
            var length = spec.Seconds - n * gap;
            var note = Tones.Modes(length, hz, [1f, 2f, 3.01f, 4.2f], [0.55f, 0.25f, 0.12f, 0.06f], [1f, 0.35f, 0.12f, 0.05f]);
            signal.Mix(note.FadeEdges(0.003f, 0.1f), n * gap, n == spec.Notes.Count - 1 ? 1f : 0.8f);
        }

        var room = Reverb.Apply(signal, 0.4f, 0.6f, 0.18f, 0.4f);
        return Loops.RemoveDc(room.FadeEdges(0.001f, 0.2f)).Normalize(spec.PeakDb);
    }
}
