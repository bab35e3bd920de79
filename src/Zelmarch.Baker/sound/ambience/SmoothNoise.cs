namespace Zelmarch.Baker.Sound.Ambience;

/// <summary>A slowly wandering control value in 0..1: random points a period apart, joined by cosine curves (gusts, swells, babble).</summary>
public sealed class SmoothNoise
{
    private readonly float[] points;
    private readonly float period;

    public SmoothNoise(SynthRandom random, float seconds, float period)
    {
        this.period = period;
        points = new float[(int)MathF.Ceiling(seconds / period) + 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = random.Next();
        }
    }

    public float At(float t)
    {
        var x = MathF.Max(0f, t / period);
        var i = Math.Min((int)x, points.Length - 2);
        var f = x - i;
        var w = 0.5f - 0.5f * MathF.Cos(MathF.PI * MathF.Min(f, 1f));
        return points[i] + (points[i + 1] - points[i]) * w;
    }
}
