namespace Quennet.Zel.Backend.PlayFab;

/// <summary>One row of a score board: its 1-based position, the player's name, score and rank, and whether it is the signed-in player.</summary>
public sealed record StandingsHighscore(int Position, string Username, int Score, int Rank, bool IsUser, string? UserId);
