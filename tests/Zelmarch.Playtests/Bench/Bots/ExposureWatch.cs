using System.Numerics;

namespace Zelmarch.Playtests.Bench.Bots;

/// <summary>
/// Second by second, whether each soldier stands in the open under fire: hit or shaved by a round within the last
/// <see cref="FireMemory"/> seconds, seen by a living enemy, and moved less than <see cref="StandRadius"/> metres over
/// the second. Keeps each soldier's longest such stretch.
/// </summary>
internal sealed class ExposureWatch<TSoldier>
    where TSoldier : notnull
{
    /// <summary>Seconds after a hit or near miss that a soldier still counts as under fire.</summary>
    public const float FireMemory = 2f;

    /// <summary>Metres a soldier may drift in a second and still count as standing.</summary>
    public const float StandRadius = 1f;

    private readonly Dictionary<TSoldier, State> states = [];

    /// <summary>The longest stretch, in whole seconds, that each soldier stood in the open under fire.</summary>
    public Dictionary<TSoldier, int> Longest { get; } = [];

    /// <summary>The longest stretch of any soldier.</summary>
    public int LongestOfAll { get; private set; }

    /// <summary>A hit or near miss on the soldier at <paramref name="time"/> seconds.</summary>
    public void Fired(TSoldier soldier, float time)
    {
        var state = states.GetValueOrDefault(soldier);
        states[soldier] = state with { LastFire = time, Ever = true };
    }

    /// <summary>
    /// One look a second: where the soldier stands and whether a living enemy sees it. Returns this second's sample:
    /// under fire, seen, moving.
    /// </summary>
    public (bool UnderFire, bool Seen, bool Moving) Look(TSoldier soldier, Vector3 at, bool seen, bool dead, float time)
    {
        var state = states.GetValueOrDefault(soldier);
        var underFire = !dead && state.Ever && time - state.LastFire <= FireMemory;
        // The first look has nothing to compare with: it counts as moving, so no stretch starts unseen.
        var moving = !state.Looked || Vector3.Distance(at, state.At) >= StandRadius;
        var stretch = underFire && seen && !moving ? state.Stretch + 1 : 0;
        states[soldier] = state with { At = at, Looked = true, Stretch = stretch };
        if (stretch > Longest.GetValueOrDefault(soldier))
        {
            Longest[soldier] = stretch;
            LongestOfAll = Math.Max(LongestOfAll, stretch);
        }

        return (underFire, seen, moving);
    }

    private readonly record struct State(Vector3 At, bool Looked, float LastFire, bool Ever, int Stretch);
}
