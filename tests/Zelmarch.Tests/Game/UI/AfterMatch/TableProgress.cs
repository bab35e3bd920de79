using Quennet.Zel.Managers;

namespace Zelmarch.Tests.Game.UI.AfterMatch;

/// <summary>A rank table where rank r needs 50 XP more than the one below (rank 3 needs 100), up to a top rank.</summary>
internal sealed class TableProgress(int rank, int xp, int maxRank = 50) : IPlayerProgressService
{
    public int MinRank => 1;

    public int GetXpForRank(int r) => 100 + (50 * (r - 3));

    public int GetLocalUserRank() => rank;

    public int GetLocalUserCurrentRankXp() => xp;

    public bool IsMaxLevelOrAbove(int r) => r >= maxRank;
}
