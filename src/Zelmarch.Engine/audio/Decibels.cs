namespace Zelmarch.Engine.Audio;

/// <summary>Levels in decibels as the mixer uses them: -80 dB and below is silence.</summary>
public static class Decibels
{
    public const float Silence = -80f;
    public const float Loudest = 20f;

    public static float ToGain(float db) => db <= Silence ? 0f : MathF.Pow(10f, db / 20f);

    public static float FromGain(float gain) => gain <= 0.0001f ? Silence : 20f * MathF.Log10(gain);
}
