/*
 * Registers the account handlers by call name and answers them from the account store. Where a
 * handler takes a PlayFabId, a missing one means the caller. GetAccountInfo separates the caller's
 * own view, which includes a ban check, from the view of another player. A display name change
 * goes through IsValidName first, and the store then decides whether the name can be taken.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Zelmarch.Services.PlayFab;

/// <summary>Reading accounts (one's own whole, others' public part), display names, and push registration.</summary>
public static class AccountCalls
{
    public static void Register(IDictionary<string, PlayFabHandler> calls)
    {
        calls["GetPlayerCombinedInfo"] = new(false, call =>
        {
            var target = call.OptionalString("PlayFabId") ?? call.PlayerId;
            return new JsonObject
            {
                ["PlayFabId"] = target,
                ["InfoResultPayload"] = PlayerInfo.Payload(call, target, call.OptionalObject("InfoRequestParameters")),
            };
        });
        calls["GetAllUsersCharacters"] = new(false, call =>
        {
            var target = call.OptionalString("PlayFabId") ?? call.PlayerId;
            // The account itself is not used; the lookup makes an unknown id end in a fault
            // instead of a character list.
            _ = call.Store.GetPlayer(target) ?? throw PlayFabFault.AccountNotFound();
            return new JsonObject { ["Characters"] = PlayerInfo.Characters(call.Store.GetCharacters(target)) };
        });
        calls["GetAccountInfo"] = new(false, GetAccountInfo);
        calls["UpdateUserTitleDisplayName"] = new(false, UpdateDisplayName);
        calls["AndroidDevicePushNotificationRegistration"] = new(false, RegisterPush);
        calls["RegisterForIOSPushNotification"] = new(false, RegisterPush);
    }

    /// <summary>
    /// Android and iOS registrations both come here: the token is stored against the player without
    /// its platform, and the answer is an empty object.
    /// </summary>
    private static JsonObject RegisterPush(PlayFabCall call)
    {
        var player = call.PlayerId;
        call.Store.SetPushToken(player, call.RequiredString("DeviceToken", 4096));
        return [];
    }

    private static JsonObject GetAccountInfo(PlayFabCall call)
    {
        var store = call.Store;
        var caller = store.GetPlayer(call.PlayerId) ?? throw PlayFabFault.AccountNotFound();
        // PlayFabId wins over TitleDisplayName. A name that finds no account is a fault, while
        // giving neither leaves null, which means the caller. A name that resolves to the caller
        // also takes the own-account branch below, with its ban check.
        var target = call.OptionalString("PlayFabId") ?? (call.OptionalString("TitleDisplayName") is { } name ? store.FindByDisplayName(name) ?? throw PlayFabFault.AccountNotFound() : null);
        if (target is null || target == caller.Id)
        {
            // Asked before every queue join: a player banned since signing in is stopped here.
            if (caller.Banned)
            {
                throw PlayFabFault.AccountBanned();
            }

            return new JsonObject { ["AccountInfo"] = PlayerInfo.AccountInfo(store, caller, own: true) };
        }

        var other = store.GetPlayer(target) ?? throw PlayFabFault.AccountNotFound();
        return new JsonObject { ["AccountInfo"] = PlayerInfo.AccountInfo(store, other, own: false) };
    }

    private static JsonObject UpdateDisplayName(PlayFabCall call)
    {
        var player = call.PlayerId;
        var name = call.OptionalString("DisplayName") ?? throw PlayFabFault.InvalidParams("DisplayName is missing");
        if (!IsValidName(call.Content, name))
        {
            throw PlayFabFault.InvalidParams("That display name is not allowed");
        }

        if (!call.Store.SetDisplayName(player, name))
        {
            throw PlayFabFault.NameNotAvailable();
        }

        return new JsonObject { ["DisplayName"] = name };
    }

    /// <summary>The title's pattern decides; without one a name is 1 to 25 letters, digits or underscores.</summary>
    public static bool IsValidName(TitleContent content, string name)
    {
        var pattern = "^[A-Za-z0-9_]{1,25}$";
        // A title entry that is missing, or whose definition is absent or not a string, leaves the
        // default pattern in force.
        if (content.TitleData.TryGetValue(TitleContent.DisplayNameDefinition, out var text)
            && JsonNode.Parse(text)?["definition"] is JsonValue definition && definition.TryGetValue<string>(out var given))
        {
            pattern = given;
        }

        try
        {
            // The length limit holds whatever the title's pattern allows, so a 26-character name
            // fails even under a pattern of ".*". A match that runs past 100 ms counts as a
            // refusal.
            return name.Length is > 0 and <= 25 && Regex.IsMatch(name, pattern, RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(100));
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }
}
