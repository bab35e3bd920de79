namespace Zelmarch.Engine.Audio.Mixing;

/// <summary>What the main thread wants of one voice slot this frame; the mixer ramps towards it.</summary>
internal struct VoiceParams
{
    public AudioClip? Clip;

    /// <summary>Changes whenever the slot starts a new sound, so the mixer knows to begin it afresh.</summary>
    public int Generation;

    public double StartFrame;

    /// <summary>Changes when the main thread moves the play position; the mixer then jumps to <see cref="SeekFrame"/>.</summary>
    public int SeekSerial;

    public double SeekFrame;

    /// <summary>Clip frames to advance per output frame (rate ratio times pitch).</summary>
    public float Step;

    public float GainLeft;
    public float GainRight;

    /// <summary>One-pole low-pass coefficient for distance dulling; 1 passes everything.</summary>
    public float Lowpass;

    /// <summary>The bus it sums into; -1 is the master output.</summary>
    public int Bus;

    public bool Active;
    public bool Loop;
    public bool Paused;
    public bool Stopping;
}
