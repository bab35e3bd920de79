namespace Quennet.Zel.Match;

/// <summary>One team's totals at the end of a match: its soldiers' maximum life, their spots, and how many they were.</summary>
public record struct TeamStats(int TotalHealth, int TotalSpotsAssists, int TotalPlayers);
