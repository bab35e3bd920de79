namespace Zelmarch.Engine.Audio;

/// <summary>
/// A tree of groups with snapshots and exposed parameters, made from a mixer description (JSON, see
/// <see cref="FromJson"/>). A mixer's root may output into a group of another mixer. Exposed parameters name one
/// group's volume: while set they override what the snapshots say; cleared, the snapshots control it again.
/// Mixers register by name with the audio system when made.
/// </summary>
public sealed class AudioMixer
{
    internal AudioMixer()
    {
    }

    public string Name => throw new NotSupportedException("contract");

    /// <summary>The group its root outputs into, when this mixer feeds another.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get => throw new NotSupportedException("contract"); set => throw new NotSupportedException("contract"); }

    public AudioMixerGroup Root => throw new NotSupportedException("contract");

    public IReadOnlyList<AudioMixerGroup> Groups => throw new NotSupportedException("contract");

    public IReadOnlyList<AudioMixerSnapshot> Snapshots => throw new NotSupportedException("contract");

    /// <summary>
    /// Builds a mixer from its description:
    /// <c>{"name","output":"Mixer/Group/Path"?,"groups":[{"name","parent"?,"volumeDb"?,"lowpassHz"?}],
    /// "snapshots":[{"name","groups":{"GroupName":{"volumeDb","lowpassHz"?}}}],"exposed":{"ParamName":"GroupName"},
    /// "startSnapshot":"Name"?}</c>. The first group is the root.
    /// </summary>
    /// <exception cref="FormatException">The description is malformed (names which part).</exception>
    public static AudioMixer FromJson(string json) => throw new NotSupportedException("contract");

    /// <summary>The groups whose path ends with <paramref name="subPath"/> ("Ambience", "SoundEffects/Ambience"), in tree order; "" matches all.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) => throw new NotSupportedException("contract");

    public AudioMixerSnapshot? FindSnapshot(string name) => throw new NotSupportedException("contract");

    /// <summary>Sets an exposed parameter (decibels); false when the mixer exposes no parameter of that name.</summary>
    public bool SetFloat(string name, float value) => throw new NotSupportedException("contract");

    /// <summary>Returns an exposed parameter to snapshot control; false when unknown.</summary>
    public bool ClearFloat(string name) => throw new NotSupportedException("contract");

    /// <summary>The parameter's current value (set, or as the snapshots put it); false when unknown.</summary>
    public bool GetFloat(string name, out float value) => throw new NotSupportedException("contract");
}
