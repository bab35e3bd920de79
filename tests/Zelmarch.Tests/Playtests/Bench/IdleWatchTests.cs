/*
 * Walks scripted soldiers past an IdleWatch and checks how many stuck stretches it counts and how
 * long the longest idle one was. A row gives the position and whether standing still is excused at
 * a given time. The first test uses a fresh watch per row; the second puts two soldiers into one
 * watch and reads the stretches it recorded.
 */
using System.Numerics;
using Zelmarch.Playtests.Bench.Bots;

namespace Zelmarch.Tests.Playtests.Bench;

/// <summary>The bots bench's idle measure: who counts as stuck over a whole match, looked at ten times a second.</summary>
public sealed class IdleWatchTests
{
    /// <summary>
    /// A soldier pinned for 204 s is expected to count 10 times, once per full twenty seconds (204
    /// / 20 = 10.2).
    /// </summary>
    private const float MatchSeconds = 204f;
    private const float Look = 0.1f;

    private static readonly Vector3 Spawn = new(12f, 0f, -40f);

    public static TheoryData<string, Func<float, (Vector3 At, bool Excused)>, int, float> Soldiers => new()
    {
        // Its navigator may come and go while it is pinned; the measure looks only at where it stands.
        { "pinned at its spawn the whole match", _ => (Spawn, false), 10, MatchSeconds },
        { "pinned, nudged a metre back and forth", t => (Spawn + new Vector3(MathF.Sin(t), 0f, 0f), false), 10, MatchSeconds },
        { "walking at a slow pace", t => (Spawn + new Vector3(t * 0.5f, 0f, 0f), false), 0, 4f },
        { "holding a zone, or in a fight it sees", _ => (Spawn, true), 0, 0f },
        { "standing 30 s, a fight, 30 s more, then off", t => (Spawn + new Vector3(MathF.Max(0f, t - 70f) * 3f, 0f, 0f), t is > 30f and < 40f), 2, 30f },
    };

    [Theory]
    [MemberData(nameof(Soldiers))]
    public void A_soldier_that_moves_less_than_two_metres_in_twenty_seconds_is_stuck(string name, Func<float, (Vector3 At, bool Excused)> path, int stuck, float longest)
    {
        var watch = new IdleWatch<string>();
        for (var step = 0; step * Look <= MatchSeconds; step++)
        {
            // Computed from the step count, so rounding does not add up over some two thousand
            // looks.
            var time = step * Look;
            var (at, excused) = path(time);
            watch.Look(name, at, excused, time);
        }

        Assert.Equal(stuck, watch.Stuck);
        Assert.Equal(longest, watch.LongestIdle, 1f);
    }

    [Fact]
    public void Each_soldier_is_watched_on_its_own()
    {
        var watch = new IdleWatch<string>();
        // 25 s holds one full twenty-second stretch but not two, so the sentry appears once, while
        // the walker covers about 25 m.
        for (var time = 0f; time <= 25f; time += Look)
        {
            watch.Look("walker", Spawn + new Vector3(time, 0f, 0f), false, time);
            watch.Look("sentry", Spawn, false, time);
        }

        Assert.Equal(["sentry"], watch.StuckStretches.Select(s => s.Soldier));
        Assert.Equal(Spawn, watch.StuckStretches[0].At);
    }
}
