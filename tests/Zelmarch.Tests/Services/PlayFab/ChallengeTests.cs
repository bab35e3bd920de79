/*
 * Plays the challenge chain through a running PlayFabServer, and separately feeds broken chains to
 * ChallengeChain.Read. In the played tests script calls start and collect challenges,
 * AddStatistics writes gains straight into the account store, and ChallengeAsync and Soldiers read
 * back the outcome. Order matters: a challenge has to be started before the gains that should
 * count, since progress is measured from the values noted at the start. The refusal test needs no
 * server; it writes a one-challenge file and alters the catalogue for each row.
 */
using System.Text.Json.Nodes;
using Zelmarch.Services;
using Zelmarch.Services.Accounts;
using Zelmarch.Services.Challenges;
using Zelmarch.Services.PlayFab;
using Zelmarch.Tests.Engine.Storage;

namespace Zelmarch.Tests.Services.PlayFab;

public class ChallengeTests
{
    private static async Task<JsonNode> ScriptAsync(PlayFabServer server, string ticket, string name) =>
        (await server.OkAsync("ExecuteCloudScript", new { FunctionName = name }, ticket))["FunctionResult"]!;

    /// <summary>
    /// Each value is JSON text held in a string, so it is parsed a second time. A key missing from
    /// the reply gives null, which is how the tests recognise that no challenge is left.
    /// </summary>
    private static async Task<(JsonObject? Challenge, JsonObject? Progress, long Version)> ChallengeAsync(PlayFabServer server, string ticket)
    {
        var data = await server.OkAsync("GetUserReadOnlyData", new { Keys = new[] { ChallengeScripts.ActiveChallengeKey, ChallengeScripts.ActiveChallengeProgressKey } }, ticket);
        JsonObject? Read(string key) => data["Data"]![key] is { } entry ? JsonNode.Parse((string)entry["Value"]!)!.AsObject() : null;
        return (Read(ChallengeScripts.ActiveChallengeKey), Read(ChallengeScripts.ActiveChallengeProgressKey), (long)data["DataVersion"]!);
    }

    /// <summary>
    /// Adds to the current values rather than replacing them; a statistic the player lacks counts
    /// as 0. Reading and writing happen in one Write call, and the returned 0 only satisfies its
    /// need for a result.
    /// </summary>
    private static void AddStatistics(PlayFabServer server, string player, Dictionary<string, long> added) =>
        server.Store.Database.Write((c, t) =>
        {
            var now = server.Store.UtcNow;
            var values = AccountStore.GetStatistics(c, t, player, now);
            foreach (var (name, amount) in added)
            {
                AccountStore.SetStatistic(c, t, player, name, values.GetValueOrDefault(name) + amount, now);
            }

            return 0;
        });

    /// <summary>
    /// Maps each goal's statistic to its target times the scale. ToDictionary would throw if two
    /// goals counted the same statistic, but a chain like that is refused on reading.
    /// </summary>
    private static Dictionary<string, long> Goals(JsonObject challenge, long scale = 1) =>
        ChallengeChain.Goals(challenge).ToDictionary(g => (string)g["Goal"]!["StatisticName"]!, g => (long)g["Goal"]!["Value"]! * scale);

    private static List<string> Soldiers(PlayFabServer server, string player) => server.Store.GetCharacters(player).Select(c => c.Type).ToList();

    [Fact]
    public async Task A_challenge_is_started_once_collected_once_when_every_goal_is_reached_and_the_chain_moves_on()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (id, ticket, _) = await server.LoginAsync("device-1");
        var chain = server.Title.Challenges.Challenges;
        var (first, fresh, seeded) = await ChallengeAsync(server, ticket);
        Assert.True(JsonNode.DeepEquals(chain[0], first));
        Assert.False((bool)fresh!["HasStarted"]!);
        Assert.All(fresh["GoalProgress"]!.AsArray(), g => Assert.Equal(0, (int)g!["Initial"]!));

        // Collecting before starting grants nothing; statistics gained before the start do not count.
        AddStatistics(server, id, Goals(first!, scale: 3));
        Assert.False((bool)(await ScriptAsync(server, ticket, ChallengeScripts.CompleteFunction))["success"]!);
        Assert.True((bool)(await ScriptAsync(server, ticket, ChallengeScripts.StartFunction))["success"]!);
        var (_, started, afterStart) = await ChallengeAsync(server, ticket);
        Assert.True((bool)started!["HasStarted"]!);
        Assert.True(afterStart > seeded);
        var baseline = server.Store.GetStatistics(id);
        Assert.All(started["GoalProgress"]!.AsArray(), g =>
        {
            var goal = ChallengeChain.Goals(first!).Single(d => (string?)d["Id"] == (string?)g!["Id"]);
            Assert.Equal(baseline[(string)goal["Goal"]!["StatisticName"]!], (long)g!["Initial"]!);
        });

        // One short of a goal is refused with the client's text, and starting again keeps the baseline.
        var shortOfOne = Goals(first!);
        // Were a target 10, the earlier tripled gain would make the baseline 30; adding 9 reaches
        // 39, a progress of 9, which is refused, and the single point added later reaches 40 and
        // completes it.
        shortOfOne[shortOfOne.Keys.First()] -= 1;
        AddStatistics(server, id, shortOfOne);
        var early = await ScriptAsync(server, ticket, ChallengeScripts.CompleteFunction);
        Assert.Equal((false, "Challenge not complete yet."), ((bool)early["success"]!, (string?)early["error"]));
        Assert.True((bool)(await ScriptAsync(server, ticket, ChallengeScripts.StartFunction))["success"]!);
        Assert.True(JsonNode.DeepEquals(started, (await ChallengeAsync(server, ticket)).Progress));
        var before = Soldiers(server, id);

        AddStatistics(server, id, new() { [shortOfOne.Keys.First()] = 1 });
        Assert.True((bool)(await ScriptAsync(server, ticket, ChallengeScripts.CompleteFunction))["success"]!);
        var reward = server.Title.BundleContents((string)first!["RewardId"]!);
        // The reward's soldiers must follow those already held, in bundle order, so this catches a
        // missing, extra or misplaced one.
        Assert.Equal([.. before, .. reward], Soldiers(server, id));
        var (next, nextProgress, afterComplete) = await ChallengeAsync(server, ticket);
        Assert.True(JsonNode.DeepEquals(chain[1], next));
        Assert.False((bool)nextProgress!["HasStarted"]!);
        Assert.True(afterComplete > afterStart);

        // The next challenge is not started, so a second collect is refused and grants nothing.
        Assert.False((bool)(await ScriptAsync(server, ticket, ChallengeScripts.CompleteFunction))["success"]!);
        Assert.Equal([.. before, .. reward], Soldiers(server, id));
    }

    [Fact]
    public async Task Concurrent_collects_grant_the_reward_once_and_the_last_challenge_leaves_no_challenge()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (id, ticket, _) = await server.LoginAsync("device-1");
        var chain = server.Title.Challenges.Challenges;
        var results = new List<bool>();
        foreach (var challenge in chain)
        {
            await ScriptAsync(server, ticket, ChallengeScripts.StartFunction);
            AddStatistics(server, id, Goals(challenge));
            // Six collects race for one finished challenge. Exactly one may succeed: the others
            // find either the challenge already collected or the next one not yet started. The
            // outcome is stored per challenge and asserted after the whole chain has been played.
            var replies = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => ScriptAsync(server, ticket, ChallengeScripts.CompleteFunction)));
            results.Add(replies.Count(r => (bool)r["success"]!) == 1);
        }

        Assert.All(results, Assert.True);
        var soldiers = Soldiers(server, id);
        // Equal counts mean that no soldier type was granted twice, and the superset check that
        // follows means that no reward was lost.
        Assert.Equal(soldiers.Distinct().Count(), soldiers.Count);
        Assert.Superset(chain.SelectMany(c => server.Title.BundleContents((string)c["RewardId"]!)).ToHashSet(), soldiers.ToHashSet());
        var (challengeLeft, progressLeft, _) = await ChallengeAsync(server, ticket);
        // Collecting the last challenge removes both keys, so a further start has nothing to act
        // on and answers with an error.
        Assert.Null(challengeLeft);
        Assert.Null(progressLeft);
        Assert.Equal("There is no active challenge", (string?)(await ScriptAsync(server, ticket, ChallengeScripts.StartFunction))["error"]);
    }

    private const string GoodGoal = """{"Id":"g1","GoalId":"k","ClientGoalClass":"PlayerStatisticsGoal","Goal":{"Value":2,"StatisticName":"Kills","GoalDataset":"PlayerStatistics"},"TextKey":"a","TextKeyLong":"b","IconName":"i","IconBundleName":"ib"}""";

    /// <summary>
    /// Each row gives a reward, a list of goal names resolved in the test, and part of the expected
    /// message. Rows about the reward use the valid goal G, and rows about goals use a reward that
    /// can be reached, so only the named fault can cause the refusal.
    /// </summary>
    [Theory]
    [InlineData("challenge_unlock_108", "[]", "needs 1 to 3 goals")]
    [InlineData("challenge_unlock_108", "[G,G2,G3,G4]", "needs 1 to 3 goals")]
    [InlineData("challenge_unlock_108", "[G,G]", "needs an \"Id\" of its own")]
    [InlineData("challenge_unlock_108", "[G,G2kills]", "two goals count Kills")]
    [InlineData("challenge_unlock_108", "[Gzero]", "a \"Value\" above 0")]
    [InlineData("challenge_unlock_108", "[Gdaily]", "counts ScoreDaily, which no goal can count")]
    [InlineData("challenge_unlock_108", "[Gclass]", "must be a \"PlayerStatisticsGoal\"")]
    [InlineData("challenge_unlock_108", "[Gnogoal]", "needs its \"Goal\"")]
    [InlineData("level_unlock_104", "[G]", "not reachable from bundle \"challenge_unlocks\"")]
    [InlineData("no_such_item", "[G]", "is no catalogue item")]
    [InlineData("empty_unlock", "[G]", "is an empty bundle")]
    [InlineData("boost_unlock", "[G]", "which is no soldier token or bundle")]
    public void A_chain_that_cannot_be_played_or_collected_is_refused_naming_the_challenge(string reward, string goals, string fault)
    {
        using var folder = new TempFolder();
        var goal = JsonNode.Parse(GoodGoal)!.AsObject();
        // Works on a deep copy, so a change for one variant can't leak into G or the others. The
        // id is set first, leaving the change free to alter anything.
        JsonObject Variant(string id, Action<JsonObject> change)
        {
            var copy = goal.DeepClone().AsObject();
            copy["Id"] = id;
            change(copy);
            return copy;
        }

        var named = new Dictionary<string, JsonObject>
        {
            ["G"] = goal,
            ["G2"] = Variant("g2", g => g["Goal"]!["StatisticName"] = "Deaths"),
            ["G3"] = Variant("g3", g => g["Goal"]!["StatisticName"] = "XP"),
            ["G4"] = Variant("g4", g => g["Goal"]!["StatisticName"] = "Score"),
            ["G2kills"] = Variant("g2", _ => { }),
            ["Gzero"] = Variant("g1", g => g["Goal"]!["Value"] = 0),
            ["Gdaily"] = Variant("g1", g => g["Goal"]!["StatisticName"] = "ScoreDaily"),
            ["Gclass"] = Variant("g1", g => g["ClientGoalClass"] = "KillStreakGoal"),
            ["Gnogoal"] = Variant("g1", g => g.Remove("Goal")),
        };
        // "[G,G2]" becomes the names G and G2, and "[]" becomes no goals at all. Each use is
        // cloned because a JsonNode can have only one parent, and "[G,G]" places the same goal
        // twice.
        var list = new JsonArray(goals.Trim('[', ']').Split(',', StringSplitOptions.RemoveEmptyEntries).Select(n => (JsonNode)named[n].DeepClone()).ToArray());
        var challenge = new JsonObject
        {
            ["Id"] = "trial",
            ["Priority"] = 1,
            ["TextKeyTitle"] = "t",
            ["TextKeyRules"] = "r",
            ["TextKeyNewChallengeTitle"] = "nt",
            ["TextKeyNewChallengeRules"] = "nr",
            ["RewardId"] = reward,
            ["Goals"] = list,
        };
        var path = folder.File(ChallengeChain.FileName);
        File.WriteAllText(path, new JsonObject { ["Challenges"] = new JsonArray(challenge) }.ToJsonString());
        var items = TitleContent.Load(ServicesCommand.DefaultAssetsFolder()).ItemsById.ToDictionary();
        items["empty_unlock"] = JsonNode.Parse("""{"ItemId":"empty_unlock","ItemClass":"soldier_bundle","Bundle":{"BundledItems":[]}}""")!.AsObject();
        items["boost_unlock"] = JsonNode.Parse("""{"ItemId":"boost_unlock","ItemClass":"soldier_bundle","Bundle":{"BundledItems":["xp_booster_1h"]}}""")!.AsObject();
        // Replaces the bundle of reachable rewards. The empty and booster bundles are listed so
        // that they pass the reachability check and fail for their contents, whereas
        // level_unlock_104 is left out and fails for being unreachable.
        items[TitleContent.ChallengeUnlocks] = JsonNode.Parse("""{"ItemId":"challenge_unlocks","ItemClass":"soldier_bundle","Bundle":{"BundledItems":["challenge_unlock_108","empty_unlock","boost_unlock"]}}""")!.AsObject();

        var error = Assert.Throws<TitleContentException>(() => ChallengeChain.Read(path, items, TitleContent.ChallengeUnlocks));

        Assert.Contains("challenge \"trial\"", error.Message);
        Assert.Contains(fault, error.Message);
    }
}
