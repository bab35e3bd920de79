/*
 * Fills the handler table with the calls that sign a player in and that link or unlink sign-in
 * ids; each entry fixes the id kind and the body member that carries the id. The custom and device
 * logins share Login, which finds or creates the account, issues a ticket and answers with the
 * combined info built by PlayerInfo. Link and Unlink need a signed-in caller and change that
 * caller's own links in the store. Refusals are thrown as PlayFabFault, which the route turns into
 * the error answer.
 */
using System.Text.Json.Nodes;
using Zelmarch.Services.Accounts;

namespace Zelmarch.Services.PlayFab;

/// <summary>Signing in by a device or custom id, and linking and unlinking the ids a player can sign in with.</summary>
public static class LoginCalls
{
    public const string GoogleRefused = "Google sign-in codes cannot be verified by these services";

    public static void Register(IDictionary<string, PlayFabHandler> calls, AccountSetup setup)
    {
        calls["LoginWithCustomID"] = new(true, call => Login(call, setup, AccountStore.Custom, "CustomId"));
        calls["LoginWithAndroidDeviceID"] = new(true, call => Login(call, setup, AccountStore.Android, "AndroidDeviceId"));
        calls["LoginWithIOSDeviceID"] = new(true, call => Login(call, setup, AccountStore.Ios, "DeviceId"));
        calls["LoginWithGoogleAccount"] = new(true, _ => throw PlayFabFault.InvalidParams(GoogleRefused));
        calls["LinkCustomID"] = new(false, call => Link(call, AccountStore.Custom, "CustomId"));
        calls["LinkAndroidDeviceID"] = new(false, call => Link(call, AccountStore.Android, "AndroidDeviceId"));
        calls["LinkIOSDeviceID"] = new(false, call => Link(call, AccountStore.Ios, "DeviceId"));
        calls["LinkGoogleAccount"] = new(false, call =>
        {
            // Reading PlayerId throws NotAuthenticated when there is no caller, so that refusal
            // comes ahead of the Google one.
            _ = call.PlayerId;
            throw PlayFabFault.InvalidParams(GoogleRefused);
        });
        calls["UnlinkCustomID"] = new(false, call => Unlink(call, AccountStore.Custom, "CustomId"));
        calls["UnlinkAndroidDeviceID"] = new(false, call => Unlink(call, AccountStore.Android, "AndroidDeviceId"));
        calls["UnlinkIOSDeviceID"] = new(false, call => Unlink(call, AccountStore.Ios, "DeviceId"));
        // No id is read from the body for this kind; the store gets a null id.
        calls["UnlinkGoogleAccount"] = new(false, call => Unlink(call, AccountStore.Google, null));
    }

    private static JsonObject Login(PlayFabCall call, AccountSetup setup, string kind, string idName)
    {
        var linkId = call.RequiredString(idName);
        var create = call.Flag("CreateAccount");
        var parameters = call.OptionalObject("InfoRequestParameters");
        var store = call.Store;
        // A null result is refused as AccountNotFound. The store is handed the set-up of a new
        // account as a callback, so setup is used only if the store calls it.
        var found = store.FindOrCreate(kind, linkId, create, (c, t, id) => setup.SetUpNewAccount(c, t, id, store.UtcNow))
            ?? throw PlayFabFault.AccountNotFound();
        // Checked before IssueTicket, so a banned player's login ends without a ticket.
        if (store.GetPlayer(found.PlayerId) is { Banned: true })
        {
            throw PlayFabFault.AccountBanned();
        }

        var ticket = store.IssueTicket(found.PlayerId);
        // The login itself ran without a caller, and PlayerInfo reads PlayerId. This second call
        // carries the id just found, so the payload counts as the player's own and may hold the
        // private parts.
        var signedIn = new PlayFabCall(found.PlayerId, call.Body, store, call.Content);
        return new JsonObject
        {
            ["PlayFabId"] = found.PlayerId,
            ["SessionTicket"] = ticket,
            ["NewlyCreated"] = found.Created,
            ["InfoResultPayload"] = PlayerInfo.Payload(signedIn, found.PlayerId, parameters),
        };
    }

    private static JsonObject Link(PlayFabCall call, string kind, string idName)
    {
        var player = call.PlayerId;
        var linkId = call.RequiredString(idName);
        // A result other than the two refusals is answered with an empty object.
        return call.Store.Link(kind, linkId, player, call.Flag("ForceLink")) switch
        {
            LinkResult.ClaimedByOther => throw PlayFabFault.LinkedAccountAlreadyClaimed(),
            LinkResult.PlayerAlreadyLinked => throw PlayFabFault.AccountAlreadyLinked(),
            _ => [],
        };
    }

    private static JsonObject Unlink(PlayFabCall call, string kind, string? idName)
    {
        var player = call.PlayerId;
        call.Store.Unlink(kind, player, idName is null ? null : call.OptionalString(idName));
        return [];
    }
}
