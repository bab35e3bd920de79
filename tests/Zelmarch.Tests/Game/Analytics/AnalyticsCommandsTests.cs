/*
 * Checks the code that turns game signals and calls into analytics events: logins, matches, C4
 * charges and currency purchases. The constructor resets static state, builds a Runtime with its
 * own folder, clock and preferences, and binds a RecordingAnalytics as CustomAnalytics, from which
 * the tests read back what was sent. The login and match tests bind a command to a signal and fire
 * it on the container's bus. The C4 tests inject a command and call its handlers directly, in the
 * order a match would.
 */
using Enums;
using Quennet.Core;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Analytics;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Commands;
using Quennet.Zel.Core;
using Quennet.Zel.Core.Command;
using Quennet.Zel.Managers;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;
using Zelmarch.Tests.Engine.Storage;
using Zelmarch.Tests.Game.Backend.PlayFab;
using LogFacade = Tamsil.Log.Log;

namespace Zelmarch.Tests.Game.Analytics;

/// <summary>The analytics reactors: the login method, a match's soldier counters, the local player's C4 and currency spending.</summary>
[Collection("Runtime")]
public sealed class AnalyticsCommandsTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly TempFolder folder = new();
    private readonly IDisposable preferences;
    private readonly FixedWallClock wallClock = new(Now, TimeSpan.FromHours(2));
    private readonly Runtime runtime;
    private readonly Container container = new();
    private readonly RecordingAnalytics analytics = new();

    public AnalyticsCommandsTests()
    {
        // These classes keep static state that would otherwise carry over from tests run earlier
        // in the same process.
        UpdateManager.ResetForTests();
        LogFacade.ResetForTests();
        GameConfiguration.ResetForTests();
        Settings.ResetForTests();
        GameAnalytics.Init();
        runtime = new Runtime { PersistentDataPath = folder.Path, WallClock = wallClock };
        // Makes preferences stored in the temporary folder the current ones until the returned
        // object is disposed.
        preferences = GamePreferences.Use(Preferences.InFolder(folder.Path));
        container.Bind<CustomAnalytics>().FromInstance(analytics).AsSingle();
    }

    public void Dispose()
    {
        container.Dispose();
        Settings.ResetForTests();
        preferences.Dispose();
        // Goes last, because the preferences are stored in this folder.
        folder.Dispose();
    }

    /// <summary>
    /// Invalid and Unknown are reported under the same name, but only Invalid also logs an error.
    /// </summary>
    [Theory]
    [InlineData(AccountManagementService.UserLoginMethod.DeviceId, "device_id", false)]
    [InlineData(AccountManagementService.UserLoginMethod.Email, "email", false)]
    [InlineData(AccountManagementService.UserLoginMethod.GooglePlayGames, "google_play_games", false)]
    [InlineData(AccountManagementService.UserLoginMethod.Invalid, "unknown", true)]
    [InlineData(AccountManagementService.UserLoginMethod.Unknown, "unknown", false)]
    public void The_login_event_names_the_method_and_an_invalid_one_is_logged(AccountManagementService.UserLoginMethod method, string name, bool logged)
    {
        var errors = new List<string>();
        EngineLog.Logged += Note;
        // The command takes no method from the signal, which is empty, so the setting must be in
        // place before the signal is fired.
        Settings.SetInt(AccountManagementService.LoginMethodSetting, (int)method, localOnly: true);
        container.Bind<IAccountManagementService>().FromInstance(new AccountManagementService()).AsSingle();
        container.DeclareSignal<UserLoginSignal>();
        container.BindSignalToCommand<UserLoginSignal, UserLoginAnalyticsCommand>();

        container.Bus.Fire(new UserLoginSignal());
        // Detached before the assertions, so that a failing one does not leave the handler on the
        // static event.
        EngineLog.Logged -= Note;

        Assert.Equal(name, analytics.Single("user_login").EventParameters["method"]);
        Assert.Equal(logged, errors.Exists(e => e.Contains("No user login method was set. This should never happen.", StringComparison.Ordinal)));

        void Note(LogEntry entry)
        {
            if (entry.Level >= LogLevel.Error)
            {
                errors.Add(entry.Message);
            }
        }
    }

    [Fact]
    public void A_rejoin_sends_nothing_and_leaves_the_soldiers_counter_alone()
    {
        FireMatchReady(reconnecting: true);

        Assert.Empty(analytics.Written);
        // Looks for the key and not its value, since a counter written as 0 would also be a
        // change.
        Assert.False(GamePreferences.Current.HasKey("CharacterTimesUsed:c1"));
    }

    [Fact]
    public void Each_match_counts_against_the_current_soldier_and_reports_the_count_before_it()
    {
        FireMatchReady(reconnecting: false);

        Assert.Equal(1f, analytics.Single("player_game").EventValueToSum);
        var first = analytics.Single("character_used_for_battle").EventParameters;
        // The name and type come from Soldiers, level 7 from Progress and 12 games from
        // Statistics. No unlock time is stored yet, which gives -1 seconds. The count sent is the
        // one before this match, 0, while the stored counter has already gone up to 1.
        Assert.Equal(("Sgt. Reyes", "usa_rifle_1960", 7, 12, -1.0, 0), ((string)first["character_name"], (string)first["character_type"], (int)first["level"], (int)first["games_played"], (double)first["seconds_since_unlocked"], (int)first["times_used"]));
        Assert.Equal(1, GamePreferences.Current.GetInt("CharacterTimesUsed:c1"));

        // Stores an unlock time 90 s before the fixed clock in the round-trip format. Nothing here
        // moves that clock, so the event must say exactly 90.
        Settings.SetString("CharacterUnlockedEvent:c1", wallClock.Now.AddSeconds(-90).ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        // Removes the first match's events, so that the next lookup finds the second match's.
        analytics.Written.Clear();
        FireMatchReady(reconnecting: false);

        var second = analytics.Single("character_used_for_battle").EventParameters;
        Assert.Equal((90.0, 1), ((double)second["seconds_since_unlocked"], (int)second["times_used"]));
        Assert.Equal(2, GamePreferences.Current.GetInt("CharacterTimesUsed:c1"));
    }

    [Fact]
    public void Only_the_local_players_charges_count_and_the_deploy_time_is_kept_rounded()
    {
        var command = new C4AnalyticsCommand();
        container.Inject(command);
        command.Initialize();
        var local = new object();
        var other = new object();

        // No local player is known yet, so this charge is neither reported nor numbered: the next
        // local one still gets number 1.
        command.OnDeployed(local, Team.Team1);
        Assert.Empty(analytics.Written);

        command.OnLocalPlayerCreated(local);
        command.OnDeployed(other, Team.Team2);
        // 12.6 s is reported as 13, and the rounded value is also what the command keeps for
        // later.
        runtime.Clock.Time = 12.6f;
        command.OnDeployed(local, Team.Team1);
        runtime.Clock.Time = 20f;
        command.OnExploded(local, Team.Team1, ownerDead: true, inflictedDamage: 140);
        // Concerns another player's charge, so it must add no event, like that player's deployment
        // above.
        command.OnDismantled(other, Team.Team2, DamageType.Bullet, Role.Scout, Team.Team1, "x");
        command.OnDismantled(local, Team.Team1, DamageType.Grenade, Role.Sniper, Team.Team2, "Sgt. Reyes");

        Assert.Equal(["C4_deployed", "C4_exploded", "C4_dismantled"], analytics.Written.Select(e => e.Name));
        var deployed = analytics.Single("C4_deployed").EventParameters;
        Assert.Equal((13, 1, Team.Team1, "nam"), ((int)deployed["seconds_since_level_load"], (int)deployed["c4_deploy_number"], (Team)deployed["owner_team"], (string)deployed["map"]));
        var exploded = analytics.Single("C4_exploded").EventParameters;
        Assert.Equal((20, 1, "By Dead", 140), ((int)exploded["seconds_since_level_load"], (int)exploded["c4_deploy_number"], (string)exploded["type"], (int)exploded["inflicted_damage"]));
        // Counted from the rounded deploy time: 20 - 13 = 7, where the exact time would give 7.4.
        Assert.Equal(7f, (float)exploded["time_since_deployed"], 3);
        var dismantled = analytics.Single("C4_dismantled").EventParameters;
        Assert.Equal((DamageType.Grenade, Role.Sniper, Team.Team2, "Sgt. Reyes"), ((DamageType)dismantled["damage_type"], (Role)dismantled["dismantler_role"], (Team)dismantled["dismantler_team"], (string)dismantled["dismantler_character"]));

        command.OnDeployed(local, Team.Team1);
        // Second charge of the local player; the one deployed before that player was known and the
        // other player's are not counted.
        Assert.Equal(2, (int)analytics.Written[^1].EventParameters["c4_deploy_number"]);
        command.Dispose();
    }

    [Fact]
    public void The_seconds_since_level_load_start_again_with_each_scene_that_replaces_the_others()
    {
        using var command = new C4AnalyticsCommand();
        container.Inject(command);
        command.Initialize();
        var local = new object();
        command.OnLocalPlayerCreated(local);
        runtime.Clock.Time = 40f;
        // An empty scene is enough, as only the load itself matters.
        runtime.Scenes.Register("Battle", _ => { });

        runtime.Scenes.LoadAsync("Battle");
        // The load is asynchronous, so frames must run for it to take effect. They are kept short
        // to add next to nothing to the time measured below.
        runtime.Step(0.01f, draw: false);
        runtime.Step(0.01f, draw: false);
        runtime.Clock.Time += 5.2f;
        command.OnDeployed(local, Team.Team2);

        // The clock was put at 40 s before the load, so 5 shows that the count began again with
        // the new scene; 5.2 s is rounded down.
        Assert.Equal(5, (int)analytics.Single("C4_deployed").EventParameters["seconds_since_level_load"]);
    }

    [Fact]
    public void A_currency_purchase_is_summed_by_its_price()
    {
        new Handler(analytics).SendVCPurchaseEvent("soldier_token_5", 2, "SC", 450);

        var spent = analytics.Single("SpentCredits");
        // The sum is the price as passed in, 450, and is not multiplied by the item count of 2.
        Assert.Equal(450f, spent.EventValueToSum);
        Assert.Equal(("soldier_token_5", 2, "SC"), ((string)spent.EventParameters["itemId"], (int)spent.EventParameters["itemCount"], (string)spent.EventParameters["currency"]));
    }

    private void FireMatchReady(bool reconnecting)
    {
        // A child container holds the services and the signal binding for one firing and is
        // disposed on return, so a test can call this twice. The analytics recorder is found in
        // the parent container. The callers check the events right afterwards, so the command has
        // to finish within Fire.
        using var scope = new Container(container);
        scope.Bind<IPlayerProgressService>().FromInstance(new Progress()).AsSingle();
        scope.Bind<IPlayerCharacterService>().FromInstance(new Soldiers()).AsSingle();
        scope.Bind<IClientStatisticsService>().FromInstance(new Statistics()).AsSingle();
        scope.DeclareSignal<MatchReadySignal>();
        scope.BindSignalToCommand<MatchReadySignal, MatchReadyAnalyticsCommand>();
        scope.Bus.Fire(new MatchReadySignal(reconnecting));
    }

    private sealed class Handler(CustomAnalytics analytics) : IAPAnalyticsHandler
    {
        /// <summary>
        /// The base class gets its analytics through this property, so the override hands it the
        /// recorder without a container.
        /// </summary>
        protected override CustomAnalytics? CustomAnalytics => analytics;
    }

    private sealed class Progress : IPlayerProgressService
    {
        public int MinRank => 1;

        public int GetXpForRank(int rank) => 100;

        public int GetLocalUserRank() => 7;

        public int GetLocalUserCurrentRankXp() => 0;

        public bool IsMaxLevelOrAbove(int rank) => false;
    }

    private sealed class Soldiers : ClientCharacterService
    {
        /// <summary>
        /// The id c1 is the ending of the preference and setting keys that the match tests read and
        /// write.
        /// </summary>
        public override PlayerCharacterData? GetCurrentCharacter() => new(1, "P1", "c1", "Sgt. Reyes", "usa_rifle_1960", null);
    }

    private sealed class Statistics : IClientStatisticsService
    {
        public UserStatsModel GetLocalUserStats()
        {
            var stats = new UserStatsModel();
            stats.SetStatistic("GamesPlayed", 12);
            return stats;
        }

        public IPromise<UserStatsModel?> GetUserStats(string playerId) => Promise.Resolved<UserStatsModel?>(null);
    }
}
