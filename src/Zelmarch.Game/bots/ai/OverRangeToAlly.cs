using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>Favours spots away from the living allies, growing up to the full score at the desired range.</summary>
public sealed class OverRangeToAlly : PositionScorer
{
    [AiParameter("score")]
    public float ScoreValue { get; set; } = 50f;

    /// <summary>Metres.</summary>
    [AiParameter("desiredRange")]
    public float DesiredRange { get; set; } = 10f;

    /// <summary>Measure to the nearest ally instead of the mean of all.</summary>
    [AiParameter("closestAllyOnly")]
    public bool ClosestAllyOnly { get; set; }

    public override float Score(BotContext context, Vector3 option)
    {
        var allies = context.LivingAllyPositions;
        float a;
        if (ClosestAllyOnly)
        {
            a = DesiredRange;
            var nearest = float.PositiveInfinity;
            foreach (var ally in allies)
            {
                nearest = MathF.Min(nearest, Vector3.Distance(option, ally));
            }

            if (allies.Count > 0)
            {
                a = nearest;
            }
        }
        else
        {
            if (allies.Count == 0)
            {
                return 0f;
            }

            var sum = 0f;
            foreach (var ally in allies)
            {
                sum += Vector3.Distance(option, ally);
            }

            a = sum / allies.Count;
        }

        return Mathx.Lerp(0f, ScoreValue, 1f - (DesiredRange - a) / DesiredRange);
    }
}
