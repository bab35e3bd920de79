/*
 * Runs the game's account services through the PlayFab client against services started for the
 * test on a loopback port. InitializeAsync starts them, points the client at them and sets up the
 * signal bus. The client's answers land in a queue that RunUntil empties on the test's thread, so
 * promises move on only while the test pumps it. The test logs a new device in, checks the models,
 * resumes the account setup and then refreshes. Its journaling doubles share one list, which shows
 * the order of the refresh.
 */
using System.Collections.Concurrent;
using global::PlayFab;
using Quennet.Core;
using Quennet.Device;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Storage;
using Zelmarch.Tests.Engine.Storage;
using Zelmarch.Tests.Game.Backend.Models;
using Zelmarch.Tests.Game.Backend.PlayFab;
using Zelmarch.Tests.Services;

namespace Zelmarch.Tests.PlayFab;

/// <summary>The device login of the game's account services against our services: every model filled, the new-account steps and a refresh.</summary>
[Collection("PlayFabClient")]
public sealed class AccountLoginWireTests : IAsyncLifetime
{
    /// <summary>
    /// The client adds its callbacks here through the dispatcher given in InitializeAsync, and
    /// RunUntil takes them out, which stands for the game's main thread.
    /// </summary>
    private readonly BlockingCollection<Action> mainThread = [];
    private readonly TempFolder folder = new();
    private readonly LogRig log = new();
    private readonly Container container = new();
    private readonly List<string> journal = [];
    private readonly List<string> issues = [];
    private readonly PlayFabPlayerAccountModel account = new();
    private readonly PlayFabPlayerInventoryModel inventory = new();
    private readonly PlayFabUserDataModel userData = new();
    private readonly UserStatsModel stats = new();
    private readonly FakeDisplayNames names = new();
    private IDisposable preferences = null!;
    private RunningServices services = null!;

    public async Task InitializeAsync()
    {
        // The services must be running before the client is pointed at them, since their port is
        // known only then.
        services = await RunningServices.StartAsync();
        preferences = GamePreferences.Use(Preferences.InFolder(folder.Path));
        GameConfiguration.ResetForTests();
        Config.ResetForTests();
        Settings.ResetForTests();
        DeviceIdentificationSystem.ResetForTests();
        PlayFabTestClient.PointAt($"http://127.0.0.1:{services.Port}/", TimeSpan.FromSeconds(30), mainThread.Add);
        // The signals are declared on the container before the test passes its bus to the services
        // that use them.
        container.DeclareSignal<LoginIssueSignal>();
        container.DeclareSignal<AccountFetchedSignal>();
        container.DeclareSignal<LinkedAccountsUpdatedSignal>();
        container.Bus.Subscribe<LoginIssueSignal>(signal => issues.Add(signal.ErrorMessage));
    }

    public async Task DisposeAsync()
    {
        // The client is reset while the services still run, and the services stop last. The
        // preferences live in the temporary folder, so they are disposed before it.
        PlayFabTestClient.Reset();
        Settings.ResetForTests();
        DeviceIdentificationSystem.ResetForTests();
        Config.ResetForTests();
        container.Dispose();
        log.Dispose();
        preferences.Dispose();
        folder.Dispose();
        await services.DisposeAsync();
    }

    [Fact]
    public void A_device_login_fills_every_account_model_and_the_new_account_is_ready()
    {
        var api = new PlayFabClientAPIHandler();
        var characters = new JournalCharacters(journal);
        var titleData = new JournalTitleData(journal);
        var currencies = new JournalCurrencies(journal);
        var data = new AccountDataManagementService(api, titleData, account, inventory, stats, userData, characters, new FakeTime(DateTime.UtcNow), currencies,
            new StartBundleCatalog(3), new RecordingAnalytics(), container.Bus);
        var email = EmailStandIn.Make(api, account, inventory, userData, container.Bus, data);
        var accounts = new AccountManagementService(api, data, account, inventory, userData, new AccountDataManager([account, inventory, userData, stats]), container.Bus,
            null, new FakeTime(DateTime.UtcNow), names);
        // The email services are linked before the login starts, and the same object is used
        // afterwards to refresh the addresses.
        accounts.InitLinkedServices(email);

        var login = accounts.LogInAndFetchUser(createUser: true);
        // Blocking on the promise would hang, because the callbacks that settle it run on this
        // very thread. The same holds for each wait below.
        RunUntil(() => !login.IsPending);
        var refreshedAddresses = false;
        email.RefreshPlayerEmailAddresses().Then(() => refreshedAddresses = true);
        RunUntil(() => refreshedAddresses);

        Assert.True(accounts.IsLoggedIn());
        Assert.Equal(16, accounts.GetAccountId()?.Length);
        Assert.False(string.IsNullOrEmpty(accounts.GetSessionTicket()));
        Assert.NotEqual(default, account.CreatedDate);
        Assert.Equal([(null, 5)], names.SetUps);
        Assert.Equal(3, characters.Characters?.Count);
        Assert.True(currencies.Last?.ContainsKey("HC") == true && currencies.Last.ContainsKey("SC"));
        Assert.True(titleData.Last?.ContainsKey("RankToXP"));
        Assert.Equal(1, stats.Rank);
        Assert.False(string.IsNullOrEmpty(userData.GetCurrentUnitId()));
        Assert.Equal("true", userData.GetStringData("SetupFinished"));
        Assert.True(Settings.HasCloud);
        Assert.True(data.CheckNewAccountDataReady());
        // A login can succeed and still raise issues through the bus, so the collected messages
        // are checked separately.
        Assert.Empty(issues);

        // Resuming the setup of an account that is already ready must still settle as resolved,
        // not stay pending.
        var setup = data.ResumeNewAccountDataSetup();
        RunUntil(() => !setup.IsPending);
        Assert.Equal(PromiseState.Resolved, setup.State);

        // Clearing the journal leaves just the refresh's own entries, so the comparison below
        // fixes both which loads run and their order.
        journal.Clear();
        var refresh = data.RefreshAccountDataFromServer();
        RunUntil(() => !refresh.IsPending);
        Assert.Equal(PromiseState.Resolved, refresh.State);
        Assert.Equal(["title data", "currencies", "characters"], journal);
        Assert.True(accounts.IsLoggedIn());
    }

    /// <summary>
    /// Tests the condition before each take, so a condition that already holds consumes nothing.
    /// The 15 seconds apply to each callback, not to the whole wait, and an exception thrown by a
    /// callback surfaces in the test.
    /// </summary>
    private void RunUntil(Func<bool> done)
    {
        while (!done())
        {
            Assert.True(mainThread.TryTake(out var action, TimeSpan.FromSeconds(15)), "no answer reached the main thread");
            action();
        }
    }
}
