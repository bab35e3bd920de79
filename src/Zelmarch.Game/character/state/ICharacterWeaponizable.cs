using Enums;

namespace Quennet.Game.Character;

/// <summary>Gives a soldier's weapon part.</summary>
public interface ICharacterWeaponizable
{
    IPlayerWeapon? PlayerWeapon { get; }
}
