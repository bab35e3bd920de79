namespace Zelmarch.Engine.Audio;

/// <summary>The samples of a wave file, interleaved, in -1..1.</summary>
public sealed record WavData(float[] Samples, int Channels, int SampleRate)
{
    public int Frames => Samples.Length / Channels;
}
