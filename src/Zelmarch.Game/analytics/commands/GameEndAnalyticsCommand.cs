/*
 * Collects the match manager, the local player and the time of that player's death from static
 * game events, then reports the match by one of two routes. OnEndGame handles a finished match and
 * adds victory type and outcome; OnCombatEnd handles a combat-end signal that comes first and
 * marks the match as quit. Both build the common fields with BattleDetails, set IsAnalyticsSent
 * before sending and then dispose the command. Initialize has to run before the players are
 * created, since their creation events are how deaths get tracked.
 */
using Enums;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Backend.Services;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Game.Analytics;

/// <summary>
/// Sends "live_match_ended" once for each online match the player takes part in: when the match ends, or when the
/// player leaves it before the end was seen. Tutorial and bot matches send nothing. A match container makes one
/// for its match as soon as it starts.
/// </summary>
public sealed class GameEndAnalyticsCommand : IInitializable, IDisposable
{
    public const string EventName = "live_match_ended";

    private readonly SignalBus signalBus;
    private readonly IClientStatisticsService statistics;
    private readonly IGameSessionModel session;
    private readonly IRegionsService regions;
    private readonly GameManagerEvent onStart;
    private readonly GameManagerEvent onEnd;
    private readonly PlayerEvent onLocalPlayer;
    private readonly PlayerEvent onPlayer;
    private readonly Action combatEnd;
    private readonly List<PlayerBehaviour> _players = [];
    private PlayerBehaviour? _localPlayer;
    private int _secondsAlive;
    private GameManager? _gameManager;
    private bool subscribed;

    public GameEndAnalyticsCommand(SignalBus signalBus, IClientStatisticsService statistics, IGameSessionModel session, IRegionsService regions)
    {
        this.signalBus = signalBus;
        this.statistics = statistics;
        this.session = session;
        this.regions = regions;
        // The delegates are stored because Dispose must remove the very instances Initialize
        // added.
        onStart = game => _gameManager = game;
        onEnd = OnEndGame;
        onLocalPlayer = player => _localPlayer = player;
        onPlayer = OnCreatePlayer;
        combatEnd = OnCombatEnd;
    }

    /// <summary>
    /// Never reset, so an instance reports one match at most and the route that comes second does
    /// nothing.
    /// </summary>
    public bool IsAnalyticsSent { get; private set; }

    [Inject]
    public CustomAnalytics? Analytics { get; set; }

    /// <summary>The party the player fought in, if any; none on the dedicated server.</summary>
    [Inject]
    public Quennet.Social.PartyViewModel? Party { get; set; }

    private bool IsInParty => Party?.IsInParty.Value == true;

    private IReadOnlyList<string> PartyMembers => Party is { } party ? [.. party.Members.Select(m => m.PartyMember.UserID)] : [];

    public void Initialize()
    {
        subscribed = true;
        GameManager.OnStartGame += onStart;
        GameManager.OnEndGame += onEnd;
        PlayerBehaviour.OnCreateLocalPlayer += onLocalPlayer;
        PlayerBehaviour.OnCreatePlayer += onPlayer;
        signalBus.Subscribe<CombatEndSignal>(combatEnd);
    }

    public void Dispose()
    {
        // Sending disposes the command from inside, so a later call by its owner finds the flag
        // down and returns.
        if (!subscribed)
        {
            return;
        }

        subscribed = false;
        GameManager.OnStartGame -= onStart;
        GameManager.OnEndGame -= onEnd;
        PlayerBehaviour.OnCreateLocalPlayer -= onLocalPlayer;
        PlayerBehaviour.OnCreatePlayer -= onPlayer;
        foreach (var player in _players)
        {
            if (player.PlayerLife is { } life)
            {
                life.OnKilled -= OnKilled;
            }
        }

        _players.Clear();
        _localPlayer = null;
        if (!signalBus.IsEnded)
        {
            signalBus.TryUnsubscribe<CombatEndSignal>(combatEnd);
        }
    }

    private void OnCreatePlayer(PlayerBehaviour player)
    {
        // A player announced twice would otherwise get OnKilled attached twice, while Dispose
        // removes it once for each list entry.
        if (_players.Contains(player))
        {
            return;
        }

        _players.Add(player);
        if (player.PlayerLife is { } life)
        {
            life.OnKilled += OnKilled;
        }
    }

    private void OnKilled(object? sender, Quennet.Game.Character.PlayerLifeEventArg killed)
    {
        var victim = killed.GetCharacterBehaviour();
        var killer = killed.GetDamageData()?.From;
        if (_localPlayer is null || (victim != _localPlayer && killer != _localPlayer))
        {
            return;
        }

        // Only the local player's own death is timed; a kill by that player changes nothing here.
        if (victim == _localPlayer)
        {
            _secondsAlive = _gameManager?.SecondsSinceGameStarted ?? 0;
        }
    }

    private void OnEndGame(GameManager? game)
    {
        // A skipped match leaves the command subscribed until Dispose. The manager remembered from
        // the start stands in when the event brings none.
        if (session.RunningTutorial || IsAnalyticsSent || IsBotMatch(game ?? _gameManager))
        {
            return;
        }

        // Fills the manager in when the start was not heard, so that BattleDetails can read the
        // match length from it.
        _gameManager ??= game;
        IsAnalyticsSent = true;
        var analyticsEvent = BattleDetails();
        // Without a manager the result falls back to "time" and, through Team.None, "draw".
        analyticsEvent.Add("victoryType", VictoryTypeName(_gameManager?.VictoryType ?? VictoryType.Time));
        analyticsEvent.Add("gameOutcome", Outcome(_gameManager?.WinningTeam ?? Team.None));
        analyticsEvent.Add("quit_spectator_mode", false);
        Analytics?.SendEvent(analyticsEvent);
        Dispose();
    }

    // Leaving before the match manager's start was heard counts as an online match unless the session says otherwise.
    private void OnCombatEnd()
    {
        if (session.RunningTutorial || IsAnalyticsSent || IsBotMatch(_gameManager))
        {
            return;
        }

        IsAnalyticsSent = true;
        // No victoryType or gameOutcome is added on this route, as it has seen no end of the
        // match.
        var analyticsEvent = BattleDetails();
        analyticsEvent.Add("quit_spectator_mode", true);
        Analytics?.SendEvent(analyticsEvent);
        Dispose();
    }

    private AnalyticsEvent BattleDetails()
    {
        // In a 300 s match, a player killed at 120 s gives secondsAlive 120 and spectator_duration
        // 180; a survivor gives 300 and 0. If the player is dead but no death was timed, alive is
        // 0 and the corrupted-data flag is set.
        var dead = _localPlayer is { IsDead: true };
        var length = _gameManager?.SecondsSinceGameStarted ?? 0;
        var alive = dead ? _secondsAlive : length;
        var analyticsEvent = new AnalyticsEvent(EventName);
        analyticsEvent.Add("deaths", dead ? 1 : 0);
        analyticsEvent.Add("gamesPlayed", statistics.GetLocalUserStats().GamesPlayed);
        analyticsEvent.AddGame();
        analyticsEvent.Add("secondsAlive", alive);
        analyticsEvent.Add("match_length_in_seconds", length);
        analyticsEvent.Add("selected_region", session.GameInfo.Region);
        // The first preferred region, or "-" when the list is empty or null.
        analyticsEvent.Add("preferable_region", regions.PreferredRegions() is [var first, ..] ? first : "-");
        analyticsEvent.Add("battle_id", session.GameInfo.GameID);
        analyticsEvent.Add("soldier", _localPlayer?.Character?.CharacterName ?? string.Empty);
        analyticsEvent.Add("spectator_duration", length - alive);
        analyticsEvent.Add("death_time_corrupted_data", alive == 0);
        analyticsEvent.Add("isInParty", IsInParty);
        if (IsInParty)
        {
            // Two members give the keys PlayerID0 and PlayerID1.
            for (var i = 0; i < PartyMembers.Count; i++)
            {
                analyticsEvent.Add("PlayerID" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), PartyMembers[i]);
            }
        }

        return analyticsEvent;
    }

    private static bool IsBotMatch(GameManager? game) => game?.GameNetwork is { IsBotMatch: true };

    private string Outcome(Team winner)
    {
        // Checked first so that a draw is not read as a defeat; after it, a missing local player
        // counts as "defeat".
        if (winner == Team.None)
        {
            return "draw";
        }

        return _localPlayer is { } local && local.Team == winner ? "victory" : "defeat";
    }

    private static string VictoryTypeName(VictoryType type) => type switch
    {
        VictoryType.Elimination => "elimination",
        VictoryType.Capture => "capture",
        _ => "time",
    };
}
