using Quennet.Zel.Data;
using Quennet.Zel.Managers;
using Quennet.Zel.UI.Models;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Controllers;

/// <summary>The logic behind the older after-match rank bar: the segments the match's XP and victory bonus play.</summary>
public sealed class AfterMatchProgressController : Controller
{
    private readonly List<ProgressModel> _experienceProgress = [];
    private readonly List<ProgressModel> _victoryProgress = [];

    [Inject]
    private readonly IPlayerProgressService _playerProgressService = null!;

    /// <summary>Fills both segment lists from the player's standing and the match's battle log.</summary>
    public void PopulateProgressModels(IBattleLogPlayerStats battleLog)
    {
        var rank = _playerProgressService.GetLocalUserRank();
        var xp = _playerProgressService.GetLocalUserCurrentRankXp();
        _experienceProgress.Clear();
        _victoryProgress.Clear();
        var (lastXp, lastRank, newStartXp) = ProgressPlan.CreateProgressList(_playerProgressService, _experienceProgress, xp, rank, battleLog.XP, xp);
        if (battleLog.VictoryXPBonus > 0)
        {
            ProgressPlan.CreateProgressList(_playerProgressService, _victoryProgress, newStartXp, lastRank, battleLog.VictoryXPBonus, lastXp);
        }
    }

    public ProgressModel GetSkippedProgressModels(int totalXp) => ProgressPlan.Skipped(_playerProgressService, totalXp);

    public IReadOnlyList<ProgressModel> GetExperienceProgressModels() => _experienceProgress;

    public IReadOnlyList<ProgressModel> GetVictoryProgressModels() => _victoryProgress;
}
