using Core.MVVM.DataBinding.Collections;
using Enums;
using Quennet.DI;
using Quennet.Zel.UI.Data;
using Quennet.Zel.UI.Models;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>The in-match scoreboard's view of the score card: both teams' rows, their icons and flags, and the signals that open and close it.</summary>
public sealed class ScorecardViewModel : ScreenViewModel
{
    public const string DeadStateId = "DeadState";

    private readonly Action showScorecard;
    private readonly Action gameStarted;

    [Inject]
    private readonly ScorecardModel _scorecardModel = null!;

    [Inject]
    private readonly NationFlagSprites _flagSprites = null!;

    [Inject(Id = DeadStateId)]
    private readonly NationFlagSprites _deadStateFlagSprites = null!;

    [Inject]
    private readonly ClassIconSprites _roleSprites = null!;

    public ScorecardViewModel()
    {
        showScorecard = ShowScorecardSignalFired;
        gameStarted = GameStarted;
    }

    /// <summary>Raised after the refresh that an opening asks for.</summary>
    public event Action? ShowScorecardAction;

    public event Action? GameStartedAction;

    public ObservableList<ScoreCardPlayer> LocalPlayerTeam => _scorecardModel.LocalPlayerTeam;

    public ObservableList<ScoreCardPlayer> EnemyTeam => _scorecardModel.EnemyTeam;

    public void UpdatePlayerLists() => _scorecardModel.UpdatePlayerLists();

    public Sprite? GetRoleIcon(Role role) => _roleSprites.GetSprite(role);

    public Sprite? GetFlagIcon(Nation nation, FlagSpriteType spriteType) => _flagSprites.GetSprite(nation, spriteType);

    public Sprite? GetDeadStateFlagIcon(Nation nation, FlagSpriteType spriteType) => _deadStateFlagSprites.GetSprite(nation, spriteType);

    /// <summary>Refreshes the rows and tells the scorecard to open; a row's own view model, which opens nothing, does not refresh.</summary>
    public void ShowScorecardSignalFired()
    {
        if (ShowScorecardAction is null)
        {
            return;
        }

        UpdatePlayerLists();
        ShowScorecardAction.Invoke();
    }

    public void GameStarted() => GameStartedAction?.Invoke();

    protected override void SubscribeToSignals()
    {
        if (SignalBus.IsDeclared<ShowScoreCardSignal>())
        {
            SignalBus.Subscribe<ShowScoreCardSignal>(showScorecard);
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

        SignalBus.TryUnsubscribe<ShowScoreCardSignal>(showScorecard);
        SignalBus.TryUnsubscribe<GameStartedSignal>(gameStarted);
    }
}
