/*
 * Turns store records and title content into the JSON members that clients read. Payload is the
 * entry point for combined info: it looks the player up, compares the player with the caller, and
 * adds a member for each part that the request's flags ask for. The smaller builders each shape
 * one kind of record and are public, so other calls can answer in the same shape. Nothing here
 * writes to the store.
 */
using System.Text.Json.Nodes;
using Zelmarch.Services.Accounts;

namespace Zelmarch.Services.PlayFab;

/// <summary>
/// Builds the parts of a player's combined info. A caller asking about someone else gets only what is public: no
/// sign-in ids, no e-mail addresses, no private user data, no items or balances.
/// </summary>
public static class PlayerInfo
{
    /// <summary>
    /// Indexed by the stored verification number, so the order matters: 0 is Unverified, 1 Pending
    /// and 2 Confirmed.
    /// </summary>
    public static readonly string[] VerificationNames = ["Unverified", "Pending", "Confirmed"];

    /// <summary>
    /// Null parameters read as false for each flag, so the result is then an empty object. An
    /// unknown player is refused even if no part was asked for.
    /// </summary>
    public static JsonObject Payload(PlayFabCall call, string playerId, JsonObject? parameters)
    {
        // Throws NotAuthenticated when the call has no caller. A game server runs as "server:"
        // plus its id, which is compared here like a player's id.
        var own = playerId == call.PlayerId;
        var store = call.Store;
        var player = store.GetPlayer(playerId) ?? throw PlayFabFault.AccountNotFound();
        var payload = new JsonObject();
        if (PlayFabCall.Flag(parameters, "GetUserAccountInfo"))
        {
            payload["AccountInfo"] = AccountInfo(store, player, own);
        }

        if (PlayFabCall.Flag(parameters, "GetPlayerProfile"))
        {
            payload["PlayerProfile"] = Profile(store, player, own);
        }

        if (PlayFabCall.Flag(parameters, "GetTitleData"))
        {
            payload["TitleData"] = TitleData(call.Content, PlayFabCall.StringList(parameters, "TitleDataKeys"));
        }

        // For another player the member is left out without an error, and its flag is not even
        // read, so a badly typed flag is refused only for the caller's own info.
        if (own && PlayFabCall.Flag(parameters, "GetUserVirtualCurrency"))
        {
            payload["UserVirtualCurrency"] = new JsonObject(store.GetCurrencies(playerId).Select(c => KeyValuePair.Create(c.Key, (JsonNode?)c.Value)));
        }

        if (own && PlayFabCall.Flag(parameters, "GetUserInventory"))
        {
            // Only items that belong to no character are listed here; those held by a character
            // appear under CharacterInventories.
            payload["UserInventory"] = new JsonArray(store.GetInventory(playerId).Where(i => i.CharacterId is null).Select(i => (JsonNode)Item(call.Content, i)).ToArray());
        }

        if (PlayFabCall.Flag(parameters, "GetUserData"))
        {
            // For another player the store is asked for public entries only. The version goes
            // beside the entries as a member of its own.
            var (entries, version) = store.GetUserData(playerId, readOnly: false, PlayFabCall.StringList(parameters, "UserDataKeys"), publicOnly: !own);
            payload["UserData"] = UserData(entries);
            payload["UserDataVersion"] = version;
        }

        if (PlayFabCall.Flag(parameters, "GetUserReadOnlyData"))
        {
            var (entries, version) = store.GetUserData(playerId, readOnly: true, PlayFabCall.StringList(parameters, "UserReadOnlyDataKeys"), publicOnly: !own);
            payload["UserReadOnlyData"] = UserData(entries);
            payload["UserReadOnlyDataVersion"] = version;
        }

        if (PlayFabCall.Flag(parameters, "GetPlayerStatistics"))
        {
            var names = PlayFabCall.StringList(parameters, "PlayerStatisticNames");
            // A missing or empty name list selects all statistics, and names the player has no
            // value for are skipped. Version is the constant 0.
            payload["PlayerStatistics"] = new JsonArray(store.GetStatistics(playerId)
                .Where(s => names is null || names.Count == 0 || names.Contains(s.Key))
                .Select(s => (JsonNode)new JsonObject { ["StatisticName"] = s.Key, ["Value"] = s.Value, ["Version"] = 0 }).ToArray());
        }

        var wantsCharacters = PlayFabCall.Flag(parameters, "GetCharacterList");
        var wantsCharacterItems = PlayFabCall.Flag(parameters, "GetCharacterInventories");
        // Both parts need the characters, so they are read once, and only when one of the two is
        // wanted.
        if (wantsCharacters || wantsCharacterItems)
        {
            var characters = store.GetCharacters(playerId);
            if (wantsCharacters)
            {
                payload["CharacterList"] = Characters(characters);
            }

            if (wantsCharacterItems)
            {
                // The inventory is read once and then filtered for each character. A character
                // without items still gets an entry, with an empty Inventory.
                var items = store.GetInventory(playerId);
                payload["CharacterInventories"] = new JsonArray(characters.Select(c => (JsonNode)new JsonObject
                {
                    ["CharacterId"] = c.Id,
                    ["Inventory"] = new JsonArray(items.Where(i => i.CharacterId == c.Id).Select(i => (JsonNode)Item(call.Content, i)).ToArray()),
                }).ToArray());
            }
        }

        return payload;
    }

    public static JsonObject AccountInfo(AccountStore store, PlayerRecord player, bool own)
    {
        var info = new JsonObject
        {
            ["PlayFabId"] = player.Id,
            ["Created"] = WireTime.Of(player.Created),
            ["TitleInfo"] = new JsonObject
            {
                ["DisplayName"] = player.DisplayName,
                ["Created"] = WireTime.Of(player.Created),
                ["isBanned"] = player.Banned,
            },
        };
        // The link members are added for the player's own account only; the other members are the
        // same for every caller.
        if (own)
        {
            var links = store.GetLinkKinds(player.Id);
            AddLink(info, links, AccountStore.Custom, "CustomIdInfo");
            AddLink(info, links, AccountStore.Android, "AndroidDeviceInfo");
            AddLink(info, links, AccountStore.Ios, "IosDeviceInfo");
            AddLink(info, links, AccountStore.Google, "GoogleInfo");
        }

        return info;
    }

    public static JsonObject Profile(AccountStore store, PlayerRecord player, bool own)
    {
        var profile = new JsonObject
        {
            ["PlayerId"] = player.Id,
            ["DisplayName"] = player.DisplayName,
            ["Created"] = WireTime.Of(player.Created),
        };
        if (own)
        {
            // Left out altogether for another player, whereas a player without addresses gets an
            // empty array.
            profile["ContactEmailAddresses"] = new JsonArray(store.GetContactEmails(player.Id).Select(e => (JsonNode)new JsonObject
            {
                ["EmailAddress"] = e.Address,
                ["Name"] = "Primary",
                ["VerificationStatus"] = VerificationNames[Math.Clamp(e.Verification, 0, 2)],
            }).ToArray());
        }

        return profile;
    }

    /// <summary>
    /// Null or empty keys select everything. Unknown keys are skipped: asking for "A" and "B" when
    /// only "A" exists returns "A" alone. Values stay text, even where that text is itself JSON.
    /// </summary>
    public static JsonObject TitleData(TitleContent content, IReadOnlyList<string>? keys) =>
        new(content.TitleData.Where(d => keys is null || keys.Count == 0 || keys.Contains(d.Key)).Select(d => KeyValuePair.Create(d.Key, (JsonNode?)d.Value)));

    /// <summary>
    /// Keyed by entry key, so the keys given must be distinct.
    /// </summary>
    public static JsonObject UserData(IEnumerable<UserDataEntry> entries) =>
        new(entries.Select(e => KeyValuePair.Create(e.Key, (JsonNode?)new JsonObject
        {
            ["Value"] = e.Value,
            ["LastUpdated"] = WireTime.Of(e.LastUpdated),
            ["Permission"] = e.Permission,
        })));

    public static JsonArray Characters(IEnumerable<CharacterRecord> characters) =>
        new(characters.Select(c => (JsonNode)new JsonObject { ["CharacterId"] = c.Id, ["CharacterName"] = c.Name, ["CharacterType"] = c.Type }).ToArray());

    /// <summary>
    /// CustomData is stored as text and sent as parsed JSON, or as null when there is none. Text
    /// that does not parse throws a JsonException, which fails the whole answer and not just this
    /// item.
    /// </summary>
    public static JsonObject Item(TitleContent content, InventoryRecord item)
    {
        var wire = new JsonObject
        {
            ["ItemInstanceId"] = item.InstanceId,
            ["ItemId"] = item.ItemId,
            ["ItemClass"] = item.ItemClass,
            ["CustomData"] = item.CustomData is null ? null : JsonNode.Parse(item.CustomData),
        };
        // The contents come from the catalogue, not the inventory record. The list is empty for an
        // unknown id or an item that is no bundle, and the member is then left out.
        var bundled = content.BundleContents(item.ItemId);
        if (bundled.Count > 0)
        {
            wire["BundleContents"] = new JsonArray(bundled.Select(b => (JsonNode)b).ToArray());
        }

        return wire;
    }

    // Only a keyed hash of the id is kept, so the info says that the link stands and leaves its id out.
    private static void AddLink(JsonObject info, IReadOnlySet<string> links, string kind, string member)
    {
        // The member's presence is the whole signal: a linked kind gives an empty object, an
        // unlinked one no member.
        if (links.Contains(kind))
        {
            info[member] = new JsonObject();
        }
    }
}
