/*
 * Checks the rules by which BotsService picks a bot match and line-up, decides whether a player is
 * done with bot matches, and uploads the result. Configuration writes the JSON a test needs, and
 * Start feeds it to a new service as title data and initialises it. Statistics, user data and the
 * PlayFab client are fakes held in fields, so a test can change them after Start and read back
 * what the service wrote or called. Log lines are captured as well, because several faults show
 * only there.
 */
using Enums;
using global::PlayFab.ClientModels;
using Quennet.AI;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Promises;
using Zelmarch.Playtests.Bench.Bots;
using Zelmarch.Tests.Game.Backend.PlayFab;

namespace Zelmarch.Tests.Game.Bots;

/// <summary>
/// Classes in one xUnit collection don't run in parallel with each other, which keeps log lines
/// from the other runtime tests out of this capture.
/// </summary>
[Collection("Runtime")]
public sealed class BotsServiceTests : IDisposable
{
    private readonly LogCapture log = new();
    /// <summary>
    /// The service gets this same object through Stats, so a value set after Start takes effect at
    /// its next read.
    /// </summary>
    private readonly UserStatsModel stats = new();
    private readonly BotsUserData userData = new();
    private readonly FakePlayFab playFab = new();
    /// <summary>
    /// Start builds the player's unit from this value, so a test that needs another role has to set
    /// it before calling Start.
    /// </summary>
    private Role role = Role.Rifle;

    public void Dispose() => log.Dispose();

    /// <summary>
    /// The configuration asks for at least 2 matches and then either 10 kills or 5 matches. One
    /// match with 30 kills is below the minimum, 2 matches with 9 kills miss by one, and 5 matches
    /// pass with no kill at all.
    /// </summary>
    [Theory]
    [InlineData(1, 30, false)]
    [InlineData(2, 9, false)]
    [InlineData(2, 10, true)]
    [InlineData(4, 0, false)]
    [InlineData(5, 0, true)]
    public void The_requirement_is_met_by_enough_matches_or_enough_kills_after_the_minimum(int matches, int kills, bool met)
    {
        var service = Start(Configuration());
        stats.SetStatistic("GamesPlayed", matches);
        stats.SetStatistic("Kills", kills);

        Assert.Equal(met, service.PlayerHasCompletedBotsRequirement());
        // Meeting the requirement is also written to the user data, once; while it is not met,
        // nothing may be written.
        Assert.Equal(met ? ["bots:True"] : [], userData.Writes);
    }

    [Fact]
    public void Without_a_configuration_battles_go_to_matchmaking_and_the_bot_phase_stays_open()
    {
        // One service finds no entry at all, the other finds valid JSON with no matches and no
        // bots. Both have to end up in the same state, with one log line each.
        var missing = Start(null);
        var broken = Start("{\"Matches\": [], \"BotPlayers\": []}");

        Assert.True(missing.PlayerHasCompletedBotsRequirement());
        Assert.True(broken.PlayerHasCompletedBotsRequirement());
        Assert.False(missing.HasConfiguration);
        // The requirement counts as met only for want of bot matches to play, so it must not be
        // recorded for the player; with a usable configuration later, the bot phase goes on.
        Assert.Empty(userData.Writes);
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("Unable to load bot configuration", StringComparison.Ordinal)));
        Assert.Throws<InvalidOperationException>(missing.GetBotMatchConfiguration);
    }

    /// <summary>
    /// Two bots with the same id could not be told apart, and an id without the bot_player part
    /// could be taken for an account's. Either fault must reject the whole configuration, not only
    /// the bot concerned.
    /// </summary>
    [Theory]
    [InlineData("bot_player_1", "bot_player_1", "used twice")]
    [InlineData("bot_player_1", "sergeant", "must contain \\\"bot_player\\\"")]
    public void A_configuration_whose_bots_could_pass_for_each_other_or_for_accounts_is_refused(string first, string second, string fault)
    {
        var service = Start(Configuration(bots: [first, second]));

        Assert.False(service.HasConfiguration);
        // The expected text is given with a backslash before each quote, and these are taken out
        // here to match the message as logged.
        Assert.Contains(log.Lines, l => l.Message.Contains(fault.Replace("\\\"", "\"", StringComparison.Ordinal), StringComparison.Ordinal));
    }

    [Fact]
    public void The_matches_are_played_in_order_and_then_from_the_first_again()
    {
        var service = Start(Configuration(maps: ["nam", "ravevovu", "dorvash"]));

        var picked = new List<string>();
        // The number of matches played is the index into the list. With three maps, 3 is past the
        // end and gives the first map; so does 7, where wrapping round would have given the
        // second.
        foreach (var played in new[] { 0, 1, 2, 3, 7 })
        {
            stats.SetStatistic("GamesPlayed", played);
            picked.Add(service.GetBotMatchConfiguration().MapName);
        }

        Assert.Equal(["nam", "ravevovu", "dorvash", "nam", "nam"], picked);
    }

    /// <summary>
    /// Rifle has to find the entry spelled rifle, so case does not count. Scout has no entry and
    /// falls back to Any, although Sniper comes first in the list.
    /// </summary>
    [Theory]
    [InlineData(Role.Rifle, "Rifle")]
    [InlineData(Role.Scout, "Any")]
    [InlineData(Role.Sniper, "Sniper")]
    public void The_line_up_follows_the_role_of_the_players_soldier_with_any_as_the_fallback(Role playerRole, string picked)
    {
        role = playerRole;
        var service = Start(Configuration(lineUps: ["Sniper", "Any", "rifle"]));

        Assert.Equal(picked, service.GetTeamConfiguration().PlayerRole, StringComparer.OrdinalIgnoreCase);
    }

    [Fact]
    public void With_no_line_up_for_the_role_the_first_one_is_used_with_a_warning()
    {
        // Neither the role nor Any is in the list, so only the order decides.
        role = Role.Scout;
        var service = Start(Configuration(lineUps: ["Sniper", "Rifle"]));

        Assert.Equal("Sniper", service.GetTeamConfiguration().PlayerRole);
        Assert.Contains(log.Lines, l => l.Message.Contains("Unable to find the correct team config for player role Scout", StringComparison.Ordinal));
    }

    /// <summary>
    /// The player joins team 1 only if it has fewer bots: 4 against 5 gives team 1, while an equal
    /// 5 against 5 goes to team 2.
    /// </summary>
    [Theory]
    [InlineData(4, 5, Team.Team1)]
    [InlineData(5, 5, Team.Team2)]
    [InlineData(5, 4, Team.Team2)]
    public void The_player_fills_the_side_with_fewer_bots(int team1, int team2, Team expected)
    {
        // Ten ids are enough for each case, as Configuration gives the first ones to team 1 and
        // the following ones to team 2.
        var service = Start(Configuration(bots: [.. Enumerable.Range(0, 10).Select(i => "bot_player_" + i)], team1: team1, team2: team2));

        Assert.Equal(expected, service.GetLocalPlayersTeam());
    }

    [Fact]
    public void An_unknown_bot_id_is_an_invalid_argument_naming_it()
    {
        var service = Start(Configuration());

        Assert.Equal("Ada", service.GetBotCharacterData("bot_player_0").Name);
        var error = Assert.Throws<ArgumentException>(() => service.GetBotCharacterData("bot_player_x"));
        Assert.StartsWith("Unable to find bot with the id of bot_player_x", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_upload_calls_the_bot_match_script_and_fails_with_the_scripts_or_the_requests_message()
    {
        var service = Start(Configuration());
        var soldier = new DummyCharacterBehaviour();
        var outcomes = new List<string>();
        // Each upload adds either ok or an error message, so three entries in the list mean that
        // each promise was settled, and in which way.
        void Upload() => service.WriteBotsMatchStatistics(soldier, Team.Team1, VictoryType.Time)
            .Then(() => outcomes.Add("ok"))
            .Fail(e => outcomes.Add(e.Message));

        Upload();
        // From here the fake answers the upload with an error raised by the script; the next
        // answer is a failure of the request itself. Both have to reach the caller as plain
        // messages.
        playFab.On(BotsService.UploadFunctionName, FakePlayFab.ScriptError("Kills must be a number from 0 to 9"));
        Upload();
        playFab.On(BotsService.UploadFunctionName, FakePlayFab.Error(global::PlayFab.PlayFabErrorCode.ServiceUnavailable, "down"));
        Upload();

        Assert.Equal(["ok", "Kills must be a number from 0 to 9", "down"], outcomes);
        var request = Assert.IsType<ExecuteCloudScriptRequest>(playFab.Calls[0].Request);
        Assert.Equal("bots_v1_uploadStatsFromBotMatch", request.FunctionName);
        var table = Assert.IsType<Dictionary<string, int>>(request.FunctionParameter);
        // The soldier has done nothing, yet its entries must be present with the value 0.
        Assert.Equal((0, 0), (table["Damage"], table["CaptureProgress"]));
        // The text ends in the script's own message, so this counts the log line for that failure
        // and not one for the failed request.
        Assert.Single(log.Lines, l => l.Message.Contains("Failure writing stats for bot match - player: Dummy error message: Kills", StringComparison.Ordinal));
    }

    [Fact]
    public void A_finished_upload_reads_the_accounts_statistics_but_the_rank_standing_into_the_local_copy_first_and_a_failed_read_keeps_it()
    {
        // The local copy starts one match behind the account below, and with a different RankXP,
        // so it can be seen which values are taken over and which are left.
        stats.SetStatistic("GamesPlayed", 1);
        stats.SetStatistic("RankXP", 7);
        var service = Start(Configuration(maps: ["nam", "dorvash", "ravevovu"]));
        var soldier = new DummyCharacterBehaviour();
        playFab.On(nameof(FakePlayFab.GetPlayerCombinedInfo), new GetPlayerCombinedInfoResult
        {
            InfoResultPayload = new GetPlayerCombinedInfoResultPayload
            {
                PlayerStatistics =
                [
                    new StatisticValue { StatisticName = "GamesPlayed", Value = 2 }, new StatisticValue { StatisticName = "Kills", Value = 7 },
                    new StatisticValue { StatisticName = "XP", Value = 1010 }, new StatisticValue { StatisticName = "RankXP", Value = 10 }, new StatisticValue { StatisticName = "Rank", Value = 2 },
                ],
            },
        });
        var seen = new List<(int Played, int Kills)>();
        // The statistics are read inside the callback, which shows that the refresh is complete
        // before the upload's promise resolves.
        service.WriteBotsMatchStatistics(soldier, Team.Team1, VictoryType.Time).Then(() => seen.Add((stats.GamesPlayed, stats.Kills)));

        // Now the upload succeeds but the read after it fails. The promise must still resolve, and
        // the values from the first read must remain.
        playFab.On(nameof(FakePlayFab.GetPlayerCombinedInfo), FakePlayFab.Error(global::PlayFab.PlayFabErrorCode.ServiceUnavailable, "down"));
        service.WriteBotsMatchStatistics(soldier, Team.Team1, VictoryType.Time).Then(() => seen.Add((stats.GamesPlayed, stats.Kills)));

        Assert.Equal([(2, 7), (2, 7)], seen);

        // The after-match screen plays the match's XP from the standing before it: 7 XP within rank 1.
        Assert.Equal((0, 7, 1), (stats.Xp, stats.RankXp, stats.Rank));
        // Each upload is followed by one read, in that order, including the time the read fails.
        Assert.Equal(["bots_v1_uploadStatsFromBotMatch", "GetPlayerCombinedInfo", "bots_v1_uploadStatsFromBotMatch", "GetPlayerCombinedInfo"], playFab.Calls.Select(c => c.Call));
        // With GamesPlayed refreshed from 1 to 2, the next match is the third map; the stale value
        // would have given dorvash.
        Assert.Equal("ravevovu", service.GetBotMatchConfiguration().MapName);
    }

    [Fact]
    public void A_servers_match_takes_its_maps_entry_whatever_the_bot_phase_says_and_an_unknown_map_is_refused()
    {
        // Both settings speak against dorvash: the bot phase is over, and no matches played would
        // select the first map, nam.
        userData.BotsOnboardingComplete = true;
        stats.SetStatistic("GamesPlayed", 0);
        var service = Start(Configuration(maps: ["nam", "dorvash", "ravevovu"]));
        var outcomes = new List<string>();

        service.PrepareServerMatch("dorvash").Then(() => outcomes.Add("dorvash")).Fail(e => outcomes.Add(e.Message));
        // Taken before the second request, so it shows the result of the successful one alone.
        var served = service.GetBotMatchConfiguration();
        service.PrepareServerMatch("atlantis").Then(() => outcomes.Add("atlantis")).Fail(e => outcomes.Add(e.Message));

        Assert.Equal(["dorvash", "\"BotMatchConfiguration\" has no match on the map atlantis"], outcomes);
        Assert.Equal(("dorvash", "dorvash_navmesh"), (served.MapName, served.NavMeshSceneName));
        Assert.Equal(["bot_player_0", "bot_player_1"], service.AllBots().Select(b => b.BotId));
        // Preparing a server's match must not touch the player's own progress.
        Assert.Empty(userData.Writes);
    }

    /// <summary>
    /// Builds an initialised service around the shared fakes. A null configuration leaves the title
    /// data without the key, which differs from an entry with unusable content. Initialize runs
    /// before the service is returned, so tests can check HasConfiguration and the log straight
    /// away.
    /// </summary>
    private BotsService Start(string? configuration)
    {
        var titleData = new Dictionary<string, string>(StringComparer.Ordinal);
        if (configuration is not null)
        {
            titleData[BotsService.TitleDataKey] = configuration;
        }

        var unit = new UnitData(101, role, Nation.USA, "1960", 0, "soldiers", "soldier_101", "portraits", "portrait_101", false, null);
        var characters = new CurrentCharacter(new PlayerCharacterData(101, "p", "c", "Soldier", "soldier_token_101", unit));
        var service = new BotsService(new Stats(stats), new JsonHandler(), characters, userData, new HostTitleData(titleData), playFab);
        service.Initialize();
        return service;
    }

    /// <summary>
    /// Writes the configuration as JSON, with defaults for whatever a test leaves out: two bots,
    /// the map nam and a line-up for Any. By default bot_player_0 plays for team 1 and bot_player_1
    /// for team 2. The limits of 2 matches, 5 matches and 10 kills are fixed, and the requirement
    /// test depends on them.
    /// </summary>
    private static string Configuration(string[]? bots = null, string[]? maps = null, string[]? lineUps = null, int team1 = 1, int team2 = 1)
    {
        bots ??= ["bot_player_0", "bot_player_1"];
        // In these raw strings a value goes in double braces, so the single ones are the JSON's
        // own. The first bot is named Ada, the others B1, B2 and so on.
        var botList = string.Join(",", bots.Select((id, i) => $$"""{"BotId":"{{id}}","Name":"{{(i == 0 ? "Ada" : "B" + i)}}","Rank":3,"CharacterType":"soldier_token_101","Talkativeness":0.5}"""));
        var sides = $$"""
            "Team1":[{{string.Join(",", bots.Take(team1).Select(b => $"\"{b}\""))}}],
            "Team2":[{{string.Join(",", bots.Skip(team1).Take(team2).Select(b => $"\"{b}\""))}}]
            """;
        // Line-ups differ only in their role, since they share the same two sides, and each map
        // below gets the full set of them.
        var teams = string.Join(",", (lineUps ?? ["Any"]).Select(r => $$"""{"PlayerRole":"{{r}}",{{sides}}}"""));
        var matches = string.Join(",", (maps ?? ["nam"]).Select(m => $$"""{"MapName":"{{m}}","NavMeshSceneName":"{{m}}_navmesh","BattleDuration":300,"QueueMinWaitTime":2,"QueueMaxWaitTime":5,"TeamConfigurations":[{{teams}}]}"""));
        return $$"""{"MinNumberOfMatches":2,"MaxNumberOfMatches":5,"NumberOfKills":10,"Matches":[{{matches}}],"BotPlayers":[{{botList}}]}""";
    }

    /// <summary>
    /// Hands out the test's own object and not a copy, which is how refreshed values become visible
    /// to the assertions.
    /// </summary>
    private sealed class Stats(UserStatsModel model) : IClientStatisticsService
    {
        public UserStatsModel GetLocalUserStats() => model;

        public IPromise<UserStatsModel?> GetUserStats(string playerId) => Promise.Resolved<UserStatsModel?>(null);
    }

    /// <summary>
    /// Gives the service a fixed current soldier, whose unit carries the role under test; other
    /// lookups are passed on to a general fake.
    /// </summary>
    private sealed class CurrentCharacter(PlayerCharacterData current) : IPlayerCharacterService
    {
        private readonly FakeCharacters all = new(current);

        public PlayerCharacterData? GetCurrentCharacter() => current;

        public IPromise SetCurrentCharacter(PlayerCharacterData character) => all.SetCurrentCharacter(character);

        public IEnumerator<PlayerCharacterData> GetCharactersEnumerator() => all.GetCharactersEnumerator();

        public IReadOnlyList<PlayerCharacterData> GetCharactersAsReadonly() => all.GetCharactersAsReadonly();

        public PlayerCharacterData? GetPlayerCharacter(int unitId) => all.GetPlayerCharacter(unitId);

        public bool TryGetPlayerCharacterFromType(string characterType, out PlayerCharacterData? character) => all.TryGetPlayerCharacterFromType(characterType, out character);

        public PlayerCharacterData? GetPlayerCharacter(string characterId) => all.GetPlayerCharacter(characterId);

        public PlayerCharacterData? GetTutorialCharacter() => null;

        public IPromise GrantUngrantedSoldiers() => Promise.Resolved();

        public void ReportCharacterUnlockedEvent(int level, int gamesPlayed, PlayerCharacterData character)
        {
        }
    }
}

/// <summary>User data that records the bot-phase marks written to it.</summary>
internal sealed class BotsUserData : IAccountUserDataService
{
    private readonly FakeUserData rest = new();

    public bool BotsOnboardingComplete { get; set; }

    public List<string> Writes { get; } = [];

    /// <summary>
    /// Only records the call. BotsOnboardingComplete keeps the value the test gave it, so a write
    /// can be checked without changing later answers.
    /// </summary>
    public void UpdateBotsOnboardingValue(bool value) => Writes.Add("bots:" + value);

    public bool HasCompletedBotsOnboarding() => BotsOnboardingComplete;

    public bool HasPurchased() => false;

    public void ShowedLinkReminderPopup()
    {
    }

    public void PostponeShowingLinkReminderPopup()
    {
    }

    public bool ShouldShowLinkReminderPopup() => false;

    public IPromise<bool> SetCurrentCharacterId(string characterId) => rest.SetCurrentCharacterId(characterId);

    public string? GetCurrentCharacterId() => null;

    public void UpdateTutorialValue(bool value)
    {
    }

    public void UpdateOnboardingValue(bool value)
    {
    }

    public bool HasCompletedTutorial() => true;

    public bool HasCompletedOnboarding() => true;

    public void UpdateRankUpPopupData(int rankShown, long timestamp)
    {
    }

    public bool HasSetupFinished() => true;

    public bool HasKeyForSetupFinished() => true;

    public Quennet.Social.FriendRequestNotificationStatusModel GetNotifiedFriendRequestData() => new();

    public void SetNotifiedFriendRequestData(Quennet.Social.FriendRequestNotificationStatusModel status)
    {
    }
}
