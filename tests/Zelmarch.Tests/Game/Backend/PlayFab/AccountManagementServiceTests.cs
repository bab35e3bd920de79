/*
 * Exercises AccountManagementService with the real PlayFab client handler, sending requests to a
 * local server and checking both the request bodies and what the models hold afterwards. Each test
 * starts a PlayFabRig with a function that turns a request into an answer, starts an operation,
 * and then pumps callbacks until its promise settles. That pumping is what delivers the answers,
 * so anything asserted before it shows the state while the request is still open. The rig is
 * disposed at the end of each test.
 */
using global::PlayFab.ClientModels;
using Quennet.Device;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Engine.Web;
using Zelmarch.Tests.PlayFab;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>The device login, logout and ban check, over the real client against a loopback service.</summary>
[Collection("PlayFabClient")]
public sealed class AccountManagementServiceTests : AccountTestBase
{
    /// <summary>
    /// A minimal successful login: the ids the account model needs, plus the display name and
    /// creation date that the first test reads back.
    /// </summary>
    private const string LoginData = """
        {"PlayFabId":"A1B2C3D4E5F60718","SessionTicket":"ticket-1","NewlyCreated":false,
         "InfoResultPayload":{"AccountInfo":{"TitleInfo":{"DisplayName":"Marksman"}},"PlayerProfile":{"Created":"2026-01-02T03:04:05Z"}}}
        """;

    public AccountManagementServiceTests()
    {
    }

    /// <summary>
    /// Uses the real client handler and the models of the base class. The data manager gets the
    /// same three models, so a logout through it empties what the test inspects.
    /// </summary>
    private AccountManagementService Service(Filler? filler = null) =>
        new(new PlayFabClientAPIHandler(), filler, Account, Inventory, UserData, new AccountDataManager([Account, Inventory, UserData]), Container.Bus);

    [Fact]
    public void A_device_login_asks_for_the_whole_account_fills_the_models_and_remembers_the_method()
    {
        using var rig = new PlayFabRig(_ => PlayFabRig.Ok(LoginData));
        var filler = new Filler(Inventory, UserData);
        var service = Service(filler);
        // Checked before the login so that the DeviceId read at the end is known to come from this
        // login.
        Assert.Equal(AccountManagementService.UserLoginMethod.Unknown, service.GetCurrentLoginMethod());
        var progress = new List<string>();

        var login = service.LogInAndFetchUser(createUser: true, progress.Add);
        // The promise stays pending until callbacks are run; reading the outcome earlier would
        // give the default value.
        rig.RunCallbacksUntil(() => !login.IsPending);

        Assert.Equal((LogInResultType.Success, (string?)null), Outcome(login));
        Assert.Equal(["LOGGING IN..."], progress);
        var body = PlayFabRig.BodyOf(Assert.Single(rig.Server.Seen));
        Assert.Equal(DeviceIdentificationSystem.GetIdentifier(), body.GetProperty("CustomId").GetString());
        Assert.True(body.GetProperty("CreateAccount").GetBoolean());
        var parameters = body.GetProperty("InfoRequestParameters");
        // The part name doubles as the assertion message, so a failure says which flag was missing
        // from the request.
        foreach (var part in new[] { "GetUserAccountInfo", "GetUserData", "GetUserInventory", "GetCharacterInventories", "GetCharacterList", "GetPlayerProfile", "GetPlayerStatistics", "GetTitleData", "GetUserVirtualCurrency" })
        {
            Assert.True(parameters.GetProperty(part).GetBoolean(), part);
        }

        // Asks for the creation date inside the profile, which GetCreatedDate depends on.
        Assert.True(parameters.GetProperty("ProfileConstraints").GetProperty("ShowCreated").GetBoolean());
        Assert.Equal(("A1B2C3D4E5F60718", "ticket-1", "Marksman"), (service.GetAccountId(), service.GetSessionTicket(), service.GetDisplayName()));
        // The ISO timestamp from the answer comes back in the RFC 1123 form, still in GMT.
        Assert.Equal("Fri, 02 Jan 2026 03:04:05 GMT", service.GetCreatedDate());
        Assert.NotNull(filler.Payload);
        Assert.True(service.IsLoggedIn());
        // Asked of a new service instance that shares no models with the first, which shows the
        // login method is remembered outside the object.
        Assert.Equal(AccountManagementService.UserLoginMethod.DeviceId, new AccountManagementService().GetCurrentLoginMethod());
        Assert.Empty(Issues);
    }

    /// <summary>
    /// Codes 1001 and 1002 have outcomes of their own and stay quiet. 1123 has none, so it becomes
    /// Unknown and is the case that raises an issue.
    /// </summary>
    [Theory]
    [InlineData(1001, LogInResultType.PlayfabLogInFailed, false)]
    [InlineData(1002, LogInResultType.UserBanned, false)]
    [InlineData(1123, LogInResultType.Unknown, true)]
    public void A_refused_login_resolves_with_its_outcome_and_only_unexpected_codes_raise_an_issue(int code, LogInResultType outcome, bool issue)
    {
        using var rig = new PlayFabRig(_ => PlayFabRig.Failure(400, "BadRequest", "Refused", code, "Refused " + code));
        var service = Service();

        var login = service.LogInAndFetchUser(createUser: false);
        rig.RunCallbacksUntil(() => !login.IsPending);

        // A refusal resolves the promise with a result and a message; it does not reject it, so
        // callers have to inspect the result.
        Assert.Equal((outcome, (string?)("Refused " + code)), Outcome(login));
        Assert.Equal(issue ? ["Refused " + code] : [], Issues);
        Assert.False(service.IsLoggedIn());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_logout_empties_the_models_at_once_and_resolves_even_when_the_unlink_fails(bool unlinkSucceeds)
    {
        // Answers by path: the login always succeeds, and any other request, here the unlink, gets
        // the outcome under test.
        using var rig = new PlayFabRig(seen => seen.Path == "/Client/LoginWithCustomID" ? PlayFabRig.Ok(LoginData)
            : unlinkSucceeds ? PlayFabRig.Ok("{}") : PlayFabRig.Failure(400, "BadRequest", "InvalidParams", 1000, "No link"));
        var service = Service(new Filler(Inventory, UserData));
        var login = service.LogInAndFetchUser(createUser: true);
        rig.RunCallbacksUntil(() => !login.IsPending);

        var logout = service.Logout(preserveCurrentSocialSession: true, unlinkDevice: true);
        // Checked before callbacks are pumped, while the unlink is still unanswered, so the models
        // must be emptied without waiting for the server.
        Assert.False(service.IsLoggedIn());
        Assert.Null(service.GetSessionTicket());
        rig.RunCallbacksUntil(() => !logout.IsPending);

        // The unlink is the latest request, sent after the login, and must name the same device id
        // although the models are already empty.
        var unlink = rig.Server.Seen.Last();
        Assert.Equal("/Client/UnlinkCustomID", unlink.Path);
        Assert.Equal(DeviceIdentificationSystem.GetIdentifier(), PlayFabRig.BodyOf(unlink).GetProperty("CustomId").GetString());
        Assert.Equal(PromiseState.Resolved, logout.State);
    }

    /// <summary>
    /// Anything other than a ban code reads as not banned, including a missing account and a
    /// request that gets no answer.
    /// </summary>
    [Theory]
    [InlineData("banned", true)]
    [InlineData("not found", false)]
    [InlineData("fine", false)]
    [InlineData("no network", false)]
    public void Only_a_ban_reads_as_banned(string answer, bool banned)
    {
        using var rig = new PlayFabRig(_ => answer switch
        {
            "banned" => PlayFabRig.Failure(403, "Forbidden", "AccountBanned", 1002, "Banned"),
            "not found" => PlayFabRig.Failure(400, "BadRequest", "AccountNotFound", 1001, "Gone"),
            _ => PlayFabRig.Ok("""{"AccountInfo":{"PlayFabId":"A1B2C3D4E5F60718"}}"""),
        });
        if (answer == "no network")
        {
            // Points the client at a port where no service is expected, so the request fails to
            // connect. This has to follow the creation of the rig, whose server would otherwise
            // answer "fine".
            global::PlayFab.PlayFabSettings.BaseAddress = "http://127.0.0.1:1/";
        }

        // Gives the client a ticket directly, because this test checks for a ban without logging
        // in first.
        global::PlayFab.PlayFabHttp.SetAuthKey("t");
        var check = Service().CheckForUserBan(refreshFromServer: true);
        rig.RunCallbacksUntil(() => !check.IsPending);

        Assert.Equal(banned, ((Promise<bool>)check).Value);
        if (answer != "no network")
        {
            // An empty request body: the check names no account and leaves it to the ticket to
            // identify the player. Without a network the rig sees no request, so there is nothing
            // to inspect.
            Assert.Equal("{}", System.Text.Encoding.UTF8.GetString(Assert.Single(rig.Server.Seen).Body));
        }
    }

    /// <summary>
    /// Reads the values of a login that has already resolved, relying on Then to run its callback
    /// at once. For a pending or rejected promise the tuple keeps its default, so call it only
    /// after pumping.
    /// </summary>
    private static (LogInResultType, string?) Outcome(IPromise<LogInResultType, string?> login)
    {
        (LogInResultType, string?) outcome = default;
        login.Then((result, message) => outcome = (result, message));
        return outcome;
    }
}
