using System.Globalization;
using System.Numerics;
using Enums;
using Quennet.Zel.Match;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Agent.Stages;

/// <summary>
/// The fixtures of the combat feedback's checks: an enemy brought out into the open at a chosen spot before the player
/// and held there, every other bot held too, and the target let go to fight the player. The player's rounds and the
/// target's are each side's own, aimed and fired through the match's input and the bots' own minds; nothing here sets
/// a life, a spread or a sight.
/// </summary>
public static class CombatStages
{
    /// <summary>Metres before the player where the enemy stands unless the stage says otherwise.</summary>
    public const float Distance = 12f;

    private const float RadToDeg = 57.29578f;

    private static CharacterBehaviour? target;
    private static bool? autoShootBeforeHold;

    public static void Register(Action<string, Func<StageContext, string>> add)
    {
        add("combat-target", Target);
        add("combat-alone", Alone);
        add("combat-weapon", WeaponState);
        add("combat-target-state", State);
        add("combat-target-fights", Fights);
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
    /// Lets the target go, its mind its own again: it sees the player before it and fights him by its own rules, its
    /// rounds striking him or passing close as its aim and its weapon make them.
    /// </summary>
    private static string Fights(StageContext context)
    {
        var enemy = Current();
        if (enemy is BotBehaviour bot)
        {
            BotHold.Release(bot);
        }

        return "let go: " + Describe(enemy, CoreStages.Player());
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

    private static float YawTowards(Vector3 from, Vector3 to) => Mathx.Repeat(MathF.Atan2(to.X - from.X, to.Z - from.Z) * RadToDeg, 360f);

    private static string Describe(CharacterBehaviour enemy, CharacterBehaviour player) => string.Create(
        CultureInfo.InvariantCulture,
        $"{enemy.Name} at {Vector3.Distance(enemy.Transform.Position, player.Transform.Position):0.0} m, life {enemy.PlayerLife?.Life ?? 0}, {(enemy.IsDead ? "dead" : "alive")}");
}
