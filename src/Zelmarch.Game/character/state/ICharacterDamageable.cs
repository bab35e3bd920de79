using System.Numerics;
using Enums;

namespace Quennet.Game.Character;

/// <summary>The two ways damage enters a soldier: from another soldier, or from itself (a fall).</summary>
public interface ICharacterDamageable
{
    void TakeDamage(int sourceEntityId, int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType);

    void TakeSelfDamage(int damage, Vector3 origin, Vector3 hitPoint, BodyPartType part, DamageType damageType);
}
