using System.Numerics;
using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>Favours spots near the bot: the most at its feet, less by a factor a metre.</summary>
public sealed class ProximityToSelf : PositionScorer
{
    [AiParameter("maxScore")]
    public float MaxScore { get; set; } = 10f;

    /// <summary>Points a metre.</summary>
    [AiParameter("factor")]
    public float Factor { get; set; } = 0.1f;

    public override float Score(BotContext context, Vector3 option) =>
        MathF.Max(0f, MaxScore - Vector3.Distance(context.Position, option) * Factor);
}
