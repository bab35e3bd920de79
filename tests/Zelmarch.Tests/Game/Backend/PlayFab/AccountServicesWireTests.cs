/*
 * Drives the account services through the real PlayFab client against services running on
 * loopback: one account names itself and picks a soldier, then a second account reads both back.
 * InitializeAsync has to start the services before the client can be pointed at their port.
 * Player.LoginAsync signs in by device id and builds one player's models and services from the
 * login result, with all players sharing the container's bus. Done, One and Both turn the
 * services' promises into tasks the test can await. The PlayFab client is static state, which is
 * why the class sits in the "PlayFabClient" collection and resets the client on disposal.
 */
using global::PlayFab;
using global::PlayFab.ClientModels;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Playtests.Bench.Bots;
using Zelmarch.Tests.Game.Backend.Models;
using Zelmarch.Tests.PlayFab;
using Zelmarch.Tests.Services;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>The account services against our own services over the wire: every request they send is one the services answer as expected.</summary>
[Collection("PlayFabClient")]
public sealed class AccountServicesWireTests : IAsyncLifetime
{
    private readonly LogRig log = new();
    private readonly Container container = new();
    /// <summary>
    /// Set in InitializeAsync, which xUnit awaits before the test body runs.
    /// </summary>
    private RunningServices services = null!;

    public async Task InitializeAsync()
    {
        services = await RunningServices.StartAsync();
        PlayFabTestClient.PointAt($"http://127.0.0.1:{services.Port}/", TimeSpan.FromSeconds(30));
        container.DeclareSignal<LoginIssueSignal>();
        container.DeclareSignal<PlayerDisplayNameUpdatedSignal>();
        container.DeclareSignal<CurrentCharacterIdChangedSignal>();
    }

    public async Task DisposeAsync()
    {
        PlayFabTestClient.Reset();
        await services.DisposeAsync();
        container.Dispose();
        log.Dispose();
    }

    [Fact]
    public async Task A_player_names_themselves_picks_a_soldier_and_another_player_sees_both_on_the_board()
    {
        var alpha = await Player.LoginAsync("wire-device-alpha", container);
        var time = new TimeService();
        Assert.Equal((true, (string?)null), await Both(time.CacheServerTime()));
        // Server and test read the same machine's clock, so a minute either way only has to cover
        // the round trip.
        Assert.InRange(time.CachedServerNow, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));

        await Done(alpha.Names.UpdateUserDisplayName("wireAlpha"));
        // The name is kept in capitals: "wireAlpha" goes in and "WIREALPHA" comes out, the form
        // every later check uses.
        Assert.Equal("WIREALPHA", alpha.Account.DisplayName);
        var soldier = alpha.Soldiers[^1];
        // True means that a change was stored. Choosing the id that is already current gives
        // false, so the soldier picked here must differ from the current one.
        Assert.True(await One(alpha.UserData.SetCurrentCharacterId(soldier)));
        // A new account starts on the first challenge, not yet started.
        var challenge = (await Both(new ClientPlayerDataService(alpha.Account).GetPlayerReadOnlyData(["ActiveChallenge", "ActiveChallengeProgress"], null, null))).Item1;
        Assert.Equal("first_contact", new Quennet.Utils.JsonHandler().Deserialize<Quennet.Challenge.Data.ChallengeData>(challenge["ActiveChallenge"].Value)!.ID);
        Assert.False(new Quennet.Utils.JsonHandler().Deserialize<Quennet.Challenge.Data.ActiveChallengeProgressData>(challenge["ActiveChallengeProgress"].Value)!.HasStarted);
        var own = await Both(new ClientPlayerDataService(alpha.Account).GetPlayerData(["CurrentUnitId"], null, null));
        // Public permission is what lets bravo read this value further down.
        Assert.Equal(Quennet.PlayFab.PlayerDataPermission.Public, own.Item1["CurrentUnitId"].Permission);

        // The static client carries one session, so from this login on requests go out as bravo.
        // Everything alpha has to do comes before it.
        var bravo = await Player.LoginAsync("wire-device-bravo", container);
        var issues = new List<string>();
        container.Bus.Subscribe<LoginIssueSignal>(s => issues.Add(s.ErrorMessage));
        // The name asked for is already alpha's, so the service must settle on a generated one: P
        // and seven digits or capitals, such as P7K2M9QX, without raising a login issue.
        await Done(bravo.Names.SetupDisplayName("WIREALPHA", 1));
        Assert.Matches("^P[0-9A-Z]{7}$", bravo.Account.DisplayName);
        Assert.Empty(issues);

        var (seen, error) = await Both(bravo.Users.GetPlayer(alpha.Account.PlayFabId!));
        Assert.Null(error);
        // The soldier id compares bare here although it is stored as a quoted JSON string, so the
        // read has to strip the quotes.
        Assert.Equal(("WIREALPHA", soldier, 1), (seen!.DisplayName, seen.CurrentUnitID, seen.Rank));
        Assert.Equal(1, (await One(bravo.Statistics.GetUserStats(alpha.Account.PlayFabId!)))!.Rank);

        var board = await One(new LeaderboardService(bravo.Users, new LeaderboardModel()).GetLeaderboardAroundPlayer(LeaderboardType.ScoreDaily));
        // Other players' rows may be on the board too; exactly one must be flagged as the caller's
        // own.
        var mine = Assert.Single(board, row => row.IsUser);
        Assert.Equal((bravo.Account.DisplayName, 1), (mine.Username, mine.Rank));
    }

    /// <summary>
    /// A rejected promise is rethrown in the test, and one that never settles ends in a
    /// TimeoutException after 60 seconds. The continuation runs asynchronously, so the test does
    /// not go on inside the promise's own callback.
    /// </summary>
    private static async Task Done(IPromise promise)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        promise.Then(done.SetResult).Fail(done.SetException);
        await done.Task.WaitAsync(TimeSpan.FromSeconds(60));
    }

    private static async Task<T> One<T>(IPromise<T> promise)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        promise.Then(done.SetResult).Fail(done.SetException);
        return await done.Task.WaitAsync(TimeSpan.FromSeconds(60));
    }

    /// <summary>
    /// An error that arrives as the second value is returned and not thrown, so the caller has to
    /// check it.
    /// </summary>
    private static async Task<(T1, T2)> Both<T1, T2>(IPromise<T1, T2> promise)
    {
        var done = new TaskCompletionSource<(T1, T2)>(TaskCreationOptions.RunContinuationsAsynchronously);
        promise.Then((a, b) => done.SetResult((a, b))).Fail(done.SetException);
        return await done.Task.WaitAsync(TimeSpan.FromSeconds(60));
    }

    /// <summary>One signed-in player with the services over their models.</summary>
    private sealed class Player
    {
        private Player(LoginResult login, SignalBus bus)
        {
            Account.UpdateFromLoginResult(login);
            foreach (var (key, record) in login.InfoResultPayload?.UserData ?? [])
            {
                UserDataModel.SetUserData(key, record.Value);
            }

            foreach (var statistic in login.InfoResultPayload?.PlayerStatistics ?? [])
            {
                Stats.SetStatistic(statistic.StatisticName!, statistic.Value);
            }

            // User data and statistics may be missing from the login, but the character list may
            // not: without it construction fails here.
            Soldiers = [.. login.InfoResultPayload!.CharacterList!.Select(c => c.CharacterId!)];
            var api = new PlayFabClientAPIHandler();
            var accounts = new AccountManagementService(api, playFabPlayerAccountModel: Account);
            // The fake holds the account's real ids, so a chosen soldier is found among the
            // player's own and its change can be announced.
            var characters = new FakeCharacters([.. Soldiers.Select(id => new PlayerCharacterData(0, login.PlayFabId, id, "soldier", "token", null))]);
            // The order matters: UserData takes Statistics, and Users takes both, and each
            // property is null until it is assigned.
            Statistics = new ClientStatisticsService(Stats, api);
            UserData = new AccountUserDataService(api, accounts, UserDataModel, Statistics, characters, new GameSessionModel(), bus, new JsonHandler());
            Users = new ClientUserManager(characters, accounts, UserData, Statistics, api);
            Names = new DisplayNameService(Account, api, new HostTitleData([]), new AnyWords(), bus);
        }

        public PlayFabPlayerAccountModel Account { get; } = new();

        public PlayFabUserDataModel UserDataModel { get; } = new();

        public UserStatsModel Stats { get; } = new();

        public string[] Soldiers { get; }

        public ClientStatisticsService Statistics { get; }

        public AccountUserDataService UserData { get; }

        public ClientUserManager Users { get; }

        public DisplayNameService Names { get; }

        /// <summary>
        /// CreateAccount makes the first login of a device id create its account, so two ids give
        /// two separate players.
        /// </summary>
        public static async Task<Player> LoginAsync(string device, Container container)
        {
            var answer = new TaskCompletionSource<LoginResult>(TaskCreationOptions.RunContinuationsAsynchronously);
            PlayFabClientAPI.LoginWithCustomID(
                new LoginWithCustomIDRequest { CustomId = device, CreateAccount = true, InfoRequestParameters = PlayFabAccountUtils.GetDefaultPlayerRequestParams() },
                answer.SetResult,
                e => answer.SetException(new PlayFabErrorException(e)));
            return new Player(await answer.Task.WaitAsync(TimeSpan.FromSeconds(60)), container.Bus);
        }
    }

    /// <summary>A loaded table with no words: nothing is forbidden.</summary>
    private sealed class AnyWords : ForbiddenWords
    {
        public AnyWords() => Load((object)"[]");
    }
}
