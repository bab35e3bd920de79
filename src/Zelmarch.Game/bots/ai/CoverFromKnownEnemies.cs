using System.Numerics;
using Zelmarch.Engine.AI;
using Zelmarch.Engine.Physics;

namespace Quennet.AI;

/// <summary>
/// Favours spots that the known enemies cannot see: every line from where a living known enemy was last seen, at a
/// standing soldier's eye, to the spot at <see cref="EyeHeight"/> is blocked by what blocks the soldiers' sight. With
/// <see cref="Exposed"/> it favours the opposite, a spot with a clear line to the nearest of them, to look out from.
/// </summary>
public sealed class CoverFromKnownEnemies : PositionScorer, IOptionScoreBound<Vector3>
{
    /// <summary>Metres above the feet of a standing soldier's eye.</summary>
    public const float StandingEye = 1.6f;

    private int _mask;

    [AiParameter("score")]
    public float ScoreValue { get; set; } = 300f;

    /// <summary>Metres above the spot of the eye that must be hidden, or that must see out: a crouching soldier's by default.</summary>
    [AiParameter("eyeHeight")]
    public float EyeHeight { get; set; } = 1.1f;

    /// <summary>Metres beyond which a known enemy is not reckoned with.</summary>
    [AiParameter("ignoreRange")]
    public float IgnoreRange { get; set; } = 80f;

    /// <summary>Favour spots in sight of the nearest known enemy instead.</summary>
    [AiParameter("exposed")]
    public bool Exposed { get; set; }

    public override float Score(BotContext context, Vector3 option)
    {
        if (_mask == 0)
        {
            _mask = LayerMask.GetMask(PlayerSpotting.LevelLayer, PlayerSpotting.BulletOnlyLayer);
        }

        var eye = option + new Vector3(0f, EyeHeight, 0f);
        var ignoreSquared = IgnoreRange * IgnoreRange;
        var any = false;
        var hidden = true;
        var nearestSquared = float.PositiveInfinity;
        var nearestSeen = false;
        foreach (var known in context.KnownEnemies)
        {
            if (known.Enemy is not { IsDead: false })
            {
                continue;
            }

            var from = known.LastKnownPosition + new Vector3(0f, StandingEye, 0f);
            var squared = Vector3.DistanceSquared(from, eye);
            if (squared > ignoreSquared)
            {
                continue;
            }

            any = true;
            var seen = !Physics.Linecast(from, eye, _mask);
            hidden &= !seen;
            if (squared < nearestSquared)
            {
                nearestSquared = squared;
                nearestSeen = seen;
            }
        }

        if (!any)
        {
            return 0f;
        }

        return (Exposed ? nearestSeen : hidden) ? ScoreValue : 0f;
    }

    /// <summary>The whole score or nothing: the sight lines are left to the spots that could still win with it.</summary>
    public float Bound(IAIContext context, Vector3 option) => MathF.Max(0f, ScoreValue);
}
