/*
 * Drives the real client wrappers against a loopback server and checks both ends: the path,
 * headers and body that arrive, and the result or error that comes back through callbacks or
 * promises. A test opens a rig, sets the auth key, makes a call and pumps callbacks until an
 * answer has been noted. The auth key is static client state, so the class shares a collection
 * with the other tests of the client and does not run in parallel with them.
 */
using global::PlayFab;
using global::PlayFab.ClientModels;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.PlayFab;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>The game's seam over the client, against a loopback service.</summary>
[Collection("PlayFabClient")]
public sealed class PlayFabSeamTests
{
    private static readonly Dictionary<string, string> TraceHeader = new() { ["X-Trace"] = "t-9" };

    /// <summary>
    /// The second value says whether the call forwards its custom data and headers; the display
    /// name call is the one expected to drop both.
    /// </summary>
    [Theory]
    [InlineData("LinkCustomID", true)]
    [InlineData("GetAccountInfo", true)]
    [InlineData("UpdateUserTitleDisplayName", false)]
    public void Custom_data_and_extra_headers_pass_through_every_call_but_the_display_name(string call, bool passed)
    {
        using var rig = new PlayFabRig(_ => PlayFabRig.Ok("{}"));
        IPlayfabClientAPI api = new PlayFabClientAPIHandler();
        api.SetPlayFabAuthKey("ticket-5");
        // A bare object, so only the very same reference can pass the final check.
        var mark = new object();
        // Null means that no callback has run yet. The callbacks therefore store "none" when a
        // result has no custom data; otherwise the display name case would never end its wait.
        object? handedBack = null;
        Action<PlayFabError> fail = e => Assert.Fail(e.ErrorMessage);
        switch (call)
        {
            case "LinkCustomID":
                api.LinkCustomID(new LinkCustomIDRequest { CustomId = "c", ForceLink = true }, r => handedBack = r.CustomData ?? "none", fail, mark, TraceHeader);
                break;
            case "GetAccountInfo":
                api.GetAccountInfo(new GetAccountInfoRequest { TitleDisplayName = "Marksman" }, r => handedBack = r.CustomData ?? "none", fail, mark, TraceHeader);
                break;
            default:
                api.UpdateUserTitleDisplayName(new UpdateUserTitleDisplayNameRequest { DisplayName = "Marksman" }, r => handedBack = r.CustomData ?? "none", fail, mark, TraceHeader);
                break;
        }

        rig.RunCallbacksUntil(() => handedBack is not null);
        var seen = Assert.Single(rig.Server.Seen);
        // The case name doubles as the endpoint name, so LinkCustomID must arrive at
        // /Client/LinkCustomID.
        Assert.Equal("/Client/" + call, seen.Path);
        Assert.Equal("ticket-5", seen.Headers[PlayFabHttp.AuthorizationHeader]);
        Assert.Equal(passed, seen.Headers.ContainsKey("X-Trace"));
        Assert.Equal(passed, ReferenceEquals(mark, handedBack));
    }

    [Fact]
    public void The_auth_key_of_an_outside_sign_in_makes_a_session_for_every_later_call()
    {
        using var rig = new PlayFabRig(_ => PlayFabRig.Ok("""{"Characters":[{"CharacterId":"C1","CharacterType":"soldier_token_1"}]}"""));
        IPlayfabClientAPI api = new PlayFabClientAPIHandler();
        // Checked before the key is set, so the later true can only come from SetPlayFabAuthKey
        // and not from a session left over from elsewhere.
        Assert.False(api.IsClientLoggedIn());

        // No login call is made: the ticket alone has to open the session and appear in the
        // authorization header of the next request.
        api.SetPlayFabAuthKey("mail-ticket");
        ListUsersCharactersResult? result = null;
        api.GetAllUsersCharacters(new ListUsersCharactersRequest { PlayFabId = "P1" }, r => result = r, e => Assert.Fail(e.ErrorMessage));
        rig.RunCallbacksUntil(() => result is not null);

        Assert.True(api.IsClientLoggedIn());
        var seen = Assert.Single(rig.Server.Seen);
        Assert.Equal("mail-ticket", seen.Headers[PlayFabHttp.AuthorizationHeader]);
        Assert.Equal("P1", PlayFabRig.BodyOf(seen).GetProperty("PlayFabId").GetString());
        Assert.Equal("soldier_token_1", result!.Characters![0].CharacterType);
    }

    [Fact]
    public void The_catalog_promise_resolves_with_the_items_or_fails_with_the_services_error()
    {
        var refuse = false;
        // Evaluated for each request, so one rig can serve the success first and the refusal after
        // the flag is flipped.
        using var rig = new PlayFabRig(_ => refuse
            ? PlayFabRig.Failure(400, "BadRequest", "InvalidParams", 1000, "Unknown catalog")
            : PlayFabRig.Ok("""{"Catalog":[{"ItemId":"soldier_token_1","ItemClass":"soldier_token","CustomData":"{\"soldier_id\":\"3\"}"}]}"""));
        PlayFabHttp.SetAuthKey("t");
        var catalog = new GameDataPlayFabClientAPI();

        var read = catalog.GetCatalogItems(new GetCatalogItemsRequest());
        rig.RunCallbacksUntil(() => !read.IsPending);
        // The cast is needed to reach Value, which the test reads directly instead of chaining a
        // handler.
        var item = Assert.Single(((Promise<GetCatalogItemsResult>)read).Value.Catalog!);
        // CustomData stays a JSON string inside the JSON reply; it is not parsed into an object on
        // the way.
        Assert.Equal("{\"soldier_id\":\"3\"}", item.CustomData);

        refuse = true;
        var refused = catalog.GetCatalogItems(new GetCatalogItemsRequest { CatalogVersion = "old" });
        rig.RunCallbacksUntil(() => !refused.IsPending);
        // The rejection carries the whole PlayFabError, and its message is the service's own text,
        // so callers can branch on the code and still show the message.
        var failure = Assert.IsType<PlayFabErrorException>(((PromiseBase)refused).Error);
        Assert.Equal((PlayFabErrorCode.InvalidParams, "Unknown catalog"), (failure.PlayFabError!.Error, failure.Message));
    }


    [Fact]
    public void The_settings_upload_writes_one_private_value_and_fails_with_the_services_error()
    {
        var refuse = false;
        using var rig = new PlayFabRig(_ => refuse
            ? PlayFabRig.Failure(400, "BadRequest", "InvalidParams", 1000, "Too large")
            : PlayFabRig.Ok("""{"DataVersion":4}"""));
        PlayFabHttp.SetAuthKey("t");
        var cloud = new PlayFabSettingsCloud(new PlayFabClientAPIHandler());

        var upload = cloud.Upload("Settings", "{\"SettingsList\":[]}");
        rig.RunCallbacksUntil(() => !upload.IsPending);
        Assert.Equal(PromiseState.Resolved, upload.State);
        // Read before the second upload, while the server has seen just one request; Single would
        // fail after it.
        var body = PlayFabRig.BodyOf(Assert.Single(rig.Server.Seen));
        // The key passed to Upload becomes the entry's name under Data, and its JSON is sent
        // unchanged as a string value.
        Assert.Equal(("{\"SettingsList\":[]}", "Private"), (body.GetProperty("Data").GetProperty("Settings").GetString(), body.GetProperty("Permission").GetString()));

        refuse = true;
        var refused = cloud.Upload("Settings", "{}");
        rig.RunCallbacksUntil(() => !refused.IsPending);
        // The second upload is answered with a failure, which must reject the promise and not
        // resolve it with an error value.
        Assert.Equal("Too large", Assert.IsType<PlayFabErrorException>(((PromiseBase)refused).Error).Message);
    }
}
