using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Audio;

/// <summary>
/// The runtime's mixer: each frame it takes the sources' and listener's places and the mixers' snapshot blends,
/// and renders up to <see cref="MaxVoices"/> voices into the device's stream, or into a buffer for tests and tools.
/// Mixing allocates nothing. With no device the game plays on in silence and the engine's log says so once.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem
{
    public const int MaxVoices = 64;

    internal AudioSystem()
    {
    }

    /// <summary>The runtime's audio system, added on first use (silent until a device is attached).</summary>
    public static AudioSystem Of(Runtime runtime) => throw new NotSupportedException("contract");

    /// <summary>Frames a second the mix runs at (the device's, else 48000).</summary>
    public int SampleRate => throw new NotSupportedException("contract");

    /// <summary>Whether a device is playing the mix.</summary>
    public bool HasDevice => throw new NotSupportedException("contract");

    /// <summary>Voices sounding now (main voices and one-shots).</summary>
    public int ActiveVoices => throw new NotSupportedException("contract");

    /// <summary>Attaches the platform's device; null or a device that fails to start leaves the game silent, said once in the log.</summary>
    public void AttachDevice(IAudioDevice? device) => throw new NotSupportedException("contract");

    /// <summary>A mixer made and registered by name, or null.</summary>
    public AudioMixer? FindMixer(string name) => throw new NotSupportedException("contract");

    /// <summary>Makes a mixer from its description and registers it (replacing one of the same name).</summary>
    public AudioMixer AddMixer(string json) => throw new NotSupportedException("contract");

    /// <summary>A group by "Mixer/SubPath": the mixer by name, then its first group whose path ends with the sub-path ("SoundEffects/Ambience", "Master/SoundEffects"); null when none.</summary>
    public AudioMixerGroup? FindGroup(string reference) => throw new NotSupportedException("contract");

    /// <summary>Renders the next stretch of the mix into an interleaved stereo buffer when no device pulls it (tests, tools, the sound playtest).</summary>
    public void Render(Span<float> stereo) => throw new NotSupportedException("contract");
}
