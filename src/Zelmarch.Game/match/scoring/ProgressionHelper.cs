/*
 * Holds the match's ProgressionCalculator and forwards score and XP queries to it. Init must run
 * first: it calls Build at once if the title data is there, otherwise on TitleDataFetchedSignal.
 * Queries reach the calculator through Calculator(), whose null becomes 0.
 */
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Data;
using Quennet.Zel.DI;
using Tamsil.Log;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Match;

/// <summary>
/// The match's score and XP calculator: built from the title data's multipliers as soon as they have arrived; before
/// that every answer is 0, with an error logged.
/// </summary>
public class ProgressionHelper : IScoreCalculator, IXPCalculator
{
    public const string ScalarsKey = "ScoreMultipliers";

    private ITitleDataService? _titleDataService;
    private SignalBus? _signalBus;
    private ProgressionCalculator? _calculator;

    /// <summary>The calculator is built.</summary>
    public bool IsReady => _calculator is not null;

    [Inject]
    public void Init(ITitleDataService titleDataService, SignalBus signalBus)
    {
        _titleDataService = titleDataService;
        _signalBus = signalBus;
        if (titleDataService.TitleDataFetched)
        {
            Build();
        }
        else
        {
            signalBus.SubscribeOnce<TitleDataFetchedSignal>(Build);
        }
    }

    public int CalculateScore(IBattleLogPlayerStats stats) => Calculator()?.CalculateScore(stats) ?? 0;

    public int CalculateXP(IBattleLogPlayerStats stats, bool isVictory) => Calculator()?.CalculateXP(stats, isVictory) ?? 0;

    public int CalculateVictoryBonus(bool isVictory) => Calculator()?.CalculateVictoryBonus(isVictory) ?? 0;

    /// <summary>
    /// Logs on each query made too early; IsReady tells the same without logging.
    /// </summary>
    private ProgressionCalculator? Calculator()
    {
        if (_calculator is null)
        {
            Log.Error("Calculator not ready.");
        }

        return _calculator;
    }

    /// <summary>
    /// Runs from Init directly or as the signal's handler, so there may be no subscription left to
    /// remove. Without an entry under ScalarsKey the calculator stays null and IsReady stays false.
    /// </summary>
    private void Build()
    {
        if (_signalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe<TitleDataFetchedSignal>(Build);
        }

        if (_titleDataService?.GetTitleData(ScalarsKey) is { } entry)
        {
            _calculator = new ProgressionCalculator(entry.AsHashtable());
        }
    }
}
