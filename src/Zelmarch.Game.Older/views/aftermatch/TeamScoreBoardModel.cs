using Zelmarch.Engine;

namespace Quennet.Zel.UI.Models;

/// <summary>One row of the older team grid: the soldier's name, its final figures, and how the row is drawn.</summary>
public sealed class TeamScoreBoardModel
{
    public string Username { get; init; } = string.Empty;

    public int Health { get; init; }

    public int Kills { get; init; }

    public int Damages { get; init; }

    public int Score { get; init; }

    /// <summary>The soldier's role as its number.</summary>
    public int Role { get; init; }

    public bool WasDead { get; init; }

    public bool IsLocalUser { get; init; }

    public Color StatTextColor { get; init; } = Color.White;
}
