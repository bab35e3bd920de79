/*
 * Wires a challenge model and service into a container whose statistics, player data, rewards and
 * script calls are fakes that a test can steer. A test sets figures in Stats, calls Fetch or
 * TryFetch to write the challenge and its progress as JSON records and refresh the service, then
 * fires signals on Bus or calls the model. The rig records progress updates and counts starts and
 * completions as they are signalled. Stats and Data are shared with the bound fakes, so changes to
 * them are seen without binding again.
 */
using System.Text.Json.Nodes;
using Quennet.Challenge.DI;
using Quennet.Challenge.Model;
using Quennet.Challenge.Service;
using Quennet.PlayFab;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Services.Rewards;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Game.Backend.PlayFab;

namespace Zelmarch.Tests.Game.Challenge;

/// <summary>The real challenge model and service over fakes of the player's data, statistics, rewards and scripts.</summary>
internal sealed class ChallengeRig
{
    /// <summary>
    /// The property initialisers run before this body, so Container, PlayFab, Stats and Data
    /// already exist when they are bound. Bindings and signal declarations come before the resolves
    /// that build the model and service on them.
    /// </summary>
    public ChallengeRig()
    {
        Container.Bind<IJsonHandler>().To<JsonHandler>().AsSingle();
        Container.Bind<IGameSessionModel>().To<GameSessionModel>().AsSingle();
        Container.Bind<IPlayfabClientAPI>().FromInstance(PlayFab);
        Container.Bind<IClientStatisticsService>().FromInstance(new Statistics(Stats));
        Container.Bind<IPlayerDataService>().FromInstance(Data);
        Container.Bind<IRewardFactory>().FromInstance(new Rewards());
        Container.DeclareSignal<SimulatedStatisticsChangeSignal>();
        Container.DeclareSignal<ChallengeProgressUpdatedSignal>().OptionalSubscriber();
        Container.DeclareSignal<ChallengeCompletedSignal>().OptionalSubscriber();
        Container.DeclareSignal<ChallengeStartedSignal>().OptionalSubscriber();
        Container.DeclareSignal<ChallengeDataRefreshedSignal>().OptionalSubscriber();
        Container.BindInterfacesAndSelfTo<ChallengeModel>().AsSingle();
        Container.BindInterfacesAndSelfTo<ChallengeService>().AsSingle();
        Model = Container.Resolve<IChallengeModel>();
        Service = Container.Resolve<ChallengeService>();
        Service.Initialize();
        // Subscribing after Initialize keeps signals fired during start-up out of the records and
        // counts.
        Bus.Subscribe<ChallengeProgressUpdatedSignal>(s => Updates.Add(s));
        Bus.Subscribe<ChallengeCompletedSignal>(_ => Completed++);
        Bus.Subscribe<ChallengeStartedSignal>(_ => Started++);
    }

    public Container Container { get; } = new();

    public SignalBus Bus => Container.Bus;

    public FakePlayFab PlayFab { get; } = new();

    public UserStatsModel Stats { get; } = new();

    public PlayerData Data { get; } = new();

    public IChallengeModel Model { get; }

    public ChallengeService Service { get; }

    public List<ChallengeProgressUpdatedSignal> Updates { get; } = [];

    public int Completed { get; private set; }

    public int Started { get; private set; }

    /// <summary>
    /// Builds a fresh goal node on a player statistic. The text key uses the statistic's name in
    /// lower case, so HeadShots gives challenge_goal_headshots.
    /// </summary>
    public static JsonObject Goal(string id, string statistic, int target) => new()
    {
        ["Id"] = id,
        ["GoalId"] = id,
        ["ClientGoalClass"] = "PlayerStatisticsGoal",
        ["Goal"] = new JsonObject { ["Value"] = target, ["StatisticName"] = statistic, ["GoalDataset"] = "PlayerStatistics" },
        ["TextKey"] = "challenge_goal_" + statistic.ToLowerInvariant(),
        ["IconName"] = "goal_kills",
        ["IconBundleName"] = "challenge_icons",
    };

    /// <summary>Puts a challenge of these goals with these baselines in the player's data, and fetches it.</summary>
    public void Fetch(bool started, params (JsonObject Goal, int Initial)[] goals)
    {
        // The fakes answer with promises that are already resolved, so the refresh must have
        // settled by the time it returns. Use TryFetch where a failure is expected.
        var refresh = TryFetch(started, goals);
        Assert.False(refresh.IsPending);
        Assert.Null(refresh.Error);
    }

    /// <summary>
    /// Returns the refresh promise unchecked, so a test can inspect its error. A second call
    /// replaces both records, as a later fetch from the server would.
    /// </summary>
    public IPromise TryFetch(bool started, params (JsonObject Goal, int Initial)[] goals)
    {
        // A JSON node can have just one parent, so the goals are cloned and the caller's nodes
        // stay free to be used again.
        var challenge = new JsonObject { ["Id"] = "trial", ["RewardId"] = "challenge_unlock_108", ["Goals"] = new JsonArray(goals.Select(g => (JsonNode)g.Goal.DeepClone()).ToArray()) };
        // Progress entries carry the id of their goal. Initial is the statistic's baseline: with
        // 40 kills and an Initial of 38, the goal stands at 2.
        var progress = new JsonObject
        {
            ["HasStarted"] = started,
            ["GoalProgress"] = new JsonArray(goals.Select(g => (JsonNode)new JsonObject { ["Id"] = (string?)g.Goal["Id"], ["Initial"] = g.Initial }).ToArray()),
        };
        // Both records must be in place before Refresh, which reads them through the player data
        // fake.
        Data.Records["ActiveChallenge"] = new PlayerDataRecord(DateTime.UtcNow, PlayerDataPermission.Private, challenge.ToJsonString());
        Data.Records["ActiveChallengeProgress"] = new PlayerDataRecord(DateTime.UtcNow, PlayerDataPermission.Private, progress.ToJsonString());
        return Service.Refresh();
    }

    internal sealed class PlayerData : IPlayerDataService
    {
        public Dictionary<string, PlayerDataRecord> Records { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// The writable data is empty whatever is asked for; the challenge records are served by
        /// the read-only call below.
        /// </summary>
        public IPromise<Dictionary<string, PlayerDataRecord>, object?> GetPlayerData(List<string>? keys, string? playfabID, object? customData) =>
            Promise.Resolved(new Dictionary<string, PlayerDataRecord>(), customData);

        /// <summary>
        /// Ignores the requested keys and hands out a copy of the dictionary, so records replaced
        /// later do not alter an earlier answer.
        /// </summary>
        public IPromise<Dictionary<string, PlayerDataRecord>, object?> GetPlayerReadOnlyData(List<string>? keys, string? playfabID, object? customData) =>
            Promise.Resolved(new Dictionary<string, PlayerDataRecord>(Records), customData);
    }

    private sealed class Statistics(UserStatsModel model) : IClientStatisticsService
    {
        /// <summary>
        /// Hands out the rig's own Stats object, so a test's SetStatistic is visible at the next
        /// read.
        /// </summary>
        public UserStatsModel GetLocalUserStats() => model;

        public IPromise<UserStatsModel?> GetUserStats(string playerId) => Promise.Resolved<UserStatsModel?>(null);
    }

    private sealed class Rewards : IRewardFactory
    {
        public IPromise Ready => Promise.Resolved();

        public bool IsReady => true;

        /// <summary>
        /// An empty reward is enough here, so any reward id is accepted.
        /// </summary>
        public IReward Create(string rewardItemId) => new Reward([]);
    }
}
