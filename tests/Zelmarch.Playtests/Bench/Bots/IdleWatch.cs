using System.Numerics;

namespace Zelmarch.Playtests.Bench.Bots;

/// <summary>
/// Counts the soldiers that stand idle: a living soldier that moves less than <see cref="Radius"/> metres in
/// <see cref="Seconds"/> while it holds no zone and sees no enemy is stuck, whatever it meant to do. Also keeps the
/// longest such stretch of any soldier.
/// </summary>
internal sealed class IdleWatch<TSoldier>
    where TSoldier : notnull
{
    public const float Radius = 2f;
    public const float Seconds = 20f;

    private readonly Dictionary<TSoldier, Spell> spells = [];

    /// <summary>Stretches of <see cref="Seconds"/> that a soldier spent idle; a soldier idle for a minute counts three.</summary>
    public int Stuck { get; private set; }

    /// <summary>The longest time a soldier stood idle, in seconds.</summary>
    public float LongestIdle { get; private set; }

    /// <summary>Where and since when each counted stretch's idle spell began.</summary>
    public List<(TSoldier Soldier, Vector3 At, float Since)> StuckStretches { get; } = [];

    /// <summary>
    /// One look at a soldier at <paramref name="time"/> seconds. <paramref name="excused"/>: it is dead, holds a zone
    /// or sees an enemy, so standing still is no fault now. True when this look counted a stuck stretch.
    /// </summary>
    public bool Look(TSoldier soldier, Vector3 at, bool excused, float time)
    {
        if (!spells.TryGetValue(soldier, out var spell) || excused || Vector3.Distance(at, spell.At) >= Radius)
        {
            spells[soldier] = new Spell(at, time, 0);
            return false;
        }

        var idle = time - spell.Since;
        LongestIdle = MathF.Max(LongestIdle, idle);
        if (idle >= Seconds * (spell.Counted + 1))
        {
            Stuck++;
            StuckStretches.Add((soldier, spell.At, spell.Since));
            spells[soldier] = spell with { Counted = spell.Counted + 1 };
            return true;
        }

        return false;
    }

    /// <summary>Where a soldier's idle spell began, when, and how many stretches of it are counted.</summary>
    private readonly record struct Spell(Vector3 At, float Since, int Counted);
}
