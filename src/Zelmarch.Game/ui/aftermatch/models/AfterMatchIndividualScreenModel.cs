using Enums;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Data;
using Quennet.Zel.Localisation;
using Quennet.Zel.UI.Models;
using Zelmarch.Engine.Injection;
using ScoreType = Quennet.Zel.UI.Views.Reactive.AfterMatchScoreContainer.ScoreType;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The local player's own result: the title, the battle log, the five individual scores and the total.</summary>
public sealed class AfterMatchIndividualScreenModel
{
    public const string ContinueKey = "result_continue";

    [Inject]
    private readonly ILocalisationDataService _localisationDataService = null!;

    private PlayerResultModel _playerResultModel = new();

    public BindableProperty<string> TitleProperty { get; private set; } = new(string.Empty);

    public IBattleLogPlayerStats BattleLogPlayerStats { get; private set; } = new BattleLogPlayerStats();

    public Dictionary<ScoreType, int> IndividualScores { get; } = [];

    public int TotalScore { get; private set; }

    public BindableProperty<string> ContinueButtonProperty { get; private set; } = new(string.Empty);

    public PlayerResultModel PlayerResult => _playerResultModel;

    /// <summary>Fills the model from the ended match; a second call overwrites the first. The team argument is not read.</summary>
    public void InitializeModel(PlayerResultModel playerResultModel, Team playerTeam, IBattleLogPlayerStats battleLogPlayerStats)
    {
        _playerResultModel = playerResultModel;
        BattleLogPlayerStats = battleLogPlayerStats;
        TitleProperty = new BindableProperty<string>(_localisationDataService.GetValue(TitleKey(playerResultModel.PlayerTeam, playerResultModel.WinningTeam), string.Empty));
        IndividualScores[ScoreType.Damage] = battleLogPlayerStats.Damage;
        IndividualScores[ScoreType.Kills] = battleLogPlayerStats.Kills;
        IndividualScores[ScoreType.SuppressionAssists] = battleLogPlayerStats.SuppressionKillAssists;
        IndividualScores[ScoreType.Capture] = battleLogPlayerStats.CaptureProgress;
        IndividualScores[ScoreType.Spottings] = battleLogPlayerStats.Spots;
        TotalScore = battleLogPlayerStats.Score;
        ContinueButtonProperty = new BindableProperty<string>(_localisationDataService.GetValue(ContinueKey, string.Empty));
    }

    /// <summary>The key of the result's title: a win, a loss to the other side, or no winner at all.</summary>
    public static string TitleKey(Team playerTeam, Team winningTeam) =>
        winningTeam == playerTeam ? "result_victory" : winningTeam != Team.None ? "result_defeat" : "result_tied";
}
