using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>Favours spots near where a known enemy was last seen, best at the desired range, nothing past the ignore range.</summary>
public sealed class ProximityToKnownEnemy : PositionScorer
{
    [AiParameter("score")]
    public float ScoreValue { get; set; } = 50f;

    /// <summary>Metres.</summary>
    [AiParameter("minDesiredRange")]
    public float MinDesiredRange { get; set; } = 10f;

    /// <summary>Metres.</summary>
    [AiParameter("ignoreRange")]
    public float IgnoreRange { get; set; } = 150f;

    public override float Score(BotContext context, Vector3 option)
    {
        if (context.KnownEnemies.Count == 0)
        {
            return 0f;
        }

        var k = float.PositiveInfinity;
        foreach (var known in context.KnownEnemies)
        {
            k = MathF.Min(k, Vector3.Distance(option, known.LastKnownPosition));
        }

        return k > IgnoreRange ? 0f : Mathx.Lerp(ScoreValue, 0f, MathF.Abs(k - MinDesiredRange) / (IgnoreRange - MinDesiredRange));
    }
}
