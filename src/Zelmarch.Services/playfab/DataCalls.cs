/*
 * Registers the data handlers and checks requests before they reach the store. UpdateUserData
 * gathers sets and removals into one table, validates it whole and then makes a single store call,
 * so a refused request writes nothing. Reads pick a target account and narrow it to public entries
 * when the target is not the caller. Title data and the catalogue come from the title's content,
 * while the time comes from the store's clock.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Zelmarch.Services.PlayFab;

/// <summary>User data (the player's own to write, others' public part to read), title data, the catalogue, time and events.</summary>
public static partial class DataCalls
{
    /// <summary>
    /// Counted in characters, unlike the value limits, which are in UTF-8 bytes. It also caps the
    /// length of event names.
    /// </summary>
    public const int MaxKeyLength = 64;

    /// <summary>The most keys one UpdateUserData call may set or remove.</summary>
    public const int MaxKeysPerCall = 10;

    /// <summary>The most UTF-8 bytes one value may hold.</summary>
    public const int MaxValueBytes = 32 * 1024;

    /// <summary>The most UTF-8 bytes, keys and values together, that a player's own data may hold.</summary>
    public const int MaxTotalBytes = 300_000;

    /// <summary>Keys that only the server writes; a client may read them but never set them.</summary>
    public static readonly string[] ServerWritten = [AccountSetup.SetupFinished, AccountSetup.HasPurchased];

    public static void Register(IDictionary<string, PlayFabHandler> calls)
    {
        calls["UpdateUserData"] = new(false, UpdateUserData);
        calls["GetUserData"] = new(false, call => GetUserData(call, readOnly: false));
        calls["GetUserReadOnlyData"] = new(false, call => GetUserData(call, readOnly: true));
        calls["GetTitleData"] = new(false, call => new JsonObject { ["Data"] = PlayerInfo.TitleData(call.Content, call.StringList("Keys")) });
        calls["GetCatalogItems"] = new(false, call =>
        {
            _ = call.PlayerId;
            return new JsonObject { ["Catalog"] = new JsonArray(call.Content.Items.Select(i => (JsonNode)TitleContent.ToWire(i)).ToArray()) };
        });
        calls["GetTime"] = new(false, call =>
        {
            _ = call.PlayerId;
            return new JsonObject { ["Time"] = WireTime.Of(call.Store.UtcNow) };
        });
        calls["WritePlayerEvent"] = new(false, WritePlayerEvent);
    }

    private static JsonObject UpdateUserData(PlayFabCall call)
    {
        var player = call.PlayerId;
        var permission = call.OptionalString("Permission") ?? "Private";
        if (permission is not ("Private" or "Public"))
        {
            throw PlayFabFault.InvalidParams("Permission must be Private or Public");
        }

        // Null marks a key for removal, whether it came as a JSON null in Data or from
        // KeysToRemove. The removals are applied second, so a key named in both is removed.
        var changes = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var (key, value) in call.OptionalObject("Data") ?? [])
        {
            changes[key] = value switch
            {
                null => null,
                JsonValue text when text.GetValueKind() == JsonValueKind.String => (string)text!,
                _ => throw PlayFabFault.InvalidParams($"The value of {key} must be text"),
            };
        }

        foreach (var key in call.StringList("KeysToRemove") ?? [])
        {
            changes[key] = null;
        }

        foreach (var key in changes.Keys)
        {
            // Removals are checked too. If a client could remove SetupFinished, prepareNewAccount
            // would take the account for an unfinished one and run its set-up again, with new
            // start soldiers.
            if (key.Length is 0 or > MaxKeyLength || ServerWritten.Contains(key))
            {
                throw PlayFabFault.InvalidParams($"The key {key} cannot be written");
            }
        }

        if (changes.Count == 0)
        {
            throw PlayFabFault.InvalidParams("Data or KeysToRemove must name a key");
        }

        // Counts distinct keys after merging: six in Data and six in KeysToRemove with two in
        // common make 10, which is accepted.
        if (changes.Count > MaxKeysPerCall)
        {
            throw PlayFabFault.InvalidParams($"One call may write at most {MaxKeysPerCall} keys");
        }

        foreach (var (key, value) in changes)
        {
            // Measured in bytes because text outside ASCII takes more than one per character:
            // 16,384 letters "é" fill the 32,768 bytes exactly. Removals have no value to measure.
            if (value is not null && System.Text.Encoding.UTF8.GetByteCount(value) > MaxValueBytes)
            {
                throw PlayFabFault.InvalidParams($"The value of {key} is longer than {MaxValueBytes} bytes");
            }
        }

        // The total depends on what the player already has stored, so the store checks it during
        // the update and returns null when the limit would be passed. The one permission goes with
        // the whole call.
        var version = call.Store.UpdateUserData(player, changes, permission, MaxTotalBytes)
            ?? throw PlayFabFault.InvalidParams($"A player's data may hold at most {MaxTotalBytes} bytes");
        return new JsonObject { ["DataVersion"] = version };
    }

    private static JsonObject GetUserData(PlayFabCall call, bool readOnly)
    {
        var target = call.OptionalString("PlayFabId") ?? call.PlayerId;
        // An unknown id ends in a fault, so it cannot be mistaken for an account without data.
        _ = call.Store.GetPlayer(target) ?? throw PlayFabFault.AccountNotFound();
        var (entries, version) = call.Store.GetUserData(target, readOnly, call.StringList("Keys"), publicOnly: target != call.PlayerId);
        // A client that sends the version it holds gets no entries back unless the stored one is
        // newer. At version 7, sending 7 gives empty Data, while 6 gives all the entries the keys
        // select, not just those changed since. A missing or non-integer value turns the
        // comparison off.
        var since = call.Body["IfChangedFromDataVersion"] is JsonValue v && v.TryGetValue<long>(out var known) ? known : (long?)null;
        return new JsonObject
        {
            ["PlayFabId"] = target,
            ["Data"] = PlayerInfo.UserData(since is { } s && s >= version ? [] : entries),
            ["DataVersion"] = version,
        };
    }

    private static JsonObject WritePlayerEvent(PlayFabCall call)
    {
        var player = call.PlayerId;
        var name = call.RequiredString("EventName", MaxKeyLength);
        if (!EventName().IsMatch(name))
        {
            throw PlayFabFault.InvalidParams("EventName may hold only letters, digits and underscores");
        }

        // An event without a body is stored as an empty JSON object.
        var body = call.OptionalObject("Body") ?? [];
        var id = call.Store.WriteEvent(player, name, body.ToJsonString());
        return new JsonObject { ["EventId"] = id.ToString(System.Globalization.CultureInfo.InvariantCulture) };
    }

    [GeneratedRegex("^[A-Za-z0-9_]+$")]
    private static partial Regex EventName();
}
