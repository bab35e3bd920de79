/*
 * Turns game events into analytics events while a player is still in the bot phase. Initialize
 * attaches the handlers, the start of a game stores its manager and start time, and kills and
 * spots count only after that and only in a bot match. The kill count and times gathered on the
 * way feed the later events, and every event leaves through Send, which adds the common fields.
 * Dispose detaches everything; the container can call it, and so do the start handler, when the
 * requirement is met, and the end handler, after the summary.
 */
using System.Globalization;
using Enums;
using Quennet.DI;
using Quennet.Game.Character;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Game.Signal;
using Zelmarch.Engine.Injection;
using Runtime = Zelmarch.Engine.Scenes.Runtime;

namespace Quennet.AI;

/// <summary>
/// Reports how a new player fares in a bot match: the first kill, every later kill with its timing, the first
/// enemy spotted and a summary at the end. It stops listening after one match, or at once once the player has
/// met the bot-match requirement.
/// </summary>
public sealed class BotsAnalyticsCommand : IInitializable, IDisposable
{
    private readonly SignalBus _signalBus;
    private readonly IClientStatisticsService _clientStatisticsService;
    private readonly IBotsService _botsService;
    private readonly CustomAnalytics? _analytics;
    /// <summary>
    /// Kept so that Dispose can take the kill handler off each bot again.
    /// </summary>
    private readonly List<CharacterBehaviour> _bots = [];
    private CharacterBehaviour? _localPlayer;
    private GameManager? _gameManager;
    private int _kills;
    /// <summary>
    /// Whole seconds from the start of the game to the latest kill; 0 until one is stored.
    /// </summary>
    private int _lastKillTime;
    private float _gameStartedTime;
    private bool _listening;
    /// <summary>
    /// Separate from _listening because the spotting subscription ends earlier, at the player's
    /// first spot.
    /// </summary>
    private bool _spotSubscribed;

    public BotsAnalyticsCommand(
        SignalBus signalBus,
        IClientStatisticsService clientStatisticsService,
        IBotsService botsService,
        CustomAnalytics? analytics)
    {
        _signalBus = signalBus;
        _clientStatisticsService = clientStatisticsService;
        _botsService = botsService;
        _analytics = analytics;
    }

    /// <summary>
    /// False until OnStartGame has stored a manager, and again after Dispose, so events outside a
    /// running game are ignored.
    /// </summary>
    private bool IsBotMatch => _gameManager?.GameNetwork is { IsBotMatch: true };

    public void Initialize()
    {
        _listening = true;
        GameManager.OnEndGame += OnEndGame;
        BotBehaviour.OnCreateBot += OnCreateBot;
        _signalBus.Subscribe<CharacterSpottedSignal>(OnCharacterSpotted);
        _spotSubscribed = true;

        // Both may call at once, so they come last: the start may end the listening there and then.
        PlayerBehaviour.OnCreateLocalPlayer += OnCreateLocalPlayer;
        GameManager.OnStartGame += OnStartGame;
    }

    /// <summary>
    /// Can run more than once: the two flags keep each subscription from being removed twice, and
    /// the emptied list leaves no bots for a second pass.
    /// </summary>
    public void Dispose()
    {
        if (_listening)
        {
            _listening = false;
            GameManager.OnEndGame -= OnEndGame;
            GameManager.OnStartGame -= OnStartGame;
            PlayerBehaviour.OnCreateLocalPlayer -= OnCreateLocalPlayer;
            BotBehaviour.OnCreateBot -= OnCreateBot;
        }

        UnsubscribeSpotting();
        foreach (var bot in _bots)
        {
            if (bot.PlayerLife is { } life)
            {
                life.OnKilled -= OnBotKilled;
            }
        }

        _bots.Clear();
        _localPlayer = null;
        _gameManager = null;
    }

    internal void OnStartGame(GameManager? game)
    {
        // Checked before the manager is stored, so for a player past the bot phase IsBotMatch
        // stays false and nothing is sent.
        if (_botsService.PlayerHasCompletedBotsRequirement())
        {
            Dispose();
            return;
        }

        _gameManager = game;
        _gameStartedTime = Now;
    }

    private void OnCreateLocalPlayer(PlayerBehaviour player) => SetLocalPlayer(player);

    internal void SetLocalPlayer(CharacterBehaviour player) => _localPlayer = player;

    private void OnCreateBot(BotBehaviour bot)
    {
        if (bot.PlayerLife is { } life)
        {
            life.OnKilled += OnBotKilled;
        }

        _bots.Add(bot);
    }

    internal void OnBotKilled(object? sender, PlayerLifeEventArg e)
    {
        // The player must be known first: without that check, a kill with no damage data would
        // compare null with null and count as the player's.
        if (IsBotMatch && _localPlayer is not null && e.GetDamageData()?.From == _localPlayer)
        {
            ReportKill();
        }
    }

    private void ReportKill()
    {
        _kills++;
        var t = SecondsSinceStart;
        var previous = _lastKillTime;
        // Stored before the first-kill return, so that the second kill has a time to measure from.
        _lastKillTime = t;
        if (_kills == 1)
        {
            Send(new AnalyticsEvent("bots_first_kill"));
            return;
        }

        var kill = new AnalyticsEvent("bots_kill");
        kill.Add("killNumber", _kills);
        // With a start at 10.0, kills at 22.7 and 30.2 are stored as 12 and 20, so the second
        // reports 8. A stored 0 gives -1.
        kill.Add("secondsSinceLastKill", previous == 0 ? -1 : t - previous);
        Send(kill);
    }

    private void OnCharacterSpotted(CharacterSpottedSignal signal)
    {
        if (IsBotMatch && _localPlayer is not null && signal.Spotter == _localPlayer)
        {
            UnsubscribeSpotting();
            Send(new AnalyticsEvent("bots_first_spot"));
        }
    }

    internal void OnEndGame(GameManager? game)
    {
        // Outside a bot match this returns without disposing, so the handlers stay attached.
        if (!IsBotMatch || _gameManager is not { } started)
        {
            return;
        }

        var ended = new AnalyticsEvent("bots_match_ended");
        ended.Add("victoryType", started.VictoryType.ToString().ToLowerInvariant());
        var localTeam = _localPlayer?.Team ?? Team.None;
        // The draw is tested first because a missing player also has Team.None, which would
        // otherwise match and read as a victory.
        ended.Add("gameOutcome", started.WinningTeam == Team.None ? "draw" : started.WinningTeam == localTeam ? "victory" : "defeat");
        ended.Add("kills", _kills);
        ended.Add("deaths", _localPlayer is { IsDead: true } ? 1 : 0);
        var stats = _localPlayer?.PlayerStats?.BattleStats;
        ended.Add("killAssists", stats?.KillAssists ?? 0);
        ended.Add("damage", stats?.Damage ?? 0);
        ended.Add("suppressionKillAssists", stats?.SuppressionKillAssists ?? 0);
        ended.Add("captureProgress", stats?.CaptureProgress ?? 0);
        ended.Add("spots", stats?.Spots ?? 0);
        Send(ended);
        // Last, because it clears the player and manager the summary reads.
        Dispose();
    }

    private void Send(AnalyticsEvent analyticsEvent)
    {
        analyticsEvent.Add("gamesPlayed", _clientStatisticsService.GetLocalUserStats().GamesPlayed);
        analyticsEvent.AddGame();
        analyticsEvent.Add("secondsSinceStart", SecondsSinceStart);
        // Without an analytics service the event is built and then dropped.
        _analytics?.SendEvent(analyticsEvent);
    }

    private void UnsubscribeSpotting()
    {
        if (_spotSubscribed)
        {
            _spotSubscribed = false;
            if (!_signalBus.IsEnded)
            {
                _signalBus.TryUnsubscribe<CharacterSpottedSignal>(OnCharacterSpotted);
            }
        }
    }

    private static float Now => Runtime.Current?.Clock.Time ?? 0f;

    private int SecondsSinceStart => (int)MathF.Floor(Now - _gameStartedTime);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "BotsAnalyticsCommand({0} kills)", _kills);
}
