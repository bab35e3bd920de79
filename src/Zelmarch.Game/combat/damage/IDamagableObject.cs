using Enums;

namespace Quennet.Zel.Game;

/// <summary>A scene object that bullets and explosions can damage besides soldiers, such as a planted charge.</summary>
public interface IDamagableObject
{
    void Damage(int damage, CharacterBehaviour? damageInflictor, DamageType damageType);
}
