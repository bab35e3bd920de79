/*
 * Tests the game data service without a server: the fake client keeps each request together with
 * its unanswered promise, and the test decides when and how to answer. The service's signals go
 * into fired as short texts, so their number and order can be checked. Tests of the fetches go
 * through client.Requests, while tests of the catalogue model use Load to feed items straight in.
 * Everything runs synchronously, so Outcome can insist that a promise has already settled.
 */
using global::PlayFab.ClientModels;
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;
using Zelmarch.Tests.Game.Backend.Models;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>The game data: the start-up catalog fetch, named catalogs, the catalog model and its unlock questions, title data.</summary>
[Collection("Runtime")]
public sealed class ClientGameDataServiceTests : IDisposable
{
    private readonly LogRig log = new();
    private readonly Container container = new();
    private readonly FakeCatalogClient client = new();
    /// <summary>
    /// Holds "catalog" for a finished catalogue fetch and "issue " with the message for a login
    /// issue. Title data is left out; its test subscribes for itself.
    /// </summary>
    private readonly List<string> fired = [];
    private readonly ClientGameDataService service;

    public ClientGameDataServiceTests()
    {
        container.DeclareSignal<CatalogDataFetchedSignal>();
        container.DeclareSignal<TitleDataFetchedSignal>();
        container.DeclareSignal<LoginIssueSignal>();
        container.Bus.Subscribe<CatalogDataFetchedSignal>(() => fired.Add("catalog"));
        container.Bus.Subscribe<LoginIssueSignal>(s => fired.Add("issue " + s.ErrorMessage));
        service = new ClientGameDataService(container.Bus, client);
    }

    public void Dispose()
    {
        container.Dispose();
        log.Dispose();
    }

    [Fact]
    public void The_start_up_fetch_reads_the_primary_catalog_once_and_a_second_sends_nothing()
    {
        var first = service.FetchStartupGameData();
        var (request, answer) = Assert.Single(client.Requests);
        // No version is named, which asks PlayFab for the title's primary catalogue.
        Assert.Null(request.CatalogVersion);
        answer.Resolve(FakeCatalogClient.Catalog(TestCatalog.Items()));

        Assert.Equal((true, (string?)null), Outcome(first));
        Assert.True(service.CatalogDataFetched && service.StartupGameDataFetched);
        Assert.Equal(["catalog"], fired);

        var second = service.FetchStartupGameData();
        // A repeat is answered with a failure, not with the earlier success, so a caller must
        // check CatalogDataFetched if it may come second.
        Assert.Equal((false, "Trying to fetch game data after already fetching"), Outcome(second));
        Assert.Single(client.Requests);
        Assert.Equal(["Trying to fetch game data after already fetching"], log.Errors.Messages());
    }

    [Fact]
    public void A_failed_start_up_fetch_is_a_login_issue_and_may_be_tried_again()
    {
        var first = service.FetchStartupGameData();
        client.Requests[0].Answer.Reject(FakeCatalogClient.Error("The catalog is away"));

        Assert.Equal((false, "The catalog is away"), Outcome(first));
        Assert.Equal(["issue The catalog is away"], fired);
        Assert.False(service.CatalogDataFetched);

        // The flag stayed down after the failure, so this call sends a second request. An answer
        // with no items at all still counts as success.
        var again = service.FetchStartupGameData();
        client.Requests[1].Answer.Resolve(FakeCatalogClient.Catalog());
        Assert.Equal((true, (string?)null), Outcome(again));
    }

    [Fact]
    public void Named_catalogs_are_asked_at_once_and_one_failure_is_reported_once_after_the_last_answer()
    {
        var outcomes = new List<string>();
        service.FetchCatalogs(["one", "two", "three"], () => outcomes.Add("success"), error => outcomes.Add("failure " + error));
        // All three requests are out before the first answer, so none waits for another.
        Assert.Equal(["one", "two", "three"], client.Requests.Select(r => r.Request.CatalogVersion));

        // Answered out of order, with the failure first, to show that it is held back until the
        // third answer arrives.
        client.Requests[1].Answer.Reject(FakeCatalogClient.Error("No catalog two"));
        client.Requests[0].Answer.Resolve(FakeCatalogClient.Catalog(TestCatalog.Token(101, "Dale Harrow")));
        Assert.Empty(outcomes);
        client.Requests[2].Answer.Resolve(FakeCatalogClient.Catalog(TestCatalog.Token(102, "Wes Calloway")));

        Assert.Equal(["failure No catalog two"], outcomes);
        // The items of the two catalogues that did arrive are kept, although the fetch as a whole
        // is reported as failed.
        Assert.Equal(["soldier_token_101", "soldier_token_102"], service.GetCatalogs().Select(i => i.ItemId));
    }

    [Fact]
    public void Items_and_bundles_are_kept_apart_with_their_custom_data_read_from_text()
    {
        Load(TestCatalog.Items());

        Assert.Equal(["soldier_token_101", "soldier_token_102", "soldier_token_104", "soldier_token_108"], service.GetCatalogItemsByClass("soldier_token").Select(i => i.ItemId));
        // The class query looks through plain items only, so a bundle's class finds nothing.
        Assert.Empty(service.GetCatalogItemsByClass("soldier_bundle"));
        var catalogs = service.GetCatalogs();
        // TakeWhile stops at the first bundle, so five plain items must come ahead of it among the
        // ten entries.
        Assert.Equal(5, catalogs.TakeWhile(i => !i.IsBundle).Count());
        Assert.Equal(10, catalogs.Count);
        Assert.Equal(2, service.GetStartupBundleItemCount());
        Assert.True(service.GetUnitIdFromSoldierItemId("soldier_token_104", out var unit) && unit == 104);
        // Numbers in the custom data text are read as long, hence 3L. The lookup by id also finds
        // bundles, unlike the queries that read an item's name, description or custom data.
        Assert.Equal(3L, service.GetCatalogItemById("level_unlock_104").CustomData["level"]);
        Assert.Equal("Dale Harrow", service.GetDisplayNameForItem("soldier_token_101"));
        Assert.Empty(log.Errors.Messages());
    }

    [Fact]
    public void Unknown_items_answer_with_the_fixed_texts_and_bundles_are_not_searched()
    {
        Load(TestCatalog.Items());

        Assert.Equal("NO DISPLAY NAME", service.GetDisplayNameForItem("nothing"));
        // The id exists, but as a bundle, so it is reported as not found just like an unknown one.
        Assert.Equal("NO DESCRIPTION", service.GetDescriptionForItem("start_soldiers"));
        Assert.Null(service.GetCustomDataForItem("level_unlock_104"));
        // This miss returns false without logging, which is why only three messages follow.
        Assert.False(service.GetUnitIdFromSoldierItemId("perk_steady", out _));
        Assert.Equal(
            ["Item ID 'nothing' not found in catalog items.", "Item ID 'start_soldiers' not found in catalog items.", "Item ID 'level_unlock_104' not found in catalog items."],
            log.Errors.Messages());
        // The lookup by id has no fallback to return: it throws, so it suits only ids known to
        // exist.
        var missing = Assert.Throws<KeyNotFoundException>(() => service.GetCatalogItemById("nothing"));
        Assert.Equal("Unable to find catalog item of id nothing", missing.Message);
    }

    [Theory]
    [InlineData("soldier_token_104", true, 3, false, -1)]
    [InlineData("soldier_token_108", false, -1, true, 0)]
    [InlineData("soldier_token_101", false, -1, false, -1)]
    public void A_soldier_unlocks_by_the_level_of_the_bundle_that_holds_it(string type, bool byRank, int rank, bool byChallenge, int challenge)
    {
        Load(TestCatalog.Items());

        // The tuple is evaluated from left to right, so level is already set when it is read.
        // Token 104 sits in a bundle of level 3 and gives (true, 3). A miss gives -1, because 0 is
        // a valid challenge level, as token 108 shows.
        Assert.Equal((byRank, rank), (service.TryGetSoldierUnlockLevel(type, out var level), level));
        Assert.Equal((byChallenge, challenge), (service.TryGetSoldierUnlockChallenge(type, out var challengeLevel), challengeLevel));
    }

    [Fact]
    public void Without_the_unlock_bundles_every_soldier_is_unknown_with_an_error()
    {
        Load(TestCatalog.Token(104, "Mason Voight"));

        Assert.Equal((false, -1), (service.TryGetSoldierUnlockLevel("soldier_token_104", out var level), level));
        Assert.False(service.TryGetSoldierUnlockChallenge("soldier_token_104", out _));
        // A missing unlock bundle is logged once for each question asked, and the soldier then
        // counts as not unlocked that way.
        Assert.Equal(["could not find level up unlocks bundle", "could not find challenge unlocks bundle"], log.Errors.Messages());
    }

    [Fact]
    public void A_newer_answer_replaces_an_item_even_when_it_becomes_a_bundle()
    {
        Load(TestCatalog.Token(101, "Dale Harrow"));
        // Items and bundles are kept apart, so the old item has to be removed when its id returns
        // as a bundle, or it would be listed twice. This bundle names no contents, and they read
        // as an empty list, not as null.
        Load(new CatalogItem { ItemId = "soldier_token_101", Bundle = new CatalogItemBundleInfo() });

        var item = Assert.Single(service.GetCatalogs());
        Assert.True(item.IsBundle);
        Assert.Empty(item.Bundle!.BundledItems);
    }

    [Fact]
    public void Login_title_data_is_readable_when_its_signal_fires_and_the_flag_rises_after()
    {
        var seen = new List<(string?, bool)>();
        // Records what a listener sees at the moment of the signal: the value can be read, but the
        // flag is still false. Listeners must therefore not test the flag inside their handler.
        container.Bus.Subscribe<TitleDataFetchedSignal>(() => seen.Add((service.GetTitleData("RankToXP")?.AsString(), service.TitleDataFetched)));

        service.UpdateTitleData(new Dictionary<string, string> { ["RankToXP"] = """{"1":1000}""" });

        Assert.Equal([("""{"1":1000}""", false)], seen);
        Assert.True(service.TitleDataFetched);
        Assert.Null(service.GetTitleData("Other"));
        Assert.Equal(["Title data key: 'Other' not found."], log.Errors.Messages());
    }

    private static (bool, string?) Outcome(Zelmarch.Engine.Promises.IPromise<bool, string?> promise)
    {
        (bool, string?) outcome = default;
        promise.Then((ok, error) => outcome = (ok, error));
        // Without this check a promise still pending would pass for the default, (false, null).
        Assert.False(promise.IsPending);
        return outcome;
    }

    /// <summary>
    /// Skips the request and its promise. Calls add up: a later one keeps earlier items unless it
    /// brings the same id.
    /// </summary>
    private void Load(params CatalogItem[] items) => service.ConvertAndAddAllCatalogData(FakeCatalogClient.Catalog(items));
}
