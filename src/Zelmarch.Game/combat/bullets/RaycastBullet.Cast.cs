using System.Numerics;
using Enums;
using Quennet.Zel.Core;
using Quennet.Zel.Game;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;

namespace Quennet.Zel.Combat;

/// <summary>The bullet's ray: what it meets, what passes through, and what each kind of hit does.</summary>
public sealed partial class RaycastBullet
{
    private const string BulletDustPoolId = "BulletDust";
    private const float PassThroughGap = 0.01f;

    /// <summary>Casts from the offset along the shot; the shooter's own body is passed through.</summary>
    private bool GetHitPoint(float offset, int iteration)
    {
        while (true)
        {
            if (iteration > MaxIterations)
            {
                EngineLog.Error("TOO MANY ITERATIONS", this);
                return false;
            }

            var from = Origin + Direction * offset;
            // Triggers (a capture zone's box) are no cover: a bullet flies through them.
            if (!Physics.Raycast(from, Direction, out var hit, MaxDistance - offset, BulletCollisionMask, QueryTriggers.Ignore))
            {
                return false;
            }

            // The ray starts at the offset, so the distance from the shot's origin is the offset plus the hit's own.
            hit = hit with { Distance = hit.Distance + offset };
            var target = hit.Collider.SceneObject;
            if (target.Tag == BodyPartTag)
            {
                if (OnHitBody(hit))
                {
                    offset = hit.Distance + PassThroughGap;
                    iteration++;
                    continue;
                }
            }
            else if (target.Tag == TutorialTargetTag)
            {
                if (GameSessionModel.RunningTutorial)
                {
                    TutorialService.HitTarget(hit.Collider);
                }

                OnHitLevel(hit);
            }
            else if (target.Tag == BarrierTag)
            {
                Impact(hit, MaterialType.HeavyMetal);
            }
            else if (target.Tag == DamagableTag)
            {
                OnHitDamagable(hit);
            }
            else
            {
                OnHitLevel(hit);
            }

            hitInfo = hit;
            return true;
        }
    }

    /// <summary>True when the bullet passes through: the body part is the shooter's own.</summary>
    private bool OnHitBody(RaycastHit hit)
    {
        var soldier = hit.Collider.SceneObject.GetComponentInParent<CharacterBehaviour>(true);
        if (soldier == Owner)
        {
            return true;
        }

        if (soldier is null || Owner is null || soldier.Team == Owner.Team || soldier.Life < 1 || !IsServer)
        {
            return false;
        }

        var distance = hit.Distance;
        var bodyPart = hit.Collider.SceneObject.GetComponent<BodyPart>();
        var part = bodyPart?.PartType ?? BodyPartType.Other;
        var multiplier = bodyPart?.damageMultiplier ?? 1f;
        var damage = (int)MathF.Ceiling(GetBulletDamage(distance) * multiplier);
        if (!soldier.IsNPC)
        {
            var armour = soldier.GetParameterValue(part == BodyPartType.Head ? "armor_head" : "armor_body", 1f);
            damage = BulletDamage.Armoured(damage, armour);
        }

        soldier.TakeDamage(Owner.EntityId, damage, Origin, hit.Point, part, DamageType.Bullet);
        soldier.InflictStress(Owner.EntityId, StressType.ByHit, damage);
        return false;
    }

    private void OnHitDamagable(RaycastHit hit)
    {
        var damage = (int)MathF.Ceiling(GetBulletDamage(hit.Distance));
        DamagableObjectTools.DamageObjects(hit.Collider.SceneObject, damage, Owner, DamageType.Bullet);
    }

    private void OnHitLevel(RaycastHit hit)
    {
        var material = Owner?.PlayerTerrain?.SoundMaterialAt(hit) ?? MaterialType.Dirt;
        Impact(hit, material);
    }

    /// <summary>Dust at the point and, where the map has a sound map, an impact clip of the material.</summary>
    private void Impact(RaycastHit hit, MaterialType material)
    {
        var dust = GlobalObjectPooler.Current?.GetPooledObject(BulletDustPoolId, false);
        if (dust is null)
        {
            return;
        }

        dust.Transform.Position = hit.Point;
        dust.Transform.Rotation = UpAlong(hit.Normal);
        dust.SetActive(true);
        dust.GetComponent<BulletDust>()?.Play(PickImpactClip(material));
    }

    /// <summary>The rotation that turns up (the puff's axis) onto the surface normal.</summary>
    private static Quaternion UpAlong(Vector3 normal)
    {
        var n = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
        var dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, n), -1f, 1f);
        var axis = Vector3.Cross(Vector3.UnitY, n);
        if (axis.LengthSquared() < 1e-8f)
        {
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    private float GetBulletDamage(float distance) => BulletDamage.FallOff(
        distance,
        WeaponValue("damage_drop_start"),
        WeaponValue("damage_drop_stop"),
        WeaponValue("damage_max"),
        WeaponValue("damage_min"));
}
