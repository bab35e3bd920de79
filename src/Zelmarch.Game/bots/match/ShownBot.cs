using System.Numerics;
using Enums;
using Quennet.Zel.Backend.Models;

namespace Quennet.AI;

/// <summary>
/// A dedicated server's own bot as a player's game lists it: the soldier the snapshots show, under the id and rank
/// the server's lobby gave it, so that its rows match the server's end report.
/// </summary>
public sealed class ShownBot(string playerId, NPCBehaviour soldier) : ILobbyPlayer
{
    public CharacterBehaviour? PlayerBehaviour { get; set; } = soldier;

    public PlayerCharacterData? Character => soldier.Character;

    public string PlayerId => playerId;

    public string Name => soldier.Name;

    public Team Team => soldier.Team;

    public Role Role => soldier.Role;

    public string? CreateDate { get; set; } = LobbyBot.Today();

    public int RankXp => soldier.RankXp;

    public int Rank => soldier.ConfiguredRank;

    public bool IsLocalPlayer => false;

    /// <exception cref="InvalidOperationException">Always: the server spawns its bots; a player's game only shows them.</exception>
    public void LoadPlayer(Vector3 position, Quaternion rotation) =>
        throw new InvalidOperationException("The server spawns its own bot " + playerId + "; a player's game only shows it");

    public override string ToString() => "ShownBot " + playerId + " (" + Name + ", " + Team + ")";
}
