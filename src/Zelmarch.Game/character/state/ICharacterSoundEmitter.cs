using Enums;

namespace Quennet.Game.Character;

/// <summary>Gives a soldier's sound part.</summary>
public interface ICharacterSoundEmitter
{
    IPlayerSound? PlayerSound { get; }
}
