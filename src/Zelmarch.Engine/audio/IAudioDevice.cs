namespace Zelmarch.Engine.Audio;

/// <summary>
/// The sound card as the mixer sees it: a stereo float stream the device pulls from <see cref="IAudioSink"/> on
/// its own thread. The desktop platform gives a real one; with none the game plays on in silence.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Frames a second of the stream.</summary>
    int SampleRate { get; }

    /// <summary>Starts pulling from the sink; false (and silence) when no device could be opened.</summary>
    bool Start(IAudioSink sink);
}

/// <summary>Fills the device's buffers with interleaved stereo samples; called on the device's thread, must not allocate or block.</summary>
public interface IAudioSink
{
    void Fill(Span<float> stereo);
}
