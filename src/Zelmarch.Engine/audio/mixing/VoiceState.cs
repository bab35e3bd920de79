namespace Zelmarch.Engine.Audio.Mixing;

/// <summary>The mixer's own state of one voice slot: the sound it plays, where, and the gains it is ramping.</summary>
internal struct VoiceState
{
    public int Generation;
    public int SeekSerial;
    public double Position;
    public float GainLeft;
    public float GainRight;

    /// <summary>The start/stop fade, 0..1.</summary>
    public float Envelope;

    public float LowLeft;
    public float LowRight;
    public bool Finished;
    public bool Idle;

    /// <summary>The decoded blocks of a packed clip this slot plays.</summary>
    public AdpcmWindow Window;
}
