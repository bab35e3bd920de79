using System.Globalization;
using Enums;
using PlayFab.ClientModels;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using GameLog = Tamsil.Log.Log;

namespace Quennet.AI;

/// <summary>
/// Everything the game knows of bot matches: the configuration read from the title data, the requirement rule,
/// the current match's line-up and bots, and the upload of the player's statistics after a bot match.
/// </summary>
public sealed class BotsService : IBotsService, IInitializable
{
    public const string TitleDataKey = "BotMatchConfiguration";
    public const string UploadFunctionName = "bots_v1_uploadStatsFromBotMatch";

    private readonly IClientStatisticsService _clientStatisticsService;
    private readonly IJsonHandler _jsonHandler;
    private readonly IAccountUserDataService _accountUserDataService;
    private readonly IPlayerCharacterService _playerCharacterService;
    private readonly ITitleDataService _titleDataService;
    private readonly IPlayfabClientAPI _playfabClientApi;
    private readonly Dictionary<string, BotCharacterData> _botsData = new(StringComparer.Ordinal);
    private bool _botOnboardingComplete;
    private BotOnboardingConfiguration? _botOnboardingConfiguration;
    private bool _warnedUnconfigured;
    private BotMatchModel? _serverMatch;

    // The character service comes before the account data: the account data reaches the character service again
    // through its member injection, which only resolves when the character service is built first.
    public BotsService(
        IClientStatisticsService clientStatisticsService,
        IJsonHandler jsonHandler,
        IPlayerCharacterService playerCharacterService,
        IAccountUserDataService accountUserDataService,
        ITitleDataService titleDataService,
        IPlayfabClientAPI playfabClientApi)
    {
        _clientStatisticsService = clientStatisticsService;
        _jsonHandler = jsonHandler;
        _accountUserDataService = accountUserDataService;
        _playerCharacterService = playerCharacterService;
        _titleDataService = titleDataService;
        _playfabClientApi = playfabClientApi;
    }

    /// <summary>A configuration was loaded and checked; without one every battle goes to matchmaking.</summary>
    public bool HasConfiguration => _botOnboardingConfiguration is not null;

    public void Initialize()
    {
        _botOnboardingComplete = _accountUserDataService.HasCompletedBotsOnboarding();
        if (_botOnboardingComplete)
        {
            return;
        }

        // Only a signed-in player reads title data; with nobody signed in there is no battle to start either.
        if (!_titleDataService.TitleDataFetched && !_playfabClientApi.IsClientLoggedIn())
        {
            GameLog.Warning("No bot match configuration: nobody is signed in");
            return;
        }

        GetConfiguration().Fail(e => GameLog.Error("Unable to load bot configuration: " + e.Message));
    }

    public bool PlayerHasCompletedBotsRequirement()
    {
        if (_botOnboardingComplete)
        {
            return true;
        }

        if (_botOnboardingConfiguration is not { } configuration)
        {
            // Nobody can be held in bot matches that cannot be set up; the phase is not marked as done, though.
            if (!_warnedUnconfigured)
            {
                _warnedUnconfigured = true;
                GameLog.Warning("No bot match configuration is loaded, so battles go to matchmaking");
            }

            return true;
        }

        var stats = _clientStatisticsService.GetLocalUserStats();
        if (!configuration.MeetsRequirement(stats.GamesPlayed, stats.Kills))
        {
            return false;
        }

        _accountUserDataService.UpdateBotsOnboardingValue(true);
        return true;
    }

    public BotMatchModel GetBotMatchConfiguration()
    {
        if (_serverMatch is { } served)
        {
            return served;
        }

        var matches = Configuration.Matches;
        var played = _clientStatisticsService.GetLocalUserStats().GamesPlayed;
        return played >= 0 && played < matches.Count ? matches[played] : matches[0];
    }

    public Team GetLocalPlayersTeam()
    {
        var lineUp = GetTeamConfiguration();
        return lineUp.Team1.Count < lineUp.Team2.Count ? Team.Team1 : Team.Team2;
    }

    public BotMatchTeamConfiguration GetTeamConfiguration()
    {
        var entries = GetBotMatchConfiguration().TeamConfigurations;
        if (entries.Count == 1)
        {
            return entries[0];
        }

        var role = _playerCharacterService.GetCurrentCharacter()?.Data?.Role.ToString() ?? nameof(Role.Rifle);
        BotMatchTeamConfiguration? any = null;
        foreach (var entry in entries)
        {
            if (string.Equals(entry.PlayerRole, role, StringComparison.OrdinalIgnoreCase))
            {
                return entry;
            }

            if (string.Equals(entry.PlayerRole, BotMatchTeamConfiguration.AnyRole, StringComparison.OrdinalIgnoreCase))
            {
                any = entry;
            }
        }

        if (any is not null)
        {
            return any;
        }

        GameLog.Warning("Unable to find the correct team config for player role " + role + " returning first config");
        return entries[0];
    }

    /// <summary>
    /// Readies a dedicated server's match on a map for its own soldiers: loads the configuration, whatever the
    /// server's own account says of the bot phase, and makes that map's entry the current bot match, so that its
    /// navigation scene and points of interest are the ones the bots use. Fails when there is no configuration or
    /// no entry for the map.
    /// </summary>
    public IPromise PrepareServerMatch(string map)
    {
        var result = new Promise();
        GetConfiguration().Then(() =>
        {
            foreach (var match in Configuration.Matches)
            {
                if (string.Equals(match.MapName, map, StringComparison.Ordinal))
                {
                    _serverMatch = match;
                    result.Resolve();
                    return;
                }
            }

            result.Reject(new InvalidOperationException("\"" + TitleDataKey + "\" has no match on the map " + map));
        }).Fail(result.Reject);
        return result;
    }

    /// <summary>Every bot of the configuration, in its order; none while no configuration is loaded.</summary>
    public IReadOnlyList<BotCharacterData> AllBots() => _botOnboardingConfiguration?.BotPlayers ?? [];

    public BotCharacterData GetBotCharacterData(string botId) =>
        _botsData.TryGetValue(botId, out var bot) ? bot : throw new ArgumentException("Unable to find bot with the id of " + botId, nameof(botId));

    public IPromise WriteBotsMatchStatistics(CharacterBehaviour player, Team winningTeam, VictoryType victoryType)
    {
        var result = new Promise();
        var parameters = BotMatchStatistics.Build(player, winningTeam, victoryType);
        _playfabClientApi.ExecuteCloudScript(
            new ExecuteCloudScriptRequest { FunctionName = UploadFunctionName, FunctionParameter = parameters },
            answer =>
            {
                if (answer.Error is { } error)
                {
                    GameLog.Error("Failure writing stats for bot match - player: " + player.Name + " error message: " + error.Message);
                    result.Reject(new InvalidOperationException(error.Message));
                }
                else
                {
                    // The server added the match to the statistics; the next battle chooses its map and decides on
                    // the bot phase by them, so the local copy is read again before the upload counts as done.
                    GameLog.Info("Bot match statistics uploaded");
                    RefreshLocalStatistics().Then(result.Resolve);
                }
            },
            error => result.Reject(new InvalidOperationException(error.ErrorMessage)));
        return result;
    }

    /// <summary>
    /// The rank standing stays as it was before the match until the lobby reads the account again: the after-match
    /// screen plays the match's XP from it, and one already holding the match showed that XP twice.
    /// </summary>
    private static readonly HashSet<string> KeptUntilTheLobby = new(StringComparer.Ordinal)
    {
        nameof(UserStatsModel.Stats.XP), nameof(UserStatsModel.Stats.RankXP), nameof(UserStatsModel.Stats.Rank),
    };

    /// <summary>
    /// Reads the player's statistics but the rank standing from the account into the local copy; a failure leaves
    /// the copy as it was.
    /// </summary>
    private IPromise RefreshLocalStatistics()
    {
        var done = new Promise();
        _playfabClientApi.GetPlayerCombinedInfo(
            new GetPlayerCombinedInfoRequest { InfoRequestParameters = new GetPlayerCombinedInfoRequestParams { GetPlayerStatistics = true } },
            answer =>
            {
                var local = _clientStatisticsService.GetLocalUserStats();
                foreach (var statistic in answer.InfoResultPayload?.PlayerStatistics ?? [])
                {
                    if (statistic.StatisticName is { } name && !KeptUntilTheLobby.Contains(name))
                    {
                        local.SetStatistic(name, statistic.Value);
                    }
                }

                done.Resolve();
            },
            error =>
            {
                GameLog.Warning("Unable to read the statistics again after the bot match: " + error.ErrorMessage);
                done.Resolve();
            });
        return done;
    }

    private BotOnboardingConfiguration Configuration =>
        _botOnboardingConfiguration ?? throw new InvalidOperationException("No bot match configuration is loaded");

    private IPromise GetConfiguration()
    {
        if (_botOnboardingConfiguration is not null)
        {
            return Promise.Resolved();
        }

        if (_titleDataService.TitleDataFetched)
        {
            return Load();
        }

        var result = new Promise();
        _titleDataService.FetchTitleData([TitleDataKey]).Then((ok, error) =>
        {
            if (ok)
            {
                Load().Then(result.Resolve).Fail(result.Reject);
            }
            else
            {
                result.Reject(new InvalidOperationException(error ?? "Unavailable title data."));
            }
        });
        return result;
    }

    private IPromise Load()
    {
        if (_titleDataService.GetTitleData(TitleDataKey)?.AsString() is not { Length: > 0 } text)
        {
            return Promise.Rejected(new InvalidOperationException("Unavailable title data."));
        }

        BotOnboardingConfiguration configuration;
        try
        {
            configuration = _jsonHandler.Deserialize<BotOnboardingConfiguration>(text) ?? throw new FormatException("the value is null");
            BotConfigurationCheck.Check(configuration);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or NotSupportedException)
        {
            return Promise.Rejected(new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "\"{0}\": {1}", TitleDataKey, e.Message), e));
        }

        _botOnboardingConfiguration = configuration;
        _botsData.Clear();
        foreach (var bot in configuration.BotPlayers)
        {
            _botsData[bot.BotId] = bot;
        }

        return Promise.Resolved();
    }
}
