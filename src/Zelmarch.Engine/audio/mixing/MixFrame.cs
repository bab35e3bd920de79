namespace Zelmarch.Engine.Audio.Mixing;

/// <summary>One frame's complete set of mixing parameters, written whole by the main thread and read whole by the mixer.</summary>
internal sealed class MixFrame(int voices, int buses)
{
    public VoiceParams[] Voices { get; } = new VoiceParams[voices];

    public BusParams[] Buses { get; } = new BusParams[buses];

    public int BusCount { get; set; }

    /// <summary>The listener's volume, applied before the limiter.</summary>
    public float MasterGain { get; set; } = 1f;
}
