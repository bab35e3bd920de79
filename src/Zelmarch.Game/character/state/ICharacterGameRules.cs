using Enums;

namespace Quennet.Game.Character;

/// <summary>A soldier's identity and the state of the game it plays in.</summary>
public interface ICharacterGameRules
{
    string Name { get; }

    Role Role { get; }

    bool IsLocalPlayer { get; }

    bool IsGamePlaying { get; }

    bool IsSyncing { get; }

    PlayerModel? PlayerModel { get; }
}
