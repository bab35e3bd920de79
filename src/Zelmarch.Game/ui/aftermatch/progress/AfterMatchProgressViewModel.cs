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
    public (int LastXp, int LastRank, int NewStartXp) CreateProgressList(List<ProgressModel> list, int startXp, int rank, int xpToAdd, int inProgressXp)
    {
        if (_playerProgressService.IsMaxLevelOrAbove(rank))
        {
            list.Add(new ProgressModel { AnimationTime = 1f, Rank = rank, StartXp = startXp, InProgressXp = inProgressXp, XpToAdd = xpToAdd, XpRequiredToRank = 0, IsMaxRank = true });
            return (inProgressXp + xpToAdd, rank, startXp);
        }

        var required = _playerProgressService.GetXpForRank(rank);
        var total = inProgressXp + xpToAdd;
        if (total < required)
        {
            list.Add(new ProgressModel { AnimationTime = 1f, Rank = rank, StartXp = startXp, InProgressXp = inProgressXp, XpToAdd = xpToAdd, XpRequiredToRank = required });
            return (total, rank, startXp);
        }

        while (true)
        {
            var filled = required - inProgressXp;
            list.Add(new ProgressModel
            {
                AnimationTime = Fraction(filled, xpToAdd),
                Rank = rank,
                StartXp = startXp,
                InProgressXp = inProgressXp,
                XpToAdd = filled,
                XpRequiredToRank = required,
                IsMaxRank = _playerProgressService.IsMaxLevelOrAbove(rank),
            });
            total -= required;
            rank++;
            startXp = 0;
            inProgressXp = 0;
            if (_playerProgressService.IsMaxLevelOrAbove(rank))
            {
                break;
            }

            required = _playerProgressService.GetXpForRank(rank);
            if (total < required)
            {
                break;
            }
        }

        list.Add(new ProgressModel
        {
            AnimationTime = Fraction(total, xpToAdd),
            Rank = rank,
            XpToAdd = total,
            XpRequiredToRank = required,
            IsMaxRank = _playerProgressService.IsMaxLevelOrAbove(rank),
        });
        return (total, rank, 0);
    }

    /// <summary>Where the bar ends once all the match's XP is in: one segment of no time.</summary>
    public ProgressModel GetSkippedProgressModels(int totalXp)
    {
        var rank = _playerProgressService.GetLocalUserRank();
        var xp = _playerProgressService.GetLocalUserCurrentRankXp();
        var required = _playerProgressService.GetXpForRank(rank);
        var total = xp + totalXp;
        if (total >= required && !_playerProgressService.IsMaxLevelOrAbove(rank))
        {
            do
            {
                total -= required;
                rank++;
                if (_playerProgressService.IsMaxLevelOrAbove(rank))
                {
                    break;
                }

                required = _playerProgressService.GetXpForRank(rank);
            }
            while (total >= required);

            return new ProgressModel { Rank = rank, XpToAdd = total, XpRequiredToRank = required, IsMaxRank = _playerProgressService.IsMaxLevelOrAbove(rank) };
        }

        return new ProgressModel { Rank = rank, StartXp = xp, XpToAdd = totalXp, XpRequiredToRank = required, IsMaxRank = _playerProgressService.IsMaxLevelOrAbove(rank) };
    }

    // A segment's share of the list's one second; nothing to share when the list adds under 1 XP.
    private static float Fraction(int segmentXp, int xpToAdd) => xpToAdd < 1 ? 0f : segmentXp / (float)xpToAdd;
}
