using System.Numerics;
using Enums;
using Quennet.Zel.Backend.Models;

/// <summary>A player of the match as the rest of the game sees it: a human's lobby entity, or a bot of a bot match.</summary>
public interface ILobbyPlayer
{
    /// <summary>The player's current soldier, or none before the spawn and after its end.</summary>
    CharacterBehaviour? PlayerBehaviour { get; set; }

    PlayerCharacterData? Character { get; }

    /// <summary>The account id.</summary>
    string PlayerId { get; }

    string Name { get; }

    Team Team { get; }

    Role Role { get; }

    string? CreateDate { get; set; }

    int RankXp { get; }

    int Rank { get; }

    bool IsLocalPlayer { get; }

    /// <summary>Spawns the player's soldier there; server only.</summary>
    void LoadPlayer(Vector3 position, Quaternion rotation);
}
