/*
 * Stands between the pre-match overview's views and the match's models and signals. Loading, load
 * and start signals from the bus are turned into plain events that OverviewView listens to while
 * enabled. The player lists, icons and readiness are read straight from the injected models when a
 * view asks, so no copy of them is kept here.
 */
using Core.MVVM.DataBinding.Collections;
using Enums;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.UI.Data;
using Quennet.Zel.UI.Models;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>The pre-match overview's link to the match: the score card's rows, their icons, and the match's loading, load and start.</summary>
public sealed class OverviewViewModel : ScreenViewModel
{

    /// <summary>
    /// The three handlers are made once in the constructor, so subscribing and unsubscribing pass
    /// the same delegates.
    /// </summary>
    private readonly Action<GameLoadingSignal> gameLoading;
    private readonly Action gameLoaded;
    private readonly Action gameStarted;

    [Inject]
    private readonly ScorecardModel _scorecardModel = null!;

    [Inject]
    private readonly NationFlagSprites _flagSprites = null!;

    [Inject]
    private readonly ClassIconSprites _roleSprites = null!;

    /// <summary>
    /// May be null: IsBotMatch and IsAllPlayerReady then both give false, and OverviewView closes
    /// as soon as a non-tutorial map has loaded.
    /// </summary>
    [Inject]
    private readonly GameNetwork? _gameNetwork = null;

    [Inject]
    private readonly IGameSessionModel _gameSessionModel = null!;

    /// <summary>Whether a tutorial match runs in this session; false where no session model is bound.</summary>
    public bool IsRunningTutorial => _gameSessionModel.RunningTutorial;

    public OverviewViewModel()
    {
        gameLoading = GameLoading;
        gameLoaded = GameLoaded;
        gameStarted = GameStarted;
    }

    /// <summary>Raised with the map's name when the match starts loading.</summary>
    public event Action<string>? GameLoadingEvent;

    /// <summary>Raised with whether the tutorial runs, when the map has loaded.</summary>
    public event Action<bool>? GameLoadedEvent;

    public event Action? GameStartedEvent;

    public ObservableList<ScoreCardPlayer> LocalPlayerTeam => _scorecardModel.LocalPlayerTeam;

    public ObservableList<ScoreCardPlayer> EnemyTeam => _scorecardModel.EnemyTeam;

    public bool IsBotMatch => _gameNetwork?.IsBotMatch ?? false;

    public bool IsAllPlayerReady => _gameNetwork?.IsAllPlayerReady() ?? false;

    /// <summary>
    /// OverviewView calls this from its frame timer, waiting 0.3 s after the first call and 1 s
    /// after later ones.
    /// </summary>
    public void UpdatePlayerLists() => _scorecardModel.UpdatePlayerLists();

    public Sprite? GetRoleIcon(Role role) => _roleSprites.GetSprite(role);

    public Sprite? GetFlagIcon(Nation nation, FlagSpriteType spriteType) => _flagSprites.GetSprite(nation, spriteType);

    protected override void SubscribeToSignals()
    {
        // A signal is subscribed to only where the bus declares it; without one, its event is
        // simply not raised.
        if (SignalBus.IsDeclared<GameLoadingSignal>())
        {
            SignalBus.Subscribe(gameLoading);
        }

        if (SignalBus.IsDeclared<GameLoadedSignal>())
        {
            SignalBus.Subscribe<GameLoadedSignal>(gameLoaded);
        }

        if (SignalBus.IsDeclared<GameStartedSignal>())
        {
            SignalBus.Subscribe<GameStartedSignal>(gameStarted);
        }
    }

    protected override void UnsubscribeFromSignals()
    {
        if (SignalBus.IsEnded)
        {
            return;
        }

        // The Try form suits signals whose subscription was skipped because they were not
        // declared.
        SignalBus.TryUnsubscribe(gameLoading);
        SignalBus.TryUnsubscribe<GameLoadedSignal>(gameLoaded);
        SignalBus.TryUnsubscribe<GameStartedSignal>(gameStarted);
    }

    /// <summary>
    /// A missing game manager or map name reaches listeners as an empty string, not as null.
    /// </summary>
    private void GameLoading(GameLoadingSignal signal) => GameLoadingEvent?.Invoke(signal.GameManager?.Map ?? string.Empty);

    /// <summary>
    /// The tutorial flag is read when the signal arrives; true makes OverviewView stay up until
    /// GameStarted.
    /// </summary>
    private void GameLoaded() => GameLoadedEvent?.Invoke(IsRunningTutorial);

    private void GameStarted() => GameStartedEvent?.Invoke();
}
