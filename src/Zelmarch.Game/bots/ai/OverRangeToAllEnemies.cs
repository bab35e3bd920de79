using System.Numerics;
using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>Favours spots whose mean distance to the living enemies is the desired range; true positions, so it drives the advance.</summary>
public sealed class OverRangeToAllEnemies : PositionScorer
{
    [AiParameter("score")]
    public float ScoreValue { get; set; } = 50f;

    /// <summary>Metres.</summary>
    [AiParameter("desiredRange")]
    public float DesiredRange { get; set; } = 50f;

    public override float Score(BotContext context, Vector3 option)
    {
        var sum = 0f;
        var count = 0;
        foreach (var enemy in context.Enemys)
        {
            if (!enemy.IsDead)
            {
                sum += Vector3.Distance(option, enemy.Transform.Position);
                count++;
            }
        }

        return count == 0 ? 0f : OverRange(ScoreValue, DesiredRange, sum / count);
    }
}
