using Enums;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Data;
using Quennet.Zel.UI.Models;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// Reads the ended match into the three after-match models when the end arrives, and tells its view when to show the
/// result, individual and team screens, in that order.
/// </summary>
public sealed class AfterMatchScreenViewModel : ScreenViewModel
{
    private readonly Action gameEnded;
    private readonly Action showIndividual;
    private readonly Action showTeam;

    // Optional: the client's lobby resolves this view model before any match has spawned its GameManager.
    [Inject(Optional = true)]
    private readonly GameManager? _gameManager = null;

    [Inject]
    private readonly GameNetwork _gameNetwork = null!;

    [Inject]
    private readonly AfterMatchResultModel _afterMatchResultModel = null!;

    [Inject]
    private readonly AfterMatchIndividualScreenModel _afterMatchIndividualScreenModel = null!;

    [Inject]
    private readonly AfterMatchTeamScreenModel _afterMatchTeamScreenModel = null!;

    [Inject]
    private readonly ICombatSessionModel _combatSessionModel = null!;

    private ILobbyPlayer? _localPlayer;

    public AfterMatchScreenViewModel()
    {
        gameEnded = GameEnded;
        showIndividual = ShowIndividualScreenSignalFired;
        showTeam = ShowTeamScreenSignalFired;
    }

    public event Action? GameEndedAction;

    public event Action? ShowAfterMatchIndividualScreenAction;

    public event Action? ShowAfterMatchTeamScreenAction;

    /// <summary>The local player's entry of the ended match, found when the screens opened.</summary>
    public ILobbyPlayer? LocalPlayer => _localPlayer;

    /// <summary>Fills the after-match models from the ended match; false for a spectator, the server, or a client with no player in it.</summary>
    public bool Opening()
    {
        var players = new HashSet<ILobbyPlayer>();
        _localPlayer = null;
        foreach (var player in _gameNetwork.ILobbyPlayers.Values)
        {
            players.Add(player);
            if (player.IsLocalPlayer)
            {
                _localPlayer = player;
            }
        }

        if (_combatSessionModel.IsSpectator || Config.SERVER || _localPlayer is null)
        {
            return false;
        }

        var game = Game;
        var winner = game?.WinningTeam ?? Team.None;
        _afterMatchResultModel.InitializeModel(_localPlayer.Team, winner, game?.VictoryType ?? VictoryType.Time, game?.DefaultWinningTeam ?? Team.None);
        var log = BattleLogOf(_localPlayer, game);
        _afterMatchIndividualScreenModel.InitializeModel(new PlayerResultModel(_localPlayer, _localPlayer.Team, winner), _localPlayer.Team, log);
        _afterMatchTeamScreenModel.InitializeModel(game, _localPlayer, players, log, GetResultTitle(), null, null);
        return true;
    }

    /// <summary>The localised title of the result for the local player.</summary>
    public string GetResultTitle() =>
        GetString(AfterMatchIndividualScreenModel.TitleKey(_localPlayer?.Team ?? Team.None, Game?.WinningTeam ?? Team.None), string.Empty);

    /// <summary>
    /// The local soldier's battle log; a player whose soldier is gone reads the end report's entry, and with none of
    /// either the screens show an empty log.
    /// </summary>
    public static IBattleLogPlayerStats BattleLogOf(ILobbyPlayer player, GameManager? game)
    {
        if (player.PlayerBehaviour?.PlayerStats?.BattleStats is { } stats)
        {
            return stats;
        }

        return game is not null && game.PlayersStats.TryGetValue(player.PlayerId, out var reported) ? reported : new BattleLogPlayerStats();
    }

    protected override void SubscribeToSignals()
    {
        SignalBus.Subscribe<GameEndedSignal>(gameEnded);
        SignalBus.Subscribe<ShowAfterMatchIndividualScreenSignal>(showIndividual);
        SignalBus.Subscribe<ShowAfterMatchTeamScreenSignal>(showTeam);
    }

    protected override void UnsubscribeFromSignals()
    {
        SignalBus.TryUnsubscribe<GameEndedSignal>(gameEnded);
        SignalBus.TryUnsubscribe<ShowAfterMatchIndividualScreenSignal>(showIndividual);
        SignalBus.TryUnsubscribe<ShowAfterMatchTeamScreenSignal>(showTeam);
    }

    private GameManager? Game => _gameManager is { } injected && injected.Exists() ? injected : GameManager.Instance;

    private void GameEnded() => GameEndedAction?.Invoke();

    private void ShowIndividualScreenSignalFired() => ShowAfterMatchIndividualScreenAction?.Invoke();

    private void ShowTeamScreenSignalFired() => ShowAfterMatchTeamScreenAction?.Invoke();
}
