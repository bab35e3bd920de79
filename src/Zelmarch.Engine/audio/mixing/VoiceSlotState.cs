namespace Zelmarch.Engine.Audio.Mixing;

/// <summary>Where a voice slot is in its life.</summary>
internal enum VoiceSlotState
{
    Free,

    /// <summary>Sounding (or paused with its source).</summary>
    Playing,

    /// <summary>Fading out; free once the mixer reports it finished.</summary>
    Stopping,
}
