namespace Quennet.Zel.Managers;

/// <summary>The rank table and the local player's rank and XP inside it.</summary>
public interface IPlayerProgressService
{
    int MinRank { get; }

    /// <summary>Whether the rank table has arrived; before it, rank thresholds are unknown.</summary>
    bool HasRankTable => true;

    /// <summary>XP needed to leave that rank; -1 (with an error in the log) before the rank table is there.</summary>
    int GetXpForRank(int rank);

    /// <summary>The local player's rank, at least 1.</summary>
    int GetLocalUserRank();

    int GetLocalUserCurrentRankXp();

    bool IsMaxLevelOrAbove(int rank);
}
