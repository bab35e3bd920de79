using Enums;
using Quennet.Game.Character;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>
/// A soldier's stress over game time: its value after every frame and every rise it announced, each rise measured
/// from the value just before it.
/// </summary>
public sealed class StressTrace : IDisposable
{
    private readonly IPlayerStress stress;
    private float last;

    public StressTrace(IPlayerStress stress)
    {
        this.stress = stress;
        last = stress.Stress;
        stress.PlayerStressed += Heard;
    }

    /// <summary>One announced rise: its kind, how much it added, the value after it and when.</summary>
    public readonly record struct Rise(StressType Type, float Amount, float After, float At);

    /// <summary>The value after a frame, and how many rises had been announced by then.</summary>
    public readonly record struct Point(float At, float Stress, int Rises);

    public List<Rise> Rises { get; } = [];

    public List<Point> Samples { get; } = [];

    private static float Now => Runtime.Current?.Clock.Time ?? 0f;

    public static string Describe(List<Rise> rises) =>
        rises.Count == 0 ? "no stress" : string.Join(", ", rises.Select(r => $"{r.Type} +{r.Amount:0.##} to {r.After:0.##}"));

    public void Sample()
    {
        last = stress.Stress;
        Samples.Add(new Point(Now, last, Rises.Count));
    }

    /// <summary>Whether a rise since the <paramref name="from"/>th reached the value.</summary>
    public bool Reached(float value, int from)
    {
        for (var i = from; i < Rises.Count; i++)
        {
            if (Rises[i].After >= value - 1e-3f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Stress lost a second over the samples from the <paramref name="from"/>th on, counting only the frames in which
    /// nothing was added and that ended above nothing.
    /// </summary>
    public float DrainRate(int from)
    {
        var lost = 0f;
        var seconds = 0f;
        for (var i = Math.Max(from, 1); i < Samples.Count; i++)
        {
            var (a, b) = (Samples[i - 1], Samples[i]);
            if (a.Rises == b.Rises && b.Stress > 0f)
            {
                lost += a.Stress - b.Stress;
                seconds += b.At - a.At;
            }
        }

        return seconds > 0f ? lost / seconds : float.NaN;
    }

    public void Dispose() => stress.PlayerStressed -= Heard;

    private void Heard(object? sender, PlayerStressEventArg e)
    {
        Rises.Add(new Rise(e.GetStressType(), stress.Stress - last, stress.Stress, Now));
        last = stress.Stress;
    }
}
