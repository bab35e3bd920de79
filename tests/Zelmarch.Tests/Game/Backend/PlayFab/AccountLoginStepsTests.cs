using global::PlayFab;
using global::PlayFab.ClientModels;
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

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>What the device login does after the payload (user day, first name, e-mail refresh), the offline user and the Google session at logout.</summary>
[Collection("Runtime")]
public sealed class AccountLoginStepsTests : IDisposable
{
    private static readonly DateTime Created = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    private readonly TempFolder folder = new();
    private readonly IDisposable preferences;
    private readonly LogRig log = new();
    private readonly Container container = new();
    private readonly FakePlayFab playFab = new();
    private readonly FakeDisplayNames names = new();
    private readonly FakeSocial social = new();
    private readonly RecordingAnalytics analytics = new();
    private readonly PlayFabPlayerAccountModel account = new();
    private readonly PlayFabPlayerInventoryModel inventory = new();
    private readonly PlayFabUserDataModel userData = new();
    private readonly List<string> issues = [];

    public AccountLoginStepsTests()
    {
        preferences = GamePreferences.Use(Preferences.InFolder(folder.Path));
        GameConfiguration.ResetForTests();
        Config.ResetForTests();
        DeviceIdentificationSystem.ResetForTests();
        container.DeclareSignal<LoginIssueSignal>();
        container.DeclareSignal<LinkedAccountsUpdatedSignal>();
        container.Bus.Subscribe<LoginIssueSignal>(signal => issues.Add(signal.ErrorMessage));
    }

    public void Dispose()
    {
        Config.ResetForTests();
        DeviceIdentificationSystem.ResetForTests();
        container.Dispose();
        log.Dispose();
        preferences.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData("", true, null)]
    [InlineData("Marksman", true, null)]
    [InlineData("Marksman", false, "Could not sync server time: No clock")]
    public void After_the_payload_a_login_sets_the_user_day_names_an_unnamed_account_and_refreshes_the_address(string name, bool clockRead, string? issue)
    {
        playFab.On("LoginWithCustomID", new LoginResult
        {
            PlayFabId = "A1B2C3D4E5F60718",
            SessionTicket = "ticket-1",
            InfoResultPayload = new() { AccountInfo = new() { TitleInfo = new() { DisplayName = name } }, PlayerProfile = new() { Created = Created } },
        });
        var time = new FakeTime(Created.AddDays(3.5), cached: false, failure: clockRead ? null : "No clock");

        var login = Service(time).LogInAndFetchUser(createUser: true);

        Assert.Equal(PromiseState.Resolved, login.State);
        Assert.Equal(1, time.Reads);
        Assert.Equal(clockRead ? 3 : -1, analytics.UserDay);
        Assert.Equal(issue is null ? [] : [issue], issues);
        Assert.Equal(name.Length == 0 ? [(null, 5)] : [], names.SetUps);
        Assert.Contains(playFab.Calls, c => c.Call == "getClientEmailAddresses");
    }

    [Fact]
    public void The_offline_environment_asks_for_the_offline_user_and_calls_nothing()
    {
        Config.ENV = Config.Environment.Offline;
        var offline = new OfflineUsers();

        var login = Service(offline: offline).LogInAndFetchUser(createUser: true);

        Assert.Equal(PromiseState.Resolved, login.State);
        Assert.Equal(1, offline.Created);
        Assert.Empty(playFab.Calls);
    }

    [Theory]
    [InlineData(false, false, true, 1)]
    [InlineData(true, false, true, 0)]
    [InlineData(false, true, true, 1)]
    [InlineData(false, true, false, 0)]
    public void A_logout_ends_the_Google_session_unless_kept_or_the_unlink_failed(bool preserve, bool unlink, bool unlinkSucceeds, int disconnects)
    {
        social.Connected = true;
        if (!unlinkSucceeds)
        {
            playFab.On("UnlinkCustomID", FakePlayFab.Error(PlayFabErrorCode.InvalidParams, "No link"));
        }

        var logout = Service().Logout(preserve, unlink);

        Assert.Equal(PromiseState.Resolved, logout.State);
        Assert.Equal(disconnects, social.Disconnects);
    }

    private AccountManagementService Service(FakeTime? time = null, OfflineUsers? offline = null)
    {
        var service = new AccountManagementService(
            playFab, new Filler(inventory, userData), account, inventory, userData, new AccountDataManager([account, inventory, userData]), container.Bus, offline, time, names, analytics);
        service.InitLinkedServices(new EmailManagementService(null, null, playFab, null, account, null, null, null, container.Bus), social);
        return service;
    }

    private sealed class OfflineUsers : IOfflineUserService
    {
        public int Created { get; private set; }

        public void CreateOfflineUser() => Created++;
    }
}
