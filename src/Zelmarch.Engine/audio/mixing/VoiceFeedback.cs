namespace Zelmarch.Engine.Audio.Mixing;

/// <summary>What the mixer reports back about one voice slot: which sound it is playing, where, and whether it ended.</summary>
internal struct VoiceFeedback
{
    public int Generation;
    public double Position;
    public bool Finished;
}
