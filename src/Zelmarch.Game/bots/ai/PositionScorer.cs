using System.Numerics;
using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>A scorer of candidate positions for a bot, with the distances its kinds share.</summary>
public abstract class PositionScorer : OptionScorer<Vector3, BotContext>
{
    /// <summary>Metres to the nearest living soldier of the list; false when none lives.</summary>
    protected static bool NearestLiving(List<CharacterBehaviour> soldiers, Vector3 q, out float distance)
    {
        var best = float.PositiveInfinity;
        foreach (var soldier in soldiers)
        {
            if (!soldier.IsDead)
            {
                best = MathF.Min(best, Vector3.Distance(q, soldier.Transform.Position));
            }
        }

        distance = best;
        return !float.IsPositiveInfinity(best);
    }

    /// <summary>How near a distance is to the desired one: <paramref name="score"/> there, a point less a metre off, never below 0.</summary>
    protected static float OverRange(float score, float desired, float distance) => MathF.Max(0f, score - MathF.Abs(desired - distance));
}
