using Quennet.Core.MVVM.Models.Actions;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Managers;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Injection;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The lobby's view model: the player's name, rank, XP and balances for the header, the soldiers and news for the
/// badges, and the lobby's requests (quit, the soldier detail screen). Each view gets its own.
/// </summary>
public class LobbyScreenViewModel : ScreenViewModel
{
    public const string HardCurrencyCode = "HC";
    public const string SoftCurrencyCode = "SC";
    public const float DelayedToastSeconds = 3f;

    private static readonly MutableBindableProperty<int> NoBalance = new(0);

    private readonly Action displayNameUpdated;
    private readonly Action<ShowSoldierDetailScreenSignal> showSoldierDetail;

    [Inject]
    private readonly IAccountManagementService accountManagement = null!;

    [Inject]
    private readonly IAccountUserDataService accountUserData = null!;

    [Inject]
    private readonly IPlayerProgressService progress = null!;

    [Inject]
    private readonly IPlayerCurrencyService currency = null!;

    [Inject]
    private readonly IPlayerCharacterService characters = null!;

    [Inject]
    private readonly IActionsModel actionsModel = null!;

    [Inject]
    private readonly NewsFeed? newsFeed = null;

    [Inject]
    private readonly IGameSessionModel? gameSession = null;

    [Inject]
    private readonly MusicManager music = null!;

    public LobbyScreenViewModel()
    {
        displayNameUpdated = () => DisplayNameChangedEvent?.Invoke();
        showSoldierDetail = signal => ShowSoldierDetailScreenEvent?.Invoke(signal.UnitId);
    }

    public event Action? DisplayNameChangedEvent;

    /// <summary>A match has begun loading.</summary>
    public event Action? GameLoadingEvent;

    public event Action<int>? ShowSoldierDetailScreenEvent;

    public string UnreadNews => newsFeed?.UnreadNews ?? "0";

    public BindableProperty<int> HardCurrency => currency.GetCurrencyAmount(HardCurrencyCode) ?? NoBalance;

    public BindableProperty<int> SoftCurrency => currency.GetCurrencyAmount(SoftCurrencyCode) ?? NoBalance;

    /// <summary>Once injected, plays the menu music to a player past the tutorial.</summary>
    [Inject]
    public void PlayMenuMusic()
    {
        if (accountUserData.HasCompletedTutorial())
        {
            PlayMusic(MusicManager.MusicStates.MENU);
        }
    }

    public void PlayMusic(MusicManager.MusicStates state) => music.SetMusicState(state);

    /// <summary>Asks for the player's own screen on the given tab.</summary>
    public void OpenUserScreen(int tabIndex) => SignalBus.Fire(new ShowUserScreenSignal(tabIndex));

    /// <summary>Asks for the settings screen on the given tab.</summary>
    public void OpenSettingsScreen(int tabIndex) => SignalBus.Fire(new ShowSettingsScreenSignal(tabIndex));

    public void FireEnterLobbySignal() => SignalBus.Fire(new EnterLobbySignal());

    public string GetDisplayName() => accountManagement.GetDisplayName() ?? string.Empty;

    public int GetLevel() => progress.GetLocalUserRank();

    public int GetCurrentRankXp() => progress.GetLocalUserCurrentRankXp();

    public int GetXpForRankUp() => progress.GetXpForRank(progress.GetLocalUserRank());

    public bool IsMaxRank() => progress.IsMaxLevelOrAbove(progress.GetLocalUserRank());

    /// <summary>Whether the rank thresholds are known, so that the progress towards the next rank can be shown.</summary>
    public bool KnowsRanks() => progress.HasRankTable;

    public IReadOnlyList<PlayerCharacterData> GetCharactersAsReadonly() => characters.GetCharactersAsReadonly();

    public PlayerCharacterData? GetCurrentCharacter() => characters.GetCurrentCharacter();

    public bool HasCompletedTutorial() => accountUserData.HasCompletedTutorial();

    public void ShowQuitGamePopup() => SignalBus.Fire(new ShowQuitGamePopupSignal());

    /// <summary>
    /// Shows the message kept for the lobby, once, and only to a player past the tutorial and onboarding. A message that
    /// finds no toast to show it in is kept for the next time the lobby comes up, rather than lost.
    /// </summary>
    public void DisplayDelayedToastMessage()
    {
        if (gameSession is null || string.IsNullOrEmpty(gameSession.DelayedToastMessage))
        {
            return;
        }

        if (accountUserData.HasCompletedTutorial() && accountUserData.HasCompletedOnboarding()
            && !Toast(gameSession.DelayedToastMessage, ToastType.Success, DelayedToastSeconds))
        {
            Log.Warning("No toast to show the lobby's message in; it is kept for later: " + gameSession.DelayedToastMessage);
            return;
        }

        gameSession.DelayedToastMessage = string.Empty;
    }

    /// <summary>The lobby raises no flag of its own: whatever flag it is given, it clears the start-up one.</summary>
    public void ClearDisabledFlag(ActionsQueueDisableFlag flag)
    {
        _ = flag;
        actionsModel.ClearDisabledFlag(ActionsQueueDisableFlag.Startup);
    }

    /// <summary>A match has begun loading; raised by the match start-up.</summary>
    public void GameLoading() => GameLoadingEvent?.Invoke();

    protected override void SubscribeToSignals()
    {
        SignalBus.Subscribe<PlayerDisplayNameUpdatedSignal>(displayNameUpdated);
        if (SignalBus.IsDeclared<GameLoadingSignal>())
        {
            SignalBus.Subscribe<GameLoadingSignal>(GameLoading);
        }

        if (SignalBus.IsDeclared<ShowSoldierDetailScreenSignal>())
        {
            SignalBus.Subscribe(showSoldierDetail);
        }
    }

    protected override void UnsubscribeFromSignals()
    {
        SignalBus.TryUnsubscribe<PlayerDisplayNameUpdatedSignal>(displayNameUpdated);
        SignalBus.TryUnsubscribe(showSoldierDetail);
        SignalBus.TryUnsubscribe<GameLoadingSignal>(GameLoading);
    }
}
