using Quennet.Zel.Managers;
using Quennet.Zel.UI.Models;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// Turns the player's rank and XP before the match and the XP the match earned into the segments the rank bar plays:
/// one per rank the XP passes through, each with its share of one second. The victory bonus continues where the
/// experience ended.
/// </summary>
public sealed class AfterMatchProgressViewModel : AfterMatchIndividualScreenViewModel
{
    [Inject]
    private readonly IPlayerProgressService _playerProgressService = null!;

    private readonly List<ProgressModel> _experienceProgress = [];
    private readonly List<ProgressModel> _victoryProgress = [];

    public IReadOnlyList<ProgressModel> ExperienceProgress => _experienceProgress;

    public IReadOnlyList<ProgressModel> VictoryProgress => _victoryProgress;

    /// <summary>Fills both segment lists from the progress service's standing and the battle log.</summary>
    public void PopulateProgressModels()
    {
        var rank = _playerProgressService.GetLocalUserRank();
        var xp = _playerProgressService.GetLocalUserCurrentRankXp();
        _experienceProgress.Clear();
        _victoryProgress.Clear();
        var (lastXp, lastRank, newStartXp) = CreateProgressList(_experienceProgress, xp, rank, BattleLogPlayerStats.XP, xp);
        if (BattleLogPlayerStats.VictoryXPBonus > 0)
        {
            CreateProgressList(_victoryProgress, newStartXp, lastRank, BattleLogPlayerStats.VictoryXPBonus, lastXp);
        }
    }

    /// <summary>
    /// Appends the segments that add <paramref name="xpToAdd"/> from <paramref name="inProgressXp"/> within
    /// <paramref name="rank"/>, and gives where they end: the XP within the last rank, that rank, and the base XP a
    /// following list starts from.
    /// </summary>
    public (int LastXp, int LastRank, int NewStartXp) CreateProgressList(List<ProgressModel> list, int startXp, int rank, int xpToAdd, int inProgressXp) =>
        ProgressPlan.CreateProgressList(_playerProgressService, list, startXp, rank, xpToAdd, inProgressXp);

    public ProgressModel GetSkippedProgressModels(int totalXp) => ProgressPlan.Skipped(_playerProgressService, totalXp);
}
