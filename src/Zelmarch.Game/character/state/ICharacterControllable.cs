using Enums;

namespace Quennet.Game.Character;

/// <summary>The movement parts of a soldier: where effectors register, its controller and its movement input.</summary>
public interface ICharacterControllable
{
    IEffectorsApplier? EffectorsApplier { get; }

    ICharacterController? CharacterController { get; }

    MovementInputController? MovementInputController { get; }
}
