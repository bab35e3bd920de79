using Quennet.DI;
using Quennet.Zel.Analytics;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.DI;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Screens;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Modern.Views;

/// <summary>
/// The older in-match root view: the back key closes an open scene screen first, else asks whether to leave while
/// the home button is on; its markup binds leaving for the main menu and the tutorial's exit report.
/// </summary>
public sealed class CombatScreen : UIView, IBackButtonHandler
{
    public const string ExitTutorialEvent = "exit_tutorial";

    private readonly Action<CombatHomeButtonStateChangedSignal> homeButtonStateChanged;
    private bool _homeButtonState;
    private SignalBus? _signalBus;

    [Inject]
    private readonly IBattleServiceClient _battleServiceClient = null!;

    [Inject]
    private readonly CustomAnalytics _customAnalytics = null!;

    [Inject]
    private readonly IAccountUserDataService _accountUserDataService = null!;

    [Inject]
    private readonly GameNetwork _gameNetwork = null!;

    public CombatScreen()
    {
        homeButtonStateChanged = HomeButtonStateChanged;
        AddToStack = true;
    }

    /// <summary>Whether the in-match home button is on, so the back key may ask to leave.</summary>
    public bool HomeButtonState => _homeButtonState;

    /// <summary>The first bus given is kept and heard once; a later one is ignored.</summary>
    [Inject]
    public SignalBus? SignalBus
    {
        get => _signalBus;
        set
        {
            if (_signalBus is not null || value is null)
            {
                return;
            }

            _signalBus = value;
            if (value.IsDeclared<CombatHomeButtonStateChangedSignal>())
            {
                value.SubscribeOnce(homeButtonStateChanged);
            }
        }
    }

    public void HandleBackEvent()
    {
        if (ActiveScreens.Count > 0)
        {
            ActiveScreens.CloseScreen();
        }
        else if (_homeButtonState)
        {
            ShowQuitCombatPopup();
        }
    }

    public void ShowQuitCombatPopup() => _signalBus?.Fire(new ShowQuitCombatPopupSignal());

    public void HomeButtonStateChanged(CombatHomeButtonStateChangedSignal signal) => _homeButtonState = signal.State;

    /// <summary>
    /// Leaves the match at once. A client first tells the services it left (not awaited), and an online match left
    /// before onboarding is over counts as a forced game quit.
    /// </summary>
    public void GoToMainMenu()
    {
        if (_gameNetwork.IsClient)
        {
            _battleServiceClient.DeleteCurrentGame();
            if (!_accountUserDataService.HasCompletedOnboarding() && !_gameNetwork.IsSinglePlayer)
            {
                OnboardingSessionTracker.IncrementForcedGamesQuit();
            }
        }

        GameManager.Instance?.HardQuitGame();
    }

    public void SendLeaveTutorialEvent()
    {
        var exit = new AnalyticsEvent(ExitTutorialEvent);
        exit.Add("versionMajor", 2);
        exit.Add("versionMinor", 0);
        _customAnalytics.SendEvent(exit);
    }

    protected override void Initialize()
    {
        base.Initialize();
        _homeButtonState = false;
    }

    protected override void OnDestroyed()
    {
        if (_signalBus is { IsEnded: false } bus && bus.IsDeclared<CombatHomeButtonStateChangedSignal>())
        {
            bus.TryUnsubscribe(homeButtonStateChanged);
        }

        base.OnDestroyed();
    }
}
