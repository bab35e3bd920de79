using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Combat;
using Zelmarch.Engine.Scenes;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>
/// Shots fired through a soldier's own weapon, as its trigger fires it: the soldier turns to the aim point, the weapon
/// fires when its timers let it, the shot goes out as the soldier's fire message and the bullet it spawned is read
/// back, with what the target's life part reported.
/// </summary>
public sealed class CombatShots(Runtime runtime)
{
    private const float Frame = FirefightSoldier.Frame;
    private const float ReadySeconds = 5f;

    private readonly List<RaycastBullet> bullets = [];

    /// <summary>
    /// Fires the soldier's weapon at a point. A player shoots with its dispersion closed to nothing, so that the shot
    /// goes where it aims; an NPC keeps its own fixed spread.
    /// </summary>
    public Shot Fire(CharacterBehaviour shooter, Vector3 at, CharacterBehaviour target)
    {
        var weapon = shooter.PlayerWeapon ?? throw new PlaytestFailure($"{shooter.Name} has no weapon");
        // A burst weapon fires one round a trigger while scoped, as a marksman fires it.
        shooter.SetScoped(shooter.PlayerModel?.WeaponType == WeaponType.BurstFire);
        WaitUntilReady(shooter, weapon);
        Aim(shooter, at);
        Step(3);
        Aim(shooter, at);
        Step(1);
        Aim(shooter, at);

        // A bullet keeps its shot until the pool hands it out again: the one whose shot changed is this one's.
        var before = Bullets(shooter).ToDictionary(b => b, b => (b.Origin, b.Direction));
        RaycastBullet? fired = null;
        DamageData? hit = null;
        void OnSpawn(object? sender, CharacterBehaviourEventArg e)
        {
            foreach (var bullet in Bullets(shooter))
            {
                if (!before.TryGetValue(bullet, out var shot) || shot != (bullet.Origin, bullet.Direction))
                {
                    fired = bullet;
                }
            }
        }

        void OnHit(object? sender, PlayerLifeEventArg e)
        {
            if (e.GetDamageData() is { } data && data.From == shooter)
            {
                hit = data;
            }
        }

        var life = target.PlayerLife ?? throw new PlaytestFailure($"{target.Name} has no life part");
        var lifeBefore = life.Life;
        weapon.OnSpawnBullet += OnSpawn;
        life.OnHit += OnHit;
        try
        {
            if (!shooter.IsNPC)
            {
                weapon.Radius = 0f;
            }

            weapon.Fire();
            Step(2);
        }
        finally
        {
            weapon.OnSpawnBullet -= OnSpawn;
            life.OnHit -= OnHit;
        }

        return new Shot(fired is not null, fired is { HasHit: true } b ? b.Hit.Collider.SceneObject.Name : "nothing", fired?.Origin ?? Vector3.Zero, hit, lifeBefore, life.Life);
    }

    /// <summary>The world centre of the soldier's hit volume of a part: its head, or its chest for the body.</summary>
    public static Vector3 PartCentre(CharacterBehaviour soldier, BodyPartType part)
    {
        var best = (Found: false, Centre: Vector3.Zero, Volume: 0f);
        var parts = new List<BodyPart>();
        soldier.SceneObject.GetComponentsInChildren(parts, includeInactive: false);
        foreach (var bodyPart in parts)
        {
            if (bodyPart.PartType != part || bodyPart.GetComponent<Zelmarch.Engine.Physics.Collider>() is not { } collider)
            {
                continue;
            }

            // The largest volume of the part: the chest of the body, the one head.
            var bounds = collider.Bounds;
            var volume = bounds.Size.X * bounds.Size.Y * bounds.Size.Z;
            if (!best.Found || volume > best.Volume)
            {
                best = (true, bounds.Center, volume);
            }
        }

        return best.Found ? best.Centre : throw new PlaytestFailure($"{soldier.Name} has no hit volume for the {part}");
    }

    /// <summary>The damage multipliers of a soldier's hit volumes of a part, as its model carries them.</summary>
    public static IReadOnlyList<float> Multipliers(CharacterBehaviour soldier, BodyPartType part)
    {
        var parts = new List<BodyPart>();
        soldier.SceneObject.GetComponentsInChildren(parts, includeInactive: false);
        return parts.Where(p => p.PartType == part).Select(p => p.damageMultiplier).Distinct().ToList();
    }

    private static void Aim(CharacterBehaviour shooter, Vector3 at)
    {
        if (shooter is NPCBehaviour npc)
        {
            npc.AimTo(at, setYaw: true);
            return;
        }

        var head = shooter.PlayerModel?.HeadTransform?.Position ?? shooter.Transform.Position;
        var d = Vector3.Normalize(at - head);
        shooter.CharacterController?.ForceSetYaw(FirefightTargets.YawTowards(head, at));
        shooter.SetPitch(-MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * 57.29578f);
    }

    private void WaitUntilReady(CharacterBehaviour shooter, IPlayerWeapon weapon)
    {
        for (var frames = 0; weapon.IsReshooting || weapon.IsReloading || weapon.IsFiring; frames++)
        {
            if (frames * Frame > ReadySeconds)
            {
                throw new PlaytestFailure($"the weapon of {shooter.Name} was not ready to fire within {ReadySeconds} s");
            }

            Step(1);
        }
    }

    private List<RaycastBullet> Bullets(CharacterBehaviour shooter)
    {
        var active = new List<RaycastBullet>();
        foreach (var scene in runtime.Scenes.Loaded.Append(runtime.Scenes.Persistent).Distinct())
        {
            bullets.Clear();
            scene.FindComponents(bullets);
            active.AddRange(bullets.Where(b => b.Owner == shooter));
        }

        return active;
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Step(Frame, draw: false);
        }
    }

    /// <summary>One shot: whether a bullet flew, the collider it met, where it started and the hit the target's life reported.</summary>
    public sealed record Shot(bool Fired, string Met, Vector3 Origin, DamageData? Hit, int LifeBefore, int LifeAfter)
    {
        public int LifeLost => LifeBefore - LifeAfter;
    }
}
