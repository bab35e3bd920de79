using System.Globalization;
using System.Numerics;
using Enums;
using Quennet.Zel.Match;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Agent.Stages;

/// <summary>
/// The moments of the combat feedback: an enemy brought out into the open before the player and held there, the
/// player's rounds at its head, fired through his own weapon, and its rounds at the player, struck and passing close
/// through the server's handling of hits and near misses, so that the damage and every event after it are the match's own.
/// </summary>
public static class CombatStages
{
    /// <summary>Metres before the player where the enemy stands unless the stage says otherwise.</summary>
    public const float Distance = 12f;

    private const float RadToDeg = 57.29578f;

    private static CharacterBehaviour? target;
    private static float placedAt = Distance;
    private static bool? autoShootBeforeHold;

    public static void Register(Action<string, Func<StageContext, string>> add)
    {
        add("combat-target", Target);
        add("combat-alone", Alone);
        add("combat-aim", Aim);
        add("combat-fire", Fire);
        add("combat-weapon", WeaponState);
        add("combat-target-state", State);
        add("combat-enemy-hit", EnemyHit);
        add("combat-near-miss", NearMiss);
    }

    /// <summary>Takes the nearest living enemy and stands it in the open before the player, facing him.</summary>
    private static string Target(StageContext context)
    {
        var player = CoreStages.Player();
        if (target is BotBehaviour { } previous && previous.Exists())
        {
            BotHold.Release(previous);
        }

        target = CoreStages.Nearest(context, player);

        // Held, it neither walks off nor fights back: it fires only when a stage says so.
        if (target is BotBehaviour bot)
        {
            BotHold.Hold(bot);
        }

        var distance = float.TryParse(context.Argument, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : Distance;
        placedAt = distance;
        Place(player, target, distance);
        return Describe(target, player);
    }

    /// <summary>
    /// Holds every bot where it stands, the target too, and the player's automatic fire, so that only the staged
    /// rounds fly: no team-mate's round can fell the target first, no enemy can fell the player meanwhile, and no
    /// automatic shot's recoil throws a staged round off the head.
    /// With "off" it lets every bot go again and gives the player back the automatic fire he had before, so that the
    /// match can be fought out after a staged kill.
    /// </summary>
    private static string Alone(StageContext context)
    {
        var release = context.Argument == "off";
        if (CoreStages.Player().AutoShoot is { } automatic)
        {
            if (release)
            {
                automatic.AutoShootOn = autoShootBeforeHold ?? automatic.AutoShootOn;
                autoShootBeforeHold = null;
            }
            else
            {
                autoShootBeforeHold ??= automatic.AutoShootOn;
                automatic.AutoShootOn = false;
            }
        }

        var count = 0;
        foreach (var soldier in CoreStages.Soldiers(context))
        {
            if (soldier is BotBehaviour { IsDead: false } bot)
            {
                if (release)
                {
                    BotHold.Release(bot);
                }
                else
                {
                    BotHold.Hold(bot);
                }

                count++;
            }
        }

        if (release)
        {
            target = null;
            return string.Create(CultureInfo.InvariantCulture, $"{count} bots let go, the player's automatic fire as before");
        }

        return string.Create(CultureInfo.InvariantCulture, $"{count} bots held, the player's automatic fire off");
    }

    /// <summary>
    /// Keeps the target where it was put, at its full life so that no team-mate of the player fells it meanwhile,
    /// and turns the player's sight onto its head.
    /// </summary>
    private static string Aim(StageContext context)
    {
        var player = CoreStages.Player();
        var enemy = Current();
        Place(player, enemy, placedAt);
        if (enemy.PlayerLife is { } life)
        {
            life.Life = life.MaxLife;
        }

        var head = Head(enemy);
        var eye = player.PlayerModel?.HeadTransform?.Position ?? player.Transform.Position;
        var direction = Vector3.Normalize(head - eye);
        player.CharacterController?.ForceSetYaw(YawTowards(eye, head));
        player.SetPitch(-MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * RadToDeg);
        return Describe(enemy, player);
    }

    /// <summary>
    /// One round from the player's weapon, its dispersion closed, so that it goes where the sight is. With "lethal"
    /// the target is first left a single point of life, so that this round, and no team-mate's, fells it.
    /// </summary>
    private static string Fire(StageContext context)
    {
        var player = CoreStages.Player();
        var enemy = Current();
        var weapon = player.PlayerWeapon ?? throw new StageNotReadyException("the player's soldier has no weapon");
        if (weapon.IsReloading || weapon.IsReshooting)
        {
            return "not ready: the player's weapon is reloading or between rounds";
        }

        // Back where the sight was laid, since a bot walks on between stages.
        Place(player, enemy, placedAt);
        if (context.Argument == "lethal" && enemy.PlayerLife is { } life)
        {
            life.Life = 1;
        }

        weapon.Radius = 0f;
        weapon.Fire();
        return "fired at " + Describe(enemy, player);
    }

    /// <summary>Whether the player's weapon would fire now: "ready", else what it is busy with.</summary>
    private static string WeaponState(StageContext context)
    {
        var weapon = CoreStages.Player().PlayerWeapon ?? throw new StageNotReadyException("the player's soldier has no weapon");
        return weapon.IsReloading ? "reloading" : weapon.IsReshooting ? "between rounds" : "ready";
    }

    /// <summary>The target's life, "dead" once it has fallen.</summary>
    private static string State(StageContext context) =>
        target is { } enemy && enemy.Exists() ? Describe(enemy, CoreStages.Player()) : throw new StageNotReadyException("no target: stage combat-target first");

    /// <summary>
    /// A round of the target's strikes the player's body: the server's own handling of a bullet's hit, from the
    /// target's head, with the rifle's damage.
    /// </summary>
    private static string EnemyHit(StageContext context)
    {
        var player = CoreStages.Player();
        var enemy = Current();
        var damage = int.TryParse(context.Argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out var d) ? d : 20;
        var origin = enemy.PlayerModel?.HeadTransform?.Position ?? enemy.Transform.Position;
        var chest = player.PlayerModel?.UpperBodyTransform?.Position ?? player.Transform.Position;
        player.TakeDamage(enemy.EntityId, damage, origin, chest, BodyPartType.Body, DamageType.Bullet);
        return string.Create(CultureInfo.InvariantCulture, $"{enemy.Name} struck the player, whose life is {player.PlayerLife?.Life ?? 0} and stress {player.PlayerStress?.Stress ?? 0f:0}");
    }

    /// <summary>A round of the target's passes close by the player: the server's handling of a near miss.</summary>
    private static string NearMiss(StageContext context)
    {
        var player = CoreStages.Player();
        var enemy = Current();
        player.InflictStress(enemy.EntityId, StressType.ByProximity, 0);
        return string.Create(CultureInfo.InvariantCulture, $"{enemy.Name} missed the player narrowly, whose stress is {player.PlayerStress?.Stress ?? 0f:0}");
    }

    private static CharacterBehaviour Current() =>
        target is { } t && t.Exists() && !t.IsDead ? t : throw new StageNotReadyException("no living target: stage combat-target first");

    /// <summary>On the ground a distance before the player, turned to face him.</summary>
    private static void Place(CharacterBehaviour player, CharacterBehaviour enemy, float distance)
    {
        var forward = player.Transform.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var spot = player.Transform.Position + (forward * distance);
        if (Physics.Raycast(spot + new Vector3(0f, 30f, 0f), -Vector3.UnitY, out var ground, 60f, MatchScene.LevelCollisionMask, QueryTriggers.Ignore))
        {
            spot = ground.Point;
        }

        enemy.Transform.Position = spot;
        enemy.CharacterController?.ForceSetYaw(YawTowards(spot, player.Transform.Position));
    }

    /// <summary>The centre of the soldier's head hit volume, else its head bone.</summary>
    private static Vector3 Head(CharacterBehaviour soldier)
    {
        var parts = new List<BodyPart>();
        soldier.SceneObject.GetComponentsInChildren(parts, includeInactive: false);
        foreach (var part in parts)
        {
            if (part.PartType == BodyPartType.Head && part.GetComponent<Collider>() is { } collider)
            {
                return collider.Bounds.Center;
            }
        }

        return soldier.PlayerModel?.HeadTransform?.Position ?? (soldier.Transform.Position + new Vector3(0f, 1.7f, 0f));
    }

    private static float YawTowards(Vector3 from, Vector3 to) => Mathx.Repeat(MathF.Atan2(to.X - from.X, to.Z - from.Z) * RadToDeg, 360f);

    private static string Describe(CharacterBehaviour enemy, CharacterBehaviour player) => string.Create(
        CultureInfo.InvariantCulture,
        $"{enemy.Name} at {Vector3.Distance(enemy.Transform.Position, player.Transform.Position):0.0} m, life {enemy.PlayerLife?.Life ?? 0}, {(enemy.IsDead ? "dead" : "alive")}");
}
