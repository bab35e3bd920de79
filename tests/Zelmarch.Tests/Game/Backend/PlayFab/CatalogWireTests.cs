/*
 * Checks that the catalogue, soldiers and title data served by our running services can be read by
 * the client's own services. InitializeAsync starts the services and points the static PlayFab
 * client at them, and each test then signs in with a device id of its own before it fetches
 * anything. ShippedUnits reads the unit table from the repository, both as the yardstick for the
 * catalogue's tokens and as the units SignedInSoldiers gives its rig. Settled awaits the services'
 * two-value promises.
 */
using System.Text.Json;
using Enums;
using global::PlayFab;
using global::PlayFab.ClientModels;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Game.Backend.Characters;
using Zelmarch.Tests.PlayFab;
using Zelmarch.Tests.Services;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>The game data and soldier services against our services: the catalogue they ship reads as the client expects.</summary>
[Collection("PlayFabClient")]
public sealed class CatalogWireTests : IAsyncLifetime
{
    private readonly Container container = new();
    private RunningServices services = null!;

    public async Task InitializeAsync()
    {
        services = await RunningServices.StartAsync();
        PlayFabTestClient.PointAt($"http://127.0.0.1:{services.Port}/", TimeSpan.FromSeconds(30));
        // No test here listens for these two signals, so they are declared as needing no
        // subscriber. TitleDataFetchedSignal is declared in the one test that subscribes to it.
        container.DeclareSignal<CatalogDataFetchedSignal>().OptionalSubscriber();
        container.DeclareSignal<LoginIssueSignal>().OptionalSubscriber();
    }

    public async Task DisposeAsync()
    {
        container.Dispose();
        PlayFabTestClient.Reset();
        await services.DisposeAsync();
    }

    [Fact]
    public async Task The_shipped_catalogue_gives_three_start_soldiers_and_every_token_a_unit_of_the_unit_table()
    {
        await Login("catalog-device-1");
        var catalog = new ClientGameDataService(container.Bus, new GameDataPlayFabClientAPI());

        Assert.Equal((true, (string?)null), await Settled(catalog.FetchStartupGameData()));

        Assert.Equal(3, catalog.GetStartupBundleItemCount());
        var units = ShippedUnits();
        var all = catalog.GetCatalogItemsByClass(ClientCharacterService.CharacterTokenClassName);

        // The training ground's two enemies have tokens of their own, which no player can be given.
        var training = all.Where(t => !t.CanBecomeCharacter).ToList();
        // Sorted first, so the order in which the server lists the tokens does not matter.
        Assert.Equal(["usa_1960_rifle", "usa_1960_sniper"], training.Select(t => t.ItemId).Order());
        // The first nine characters, "usa_1960_", are cut off to leave the role: "usa_1960_rifle"
        // gives "rifle".
        Assert.All(training, t => Assert.True(catalog.GetUnitIdFromSoldierItemId(t.ItemId, out var id) && units[id] == (Nation.USA, "1960", t.ItemId[9..]), t.ItemId));
        var tokens = all.Where(t => t.CanBecomeCharacter).ToList();
        Assert.Equal(18, tokens.Count);
        foreach (var token in tokens)
        {
            Assert.True(catalog.GetUnitIdFromSoldierItemId(token.ItemId, out var unitId), token.ItemId);
            // Throws if the catalogue names a unit id that the table lacks.
            var (nation, era, role) = units[unitId];
            Assert.NotEqual(Nation.UK, nation);
            // The tags are compared as a set: their order is free, but a missing or extra one
            // fails. A rifleman of the USA in 1960 needs exactly usa, 1960 and rifle.
            Assert.True(token.Tags.SetEquals([nation.ToString().ToLowerInvariant(), era, role]), token.ItemId + " is tagged as its unit");
            var byRank = catalog.TryGetSoldierUnlockLevel(token.ItemId, out var rank);
            var byChallenge = catalog.TryGetSoldierUnlockChallenge(token.ItemId, out _);
            var atStart = catalog.GetCatalogItemById(ClientGameDataService.StartSoldiersBundle).Bundle!.BundledItems.Contains(token.ItemId);
            // None would leave the soldier out of reach and two would contradict each other, so
            // the three answers must hold exactly one true.
            Assert.True(new[] { byRank, byChallenge, atStart }.Count(x => x) == 1, token.ItemId + " unlocks in exactly one way");
            // Reads as "if unlocked by rank, then from 2 to 50"; for other tokens the rank has no
            // meaning and is not checked. The next check has the same form.
            Assert.True(!byRank || rank is > 1 and <= 50, token.ItemId);
            Assert.True(!atStart || (nation, era) == (Nation.USA, "1960"), token.ItemId);
        }
    }

    [Fact]
    public async Task A_new_accounts_soldiers_list_with_the_tutorial_rifleman_and_another_player_reads_them_by_id()
    {
        var login = await Login("catalog-device-2");
        using var rig = await SignedInSoldiers(login);

        Assert.Equal(3, rig.Service.GetCharactersAsReadonly().Count);
        var rifleman = rig.Service.GetTutorialCharacter()!;
        Assert.Equal("Dale Harrow", rifleman.CharacterName);
        Assert.Equal(login.PlayFabId, rifleman.PlayerId);
        // The id is stored as a quoted JSON string, hence the trim. The match shows that a new
        // account starts with the tutorial rifleman as its current soldier.
        Assert.Equal(rifleman.CharacterId, login.InfoResultPayload!.UserData!["CurrentUnitId"].Value!.Trim('"'));

        // Drops the first player's session, so the fetch below goes out as the other player and
        // really reads someone else's soldier.
        PlayFabClientAPI.ForgetAllCredentials();
        var other = await Login("catalog-device-3");
        using var otherRig = await SignedInSoldiers(other);
        (PlayerCharacterData? Soldier, string? Error) fetched = default;
        var fetch = new TaskCompletionSource();
        otherRig.Service.FetchCharacter(login.PlayFabId!, rifleman.CharacterId!).Then((soldier, error) =>
        {
            // Stored before the task completes, so the values are there once the wait returns.
            fetched = (soldier, error);
            fetch.SetResult();
        });
        await fetch.Task.WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Null(fetched.Error);
        Assert.Equal((login.PlayFabId, rifleman.CharacterId, rifleman.UnitDataId), (fetched.Soldier!.PlayerId, fetched.Soldier.CharacterId, fetched.Soldier.UnitDataId));
    }

    [Fact]
    public async Task Title_data_is_fetched_by_key_and_only_a_whole_fetch_tells_its_listeners()
    {
        await Login("catalog-device-4");
        var catalog = new ClientGameDataService(container.Bus, new GameDataPlayFabClientAPI());
        var told = 0;
        container.DeclareSignal<TitleDataFetchedSignal>();
        container.Bus.Subscribe<TitleDataFetchedSignal>(_ => told++);

        Assert.Equal((true, (string?)null), await Settled(catalog.FetchTitleData(["RankToXP"])));

        Assert.Equal(49, catalog.GetTitleData("RankToXP")!.AsHashtable().Count);
        // A fetch of chosen keys stores their values but neither raises the flag nor fires the
        // signal, so whoever waits for either is not told that all title data is present.
        Assert.Equal((false, 0), (catalog.TitleDataFetched, told));

        // The server fetches every key with no login step to raise the flag; its score calculator waits for this.
        Assert.Equal((true, (string?)null), await Settled(catalog.FetchTitleData(null)));
        // Null asks for every key. This is the whole fetch, so the flag is up and the listener has
        // been told exactly once.
        Assert.Equal((true, 1), (catalog.TitleDataFetched, told));
        Assert.NotNull(catalog.GetTitleData("ScoreMultipliers"));
    }

    /// <summary>
    /// Failure is expected as (false, text), not as a rejection, so no Fail handler is attached. A
    /// promise that never resolves ends in a TimeoutException.
    /// </summary>
    private static async Task<(bool, string?)> Settled(IPromise<bool, string?> promise)
    {
        var outcome = new TaskCompletionSource<(bool, string?)>();
        promise.Then((ok, error) => outcome.SetResult((ok, error)));
        return await outcome.Task.WaitAsync(TimeSpan.FromSeconds(60));
    }

    private static Dictionary<int, (Nation Nation, string Era, string Role)> ShippedUnits()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder to the one holding the solution file, so the depth
        // of the build output does not matter. If no parent holds it, dir ends as null and the
        // read below fails.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Zelmarch.slnx")))
        {
            dir = dir.Parent;
        }

        using var units = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir!.FullName, "assets", "tables", "units.json")));
        // ToDictionary throws on a repeated key, so unit ids must be unique in the table.
        return units.RootElement.EnumerateArray().ToDictionary(
            u => u.GetProperty("id").GetInt32(),
            u => ((Nation)u.GetProperty("nation").GetInt32(), u.GetProperty("era").GetString()!, u.GetProperty("role").GetString()!));
    }

    /// <summary>
    /// Asks for user data, characters and their inventories along with the login, because the tests
    /// read CurrentUnitId from it and SignedInSoldiers needs the other two. A refused login is
    /// thrown as an exception with PlayFab's message.
    /// </summary>
    private static Task<LoginResult> Login(string device)
    {
        var answer = new TaskCompletionSource<LoginResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        PlayFabClientAPI.LoginWithCustomID(
            new LoginWithCustomIDRequest
            {
                CustomId = device,
                CreateAccount = true,
                InfoRequestParameters = new GetPlayerCombinedInfoRequestParams { GetUserData = true, GetCharacterList = true, GetCharacterInventories = true },
            },
            answer.SetResult,
            e => answer.SetException(new InvalidOperationException(e.ErrorMessage)));
        return answer.Task.WaitAsync(TimeSpan.FromSeconds(60));
    }

    // The soldier service over the catalogue just fetched, with the shipped soldiers' units and all bundles present.
    private static async Task<SoldierRig> SignedInSoldiers(LoginResult login)
    {
        // The rig starts without a catalogue, because the one under test is fetched from the
        // services below.
        var rig = new SoldierRig(catalogFetched: false, api: new PlayFabClientAPIHandler(), catalogClient: new GameDataPlayFabClientAPI());
        foreach (var (id, (nation, era, role)) in ShippedUnits())
        {
            // The table writes roles in lower case, such as "rifle", so the enum is parsed without
            // regard to case.
            rig.AddUnit(id, Enum.Parse<Role>(role, ignoreCase: true), nation, era);
        }

        rig.Account.UpdateFromLoginResult(login);
        Assert.Equal((true, (string?)null), await Settled(rig.Catalog.FetchStartupGameData()));
        // Comes last, when the account, the units and the catalogue behind the soldiers are all in
        // place.
        rig.Service.UpdateCharacters(login.InfoResultPayload!.CharacterList, login.InfoResultPayload.CharacterInventories);
        return rig;
    }
}
