using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Hud;

/// <summary>The combat screen's link to the match: the kind of match, its players' readiness, and the home button's state.</summary>
public sealed class CombatScreenViewModel : ScreenViewModel
{
    private readonly Action<CombatHomeButtonStateChangedSignal> quitButtonStateChanged;
    private readonly Action gameEnded;

    [Inject]
    private readonly GameNetwork _gameNetwork = null!;

    [Inject]
    private readonly IGameSessionModel _gameSessionModel = null!;

    /// <summary>Whether a tutorial match runs in this session; false where no session model is bound.</summary>
    public bool IsRunningTutorial => _gameSessionModel.RunningTutorial;

    public CombatScreenViewModel()
    {
        quitButtonStateChanged = QuitButtonStateChanged;
        gameEnded = GameEnded;
    }

    /// <summary>Raised with the home button's new state.</summary>
    public event Action<bool>? QuitButtonStateChangedAction;

    public bool IsBotMatch => _gameNetwork.IsBotMatch;

    /// <summary>Every player soldier and NPC of the match has loaded.</summary>
    public bool IsAllPlayerReady => _gameNetwork.IsAllPlayerReady();

    public void ShowScorecard() => SignalBus.TryFire(new ShowScoreCardSignal());

    public void ShowQuitCombatPopup() => SignalBus.Fire(new ShowQuitCombatPopupSignal());

    protected override void SubscribeToSignals()
    {
        if (SignalBus.IsDeclared<CombatHomeButtonStateChangedSignal>())
        {
            SignalBus.Subscribe(quitButtonStateChanged);
        }

        SignalBus.Subscribe<GameEndedSignal>(gameEnded);
    }

    protected override void UnsubscribeFromSignals()
    {
        if (SignalBus.IsDeclared<CombatHomeButtonStateChangedSignal>())
        {
            SignalBus.TryUnsubscribe(quitButtonStateChanged);
        }

        SignalBus.TryUnsubscribe<GameEndedSignal>(gameEnded);
    }

    private void QuitButtonStateChanged(CombatHomeButtonStateChangedSignal signal) => QuitButtonStateChangedAction?.Invoke(signal.State);

    private void GameEnded() => QuitButtonStateChangedAction?.Invoke(false);
}
