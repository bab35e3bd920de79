/*
 * Stands in for the damage side of a soldier: self-damage is added to a list in call order for a
 * test to read, with no life kept, while damage from another entity throws and so fails the test.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;

namespace Zelmarch.Tests.Game.Character.Motor;

/// <summary>Remembers the self-damage a soldier takes.</summary>
internal sealed class RecordingDamageable : ICharacterDamageable
{
    public List<(int Damage, Vector3 Origin, Vector3 HitPoint, BodyPartType Part, DamageType Type)> SelfDamage { get; } = [];

    public void TakeDamage(int sourceEntityId, int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType) =>
        throw new InvalidOperationException("Only self-damage is expected");

    public void TakeSelfDamage(int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType) =>
        SelfDamage.Add((damage, origin, hitPoint, part, damageType));
}
