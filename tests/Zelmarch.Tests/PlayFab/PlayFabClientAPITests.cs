/*
 * Pins down how the PlayFab client writes requests, reads answers and reports failures, using a
 * loopback server with canned replies. Each test creates a PlayFabRig, which clears the session,
 * points the static client settings at its server and queues the callbacks. The test then sends a
 * call, runs the queued callbacks until its result or error is set, and inspects both the outcome
 * and the requests the server saw. Settings or tickets special to a test must be set after the rig
 * is created, because its constructor overwrites them.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using global::PlayFab;
using global::PlayFab.ClientModels;
using Zelmarch.Tests.Engine.Web;

namespace Zelmarch.Tests.PlayFab;

/// <summary>
/// The client's session and settings are static, so this class shares a collection with the other
/// tests that use the client and does not run alongside them.
/// </summary>
[Collection("PlayFabClient")]
public sealed class PlayFabClientAPITests
{
    /// <summary>
    /// Covers the branches of a login payload with one entry or a few each. The value of
    /// CurrentUnitId is itself JSON text, so its inner quotes belong to the value and must still be
    /// there after parsing.
    /// </summary>
    private const string LoginData = """
        {"PlayFabId":"A1B2C3D4E5F60718","SessionTicket":"ticket-1","NewlyCreated":true,
         "InfoResultPayload":{
           "AccountInfo":{"PlayFabId":"A1B2C3D4E5F60718","Created":"2026-01-02T03:04:05Z",
             "TitleInfo":{"DisplayName":"Marksman","Created":"2026-01-02T03:04:05Z"},"GoogleInfo":{"GoogleId":"g-7"}},
           "PlayerProfile":{"PlayerId":"A1B2C3D4E5F60718","Created":"2026-01-02T03:04:05Z",
             "ContactEmailAddresses":[{"EmailAddress":"a@b.test","Name":"Primary","VerificationStatus":"Confirmed"}]},
           "TitleData":{"RankToXP":"[0,100]"},
           "UserVirtualCurrency":{"HC":5,"SC":250},
           "UserInventory":[{"ItemInstanceId":"I1","ItemId":"soldier_bundle","ItemClass":"bundle",
             "CustomData":{"active":"true"},"BundleContents":["soldier_token_1"]}],
           "UserData":{"CurrentUnitId":{"Value":"\"C1\"","Permission":"Public","LastUpdated":"2026-01-02T03:04:06Z"}},
           "UserDataVersion":7,
           "UserReadOnlyData":{"SetupFinished":{"Value":"true","Permission":"Private","LastUpdated":"2026-01-02T03:04:06Z"}},
           "PlayerStatistics":[{"StatisticName":"Rank","Value":1,"Version":0}],
           "CharacterList":[{"CharacterId":"C1","CharacterName":"Riley","CharacterType":"soldier_token_1"}],
           "CharacterInventories":[{"CharacterId":"C1","Inventory":[{"ItemInstanceId":"I2","ItemId":"perk_1"}]}]}}
        """;

    [Fact]
    public void A_login_posts_its_request_without_a_ticket_and_reads_the_whole_payload()
    {
        using var rig = new PlayFabRig(_ => PlayFabRig.Ok(LoginData));
        LoginResult? result = null;
        // A plain object has no value equality or JSON form of interest, so getting it back proves
        // that the client passes the caller's reference through untouched.
        var mark = new object();
        PlayFabClientAPI.LoginWithCustomID(
            new LoginWithCustomIDRequest
            {
                CustomId = "device-9",
                CreateAccount = true,
                InfoRequestParameters = new GetPlayerCombinedInfoRequestParams { GetUserAccountInfo = true, UserDataKeys = ["CurrentUnitId"] },
            },
            r => result = r,
            e => Assert.Fail(e.GenerateErrorReport()),
            mark);
        // The answer is only queued when it arrives; running the callbacks here is what sets the
        // result, or fails the test through the error callback.
        rig.RunCallbacksUntil(() => result is not null);

        var seen = Assert.Single(rig.Server.Seen);
        Assert.Equal(("POST", "/Client/LoginWithCustomID"), (seen.Method, seen.Path));
        // A login comes before any session exists, so there is no ticket to send and the header
        // must be missing altogether.
        Assert.False(seen.Headers.ContainsKey(PlayFabHttp.AuthorizationHeader));
        Assert.StartsWith("application/json", seen.Headers["Content-Type"], StringComparison.Ordinal);
        var body = PlayFabRig.BodyOf(seen);
        // The request above sets no title; the client fills it in from its settings, where the rig
        // has put "ZEL1".
        Assert.Equal("ZEL1", body.GetProperty("TitleId").GetString());
        Assert.Equal("device-9", body.GetProperty("CustomId").GetString());
        Assert.True(body.GetProperty("CreateAccount").GetBoolean());
        Assert.True(body.GetProperty("InfoRequestParameters").GetProperty("GetUserAccountInfo").GetBoolean());
        Assert.Equal("CurrentUnitId", body.GetProperty("InfoRequestParameters").GetProperty("UserDataKeys")[0].GetString());
        // Members left null are omitted from the body rather than sent as null, at nested levels
        // too.
        Assert.False(body.GetProperty("InfoRequestParameters").TryGetProperty("TitleDataKeys", out _));

        Assert.Same(mark, result!.CustomData);
        Assert.Equal(("A1B2C3D4E5F60718", "ticket-1", true), (result.PlayFabId, result.SessionTicket, result.NewlyCreated));
        var payload = result.InfoResultPayload!;
        Assert.Equal("Marksman", payload.AccountInfo!.TitleInfo!.DisplayName);
        Assert.Equal("g-7", payload.AccountInfo.GoogleInfo!.GoogleId);
        // DateTime equality compares ticks and ignores the kind, so this fails if parsing shifts
        // the time to a local zone other than UTC.
        Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc), payload.PlayerProfile!.Created);
        Assert.Equal(EmailVerificationStatus.Confirmed, payload.PlayerProfile.ContactEmailAddresses![0].VerificationStatus);
        Assert.Equal(250, payload.UserVirtualCurrency!["SC"]);
        var item = Assert.Single(payload.UserInventory!);
        Assert.Equal(("I1", "soldier_bundle", "bundle", "true", "soldier_token_1"), (item.ItemInstanceId, item.ItemId, item.ItemClass, item.CustomData!["active"], item.BundleContents![0]));
        // The quotes around C1 are part of the stored value, and the permission's name has been
        // turned into its enum value.
        Assert.Equal(("\"C1\"", UserDataPermission.Public), (payload.UserData!["CurrentUnitId"].Value, payload.UserData["CurrentUnitId"].Permission));
        Assert.Equal(7u, payload.UserDataVersion);
        Assert.Equal("true", payload.UserReadOnlyData!["SetupFinished"].Value);
        Assert.Equal(("Rank", 1), (payload.PlayerStatistics![0].StatisticName, payload.PlayerStatistics[0].Value));
        Assert.Equal(("C1", "Riley", "soldier_token_1"), (payload.CharacterList![0].CharacterId, payload.CharacterList[0].CharacterName, payload.CharacterList[0].CharacterType));
        Assert.Equal("perk_1", payload.CharacterInventories![0].Inventory![0].ItemId);
        Assert.Equal("[0,100]", payload.TitleData!["RankToXP"]);
        // The login has also changed static state: later calls count as logged in, and the
        // player's id can be read without the result object.
        Assert.True(PlayFabClientAPI.IsClientLoggedIn());
        Assert.Equal("A1B2C3D4E5F60718", PlayFabClientAPI.LoggedInPlayFabId);
    }

    [Fact]
    public void After_a_login_every_call_carries_the_ticket_and_the_callers_headers_until_the_credentials_are_forgotten()
    {
        // The reply depends on the path, because this test needs a real login first and then a
        // data answer of another shape.
        using var rig = new PlayFabRig(seen => seen.Path == "/Client/LoginWithCustomID"
            ? PlayFabRig.Ok(LoginData)
            : PlayFabRig.Ok("""{"Data":{"Key":{"Value":"v","LastUpdated":"2026-01-02T03:04:06Z"}},"DataVersion":3}"""));
        var loggedIn = false;
        PlayFabClientAPI.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = "d" }, _ => loggedIn = true, e => Assert.Fail(e.ErrorMessage));
        // The ticket is taken from the login's answer, so the next call must not be sent before
        // the login has finished.
        rig.RunCallbacksUntil(() => loggedIn);

        GetUserDataResult? read = null;
        PlayFabClientAPI.GetUserReadOnlyData(
            new GetUserDataRequest { Keys = ["Key"], IfChangedFromDataVersion = 2 },
            r => read = r,
            e => Assert.Fail(e.ErrorMessage),
            extraHeaders: new Dictionary<string, string> { ["X-Trace"] = "t-1" });
        rig.RunCallbacksUntil(() => read is not null);

        // The server has now seen two requests, the login and this one, and the last is the one
        // under test.
        var seen = rig.Server.Seen.Last();
        Assert.Equal("/Client/GetUserReadOnlyData", seen.Path);
        // The ticket comes from the login answer and the trace header from the caller; neither may
        // displace the other.
        Assert.Equal("ticket-1", seen.Headers[PlayFabHttp.AuthorizationHeader]);
        Assert.Equal("t-1", seen.Headers["X-Trace"]);
        Assert.Equal(2u, PlayFabRig.BodyOf(seen).GetProperty("IfChangedFromDataVersion").GetUInt32());
        Assert.Equal(("v", 3u), (read!.Data!["Key"].Value, read.DataVersion));

        PlayFabClientAPI.ForgetAllCredentials();
        PlayFabError? refused = null;
        // Without credentials the client refuses the call itself. The error still arrives through
        // the queued callback, not as an exception from GetTime.
        PlayFabClientAPI.GetTime(new GetTimeRequest(), _ => Assert.Fail("no session"), e => refused = e);
        rig.RunCallbacksUntil(() => refused is not null);
        Assert.Equal(PlayFabErrorCode.NotAuthenticated, refused!.Error);
        // The count stays at two, the login and the data read, which proves that the refused call
        // never reached the server.
        Assert.Equal(2, rig.Server.Seen.Count);
    }

    [Fact]
    public void A_ticket_set_from_outside_the_client_is_sent_and_counts_as_a_session()
    {
        using var rig = new PlayFabRig(_ => PlayFabRig.Ok("""{"Time":"2026-03-04T05:06:07Z"}"""));
        // This has to follow the rig's creation, since pointing the client at the server forgets
        // all credentials.
        PlayFabHttp.SetAuthKey("mail-ticket");
        GetTimeResult? time = null;
        PlayFabClientAPI.GetTime(new GetTimeRequest(), r => time = r, e => Assert.Fail(e.ErrorMessage));
        rig.RunCallbacksUntil(() => time is not null);

        Assert.True(PlayFabClientAPI.IsClientLoggedIn());
        Assert.Equal("mail-ticket", Assert.Single(rig.Server.Seen).Headers[PlayFabHttp.AuthorizationHeader]);
        // Converting to universal time first makes the comparison independent of whether the
        // client hands back UTC or local time.
        Assert.Equal(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc), time!.Time.ToUniversalTime());
    }

    /// <summary>
    /// The last row uses a code with an unfamiliar name and casts the number, so an error's numeric
    /// code must come through even when it is not matched by name.
    /// </summary>
    [Theory]
    [InlineData(400, "BadRequest", "AccountNotFound", 1001, PlayFabErrorCode.AccountNotFound)]
    [InlineData(403, "Forbidden", "AccountBanned", 1002, PlayFabErrorCode.AccountBanned)]
    [InlineData(400, "BadRequest", "NameNotAvailable", 1058, PlayFabErrorCode.NameNotAvailable)]
    [InlineData(400, "BadRequest", "SomethingNew", 1377, (PlayFabErrorCode)1377)]
    public void An_error_answer_reaches_the_error_callback_with_its_code_and_text(int http, string status, string name, int code, PlayFabErrorCode expected)
    {
        using var rig = new PlayFabRig(_ => PlayFabRig.Failure(http, status, name, code, "It went wrong"));
        PlayFabError? error = null;
        var mark = new object();
        PlayFabClientAPI.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "x" }, _ => Assert.Fail("not a success"), e => error = e, mark);
        // The success callback fails the test, so this wait can end normally only through the
        // error callback.
        rig.RunCallbacksUntil(() => error is not null);

        // The HTTP status and the service's own error code are separate: two different service
        // errors can both come with 400.
        Assert.Equal((http, status, expected, name, "It went wrong"), (error!.HttpCode, error.HttpStatus, error.Error, error.ErrorName, error.ErrorMessage));
        Assert.Equal("/Client/LoginWithAndroidDeviceID", error.ApiEndpoint);
        Assert.Same(mark, error.CustomData);
        // A failed login must not leave a session behind.
        Assert.False(PlayFabClientAPI.IsClientLoggedIn());
    }

    [Fact]
    public void Error_details_are_kept_per_field()
    {
        // The reply is written out in full because the rig's Failure helper has no place for
        // errorDetails.
        using var rig = new PlayFabRig(_ => new Reply(400, """
            {"code":400,"status":"BadRequest","error":"InvalidParams","errorCode":1000,"errorMessage":"Invalid input parameters",
             "errorDetails":{"DisplayName":["too short","bad letters"]}}
            """));
        // A ticket is set because the display name call needs a session; without one the client
        // would answer NotAuthenticated and send nothing.
        PlayFabHttp.SetAuthKey("t");
        PlayFabError? error = null;
        PlayFabClientAPI.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = "a" }, _ => Assert.Fail("not a success"), e => error = e);
        rig.RunCallbacksUntil(() => error is not null);

        Assert.Equal(PlayFabErrorCode.InvalidParams, error!.Error);
        Assert.Equal(["too short", "bad letters"], error.ErrorDetails!["DisplayName"]);
        // The report joins the messages of one field with commas behind the field's name, giving
        // "DisplayName: too short, bad letters".
        Assert.Contains("DisplayName: too short, bad letters", error.GenerateErrorReport(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first argument selects the reply and also names the case in the failure message, so its
    /// text must match an arm of the switch below.
    /// </summary>
    [Theory]
    [InlineData("no JSON from a proxy", PlayFabErrorCode.ServiceUnavailable, 502)]
    [InlineData("a success without data", PlayFabErrorCode.JsonParseError, 200)]
    [InlineData("data of the wrong shape", PlayFabErrorCode.JsonParseError, 200)]
    [InlineData("no answer in time", PlayFabErrorCode.ConnectionError, 503)]
    public void A_broken_answer_is_an_error_and_never_an_exception(string why, PlayFabErrorCode expected, int http)
    {
        // The last case falls to the default arm, whose reply waits 3 seconds against a request
        // timeout of half a second. A misspelt case name would end there as well and be tested as
        // a timeout.
        var answer = why switch
        {
            "no JSON from a proxy" => new Reply(502, "<html>bad gateway</html>"),
            "a success without data" => new Reply(200, """{"code":200,"status":"OK"}"""),
            "data of the wrong shape" => PlayFabRig.Ok("""{"Time":"not a time"}"""),
            _ => PlayFabRig.Ok("{}") with { Wait = TimeSpan.FromSeconds(3) },
        };
        using var rig = new PlayFabRig(_ => answer);
        // Set after the rig, whose constructor puts the timeout at 5 seconds; in the other order
        // the slow reply would arrive in time.
        PlayFabSettings.RequestTimeout = TimeSpan.FromMilliseconds(500);
        PlayFabHttp.SetAuthKey("t");
        PlayFabError? error = null;
        PlayFabClientAPI.GetTime(new GetTimeRequest(), _ => Assert.Fail(why + " is not a success"), e => error = e);
        rig.RunCallbacksUntil(() => error is not null);

        // The error keeps the HTTP code that was received, 502 or 200, even when the body is
        // unusable. When no answer came there is no such code, and the client reports 503.
        Assert.Equal((expected, http), (error!.Error, error.HttpCode));
    }

    [Fact]
    public void A_host_that_refuses_the_connection_is_a_connection_error()
    {
        // The rig's own server is not called here; the rig supplies the title, the callback queue
        // and the reset at the end.
        using var rig = new PlayFabRig(_ => PlayFabRig.Ok("{}"));
        // Port 0 lets the system choose a free port. Stopping the listener after reading the
        // number leaves a port on which nothing is expected to listen, so the connection is
        // refused.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        // Replaces the address the rig has just set, so it must stay between the rig's creation
        // and the call.
        PlayFabSettings.BaseAddress = $"http://127.0.0.1:{port}";
        PlayFabError? error = null;
        PlayFabClientAPI.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = "d" }, _ => Assert.Fail("nobody listens"), e => error = e);
        rig.RunCallbacksUntil(() => error is not null);

        Assert.Equal((PlayFabErrorCode.ConnectionError, 503, "ServiceUnavailable"), (error!.Error, error.HttpCode, error.HttpStatus));
    }

    [Fact]
    public void Callbacks_wait_for_the_dispatcher_and_never_run_on_the_answers_thread()
    {
        using var rig = new PlayFabRig(_ => PlayFabRig.Ok("""{"Data":{"Leaderboard90DaysLabel":"Season"}}"""));
        PlayFabHttp.SetAuthKey("t");
        GetTitleDataResult? result = null;
        // The callback thread starts at -1, which is no managed thread's id, so a callback that
        // never ran cannot pass the comparison at the end.
        var testThread = Environment.CurrentManagedThreadId;
        var callbackThread = -1;
        PlayFabClientAPI.GetTitleData(new GetTitleDataRequest { Keys = ["Leaderboard90DaysLabel"] }, r =>
        {
            callbackThread = Environment.CurrentManagedThreadId;
            result = r;
        }, e => Assert.Fail(e.ErrorMessage));

        // First waits until the request has reached the server, then gives the answer 100 ms to
        // come back. The null check that follows means something only once a callback had the
        // chance to run too early.
        SpinWait.SpinUntil(() => !rig.Server.Seen.IsEmpty, TimeSpan.FromSeconds(5));
        Thread.Sleep(100);
        Assert.Null(result);
        // Exactly one callback is run, on this thread, and that single step must deliver the
        // result.
        rig.RunNextCallback();

        Assert.Equal(testThread, callbackThread);
        Assert.Equal("Season", result!.Data!["Leaderboard90DaysLabel"]);
    }

    [Fact]
    public void A_script_call_sends_its_argument_as_json_and_hands_back_the_result_and_the_script_error()
    {
        // The call itself succeeds while the script fails: the script's error lies inside the
        // data, so it reaches the success callback and not the error one.
        using var rig = new PlayFabRig(_ => PlayFabRig.Ok("""
            {"FunctionName":"grantAllCharactersToPlayer","Revision":4,"FunctionResult":{"success":false,"error":"no tokens"},
             "Error":{"Error":"JavascriptException","Message":"boom"}}
            """));
        PlayFabHttp.SetAuthKey("t");
        ExecuteCloudScriptResult? result = null;
        PlayFabClientAPI.ExecuteCloudScript(
            new ExecuteCloudScriptRequest { FunctionName = "grantAllCharactersToPlayer", FunctionParameter = new Dictionary<string, object> { ["characters"] = "[]" } },
            r => result = r,
            e => Assert.Fail(e.ErrorMessage));
        rig.RunCallbacksUntil(() => result is not null);

        var body = PlayFabRig.BodyOf(Assert.Single(rig.Server.Seen));
        // The value is the two-character text "[]", so it must arrive as a JSON string and not be
        // unwrapped into an array.
        Assert.Equal("[]", body.GetProperty("FunctionParameter").GetProperty("characters").GetString());
        // FunctionResult has no fixed type, as its shape depends on the script, so callers receive
        // a JsonElement and read the members themselves.
        var value = Assert.IsType<JsonElement>(result!.FunctionResult);
        Assert.False(value.GetProperty("success").GetBoolean());
        Assert.Equal(("JavascriptException", "boom"), (result.Error!.Error, result.Error.Message));
    }
}
