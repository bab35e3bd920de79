using System.Numerics;
using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>Favours spots within the desired range of the human player's living soldier, less a point a metre beyond.</summary>
public sealed class ProximityToPlayer : PositionScorer
{
    [AiParameter("score")]
    public float ScoreValue { get; set; }

    /// <summary>Metres.</summary>
    [AiParameter("desiredRange")]
    public float DesiredRange { get; set; } = 14f;

    public override float Score(BotContext context, Vector3 option)
    {
        if (context.Player is not { IsDead: false } player)
        {
            return 0f;
        }

        var d = Vector3.Distance(option, player.Transform.Position);
        return d < DesiredRange ? ScoreValue : OverRange(ScoreValue, DesiredRange, d);
    }
}
