/*
 * Compares the winning team with the player's and turns the outcome into a title, a message and
 * the index of a picture. AfterMatchResultScreen calls SetResultTitleMessage whenever it is
 * enabled, then binds its texts and reads ResultImageIndex; once its sequence is over it calls
 * GoToIndividualScreen. That order matters, because SetResultTitleMessage replaces the two
 * property objects instead of changing their values, so a text bound earlier would keep following
 * the old ones.
 */
using Enums;
using Quennet.DI;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.ViewModel;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The result screen's words and picture: won, tied or lost, and how the match was decided.</summary>
public sealed class AfterMatchResultViewModel : ViewModelBase
{
    [Inject]
    private readonly AfterMatchResultModel _model = null!;

    private BindableProperty<string> _titleProperty = new(string.Empty);
    private BindableProperty<string> _messageProperty = new(string.Empty);

    public AfterMatchResult ResultImageIndex { get; private set; }

    public BindableProperty<string> TitleProperty => _titleProperty;

    public BindableProperty<string> MessageProperty => _messageProperty;

    public bool IsWinner => _model.PlayerTeam == _model.WinningTeam;

    public void SetResultTitleMessage()
    {
        // IsWinner is tested first, so the second test only meets a winning team other than the
        // player's; None at that point is a tie.
        var (title, result) = IsWinner ? ("result_victory", AfterMatchResult.Victory)
            : _model.WinningTeam != Team.None ? ("result_defeat", AfterMatchResult.Defeat)
            : ("result_tied", AfterMatchResult.Tied);
        ResultImageIndex = result;
        _titleProperty = new BindableProperty<string>(GetString(title, string.Empty));
        // A Time ending without a default winning team gives result_neither_capture whoever won;
        // with one, the winner reads result_defended_objective and anyone else
        // result_failed_capture.
        _messageProperty = new BindableProperty<string>(GetString(MessageKey(_model.VictoryType, _model.DefaultWinningTeam, IsWinner), string.Empty));
    }

    /// <summary>The key of the line that says how the match was decided; a tie counts as not won.</summary>
    public static string MessageKey(VictoryType victoryType, Team defaultWinningTeam, bool won) => (victoryType, defaultWinningTeam == Team.None) switch
    {
        (VictoryType.Elimination, _) => won ? "result_victory_elimination" : "result_defeat_elimination",
        (VictoryType.Capture, true) => won ? "result_team_capture" : "result_enemy_capture",
        (VictoryType.Capture, false) => won ? "result_victory_capture" : "result_defeat_capture",
        (VictoryType.Time, true) => "result_neither_capture",
        (VictoryType.Time, false) => won ? "result_defended_objective" : "result_failed_capture",
        _ => won ? "result_victory_message" : "result_defeat_message",
    };

    public void GoToIndividualScreen() => SignalBus.Fire(new ShowAfterMatchIndividualScreenSignal());
}
