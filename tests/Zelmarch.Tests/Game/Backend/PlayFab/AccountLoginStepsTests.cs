/*
 * Follows the steps that AccountManagementService takes after a device login has delivered its
 * payload, and the rules for ending the Google session at logout. FakePlayFab stands for the
 * server and answers within the call, so promises can be checked as soon as they are returned. The
 * Service helper wires the fakes and the base class's models together and then links the e-mail
 * and social services in a second step, which has to happen before the test acts. Results are read
 * from the fakes' counters and lists.
 */
using global::PlayFab;
using global::PlayFab.ClientModels;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>What the device login does after the payload (user day, first name, e-mail refresh), the offline user and the Google session at logout.</summary>
[Collection("Runtime")]
public sealed class AccountLoginStepsTests : AccountTestBase
{
    private static readonly DateTime Created = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    private readonly FakePlayFab playFab = new();
    private readonly FakeDisplayNames names = new();
    private readonly FakeSocial social = new();
    private readonly RecordingAnalytics analytics = new();

    public AccountLoginStepsTests()
    {
    }

    /// <summary>
    /// The cases vary one thing at a time: an account without a name, one with a name, and a clock
    /// that cannot be read.
    /// </summary>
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
        // 3.5 days after creation gives user day 3. The clock starts unread, so the login has to
        // read it first; when that fails, the day stays at -1.
        var time = new FakeTime(Created.AddDays(3.5), cached: false, failure: clockRead ? null : "No clock");

        var login = Service(time).LogInAndFetchUser(createUser: true);

        // A failed clock read does not fail the login, and neither does a name set-up that is
        // still pending in the unnamed case.
        Assert.Equal(PromiseState.Resolved, login.State);
        Assert.Equal(1, time.Reads);
        Assert.Equal(clockRead ? 3 : -1, analytics.UserDay);
        // The clock failure surfaces as an issue instead, with its reason appended to the text.
        Assert.Equal(issue is null ? [] : [issue], Issues);
        // An empty display name leads to one set-up request with a null name and 5 retries; a
        // named account leads to none.
        Assert.Equal(name.Length == 0 ? [(null, 5)] : [], names.SetUps);
        Assert.Contains(playFab.Calls, c => c.Call == "getClientEmailAddresses");
    }

    [Fact]
    public void The_offline_environment_asks_for_the_offline_user_and_calls_nothing()
    {
        // The environment is a static setting, so the service picks it up without being told
        // through its constructor.
        Config.ENV = Config.Environment.Offline;
        var offline = new OfflineUsers();

        var login = Service(offline: offline).LogInAndFetchUser(createUser: true);

        Assert.Equal(PromiseState.Resolved, login.State);
        Assert.Equal(1, offline.Created);
        Assert.Empty(playFab.Calls);
    }

    /// <summary>
    /// Read as preserve, unlink, unlinkSucceeds and the expected sign-outs. Without an unlink the
    /// session ends unless preserved; with one, it ends only if the unlink went through.
    /// </summary>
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
            // Registered only for the failing case; otherwise the fake's default answer to the
            // unlink applies.
            playFab.On("UnlinkCustomID", FakePlayFab.Error(PlayFabErrorCode.InvalidParams, "No link"));
        }

        var logout = Service().Logout(preserve, unlink);

        Assert.Equal(PromiseState.Resolved, logout.State);
        Assert.Equal(disconnects, social.Disconnects);
    }

    private AccountManagementService Service(FakeTime? time = null, OfflineUsers? offline = null)
    {
        var service = new AccountManagementService(
            playFab, new Filler(Inventory, UserData), Account, Inventory, UserData, new AccountDataManager([Account, Inventory, UserData]), Container.Bus, offline, time, names, analytics);
        // The Google session that a logout ends reaches the service here and not through the
        // constructor.
        service.InitLinkedServices(EmailStandIn.Make(playFab, Account, Inventory, UserData, Container.Bus), social);
        return service;
    }

    private sealed class OfflineUsers : IOfflineUserService
    {
        public int Created { get; private set; }

        public void CreateOfflineUser() => Created++;
    }
}
