namespace Zelmarch.Baker.Sound.Ambience;

/// <summary>Puts a close, dry one-shot at a distance: the air takes its highs and the land gives it a room.</summary>
public static class Distance
{
    public static Signal Apply(Signal dry, float distance, float tailSeconds = 1.2f)
    {
        if (distance > 0f)
        {
            Biquad.LowPass(12000f - 10000f * distance, 0.6f).Run(dry);
        }

        var wet = Reverb.Apply(dry, 0.55f + 0.35f * distance, 0.5f, 0.12f + 0.45f * distance, tailSeconds);
        return Music.Loops.RemoveDc(wet).FadeEdges(0.003f, 0.25f);
    }
}
