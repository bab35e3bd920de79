/*
 * Plays scripted soldiers through an ExposureWatch and checks the longest exposed stretch it
 * reports. Each theory row maps a second to a position, whether an enemy sees it and whether a
 * round arrives. The loop reports the round first and the look after it, so the look that closes a
 * second already knows of that second's fire. The second test feeds two soldiers into one watch to
 * show that their stretches stay apart.
 */
using System.Numerics;
using Zelmarch.Playtests.Bench.Bots;

namespace Zelmarch.Tests.Playtests.Bench;

/// <summary>The bots bench's exposure measure: how long a soldier stood in the open under fire, looked at once a second.</summary>
public sealed class ExposureWatchTests
{
    /// <summary>
    /// Looks fall at 1 to 30 s, so an unbroken stretch from first to last look measures 29, hence
    /// Seconds - 1 in the rows.
    /// </summary>
    private const int Seconds = 30;

    private static readonly Vector3 Spot = new(5f, 0f, 5f);

    // Each second: where the soldier stands, whether an enemy sees it, and whether a round reached it that second.
    public static TheoryData<string, Func<int, (Vector3 At, bool Seen, bool Fired)>, int> Soldiers => new()
    {
        { "shot at standing in plain sight the whole time", _ => (Spot, true, true), Seconds - 1 },
        { "shot at every other second: the fire is remembered between rounds", t => (Spot, true, t % 2 == 0), Seconds - 1 },
        { "shot at once, then left alone", t => (Spot, true, t == 10), (int)ExposureWatch<string>.FireMemory },
        { "shot at while it runs", t => (Spot + new Vector3(t * 3f, 0f, 0f), true, true), 0 },
        { "shot at behind a wall no enemy sees through", _ => (Spot, false, true), 0 },
        { "seen but never shot at", _ => (Spot, true, false), 0 },
        { "shot at for 5 s in the open, then behind cover", t => (Spot, t < 5, true), 4 },
    };

    [Theory]
    [MemberData(nameof(Soldiers))]
    public void The_longest_stretch_counts_seconds_shot_at_seen_and_standing(string name, Func<int, (Vector3 At, bool Seen, bool Fired)> life, int longest)
    {
        var watch = new ExposureWatch<string>();
        for (var t = 0; t < Seconds; t++)
        {
            var (at, seen, fired) = life(t);
            if (fired)
            {
                // The round is dated half-way through the second: for t = 10 it lands at 10.5 and
                // the next look comes at 11.
                watch.Fired(name, t + 0.5f);
            }

            watch.Look(name, at, seen, dead: false, t + 1f);
        }

        Assert.Equal(longest, watch.Longest.GetValueOrDefault(name));
        Assert.Equal(longest, watch.LongestOfAll);
    }

    [Fact]
    public void A_fallen_soldier_is_not_under_fire_and_each_is_watched_on_its_own()
    {
        var watch = new ExposureWatch<string>();
        for (var t = 1; t <= 10; t++)
        {
            watch.Fired("fallen", t - 0.5f);
            watch.Fired("standing", t - 0.5f);
            Assert.False(watch.Look("fallen", Spot, seen: true, dead: true, t).UnderFire);
            Assert.True(watch.Look("standing", Spot, seen: true, dead: false, t).UnderFire);
        }

        Assert.Equal(0, watch.Longest.GetValueOrDefault("fallen"));
        // Ten looks at 1 to 10 s span nine seconds, because a stretch runs from its first look.
        Assert.Equal(9, watch.Longest["standing"]);
    }
}
