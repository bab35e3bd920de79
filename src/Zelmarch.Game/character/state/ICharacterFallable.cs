namespace Quennet.Game.Character;

/// <summary>Gives a soldier's fall-damage part.</summary>
public interface ICharacterFallable
{
    IPlayerFallDamage? PlayerFallDamage { get; }
}
