using System.Numerics;
using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>Favours spots at the desired range from the nearest living enemy, by its true position.</summary>
public sealed class OverRangeToNearestEnemy : PositionScorer
{
    [AiParameter("score")]
    public float ScoreValue { get; set; } = 1000f;

    /// <summary>Metres.</summary>
    [AiParameter("desiredRange")]
    public float DesiredRange { get; set; } = 50f;

    public override float Score(BotContext context, Vector3 option) =>
        NearestLiving(context.Enemys, option, out var n) ? OverRange(ScoreValue, DesiredRange, n) : 0f;
}
