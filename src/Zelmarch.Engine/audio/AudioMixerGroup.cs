namespace Zelmarch.Engine.Audio;

/// <summary>A bus of a mixer: sources and child groups sum into it, it applies its volume (and low-pass) and sums into its parent.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup()
    {
    }

    public string Name => throw new NotSupportedException("contract");

    /// <summary>The group's path from its mixer's root, as "Master/SoundEffects/Ambience".</summary>
    public string Path => throw new NotSupportedException("contract");

    public AudioMixer AudioMixer => throw new NotSupportedException("contract");

    public AudioMixerGroup? Parent => throw new NotSupportedException("contract");

    /// <summary>The volume in decibels the group applies now (snapshot blend, or the exposed parameter set on it).</summary>
    public float VolumeDb => throw new NotSupportedException("contract");
}
