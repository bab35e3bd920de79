using System.Numerics;
using Enums;
using Zelmarch.Engine;
using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>
/// Favours spots at the desired distance from the nearest point of interest (a sniper's own points for a sniper),
/// falling to 0 at the ignore range. At its default weight it outweighs every other scorer and pins a bot to its point.
/// </summary>
public sealed class ProximityToCover : PositionScorer
{
    [AiParameter("score")]
    public float ScoreValue { get; set; } = 1000f;

    /// <summary>Metres.</summary>
    [AiParameter("desiredRange")]
    public float DesiredRange { get; set; } = 1f;

    /// <summary>Metres beyond which a point counts for nothing.</summary>
    [AiParameter("ignoreRange")]
    public float IgnoreRange { get; set; } = 100f;

    public override float Score(BotContext context, Vector3 option)
    {
        var points = context.BotBehaviourInstance.Role == Role.Sniper ? context.SniperPositions : context.CoverPositions;
        if (points.Count == 0)
        {
            return 0f;
        }

        var nearest = points[0];
        var nearestSquared = float.PositiveInfinity;
        foreach (var point in points)
        {
            var d = Vector3.DistanceSquared(option, point);
            if (d < nearestSquared)
            {
                nearestSquared = d;
                nearest = point;
            }
        }

        var distance = Vector3.Distance(option, nearest);
        return distance > IgnoreRange ? 0f : Mathx.Lerp(ScoreValue, 0f, MathF.Abs(distance - DesiredRange) / (IgnoreRange - DesiredRange));
    }
}
