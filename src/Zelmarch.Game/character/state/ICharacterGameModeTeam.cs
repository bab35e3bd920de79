using Enums;

namespace Quennet.Game.Character;

/// <summary>Gives a soldier's side.</summary>
public interface ICharacterGameModeTeam
{
    Team Team { get; }
}
