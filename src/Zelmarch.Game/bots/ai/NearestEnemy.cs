/*
 * Scans the bot's known enemies once, measuring to where each stands now rather than to its
 * LastKnownPosition.
 */
using System.Numerics;

namespace Quennet.AI;

/// <summary>The nearest living known enemy by its true position, the earlier of equals.</summary>
internal static class NearestEnemy
{
    public static KnownEnemy? Find(BotContext context, bool inLineOfSightOnly, out float distance)
    {
        var position = context.Position;
        KnownEnemy? nearest = null;
        // Stays infinite when no enemy qualifies, so a null result also fails the callers' d <
        // DistanceThreshold test.
        var best = float.PositiveInfinity;
        foreach (var known in context.KnownEnemies)
        {
            // IsInLineOfSight is as fresh as the last ScanForEnemy run; no sight line is tested
            // here.
            if (known.Enemy.IsDead || (inLineOfSightOnly && !known.IsInLineOfSight))
            {
                continue;
            }

            var d = Vector3.Distance(position, known.Enemy.Transform.Position);
            if (d < best)
            {
                best = d;
                nearest = known;
            }
        }

        distance = best;
        return nearest;
    }
}
