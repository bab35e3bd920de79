namespace Zelmarch.Engine.Audio;

/// <summary>A bus of a mixer: sources and child groups sum into it, it applies its volume (and low-pass) and sums into its parent.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, float volumeDb, float lowpassHz)
    {
        AudioMixer = mixer;
        Name = name;
        Parent = parent;
        Path = parent is null ? name : parent.Path + "/" + name;
        DefaultVolumeDb = volumeDb;
        DefaultLowpassHz = lowpassHz;
        BlendVolumeDb = volumeDb;
        LowpassHz = lowpassHz;
    }

    public string Name { get; }

    /// <summary>The group's path from its mixer's root, as "Master/SoundEffects/Ambience".</summary>
    public string Path { get; }

    public AudioMixer AudioMixer { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>The volume in decibels the group applies now (snapshot blend, or the exposed parameter set on it).</summary>
    public float VolumeDb => HasOverride ? OverrideDb : BlendVolumeDb;

    /// <summary>The low-pass cut-off in hertz the group applies now; <see cref="float.PositiveInfinity"/> when it filters nothing.</summary>
    public float LowpassHz { get; internal set; }

    /// <summary>The description's own level, which a snapshot that leaves the group out keeps.</summary>
    internal float DefaultVolumeDb { get; }

    internal float DefaultLowpassHz { get; }

    /// <summary>What the snapshots say now.</summary>
    internal float BlendVolumeDb { get; set; }

    internal bool HasOverride { get; set; }

    internal float OverrideDb { get; set; }

    /// <summary>The group's place in the audio system's bus list; -1 while its mixer is not registered.</summary>
    internal int Bus { get; set; } = -1;

    /// <summary>Whether the group's path is <paramref name="subPath"/> or ends with it at a name boundary ("" matches any).</summary>
    internal bool PathEndsWith(ReadOnlySpan<char> subPath)
    {
        if (subPath.IsEmpty)
        {
            return true;
        }

        var path = Path.AsSpan();
        return path.EndsWith(subPath, StringComparison.Ordinal)
            && (path.Length == subPath.Length || path[path.Length - subPath.Length - 1] == '/');
    }

    public override string ToString() => AudioMixer.Name + ":" + Path;
}
