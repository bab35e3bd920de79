/*
 * Presents a sample player's fixed identity to code that reads the lobby, while SampleMatch
 * attaches the matching soldier through PlayerBehaviour; loading does nothing.
 */
using System.Numerics;
using Enums;
using Quennet.Zel.Backend.Models;

namespace Quennet.Zel.UI.Gallery;

/// <summary>A player of the finished sample match, with the soldier it fielded.</summary>
public sealed class SampleLobbyPlayer(string playerId, string name, Team team, Role role, bool local) : ILobbyPlayer
{
    public CharacterBehaviour? PlayerBehaviour { get; set; }

    public PlayerCharacterData? Character => null;

    public string PlayerId => playerId;

    public string Name => name;

    public Team Team => team;

    public Role Role => role;

    public string? CreateDate { get; set; }

    public int RankXp => 0;

    /// <summary>
    /// SampleMatch sets no rank when it creates its players, so they keep 1.
    /// </summary>
    public int Rank { get; init; } = 1;

    public bool IsLocalPlayer => local;

    public void LoadPlayer(Vector3 position, Quaternion rotation)
    {
    }
}
