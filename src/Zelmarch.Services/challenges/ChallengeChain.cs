/*
 * Loads the ordered challenge list from a JSON file and refuses the whole file at the first rule
 * an entry breaks. Read gathers the item ids reachable from the unlocks bundle, then checks each
 * challenge's id, texts, priority, reward and goals before adding it. The definitions stay JSON
 * nodes, because ChallengeScripts writes them as text into the player's data. It takes the first
 * challenge with First, moves on with After and pairs each definition with a NewProgress record.
 * List order alone decides what comes next; "Priority" is checked but not sorted by.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelmarch.Services.PlayFab;

namespace Zelmarch.Services.Challenges;

/// <summary>The title's challenges in the order a player meets them, each checked against the catalogue when read.</summary>
public sealed class ChallengeChain
{
    public const string FileName = "challenges.json";
    public const string GoalClass = "PlayerStatisticsGoal";
    public const string GoalDataset = "PlayerStatistics";
    public const int MaxGoals = 3;

    /// <summary>The statistics a goal may count, as the statistics are named on the wire.</summary>
    public static readonly IReadOnlyList<string> SupportedStatistics =
    [
        "Kills", "Deaths", "Assists", "SuppressionAssists", "SpotAssists", "ShotsFired", "HeadShots", "BodyShots", "ZonesCaptured",
        "GamesPlayed", "GamesWon", "GamesLost", "XP", "RankXP", "Rank", "Score", "HeadShotsKills",
    ];

    /// <summary>
    /// Each of these must be a non-empty string on the challenge itself; GoalTexts is the same rule
    /// for each goal.
    /// </summary>
    private static readonly string[] TextKeys = ["TextKeyTitle", "TextKeyRules", "TextKeyNewChallengeTitle", "TextKeyNewChallengeRules"];
    private static readonly string[] GoalTexts = ["TextKey", "TextKeyLong", "IconName", "IconBundleName"];

    /// <summary>
    /// Private, so a chain comes only from Read, after its checks, or from Empty.
    /// </summary>
    private ChallengeChain(IReadOnlyList<JsonObject> challenges) => Challenges = challenges;

    public static ChallengeChain Empty { get; } = new([]);

    /// <summary>The definitions as the player's "ActiveChallenge" holds them.</summary>
    public IReadOnlyList<JsonObject> Challenges { get; }

    /// <summary>
    /// Null on an empty chain; Seed hands that on to Install, which then writes null under both
    /// challenge keys.
    /// </summary>
    public JsonObject? First => Challenges.Count > 0 ? Challenges[0] : null;

    /// <summary>The challenge after the one with this id; none after the last, or for an id the chain no longer holds.</summary>
    public JsonObject? After(string id)
    {
        // Stops one short of the end, as the last challenge has no successor: with three, only
        // indexes 0 and 1 are compared, and the id at index 2 falls through to null.
        for (var i = 0; i < Challenges.Count - 1; i++)
        {
            if ((string?)Challenges[i]["Id"] == id)
            {
                return Challenges[i + 1];
            }
        }

        return null;
    }

    /// <summary>A fresh progress record for a definition: not started, every goal at 0.</summary>
    public static JsonObject NewProgress(JsonObject challenge) => new()
    {
        ["HasStarted"] = false,
        ["GoalProgress"] = new JsonArray(Goals(challenge).Select(g => (JsonNode)new JsonObject { ["Id"] = (string?)g["Id"], ["Initial"] = 0 }).ToArray()),
    };

    /// <summary>
    /// Tolerates a missing list and skips entries that are not objects, because ChallengeScripts
    /// also passes definitions parsed from player data, which have not been through Read's checks.
    /// </summary>
    public static IEnumerable<JsonObject> Goals(JsonObject challenge) =>
        (challenge["Goals"] as JsonArray ?? []).OfType<JsonObject>();

    /// <summary>Reads the "Challenges" list of <paramref name="path"/>, refusing, with the challenge named, any that cannot be played or collected.</summary>
    public static ChallengeChain Read(string path, IReadOnlyDictionary<string, JsonObject> items, string unlocksBundle)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // An unreadable file and malformed JSON end as the same exception type as a broken
            // rule, with the path in front and the cause kept inside.
            throw new TitleContentException($"{path}: {e.Message}", e);
        }

        // The JSON key is the property's name, so renaming Challenges changes the file format. A
        // missing list is an error, while an empty one gives an empty chain.
        var list = root?[nameof(Challenges)] as JsonArray ?? throw new TitleContentException($"{path}: no \"{nameof(Challenges)}\" array");
        var reachable = Reachable(items, unlocksBundle);
        var challenges = new List<JsonObject>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var node in list)
        {
            var challenge = node as JsonObject ?? throw new TitleContentException($"{path}: every challenge must be an object");
            var id = Text(challenge, "Id");
            // Captures the current id, so the check methods can name the challenge without knowing
            // the path or id; "?" stands in when the id is missing.
            string Where(string what) => $"{path}: challenge \"{id ?? "?"}\": {what}";
            // Add returns false for a repeat. Ids must be unique because After stops at the first
            // match; case counts, so "a1" and "A1" are two ids.
            if (id is null || !ids.Add(id))
            {
                throw new TitleContentException(Where("needs an \"Id\" of its own"));
            }

            foreach (var key in TextKeys)
            {
                _ = Text(challenge, key) ?? throw new TitleContentException(Where($"needs \"{key}\""));
            }

            // 3 passes; 2.5, "3" in quotes and numbers beyond the int range do not.
            if (challenge["Priority"] is not JsonValue priority || !priority.TryGetValue<int>(out _))
            {
                throw new TitleContentException(Where("needs a whole-number \"Priority\""));
            }

            CheckReward(Text(challenge, "RewardId"), items, reachable, Where);
            CheckGoals(challenge, Where);
            challenges.Add(challenge);
        }

        return new ChallengeChain(challenges);
    }

    private static void CheckReward(string? rewardId, IReadOnlyDictionary<string, JsonObject> items, IReadOnlySet<string> reachable, Func<string, string> where)
    {
        if (rewardId is null || !items.TryGetValue(rewardId, out var reward))
        {
            throw new TitleContentException(where($"\"RewardId\" {rewardId ?? "(none)"} is no catalogue item"));
        }

        if (!reachable.Contains(rewardId))
        {
            throw new TitleContentException(where($"reward {rewardId} is not reachable from bundle \"{TitleContent.ChallengeUnlocks}\""));
        }

        if (!IsSoldier(reward))
        {
            throw new TitleContentException(where($"reward {rewardId} must be of class \"soldier_token\" or \"soldier_bundle\""));
        }

        if (reward["Bundle"] is JsonObject bundle)
        {
            var bundled = (bundle["BundledItems"] as JsonArray ?? []).Select(n => (string?)n).ToList();
            var currencies = bundle["BundledVirtualCurrencies"] as JsonObject ?? [];
            // Currencies alone are enough, since Grant pays them out without needing any bundled
            // item.
            if (bundled.Count == 0 && currencies.Count == 0)
            {
                throw new TitleContentException(where($"reward {rewardId} is an empty bundle"));
            }

            foreach (var inner in bundled)
            {
                // Collect silently passes over ids the catalogue lacks, so an unknown one has to
                // be caught here or the player would get nothing for it.
                if (inner is null || !items.TryGetValue(inner, out var item) || !IsSoldier(item))
                {
                    throw new TitleContentException(where($"reward {rewardId} bundles {inner ?? "(none)"}, which is no soldier token or bundle"));
                }
            }
        }
    }

    private static void CheckGoals(JsonObject challenge, Func<string, string> where)
    {
        var goals = challenge["Goals"] as JsonArray;
        if (goals is null || goals.Count is 0 or > MaxGoals)
        {
            throw new TitleContentException(where($"needs 1 to {MaxGoals} goals"));
        }

        // Complete looks up each goal's baseline by this id, so two goals sharing one would be
        // measured from the same baseline.
        var goalIds = new HashSet<string>(StringComparer.Ordinal);
        var statistics = new HashSet<string>(StringComparer.Ordinal);
        foreach (var node in goals)
        {
            var goal = node as JsonObject ?? throw new TitleContentException(where("every goal must be an object"));
            var goalId = Text(goal, "Id");
            if (goalId is null || !goalIds.Add(goalId) || Text(goal, "GoalId") is null)
            {
                throw new TitleContentException(where("every goal needs an \"Id\" of its own and a \"GoalId\""));
            }

            foreach (var key in GoalTexts)
            {
                _ = Text(goal, key) ?? throw new TitleContentException(where($"goal \"{goalId}\" needs \"{key}\""));
            }

            if (Text(goal, "ClientGoalClass") != GoalClass)
            {
                throw new TitleContentException(where($"goal \"{goalId}\" must be a \"{GoalClass}\""));
            }

            var target = goal["Goal"] as JsonObject ?? throw new TitleContentException(where($"goal \"{goalId}\" needs its \"Goal\""));
            var statistic = Text(target, "StatisticName");
            // The match is case-sensitive. A misspelt name would never gain on its baseline,
            // leaving the goal out of reach.
            if (statistic is null || !SupportedStatistics.Contains(statistic))
            {
                throw new TitleContentException(where($"goal \"{goalId}\" counts {statistic ?? "nothing"}, which no goal can count"));
            }

            if (!statistics.Add(statistic))
            {
                throw new TitleContentException(where($"two goals count {statistic}"));
            }

            // The value is a gain over the baseline taken at the start: with 25 kills then and a
            // value of 10, the goal is met at 35. Zero or less would be met at once.
            if (target["Value"] is not JsonValue value || !value.TryGetValue<int>(out var amount) || amount <= 0)
            {
                throw new TitleContentException(where($"goal \"{goalId}\" needs a \"Value\" above 0"));
            }

            if (Text(target, "GoalDataset") != GoalDataset)
            {
                throw new TitleContentException(where($"goal \"{goalId}\" must count in \"{GoalDataset}\""));
            }
        }
    }

    private static bool IsSoldier(JsonObject item) => (string?)item["ItemClass"] is TitleContent.SoldierToken or TitleContent.SoldierBundle;

    /// <summary>Every item the bundle holds, at any depth.</summary>
    private static HashSet<string> Reachable(IReadOnlyDictionary<string, JsonObject> items, string bundleId)
    {
        // Doubles as the visited set, which ends the walk on cycles: if A holds B and B holds A, A
        // is pushed once more, adds nothing new and the stack runs empty. The starting bundle is
        // included only when some bundle holds it.
        var found = new HashSet<string>(StringComparer.Ordinal);
        var waiting = new Stack<string>([bundleId]);
        while (waiting.TryPop(out var id))
        {
            // An id without a catalogue entry stays in the result but leads no further;
            // CheckReward looks in the catalogue before it consults this set.
            if (!items.TryGetValue(id, out var item))
            {
                continue;
            }

            foreach (var inner in item["Bundle"]?["BundledItems"] as JsonArray ?? [])
            {
                if ((string?)inner is { } innerId && found.Add(innerId))
                {
                    waiting.Push(innerId);
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Missing, non-string and empty values all become null, so callers need one test. The kind is
    /// checked before the cast, which would throw on a number.
    /// </summary>
    private static string? Text(JsonObject node, string name) =>
        node[name] is JsonValue value && value.GetValueKind() == JsonValueKind.String && ((string)value!).Length > 0 ? (string)value! : null;
}
