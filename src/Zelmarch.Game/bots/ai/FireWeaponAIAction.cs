using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.AI;
using Zelmarch.Engine.Physics;
using Runtime = Zelmarch.Engine.Scenes.Runtime;

namespace Quennet.AI;

/// <summary>
/// Aims at the nearest living enemy in sight and pulls the trigger once, when the sight is within about 4.6° of the
/// aim point. A bot aims at the head or the upper body, but beside or above a wounded human while the match's clock
/// runs down: it means to miss him.
/// An enemy counts as in sight when any part of him shows, so a bot whose aim point lies behind a wall or a rise
/// takes the other point, and with both hidden it keeps its aim but holds its fire rather than shoot the wall.
/// </summary>
public sealed class FireWeaponAIAction : ActionBase<BotContext>
{
    /// <summary>Squared length of the gap between two unit directions under which the sight is on: about 4.6°.</summary>
    public const float OnTargetSquared = 0.0064f;

    /// <summary>Metres below which the miss goes beside the chest instead of above the head.</summary>
    public const float BesideRange = 8f;

    /// <summary>Metres: enemies this far or farther are not fired at.</summary>
    [AiParameter("distanceThreshold")]
    public float DistanceThreshold { get; set; } = 60f;

    [AiParameter("minMetersAboveHeadToShoot")]
    public float MinMetersAboveHeadToShoot { get; set; } = 0.3f;

    [AiParameter("maxMetersAboveHeadToShoot")]
    public float MaxMetersAboveHeadToShoot { get; set; } = 2f;

    [AiParameter("minMetersRangeToAdjust")]
    public float MinMetersRangeToAdjust { get; set; } = 2f;

    [AiParameter("maxMetersRangeToAdjust")]
    public float MaxMetersRangeToAdjust { get; set; } = 10f;

    /// <summary>What stops a bullet short of a soldier: the level, its details and what can be broken.</summary>
    public static LayerMask Obstacles { get; } = LayerMask.Of(Layers.Default, Layers.Level, Layers.BulletOnly, Layers.LevelDetailMesh, Layers.Damageable);

    public override void Execute(BotContext context)
    {
        if (NearestEnemy.Find(context, inLineOfSightOnly: true, out var d) is not { } known || !(d < DistanceThreshold) || known.Enemy.IsDead)
        {
            return;
        }

        var bot = context.BotBehaviourInstance;
        var scope = bot.PlayerModel?.ScopeTransform;
        var aim = AimPoint(context, known.Enemy, d);
        var clear = MeansToMiss(known.Enemy) || ClearShot(scope?.Position ?? bot.Transform.Position, known.Enemy, ref aim);

        // The yaw effector turns the body towards the focus; the pitch is set at once.
        context.BotCharacterControllerInstance?.SetLookFocus(aim);
        bot.AimTo(aim, setYaw: false);
        var from = scope?.Position ?? bot.Transform.Position;
        var forward = scope?.Forward ?? bot.Transform.Forward;
        var toAim = aim - from;
        if (clear && toAim.LengthSquared() > 0f && (Vector3.Normalize(toAim) - forward).LengthSquared() < OnTargetSquared)
        {
            bot.PlayerWeapon?.Fire();
        }
    }

    /// <summary>
    /// Whether a bullet from the sight reaches the aim point, or else the target's other aim point, which then
    /// becomes the aim point. With no physics running there is nothing in the way.
    /// </summary>
    public static bool ClearShot(Vector3 from, CharacterBehaviour target, ref Vector3 aim)
    {
        if (Runtime.Current?.GetSystem<PhysicsSystem>() is not { } physics || !physics.Queries.Linecast(from, aim, Obstacles, QueryTriggers.Ignore))
        {
            return true;
        }

        var model = target.PlayerModel;
        var upperBody = model?.UpperBodyTransform?.Position ?? target.Transform.Position + new Vector3(0f, 1.3f, 0f);
        var head = model?.HeadTransform?.Position ?? target.Transform.Position + new Vector3(0f, 1.65f, 0f);
        var other = Vector3.DistanceSquared(aim, head) < Vector3.DistanceSquared(aim, upperBody) ? upperBody : head;
        if (physics.Queries.Linecast(from, other, Obstacles, QueryTriggers.Ignore))
        {
            return false;
        }

        aim = other;
        return true;
    }

    /// <summary>
    /// A wounded human is aimed off on purpose, in a match whose clock will end it; whether the miss is clear of walls
    /// does not matter. A match with no time limit (an online match the server's soldiers fill) ends only when a side
    /// falls or takes its zone: bots that spared a wounded human who neither falls nor takes the zone would hold it
    /// open for ever, so there they aim at him as at anyone.
    /// </summary>
    public static bool MeansToMiss(CharacterBehaviour target) =>
        target is PlayerBehaviour && target.PlayerLife is { LifeNormalized: < 1f } && GameManager.Instance is not { IsTimerUp: true };

    /// <summary>Where the bot aims at the target <paramref name="distance"/> metres away.</summary>
    public Vector3 AimPoint(BotContext context, CharacterBehaviour target, float distance)
    {
        var model = target.PlayerModel;
        var upperBody = model?.UpperBodyTransform?.Position ?? target.Transform.Position + new Vector3(0f, 1.3f, 0f);
        var head = model?.HeadTransform?.Position ?? target.Transform.Position + new Vector3(0f, 1.65f, 0f);
        if (MeansToMiss(target))
        {
            var t = (distance - MinMetersRangeToAdjust) / (MaxMetersRangeToAdjust - MinMetersRangeToAdjust);
            var offset = Mathx.Lerp(MinMetersAboveHeadToShoot, MaxMetersAboveHeadToShoot, t);
            if (distance < BesideRange)
            {
                var side = Vector3.Cross(target.Transform.Position - context.Position, Vector3.UnitY);
                return side.LengthSquared() > 0f ? upperBody + offset * Vector3.Normalize(side) : upperBody;
            }

            return head + offset * Vector3.UnitY;
        }

        return context.Random.Value > 0.5f ? upperBody : head;
    }
}
