/*
 * Drives AccountDataManagementService over fakes and checks how a combined-info payload is spread
 * over the models, then how refresh, new-account setup and the readiness check end. The title
 * data, currency and character fakes append to one journal list, and so do two signal
 * subscriptions, so a single list comparison proves the order across calls and signals.
 * FakePlayFab answers by call name, and the Service helper assembles the object under test from
 * the shared fields and the models of the base class. The test framework creates a new instance
 * for each case, so the journal starts empty every time.
 */
using global::PlayFab;
using global::PlayFab.ClientModels;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>The account data from a payload: what goes where and in which order, the refresh and the new-account steps.</summary>
[Collection("Runtime")]
public sealed class AccountDataManagementServiceTests : AccountTestBase
{
    /// <summary>
    /// A fixed UTC creation time, so that the expected user day depends only on the offset given to
    /// the fake clock.
    /// </summary>
    private static readonly DateTime Created = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    private readonly List<string> journal = [];
    private readonly FakePlayFab playFab = new();
    private readonly UserStatsModel stats = new();
    private readonly RecordingAnalytics analytics = new();
    private readonly JournalTitleData titleData;
    private readonly JournalCurrencies currencies;
    private readonly JournalCharacters characters;

    public AccountDataManagementServiceTests()
    {
        titleData = new JournalTitleData(journal);
        currencies = new JournalCurrencies(journal);
        characters = new JournalCharacters(journal);
        // The signals write to the same list as the fakes; with separate lists the test could not
        // tell whether "account fetched" fires after the models are filled.
        Container.Bus.Subscribe<AccountFetchedSignal>(_ => journal.Add("account fetched"));
        Container.Bus.Subscribe<LinkedAccountsUpdatedSignal>(_ => journal.Add("linked accounts"));
    }

    [Fact]
    public void A_payload_fills_every_model_in_order_then_fires_fetched_before_linked()
    {
        // Set beforehand and absent from the payload, so its survival shows that incoming user
        // data is merged over the stored keys and does not replace them.
        UserData.SetUserData("OnboardingComplete", "true");
        // 10.9 days after creation must count as day 10: the part day is dropped, not rounded up
        // to 11.
        var time = new FakeTime(Created.AddDays(10.9));
        // Of the three items, "bundle-1" lists contents and must be left out of the inventory,
        // while "item-a" with no list and "item-b" with an empty one must stay. The unit id is
        // stored as a JSON string, quotes included, and has to come back as plain unit-7.
        var payload = new GetPlayerCombinedInfoResultPayload
        {
            AccountInfo = new UserAccountInfo { TitleInfo = new UserTitleInfo { DisplayName = "Marksman" } },
            PlayerProfile = new PlayerProfileModel { Created = Created },
            TitleData = new() { ["RankToXP"] = "[100]" },
            UserVirtualCurrency = new() { ["HC"] = 5, ["SC"] = 120 },
            UserInventory =
            [
                new ItemInstance { ItemInstanceId = "bundle-1", ItemId = "start_soldiers", BundleContents = ["token_a", "token_b"] },
                new ItemInstance { ItemInstanceId = "item-a", ItemId = "token_a", ItemClass = "soldier_token" },
                new ItemInstance { ItemInstanceId = "item-b", ItemId = "token_b", ItemClass = "soldier_token", BundleContents = [] },
            ],
            UserData = new() { ["CurrentUnitId"] = new UserDataRecord { Value = "\"unit-7\"" }, ["TutorialControlsComplete"] = new UserDataRecord { Value = "true" } },
            PlayerStatistics = [new StatisticValue { StatisticName = "Rank", Value = 4 }, new StatisticValue { StatisticName = "GamesPlayed", Value = 9 }],
            CharacterList = [new CharacterResult { CharacterId = "c1" }, new CharacterResult { CharacterId = "c2" }],
            CharacterInventories = [new CharacterInventory { CharacterId = "c1" }],
        };

        Service(time).PopulateAllAccountDataFromResult(payload);

        Assert.Equal(["title data", "currencies", "characters", "account fetched", "linked accounts"], journal);
        Assert.Equal("Marksman", Account.DisplayName);
        Assert.Equal(10, analytics.UserDay);
        // The same dictionary object must be handed on, not a filtered or rebuilt copy.
        Assert.Same(payload.TitleData, titleData.Last);
        Assert.Same(payload.UserVirtualCurrency, currencies.Last);
        Assert.Equal(["item-a", "item-b"], Inventory.Inventory.Select(i => i.ItemInstanceId));
        Assert.True(Inventory.PlayerInventoryModelUpdated);
        Assert.Equal("unit-7", UserData.GetCurrentUnitId());
        Assert.True(UserData.GetBoolData("TutorialControlsComplete"));
        Assert.True(UserData.GetBoolData("OnboardingComplete"));
        Assert.True(UserData.UserDataModelUpdated);
        // Both statistics are matched by name: Rank takes 4 and GamesPlayed takes 9.
        Assert.Equal((4, 9), (stats.Rank, stats.GamesPlayed));
        Assert.Same(payload.CharacterList, characters.Characters);
        Assert.Same(payload.CharacterInventories, characters.Inventories);
        Assert.True(Settings.HasCloud);
    }

    [Fact]
    public void An_empty_payload_still_marks_inventory_and_user_data_taken_but_hands_no_cloud_to_the_settings()
    {
        // Seeded so that the two models can be told apart: a payload without an inventory still
        // empties the old one, whereas a payload without statistics leaves Kills at 3.
        Inventory.AddItem(new PlayFabInventoryItem("old", "token", "soldier_token"));
        stats.SetStatistic("Kills", 3);

        // The payload has no profile and the clock is unread, so no user day can be worked out and
        // the analytics keep -1.
        Service(new FakeTime(Created, cached: false)).PopulateAllAccountDataFromResult(new GetPlayerCombinedInfoResultPayload());

        Assert.Empty(Inventory.Inventory);
        Assert.True(Inventory.PlayerInventoryModelUpdated && UserData.UserDataModelUpdated);
        Assert.Equal(3, stats.Kills);
        Assert.Equal(-1, analytics.UserDay);
        Assert.False(Settings.HasCloud);
        // All five steps run even when their part of the payload is null, so listeners still get
        // both signals.
        Assert.Equal(["title data", "currencies", "characters", "account fetched", "linked accounts"], journal);
    }

    [Theory]
    [InlineData("not signed in")]
    [InlineData("refused")]
    [InlineData("answered")]
    public void A_refresh_reads_the_whole_account_again_and_fails_with_the_reason(string outcome)
    {
        // Gives the account model the id that the refresh request is expected to carry.
        Account.UpdateFromLoginResult(new LoginResult { PlayFabId = "A1B2C3D4E5F60718", SessionTicket = "t" });
        playFab.LoggedIn = outcome != "not signed in";
        // An answer is registered in the "not signed in" case as well, so the empty call list
        // there comes from the service's own login check and not from a fake with nothing to say.
        playFab.On("GetPlayerCombinedInfo", outcome == "refused"
            ? FakePlayFab.Error(PlayFabErrorCode.ServiceUnavailable, "Try later")
            : new GetPlayerCombinedInfoResult { InfoResultPayload = new() { PlayerStatistics = [new StatisticValue { StatisticName = "Rank", Value = 2 }] } });

        // The fake answers within the call, so the promise is already settled and no callbacks
        // need pumping.
        var refresh = Service().RefreshAccountDataFromServer();

        var error = refresh.Error as PlayFabErrorException;
        switch (outcome)
        {
            case "not signed in":
                Assert.Equal("Trying to refresh PlayFab Usermodel while not logged in", error?.Message);
                Assert.Empty(playFab.Calls);
                break;
            case "refused":
                Assert.Equal(PlayFabErrorCode.ServiceUnavailable, error?.PlayFabError?.Error);
                // A refused refresh touches none of the journaled services and fires neither
                // signal, so the data held before stays in place.
                Assert.Empty(journal);
                break;
            default:
                Assert.Equal(PromiseState.Resolved, refresh.State);
                var request = Assert.Single(playFab.Requests<GetPlayerCombinedInfoRequest>());
                Assert.Equal("A1B2C3D4E5F60718", request.PlayFabId);
                // Samples four of the request flags; the refresh needs them because the payload
                // only carries what was asked for.
                Assert.True(request.InfoRequestParameters is { GetUserData: true, GetUserInventory: true, GetCharacterList: true, GetPlayerStatistics: true });
                Assert.Equal(2, stats.Rank);
                Assert.Contains("account fetched", journal);
                break;
        }
    }

    [Theory]
    [InlineData("finished", null)]
    [InlineData("script stopped", "Setup broke")]
    [InlineData("refused", "Service down")]
    public void Resuming_a_new_account_runs_its_script_and_fails_on_a_script_error_too(string outcome, string? message)
    {
        // A script can fail although the request itself succeeded. "script stopped" covers that:
        // the answer arrives as a result holding an error, and the setup must reject just as it
        // does when the request is refused.
        playFab.On("prepareNewAccount", outcome switch
        {
            "finished" => FakePlayFab.Script("""{"success":true}"""),
            "script stopped" => FakePlayFab.ScriptError("Setup broke"),
            _ => FakePlayFab.Error(PlayFabErrorCode.ServiceUnavailable, "Service down"),
        });

        var setup = Service().ResumeNewAccountDataSetup();

        var request = Assert.Single(playFab.Requests<ExecuteCloudScriptRequest>());
        Assert.Equal(("prepareNewAccount", null), (request.FunctionName, request.FunctionParameter));
        Assert.Equal(message is null ? PromiseState.Resolved : PromiseState.Rejected, setup.State);
        // When the setup resolves, Error is null, the cast gives null and the comparison with a
        // null message holds.
        Assert.Equal(message, (setup.Error as PlayFabErrorException)?.Message);
    }

    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(4, 3, true)]
    [InlineData(2, 3, false)]
    [InlineData(0, 3, false)]
    public void A_new_account_is_ready_once_it_holds_the_start_bundles_soldiers(int soldiers, int bundle, bool ready)
    {
        // Loads the characters straight into the fake, with ids c0, c1 and so on; the count is
        // what the readiness check reads back.
        characters.UpdateCharacters(Enumerable.Range(0, soldiers).Select(i => new CharacterResult { CharacterId = "c" + i }).ToList(), null);

        // Ready means at least as many characters as the bundle holds: 4 against 3 passes, 2
        // against 3 does not.
        Assert.Equal(ready, Service(catalog: new StartBundleCatalog(bundle)).CheckNewAccountDataReady());
    }

    /// <summary>
    /// Builds the service on the fields of the running test, so assertions on those fields see its
    /// effects. By default the clock is unread, which leaves the user day alone, and the start
    /// bundle holds one soldier.
    /// </summary>
    private AccountDataManagementService Service(FakeTime? time = null, StartBundleCatalog? catalog = null) =>
        new(playFab, titleData, Account, Inventory, stats, UserData, characters, time ?? new FakeTime(DateTime.UtcNow, cached: false), currencies,
            catalog ?? new StartBundleCatalog(1), analytics, Container.Bus);
}
