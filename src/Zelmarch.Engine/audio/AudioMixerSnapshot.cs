namespace Zelmarch.Engine.Audio;

/// <summary>A stored mix of one mixer: a volume (and low-pass cut-off) for each of its groups.</summary>
public sealed class AudioMixerSnapshot
{
    internal AudioMixerSnapshot(AudioMixer mixer, string name, float[] volumesDb, float[] lowpassHz)
    {
        AudioMixer = mixer;
        Name = name;
        VolumesDb = volumesDb;
        LowpassHz = lowpassHz;
    }

    public string Name { get; }

    public AudioMixer AudioMixer { get; }

    /// <summary>Each group's volume, in the mixer's group order.</summary>
    internal float[] VolumesDb { get; }

    /// <summary>Each group's cut-off, in the mixer's group order (infinity: no filter).</summary>
    internal float[] LowpassHz { get; }

    /// <summary>Blends the mixer from its current mix to this one over the time (0 = at once); a new transition replaces a running one.</summary>
    public void TransitionTo(float timeToReach) => AudioMixer.StartTransition(this, timeToReach);

    public override string ToString() => AudioMixer.Name + ":" + Name;
}
