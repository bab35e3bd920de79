using System.Numerics;
using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>Favours spots at the desired range from the human player's living soldier.</summary>
public sealed class OverRangeToPlayer : PositionScorer
{
    [AiParameter("score")]
    public float ScoreValue { get; set; } = 100f;

    /// <summary>Metres.</summary>
    [AiParameter("desiredRange")]
    public float DesiredRange { get; set; } = 50f;

    public override float Score(BotContext context, Vector3 option) =>
        context.Player is { IsDead: false } player ? OverRange(ScoreValue, DesiredRange, Vector3.Distance(option, player.Transform.Position)) : 0f;
}
