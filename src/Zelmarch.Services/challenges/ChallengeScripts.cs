using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Zelmarch.Services.Accounts;
using Zelmarch.Services.PlayFab;

namespace Zelmarch.Services.Challenges;

/// <summary>
/// The player's challenge on the server: the definition and the progress record live in read-only data, so only
/// these scripts move them. Starting takes the statistics as the baseline; collecting checks every goal against the
/// statistics, grants the reward and installs the next challenge, all in one write.
/// </summary>
public static class ChallengeScripts
{
    public const string ActiveChallengeKey = "ActiveChallenge";
    public const string ActiveChallengeProgressKey = "ActiveChallengeProgress";
    public const string StartFunction = "challenge_v1_api_StartChallenge";
    public const string CompleteFunction = "challenge_v1_api_CompleteChallenge";

    /// <summary>Puts the chain's first challenge, not started, on a new account.</summary>
    public static void Seed(SqliteConnection c, SqliteTransaction t, string playerId, ChallengeChain chain, DateTime now) =>
        Install(c, t, playerId, chain.First, now);

    /// <summary>Starts the player's challenge: the current statistics become every goal's baseline, once.</summary>
    public static JsonObject Start(PlayFabCall call, string playerId) => Reply(() => call.Store.Database.Write((c, t) =>
    {
        var (challenge, progress) = Read(c, t, playerId);
        if (progress["HasStarted"]?.GetValueKind() == JsonValueKind.True)
        {
            // Starting again must not move the baseline, or progress made so far would be lost.
            return 0;
        }

        var statistics = AccountStore.GetStatistics(c, t, playerId, call.Store.UtcNow);
        var goals = new JsonArray();
        foreach (var goal in ChallengeChain.Goals(challenge))
        {
            goals.Add(new JsonObject { ["Id"] = (string?)goal["Id"], ["Initial"] = statistics.GetValueOrDefault(Statistic(goal)) });
        }

        Write(c, t, playerId, new() { [ActiveChallengeProgressKey] = new JsonObject { ["HasStarted"] = true, ["GoalProgress"] = goals }.ToJsonString() }, call.Store.UtcNow);
        return 0;
    }));

    /// <summary>Collects a started challenge whose every goal is reached: grants its reward and installs the next.</summary>
    public static JsonObject Complete(PlayFabCall call, AccountSetup setup, string playerId) => Reply(() => call.Store.Database.Write((c, t) =>
    {
        var (challenge, progress) = Read(c, t, playerId);
        if (progress["HasStarted"]?.GetValueKind() != JsonValueKind.True)
        {
            throw new ScriptError("The challenge has not been started");
        }

        var initial = (progress["GoalProgress"] as JsonArray ?? []).OfType<JsonObject>()
            .Where(p => (string?)p["Id"] is not null)
            .GroupBy(p => (string)p["Id"]!, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.First()["Initial"] is JsonValue v && v.TryGetValue<long>(out var n) ? n : 0, StringComparer.Ordinal);
        var statistics = AccountStore.GetStatistics(c, t, playerId, call.Store.UtcNow);
        foreach (var goal in ChallengeChain.Goals(challenge))
        {
            var id = (string?)goal["Id"] ?? string.Empty;
            var target = goal["Goal"]?["Value"] is JsonValue v && v.TryGetValue<long>(out var n) ? n : long.MaxValue;
            if (!initial.TryGetValue(id, out var baseline) || statistics.GetValueOrDefault(Statistic(goal)) - baseline < target)
            {
                throw new ScriptError("Challenge not complete yet.");
            }
        }

        Grant(c, t, setup, playerId, (string?)challenge["RewardId"] ?? string.Empty);
        Install(c, t, playerId, setup.Content.Challenges.After((string?)challenge["Id"] ?? string.Empty), call.Store.UtcNow);
        return 0;
    }));

    /// <summary>The reward's soldiers as owned characters (one the player already has is not made twice) and its currencies.</summary>
    private static void Grant(SqliteConnection c, SqliteTransaction t, AccountSetup setup, string playerId, string rewardId)
    {
        var items = setup.Content.ItemsById;
        if (!items.TryGetValue(rewardId, out var reward))
        {
            throw new ScriptError($"The reward {rewardId} is not in the catalogue");
        }

        var owned = AccountStore.GetCharacters(c, t, playerId).Select(ch => ch.Type).ToHashSet(StringComparer.Ordinal);
        var tokens = new List<string>();
        Collect(reward, items, tokens, depth: 0);
        foreach (var token in tokens)
        {
            if (owned.Add(token))
            {
                setup.MakeCharacter(c, t, playerId, token);
            }
        }

        foreach (var (code, amount) in reward["Bundle"]?["BundledVirtualCurrencies"] as JsonObject ?? [])
        {
            if (amount is JsonValue value && value.TryGetValue<long>(out var n) && n > 0)
            {
                AccountStore.AddCurrency(c, t, playerId, code, n);
            }
        }
    }

    private static void Collect(JsonObject item, IReadOnlyDictionary<string, JsonObject> items, List<string> tokens, int depth)
    {
        if ((string?)item["ItemClass"] == TitleContent.SoldierToken)
        {
            tokens.Add((string)item["ItemId"]!);
            return;
        }

        // The catalogue is checked for cycles nowhere else; a few levels are all any reward needs.
        if (depth > 4)
        {
            return;
        }

        foreach (var inner in item["Bundle"]?["BundledItems"] as JsonArray ?? [])
        {
            if ((string?)inner is { } id && items.TryGetValue(id, out var found))
            {
                Collect(found, items, tokens, depth + 1);
            }
        }
    }

    private static void Install(SqliteConnection c, SqliteTransaction t, string playerId, JsonObject? challenge, DateTime now) =>
        Write(c, t, playerId, challenge is null
            ? new() { [ActiveChallengeKey] = null, [ActiveChallengeProgressKey] = null }
            : new() { [ActiveChallengeKey] = challenge.ToJsonString(), [ActiveChallengeProgressKey] = ChallengeChain.NewProgress(challenge).ToJsonString() },
            now);

    /// <summary>Writes read-only data, which raises the data version the client caches by.</summary>
    private static void Write(SqliteConnection c, SqliteTransaction t, string playerId, Dictionary<string, string?> data, DateTime now) =>
        AccountStore.UpdateUserData(c, t, playerId, readOnly: true, data, "Private", now);

    private static (JsonObject Challenge, JsonObject Progress) Read(SqliteConnection c, SqliteTransaction t, string playerId)
    {
        var challenge = Parse(AccountStore.GetUserDataValue(c, t, playerId, readOnly: true, ActiveChallengeKey)) ?? throw new ScriptError("There is no active challenge");
        var progress = Parse(AccountStore.GetUserDataValue(c, t, playerId, readOnly: true, ActiveChallengeProgressKey)) ?? ChallengeChain.NewProgress(challenge);
        return (challenge, progress);
    }

    private static JsonObject? Parse(string? text)
    {
        try
        {
            return text is null ? null : JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string Statistic(JsonObject goal) => (string?)goal["Goal"]?["StatisticName"] ?? string.Empty;

    /// <summary>The scripts' answer: {"success": true} or {"success": false, "error": why}; nothing is written on a refusal.</summary>
    private static JsonObject Reply(Func<int> run)
    {
        try
        {
            run();
            return new JsonObject { ["success"] = true, ["error"] = null };
        }
        catch (ScriptError e)
        {
            return new JsonObject { ["success"] = false, ["error"] = e.Message };
        }
    }
}
