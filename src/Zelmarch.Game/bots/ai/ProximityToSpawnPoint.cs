using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>Favours spots at the desired distance from the bot's spawn, while the human player's soldier lives.</summary>
public sealed class ProximityToSpawnPoint : PositionScorer
{
    [AiParameter("score")]
    public float ScoreValue { get; set; } = 100f;

    /// <summary>Metres.</summary>
    [AiParameter("desiredRange")]
    public float DesiredRange { get; set; } = 70f;

    public override float Score(BotContext context, Vector3 option)
    {
        if (context.Player is not { IsDead: false })
        {
            return 0f;
        }

        var s = Vector3.Distance(option, context.SpawnPosition);
        return Mathx.Lerp(0f, ScoreValue, 1f - MathF.Abs(DesiredRange - s) / DesiredRange);
    }
}
