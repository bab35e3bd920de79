/*
 * Checks how ClientUserManager hands out players in a match. The constructor logs one account in
 * and builds the statistics and user-data services over shared models, and Users() wraps them in a
 * manager. Tests of the local player change those models and read the player again; tests of other
 * players put a PlayFabRig in place of the server, start a fetch and pump callbacks until the
 * promise settles. The offline tests replace the local player and check which soldier it plays.
 * xUnit builds a new instance of the class for each test, so no model state carries over.
 */
using Enums;
using global::PlayFab.ClientModels;
using Quennet.Models;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;
using Zelmarch.Tests.Game.Backend.Models;
using Zelmarch.Tests.PlayFab;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>Players as a match sees them: the local one read live, others fetched by id, and their statistics.</summary>
[Collection("PlayFabClient")]
public sealed class CombatUserTests : IDisposable
{
    private const string LocalId = "A1B2C3D4E5F60718";
    private const string OtherId = "0F1E2D3C4B5A6978";

    private readonly LogRig log = new();
    private readonly Container container = new();
    private readonly PlayFabPlayerAccountModel account = new();
    private readonly PlayFabUserDataModel userData = new();
    private readonly UserStatsModel stats = new();
    private readonly ClientStatisticsService statistics;
    private readonly AccountUserDataService userDataService;

    public CombatUserTests()
    {
        container.DeclareSignal<Quennet.DI.CurrentCharacterIdChangedSignal>();
        // The login result is the source of the local id, name and creation date. The date is
        // marked UTC because it is expected back as a GMT string.
        account.UpdateFromLoginResult(new LoginResult
        {
            PlayFabId = LocalId,
            SessionTicket = "t",
            InfoResultPayload = new() { AccountInfo = new() { TitleInfo = new() { DisplayName = "MARKSMAN" } }, PlayerProfile = new() { Created = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc) } },
        });
        statistics = new ClientStatisticsService(stats, null);
        userDataService = new AccountUserDataService(
            new PlayFabClientAPIHandler(), Accounts, userData, statistics, Characters, new GameSessionModel(), container.Bus, new Quennet.Utils.JsonHandler());
    }

    /// <summary>
    /// Each read builds a new service, but all wrap the one account model, so the user-data service
    /// and every manager see the same signed-in player.
    /// </summary>
    private AccountManagementService Accounts => new(playFabPlayerAccountModel: account);

    /// <summary>
    /// The order matters: the first and third soldiers are both Role.Rifle with the sniper between
    /// them, so picking the last rifleman must give CH00000000RIFLE2. As an initializer this runs
    /// before the constructor body, which already uses the list.
    /// </summary>
    private FakeCharacters Characters { get; } = new(
        new PlayerCharacterData(1, LocalId, "CH00000000RIFLE1", "Rifleman", "t1", new UnitData(1, Role.Rifle, (Nation)1, "1960", -1, "b", "a", "sb", "sa", false, null)),
        new PlayerCharacterData(2, LocalId, "CH00000000SNIPER", "Sniper", "t2", new UnitData(2, Role.Sniper, (Nation)1, "1960", -1, "b", "a", "sb", "sa", false, null)),
        new PlayerCharacterData(3, LocalId, "CH00000000RIFLE2", "Rifleman", "t3", new UnitData(3, Role.Rifle, (Nation)1, "2010", -1, "b", "a", "sb", "sa", false, null)));

    public void Dispose()
    {
        container.Dispose();
        log.Dispose();
    }

    [Fact]
    public void The_local_player_reads_the_account_statistics_and_soldier_as_they_change()
    {
        // Taken once, before the models change, so the later assertion proves that this same
        // object reads them live. With no statistics set its rank is 1.
        var local = Users().GetLocalPlayer();
        Assert.Equal((LocalId, "MARKSMAN", "Fri, 02 Jan 2026 03:04:05 GMT", 1, (string?)null), (local.UserID, local.DisplayName, local.CreateDate, local.Rank, local.CurrentUnitID));

        stats.SetStatistic("Rank", 7);
        stats.SetStatistic("GamesPlayed", 30);
        // User data holds the id as JSON, quotes included, while CurrentUnitID must come back
        // without them.
        userData.SetUserData("CurrentUnitId", "\"CH00000000SNIPER\"");

        Assert.Equal((7, 30, "CH00000000SNIPER"), (local.Rank, ((LocalPlayerData)local).GamesPlayed, local.CurrentUnitID));
    }

    [Fact]
    public void Asking_for_the_signed_in_player_answers_at_once_with_the_local_player()
    {
        using var rig = new PlayFabRig(_ => PlayFabRig.Ok("{}"));
        var users = Users();

        var player = users.GetPlayer(LocalId);

        // A callback on a pending promise would not have run yet and its assertion would be
        // skipped unnoticed, so the settled state is checked first.
        Assert.False(player.IsPending);
        player.Then((user, error) => Assert.Same(users.GetLocalPlayer(), user));
        Assert.Empty(rig.Server.Seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Another_player_is_built_from_their_public_profile(bool complete)
    {
        // The full payload lists Rank twice, 3 and then 5, and the expected rank is 5, so the
        // later entry wins. The short one lacks the profile, statistics and user data.
        var payload = complete
            ? """{"PlayFabId":"0F1E2D3C4B5A6978","InfoResultPayload":{"AccountInfo":{"TitleInfo":{"DisplayName":"SCOUT"}},"PlayerProfile":{"Created":"2025-12-24T18:00:00Z"},"PlayerStatistics":[{"StatisticName":"Rank","Value":3},{"StatisticName":"Kills","Value":40},{"StatisticName":"Rank","Value":5}],"UserData":{"CurrentUnitId":{"Value":"\"CH0000000000SCOU\"","Permission":"Public"}}}}"""
            : """{"PlayFabId":"0F1E2D3C4B5A6978","InfoResultPayload":{"AccountInfo":{"TitleInfo":{"DisplayName":"SCOUT"}}}}""";
        using var rig = new PlayFabRig(_ => PlayFabRig.Ok(payload));
        global::PlayFab.PlayFabHttp.SetAuthKey("t");

        var fetch = Users().GetPlayer(OtherId);
        // The reply reaches the promise only through callbacks that the rig runs, so the fetch
        // stays pending until they are pumped.
        rig.RunCallbacksUntil(() => !fetch.IsPending);

        ICombatUser? player = null;
        fetch.Then((user, _) => player = user);
        Assert.Equal(OtherId, PlayFabRig.BodyOf(Assert.Single(rig.Server.Seen)).GetProperty("PlayFabId").GetString());
        Assert.Equal((OtherId, "SCOUT"), (player!.UserID, player.DisplayName));
        if (complete)
        {
            // The stored id is a JSON string; the player's soldier id is what is inside it.
            Assert.Equal(("Wed, 24 Dec 2025 18:00:00 GMT", 5, "CH0000000000SCOU"), (player.CreateDate, player.Rank, player.CurrentUnitID));
            Assert.Empty(log.Errors);
        }
        else
        {
            // A fetched player without statistics has rank 0, unlike the local player, whose empty
            // model reports 1.
            Assert.Equal((0, (string?)null), (player.Rank, player.CurrentUnitID));
            // The date filled in for a missing one is not fixed, so the test asks only that it can
            // be parsed.
            Assert.True(DateTime.TryParse(player.CreateDate, System.Globalization.CultureInfo.InvariantCulture, out _));
            Assert.Equal(2, log.Errors.Count(e => e.Contains("Fetched player has no created date", StringComparison.Ordinal) || e.Contains("Fetched player has no current unit", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void A_failed_fetch_gives_no_player_and_no_statistics_with_the_reason()
    {
        using var rig = new PlayFabRig(_ => PlayFabRig.Failure(400, "BadRequest", "AccountNotFound", 1001, "No such player"));
        global::PlayFab.PlayFabHttp.SetAuthKey("t");

        var player = Users().GetPlayer(OtherId);
        var playerStats = statistics.GetUserStats(OtherId);
        // Both requests get the same failure. Waiting for both matters because the statistics
        // value is read directly, not in a callback.
        rig.RunCallbacksUntil(() => !player.IsPending && !playerStats.IsPending);

        player.Then((user, error) => Assert.Equal((null, "No such player"), (user, error)));
        Assert.Null(playerStats.Value);
        Assert.Contains(log.Errors, e => e.Contains("Error fetching stats for user 0F1E2D3C4B5A6978: No such player", StringComparison.Ordinal));
    }

    [Fact]
    public void Another_players_statistics_arrive_as_a_new_model()
    {
        using var rig = new PlayFabRig(_ => PlayFabRig.Ok("""{"PlayFabId":"0F1E2D3C4B5A6978","InfoResultPayload":{"PlayerStatistics":[{"StatisticName":"Kills","Value":12},{"StatisticName":"Deaths","Value":4},{"StatisticName":"Unheard","Value":9}]}}"""));
        global::PlayFab.PlayFabHttp.SetAuthKey("t");

        var fetch = statistics.GetUserStats(OtherId);
        rig.RunCallbacksUntil(() => !fetch.IsPending);

        Assert.NotSame(stats, fetch.Value);
        // 12 kills over 4 deaths give a rate of 3. Rank is not in the reply and keeps the new
        // model's 1, and the unknown statistic does not stop the others from being read.
        Assert.Equal((12, 3f, 1), (fetch.Value!.Kills, fetch.Value.KillRate, fetch.Value.Rank));
        var parameters = PlayFabRig.BodyOf(Assert.Single(rig.Server.Seen)).GetProperty("InfoRequestParameters");
        Assert.True(parameters.GetProperty("GetPlayerStatistics").GetBoolean());
    }

    [Fact]
    public void The_offline_player_replaces_the_local_one_and_plays_the_last_rifleman()
    {
        var users = Users();

        users.CreateOfflineUser();

        // IsType demands the exact type, so a LocalPlayerData still in place would fail here.
        var offline = Assert.IsType<PlayerData>(users.GetLocalPlayer());
        Assert.Equal(("OfflinePlayer", "CH00000000RIFLE2"), (offline.DisplayName, offline.CurrentUnitID));
    }

    [Fact]
    public void Before_the_squad_is_listed_the_offline_player_plays_the_offline_accounts_pick_by_its_bare_id()
    {
        // An empty soldier list leaves no rifleman to pick, so the id has to come from the offline
        // account's data.
        var users = new ClientUserManager(new FakeCharacters(), Accounts, userDataService, statistics);

        users.CreateOfflineUser();

        // The account stores the id as a JSON string; the soldier is looked up by the id itself.
        Assert.Equal("offline_soldier_token_101", users.GetLocalPlayer().CurrentUnitID);
    }

    /// <summary>
    /// Each call gives a separate manager. A test that replaces the local player or compares its
    /// identity must keep one manager in a variable.
    /// </summary>
    private ClientUserManager Users() => new(Characters, Accounts, userDataService, statistics);
}
