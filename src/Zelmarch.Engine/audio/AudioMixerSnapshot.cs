namespace Zelmarch.Engine.Audio;

/// <summary>A stored mix of one mixer: a volume (and low-pass cut-off) for each of its groups.</summary>
public sealed class AudioMixerSnapshot
{
    internal AudioMixerSnapshot()
    {
    }

    public string Name => throw new NotSupportedException("contract");

    public AudioMixer AudioMixer => throw new NotSupportedException("contract");

    /// <summary>Blends the mixer from its current mix to this one over the time (0 = at once); a new transition replaces a running one.</summary>
    public void TransitionTo(float timeToReach) => throw new NotSupportedException("contract");
}
