namespace Zelmarch.Engine.Audio.Mixing;

/// <summary>The main thread's record of one voice slot: whose sound it is, and what state the sound is in.</summary>
internal sealed class VoiceSlot
{
    public AudioSource? Source { get; set; }

    public AudioClip? Clip { get; set; }

    /// <summary>The source's main voice (else a one-shot).</summary>
    public bool IsMain { get; set; }

    public float VolumeScale { get; set; } = 1f;

    public VoiceSlotState State { get; set; }

    public int Generation { get; set; }

    public double StartFrame { get; set; }

    public int SeekSerial { get; set; }

    public double SeekFrame { get; set; }

    /// <summary>The play position in clip frames, as last reported (or advanced by the frame clock when silent).</summary>
    public double Position { get; set; }

    /// <summary>How loud it was at the last publication, for choosing which voice to steal.</summary>
    public float Loudness { get; set; }

    /// <summary>When it started, in publications: among equally quiet voices the oldest is stolen.</summary>
    public long StartedAt { get; set; }

    public bool IsSounding => State == VoiceSlotState.Playing;
}
