using System.Numerics;

namespace Zelmarch.Engine.Audio.Mixing;

/// <summary>
/// Turns a source's place relative to the listener into ear gains: a balance pan for 2D, an equal-power pan by
/// direction with roll-off by distance for 3D, blended by the source's spatial blend, and a low-pass that dulls
/// far sounds the way air does.
/// </summary>
internal static class Spatializer
{
    /// <summary>Within this distance nothing is dulled; beyond, the cut-off falls by half every <see cref="HalvingMetres"/> or so.</summary>
    private const float ClearMetres = 10f;
    private const float HalvingMetres = 30f;
    private const float MinCutoffHz = 1500f;
    private const float TaperShare = 0.2f;

    public static Placement Place(AudioSource source, Pose ears, int sampleRate)
    {
        var pan = Math.Clamp(source.PanStereo, -1f, 1f);
        var left = pan <= 0f ? 1f : 1f - pan;
        var right = pan >= 0f ? 1f : 1f + pan;
        var blend = Math.Clamp(source.SpatialBlend, 0f, 1f);
        if (blend <= 0f)
        {
            return new Placement(left, right, 1f);
        }

        var relative = Vector3.Transform(source.Transform.Position - ears.Position, ears.ToLocal);
        var distance = relative.Length();
        var gain = Rolloff(source.RolloffMode, distance, source.MinDistance, source.MaxDistance);
        var direction = distance > 0.001f ? Math.Clamp(relative.X / distance, -1f, 1f) : 0f;
        var angle = (direction + 1f) * MathF.PI * 0.25f;
        var left3 = MathF.Cos(angle) * gain;
        var right3 = MathF.Sin(angle) * gain;
        var a = 1f;
        if (distance > ClearMetres)
        {
            var cutoff = MathF.Max(MinCutoffHz, 20000f / (1f + ((distance - ClearMetres) / HalvingMetres)));
            a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);
        }

        return new Placement(
            left + ((left3 - left) * blend),
            right + ((right3 - right) * blend),
            1f + ((a - 1f) * blend));
    }

    /// <summary>The distance gain of a 3D source, 0..1: full within the minimum distance, silent from the maximum on.</summary>
    public static float Rolloff(AudioRolloffMode mode, float distance, float min, float max)
    {
        min = MathF.Max(min, 0.01f);
        max = MathF.Max(max, min);
        if (distance <= min)
        {
            return 1f;
        }

        if (distance >= max)
        {
            return 0f;
        }

        if (mode == AudioRolloffMode.Linear)
        {
            return (max - distance) / (max - min);
        }

        // The inverse-distance curve still holds a little level at the maximum; it is eased to silence over the last
        // fifth of the range, so a source walked past its maximum fades out instead of stopping short.
        var taper = Math.Clamp((max - distance) / (TaperShare * (max - min)), 0f, 1f);
        return min / distance * taper;
    }
}
