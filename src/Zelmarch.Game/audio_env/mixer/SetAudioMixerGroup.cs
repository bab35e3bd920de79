using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

/// <summary>One routing of a map's audio source: the mixer group (a path or a name) it should play into.</summary>
public sealed class SetAudioMixerGroup : Component
{
    public string GroupName { get; set; } = string.Empty;

    public AudioSource? Source { get; set; }
}
