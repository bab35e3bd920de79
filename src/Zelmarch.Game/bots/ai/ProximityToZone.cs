using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.AI;

namespace Quennet.AI;

/// <summary>
/// Favours spots within the desired distance of the middle of the nearest zone the bot's side may capture, falling
/// to 0 at the ignore range; 0 everywhere when there is no such zone.
/// </summary>
public sealed class ProximityToZone : PositionScorer
{
    [AiParameter("score")]
    public float ScoreValue { get; set; } = 300f;

    /// <summary>Metres from the zone's middle within which every spot scores in full.</summary>
    [AiParameter("desiredRange")]
    public float DesiredRange { get; set; } = 5f;

    /// <summary>Metres beyond which a spot counts for nothing.</summary>
    [AiParameter("ignoreRange")]
    public float IgnoreRange { get; set; } = 300f;

    public override float Score(BotContext context, Vector3 option)
    {
        if (CaptureTarget.Nearest(context, option) is not { } zone)
        {
            return 0f;
        }

        var centre = zone.Centre;
        var distance = Vector2.Distance(new Vector2(option.X, option.Z), new Vector2(centre.X, centre.Z));
        return distance > IgnoreRange ? 0f : Mathx.Lerp(ScoreValue, 0f, MathF.Max(0f, distance - DesiredRange) / (IgnoreRange - DesiredRange));
    }
}
