using Enums;

namespace Quennet.Zel.UI.Models;

/// <summary>One row of a score card: who the player is, and the soldier's life, kills, damage, ping and score at the last refresh.</summary>
public sealed class ScoreCardPlayer
{
    /// <summary>A full row; the soldier, when there is one, gives the figures, else they start at zero and alive.</summary>
    public ScoreCardPlayer(string playerId, string playerName, Role playerRole, Team team, string characterName, int rank, Nation nation, bool isLocalUser, CharacterBehaviour? characterBehaviour)
    {
        PlayerId = playerId;
        PlayerName = (playerName ?? string.Empty).ToUpperInvariant();
        Role = playerRole;
        Team = team;
        CharacterName = characterName ?? string.Empty;
        Rank = rank;
        Nation = nation;
        IsLocalUser = isLocalUser;
        if (characterBehaviour is not null)
        {
            Refresh(characterBehaviour);
            WasDead = characterBehaviour.IsDead;
        }
    }

    /// <summary>A name-only row, as the best-of-role panels show one; the name stays as given.</summary>
    public ScoreCardPlayer(string playerName, bool isLocalUser, bool wasDead)
    {
        PlayerId = string.Empty;
        PlayerName = playerName ?? string.Empty;
        CharacterName = string.Empty;
        IsLocalUser = isLocalUser;
        WasDead = wasDead;
    }

    public string PlayerId { get; }

    public string PlayerName { get; }

    public string CharacterName { get; }

    public int Rank { get; }

    public Nation Nation { get; }

    public int Health { get; set; }

    public int Kills { get; set; }

    public int Damage { get; set; }

    public int Ping { get; set; }

    public int Score { get; set; }

    public bool IsLocalUser { get; }

    public bool WasDead { get; set; }

    public Role Role { get; }

    /// <summary>Taken when the row is made and never changed.</summary>
    public Team Team { get; }

    /// <summary>Position in its team list after the last sort, from 0.</summary>
    public int Index { get; set; }

    /// <summary>Life, ping and the battle log's figures from the soldier.</summary>
    internal void Refresh(CharacterBehaviour soldier)
    {
        Health = soldier.Life;
        Ping = soldier.Ping;
        if (soldier.PlayerStats?.BattleStats is { } stats)
        {
            Kills = stats.Kills;
            Damage = stats.Damage;
            Score = stats.Score;
        }
    }
}
