/*
 * Gives the individual screen its data by passing on what the injected model holds, and turns the
 * continue click into a signal that asks for the team screen.
 */
using Quennet.DI;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.Data;
using Zelmarch.Engine.Injection;
using ScoreType = Quennet.Zel.UI.Views.Reactive.AfterMatchScoreContainer.ScoreType;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The individual screen's view of the local player's result, and its way on to the team screen.</summary>
public class AfterMatchIndividualScreenViewModel : ViewModelBase
{
    [Inject]
    private readonly AfterMatchIndividualScreenModel _model = null!;

    public BindableProperty<string> TitleProperty => _model.TitleProperty;

    public IBattleLogPlayerStats BattleLogPlayerStats => _model.BattleLogPlayerStats;

    /// <summary>
    /// The screen compares this count with its own score lines, five in the layout, and on a
    /// mismatch logs an error and fills none of them.
    /// </summary>
    public IReadOnlyDictionary<ScoreType, int> IndividualScores => _model.IndividualScores;

    public int TotalScore => _model.TotalScore;

    public BindableProperty<string> ContinueButtonProperty => _model.ContinueButtonProperty;

    public void GoToTeamScreen() => SignalBus.Fire(new ShowAfterMatchTeamScreenSignal());
}
