using System.Numerics;
using Enums;
using Quennet.Zel.Core;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>
/// The firefight's combat lines, shot by the player's own weapon at enemy soldiers spawned as the match spawns them:
/// the life a hit takes by distance, body part and armour, checked against the weapon and unit tables the game loaded;
/// a shot at standing head height over a prone enemy; and a post of cover between the player and an enemy.
/// </summary>
public sealed class CombatLines(Runtime runtime, FirefightSoldier driven, FirefightTargets targets, FirefightCourse course, IEnumerable<Vector3> places, Container container, Findings findings)
{
    private const float ArmourShotDistance = 6f;
    private const float ProneDistance = 15f;
    private const float CoverDistance = 15f;
    private const float CoverWidth = 1.2f;
    private const float CoverHeight = 2f;
    private const int NpcTries = 8;

    // The enemy of the jungle's era: a rifleman of the other side, whose weapon has figures of its own.
    private const int EnemyUnit = 107;

    private readonly CombatShots shots = new(runtime);
    private readonly ISoldierService service = container.Resolve<ISoldierService>();
    private readonly WeaponParameters weaponTable = container.Resolve<WeaponParameters>();
    private readonly UnitParameters unitTable = container.Resolve<UnitParameters>();
    private float standingHead = float.NaN;

    private CharacterBehaviour Player => driven.Soldier;

    public void Run()
    {
        // The player's automatic fire would shoot at every enemy within its reach while the player takes aim.
        var autoShoot = (Player as PlayerBehaviour)?.AutoShoot;
        var autoShootWasOn = autoShoot?.AutoShootOn ?? false;
        if (autoShoot is not null)
        {
            autoShoot.AutoShootOn = false;
        }

        try
        {
            var weapon = Weapon(Player);
            float[] distances = [Math.Max(5f, weapon.Start / 2f), (weapon.Start + weapon.Stop) / 2f, weapon.Stop + 10f];
            var range = FiringRange.Lay(runtime, places.Prepend(course.Open), distances[^1] + 5f);
            if (range is null)
            {
                findings.Check("damage", false, $"no place on the map has a clear line of {distances[^1] + 5f:0} m to lay a firing range along");
                return;
            }

            var enemy = targets.Spawn(range.At(distances[0]), range.Back, Stance.Stand, EnemyUnit);
            Damage(range, distances, enemy);
            Armour(range, enemy);
            Prone(range, enemy);
            Cover(range, enemy);
        }
        finally
        {
            Player.SetScoped(false);
            targets.RemoveAll();
            if (autoShoot is not null)
            {
                autoShoot.AutoShootOn = autoShootWasOn;
            }
        }
    }

    /// <summary>The weapon's fall-off, as its table gives it: full to the drop's start, least beyond its stop, linear between.</summary>
    public static float FallOff(float distance, float start, float stop, float max, float min) =>
        distance < start ? max : distance > stop ? min : stop <= start ? max : max + ((distance - start) * (min - max) / (stop - start));

    private void Damage(FiringRange range, float[] distances, NPCBehaviour enemy)
    {
        var weapon = Weapon(Player);
        findings.Note("damage", $"{Player.Character?.Data?.PrimaryWeapon?.ID}: damage {weapon.Max} to {weapon.Min} from {weapon.Start} m to {weapon.Stop} m; the shots go {range.Heading:0} degrees from ({range.Start.X:0.0}, {range.Start.Z:0.0})");
        driven.Place(range.Start, range.Heading, Stance.Stand);
        foreach (var distance in distances)
        {
            targets.Place(enemy, range.At(distance), range.Back, Stance.Stand, 1f);
            if (float.IsNaN(standingHead))
            {
                standingHead = CombatShots.PartCentre(enemy, BodyPartType.Head).Y - enemy.Transform.Position.Y;
            }

            // Every part at the nearest range; the head and the body, which count most, at each range.
            foreach (var part in distance == distances[0] ? [BodyPartType.Head, BodyPartType.Body, BodyPartType.Arm, BodyPartType.Leg] : new[] { BodyPartType.Head, BodyPartType.Body })
            {
                FirefightTargets.Heal(enemy);
                var shot = shots.Fire(Player, CombatShots.PartCentre(enemy, part), enemy);
                CheckHit("damage", shot, part, weapon, enemy, armour: 0f, $"at {distance:0} m");
            }
        }
    }

    /// <summary>An enemy shoots the player, whose unit wears armour; an NPC's own hits wear none.</summary>
    private void Armour(FiringRange range, NPCBehaviour enemy)
    {
        var weapon = Weapon(enemy);
        driven.Place(range.Start, range.Heading, Stance.Stand);
        targets.Place(enemy, range.At(ArmourShotDistance), range.Back, Stance.Stand, 1f);
        foreach (var part in new[] { BodyPartType.Head, BodyPartType.Body })
        {
            var armour = Armour(Player, part == BodyPartType.Head ? "armor_head" : "armor_body");
            CombatShots.Shot? landed = null;
            for (var i = 0; i < NpcTries && landed is null; i++)
            {
                HealPlayer();
                var shot = shots.Fire(enemy, CombatShots.PartCentre(Player, part), Player);
                if (shot.Hit?.BodyPart == part)
                {
                    landed = shot;
                }
            }

            if (landed is null)
            {
                findings.Check("damage", false, $"the enemy's {NpcTries} shots at the player's {part} at {ArmourShotDistance:0} m never hit it");
                continue;
            }

            CheckHit("damage", landed, part, weapon, Player, armour, $"from the enemy's {enemy.Character?.Data?.PrimaryWeapon?.ID} on the player, armour {armour:0}%,");
        }

        HealPlayer();
    }

    private void Prone(FiringRange range, NPCBehaviour enemy)
    {
        driven.Place(range.Start, range.Heading, Stance.Stand);
        var at = range.At(ProneDistance);
        targets.Place(enemy, at, range.Back, Stance.Prone, 3f);
        FirefightTargets.Heal(enemy);
        var standingHeadPoint = at + new Vector3(0f, standingHead, 0f);
        var over = shots.Fire(Player, standingHeadPoint, enemy);
        var proneHead = CombatShots.PartCentre(enemy, BodyPartType.Head);
        var down = shots.Fire(Player, proneHead, enemy);
        findings.Check(
            "prone",
            over.Fired && over.Hit is null && over.LifeLost == 0 && down.Hit is not null,
            $"a shot {standingHead:0.00} m over the ground at a prone enemy {ProneDistance:0} m away met {over.Met} and took {over.LifeLost} life; its head lies {proneHead.Y - at.Y:0.00} m up, where a shot met {down.Met} and {Hit(down)}");
        targets.Place(enemy, at, range.Back, Stance.Stand, 2f);
    }

    /// <summary>A post of cover on the range between the player and an enemy standing behind it, then a step beside it.</summary>
    private void Cover(FiringRange range, NPCBehaviour enemy)
    {
        driven.Place(range.Start, range.Heading, Stance.Stand);
        var post = range.Place("Cover", CoverDistance - 1.5f, new Vector3(CoverWidth, CoverHeight, 0.5f));
        try
        {
            var behind = range.At(CoverDistance);
            targets.Place(enemy, behind, range.Back, Stance.Stand, 1.5f);
            FirefightTargets.Heal(enemy);
            var head = shots.Fire(Player, CombatShots.PartCentre(enemy, BodyPartType.Head), enemy);
            var body = shots.Fire(Player, CombatShots.PartCentre(enemy, BodyPartType.Body), enemy);

            // The same enemy a step aside, so that the post, not the range or the aim, is what stopped the shots.
            targets.Place(enemy, behind + (range.Side * CoverWidth), range.Back, Stance.Stand, 1.5f);
            var open = shots.Fire(Player, CombatShots.PartCentre(enemy, BodyPartType.Head), enemy);
            findings.Check(
                "cover",
                head.Fired && body.Fired && head.Hit is null && body.Hit is null && head.LifeLost + body.LifeLost == 0 && open.Hit is not null,
                $"shots at the head and body of an enemy behind a {CoverHeight:0.0} m post of cover {CoverDistance:0} m away met {head.Met} and {body.Met} and took {head.LifeLost + body.LifeLost} life; a step aside a shot met {open.Met} and {Hit(open)}");
        }
        finally
        {
            SceneObject.Destroy(post);
        }
    }

    private void CheckHit(string step, CombatShots.Shot shot, BodyPartType part, WeaponFigures weapon, CharacterBehaviour target, float armour, string where)
    {
        if (shot.Hit is not { } hit)
        {
            findings.Check(step, false, $"a shot {where} at the {part} {(shot.Fired ? $"met {shot.Met} and hurt nobody" : "never left the weapon")}");
            return;
        }

        var multipliers = CombatShots.Multipliers(target, hit.BodyPart);
        var multiplier = multipliers.Count == 1 ? multipliers[0] : float.NaN;
        var distance = Vector3.Distance(hit.Origin, hit.HitPoint);
        var raw = (int)MathF.Ceiling(FallOff(distance, weapon.Start, weapon.Stop, weapon.Max, weapon.Min) * multiplier);
        var expected = target.IsNPC ? raw : (int)MathF.Ceiling((1f - (armour / 100f)) * raw);
        var lost = Math.Min(expected, shot.LifeBefore);
        findings.Check(
            step,
            hit.BodyPart == part && hit.RawDamage == expected && shot.LifeLost == lost,
            $"a shot {where} at the {part} hit the {hit.BodyPart} (x{multiplier:0.00}) from {distance:0.0} m for {hit.RawDamage} (expected {expected}) and took {shot.LifeLost} of {shot.LifeBefore} life");
    }

    private static string Hit(CombatShots.Shot shot) =>
        shot.Hit is { } hit ? $"hit the {hit.BodyPart} for {shot.LifeLost}" : "hurt nobody";

    /// <summary>
    /// The soldier's weapon figures from the loaded weapon table; the soldier's own reading of them through the soldier
    /// service must agree, as no perk changes them in the firefight.
    /// </summary>
    private WeaponFigures Weapon(CharacterBehaviour soldier)
    {
        var character = soldier.Character ?? throw new Driver.PlaytestFailure($"{soldier.Name} has no character");
        var weapon = character.Data?.PrimaryWeapon?.ID ?? throw new Driver.PlaytestFailure($"{soldier.Name} has no primary weapon");
        float Value(string key)
        {
            var table = weaponTable.GetParameter(weapon, key);
            var read = service.GetAdjustedWeaponParameterValue(character, key);
            if (read != table)
            {
                findings.Check("damage", false, $"{soldier.Name} reads \"{key}\" of {weapon} as {read}, the table has {table}");
            }

            return table;
        }

        return new WeaponFigures(Value("damage_drop_start"), Value("damage_drop_stop"), Value("damage_max"), Value("damage_min"));
    }

    /// <summary>The soldier's armour from the loaded unit table, which the soldier's own parameter must agree with.</summary>
    private float Armour(CharacterBehaviour soldier, string key)
    {
        var unit = soldier.Character?.UnitDataId ?? throw new Driver.PlaytestFailure($"{soldier.Name} has no character");
        var table = unitTable.GetParameter(unit, key, 1f);
        var read = soldier.GetParameterValue(key, 1f);
        if (read != table)
        {
            findings.Check("damage", false, $"{soldier.Name} reads \"{key}\" as {read}, the unit table has {table} for unit {unit}");
        }

        return table;
    }

    private void HealPlayer()
    {
        if (Player.PlayerLife is { } life)
        {
            life.Life = life.MaxLife;
        }
    }


    private readonly record struct WeaponFigures(float Start, float Stop, float Max, float Min);
}
