namespace Zelmarch.Baker.Sound;

/// <summary>The rates the game's sounds are made at.</summary>
public static class SynthDefaults
{
    /// <summary>Effects and music alike; the mixer resamples to the device.</summary>
    public const int SampleRate = 32000;
}
