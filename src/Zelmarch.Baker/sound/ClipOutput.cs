using Zelmarch.Baker.Bundles;
using Zelmarch.Engine.Audio;

namespace Zelmarch.Baker.Sound;

/// <summary>Writes a finished signal into a bundle as an audio clip; refuses one that would clip.</summary>
public static class ClipOutput
{
    /// <exception cref="InvalidDataException">The signal peaks above full scale or holds a non-number.</exception>
    public static void Add(IBundleWriter writer, string name, Signal signal, AudioEncoding encoding = AudioEncoding.Pcm16)
    {
        var peak = signal.Peak();
        if (float.IsNaN(peak) || peak > 1f)
        {
            throw new InvalidDataException($"sound {name} peaks at {peak}: it would clip");
        }

        writer.Add(name, Engine.Assets.AssetKind.AudioClip, AudioClipCodec.Encode(signal.Samples, signal.Channels, signal.SampleRate, encoding));
    }
}
