/*
 * Runs the real task graphs of ClientBootstrapService with each task replaced by a probe that
 * stays pending until the test settles it. StartService sets the session flags that select the
 * graph, then creates and initializes the service; RunAllBut resolves running probes until nothing
 * more starts. Failures enter through a probe's rejected promise or a LoginIssueSignal on the bus.
 * A silent retry waits for a pause, so tests step the runtime before reading the logouts and
 * restarts counted by the fakes.
 */
using Quennet.Bootstrap.Core;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Bootstrap;
using Quennet.Zel.UI.Interfaces;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Game.Core.DI;

namespace Zelmarch.Tests.Game.Startup;

/// <summary>The client's start-up graphs, their order, and what a failure does: stop for good, or retry the login.</summary>
[Collection("Runtime")]
public sealed class ClientBootstrapServiceTests : IDisposable
{
    private readonly StartupRig rig = new();
    private readonly Container container = new();
    private readonly GameSessionModel session = new();
    private readonly StartupAccounts accounts = new();
    private readonly StartupScreen screen = new();
    /// <summary>
    /// Counts over the whole test, not per service, so a test that starts two services sees their
    /// finishes added together.
    /// </summary>
    private int finishes;

    public ClientBootstrapServiceTests()
    {
        container.DeclareSignal<BootstrapFinishedSignal>();
        container.DeclareSignal<LoginIssueSignal>();
        container.Bus.Subscribe<BootstrapFinishedSignal>(() => finishes++);
        container.Bind<IGameSessionModel>().FromInstance(session);
        container.Bind<IAccountManagementService>().FromInstance(accounts);
        container.Bind<ILoadingUIHandler>().FromInstance(screen);
        // Bound as single, so a test that resolves the runner gets the same one the service is
        // given.
        container.Bind<RoutineRunner>().FromNewComponentOnNewObject().AsSingle();
    }

    /// <summary>
    /// Selects the graph by way of the session flags in StartService; Normal leaves both flags
    /// false.
    /// </summary>
    public enum Start
    {
        Normal,
        AfterTutorial,
        AfterMatch,
    }

    public static TheoryData<Start, string, int> Weights()
    {
        var rows = new TheoryData<Start, string, int>();
        // Each entry holds the id, its weight in the full graph and its weight after the tutorial.
        // LogIn drops from 15 to 2 and FetchGameData from 16 to 3: both lose 13 where the bundle
        // tasks are absent.
        foreach (var (id, full, tutorial) in (ValueTuple<string, int, int>[])
        [
            ("Init", 1, 1), ("CheckSystem", 1, 1), ("LumbraeVersion", 3, 3), ("DiskSpaceForLumbrae", 2, 2), ("Weapons", 6, 6),
            ("Units", 12, 12), ("UnitParams", 6, 6), ("LoadSoldierBundle", 13, 13), ("LogIn", 15, 2), ("FetchGameData", 16, 3),
            ("RefreshChallengeData", 17, 4), ("VerifyUser", 17, 4), ("AutoSignInSocial", 16, 3), ("PreloadSoldierModel", 31, 18),
            ("AsynMainSceneLoad", 32, 19), ("CheckReconnect", 18, 5), ("LoadUISounds", 15, 2), ("Localisation", 6, 6),
            ("CheckBundleCommit", 4, 0), ("BundleMetaData", 11, 0), ("DiskSpaceForBundle", 12, 0), ("DownloadBundle", 13, 0),
            ("ABTesting", 6, 0), ("BundleReq", 6, 0), ("WeaponParam", 6, 0), ("QueueMessage", 6, 0), ("Rewards", 6, 0),
            ("SceneMaterials", 6, 0), ("ForbiddenWords", 6, 0), ("NewsFeed", 6, 0),
        ])
        {
            rows.Add(Start.Normal, id, full);
            rows.Add(Start.AfterTutorial, id, tutorial);
        }

        // The graph after a match has weights of its own: FetchGameData is 2 here against 16 in
        // the full graph, and there is no LogIn entry.
        foreach (var (id, weight) in (ValueTuple<string, int>[])
        [
            ("Init", 1), ("CheckSystem", 1), ("LumbraeVersion", 3), ("DiskSpaceForLumbrae", 2), ("FetchGameData", 2),
            ("RefreshUserDataTask", 3), ("RefreshChallengeData", 4), ("LoadSoldierBundle", 13), ("PreloadSoldierModel", 17),
            ("AsynMainSceneLoad", 18), ("CheckBundleCommit", 4), ("BundleMetaData", 11), ("DiskSpaceForBundle", 12),
            ("DownloadBundle", 13), ("Weapons", 6), ("Units", 12), ("UnitParams", 6), ("BundleReq", 6), ("WeaponParam", 6),
            ("QueueMessage", 6), ("Rewards", 6), ("SceneMaterials", 6), ("ForbiddenWords", 6), ("NewsFeed", 6),
        ])
        {
            rows.Add(Start.AfterMatch, id, weight);
        }

        return rows;
    }

    public void Dispose() => rig.Dispose();

    // Weight 0 in the table: the task is not part of that form of the graph.
    [Theory]
    [MemberData(nameof(Weights))]
    public void Each_start_builds_its_graph_with_the_weights_of_the_table(Start start, string id, int weight)
    {
        var service = StartService(start);
        var task = service.TaskList.FirstOrDefault(t => t.Id == id);

        if (weight == 0)
        {
            Assert.Null(task);
        }
        else
        {
            // A missing task gives null here, so it fails the comparison instead of throwing.
            Assert.Equal(weight, task?.GetWeight());
        }
    }

    /// <summary>
    /// The table above names 30 ids for the full graph, 18 after the tutorial and 24 after a match.
    /// The counts of 32, 18 and 26 therefore also guard tasks that the table does not list.
    /// </summary>
    [Theory]
    [InlineData(Start.Normal, 32, new[] { "Init", "CheckSystem" })]
    [InlineData(Start.AfterTutorial, 18, new[] { "Init", "CheckSystem" })]
    [InlineData(Start.AfterMatch, 26, new[] { "Init", "CheckSystem" })]
    public void The_list_is_sorted_by_weight_and_the_first_pass_starts_only_the_tasks_without_dependencies(Start start, int count, string[] first)
    {
        var service = StartService(start);

        Assert.Equal(count, service.TaskList.Count);
        // Compares weights and not ids, so the order among tasks of equal weight is left open.
        Assert.Equal(service.TaskList.Select(t => t.GetWeight()).Order(), service.TaskList.Select(t => t.GetWeight()));
        Assert.Equal(first.Order(), Probes(service).Where(p => p.Runs > 0).Select(p => p.Id!).Order());
    }

    [Theory]
    [InlineData(Start.Normal, true)]
    [InlineData(Start.AfterTutorial, false)]
    public void The_login_waits_for_the_bundle_download_only_in_the_full_graph(Start start, bool waits)
    {
        var service = StartService(start);
        // LogIn is held as well, but only its completion: Runs still rises once the service starts
        // it. In the full graph the pending download must keep that from happening.
        RunAllBut(service, "DownloadBundle", "LogIn");

        Assert.Equal(!waits, Probe(service, "LogIn").Runs > 0);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_finished_start_sets_the_download_switch_and_clears_the_match_flag_unless_after_the_tutorial(bool tutorial, bool skip, bool afterCombat)
    {
        session.SkipDownloads = false;
        var service = StartService(tutorial ? Start.AfterTutorial : Start.Normal);
        RunAllBut(service);

        Assert.Equal(1, finishes);
        Assert.True(service.HasEnded);
        // After the tutorial the switch keeps the false set above; after a normal start it becomes
        // true.
        Assert.Equal(tutorial ? false : skip, session.SkipDownloads);
        Assert.Equal(afterCombat, session.AfterCombat);
    }

    [Theory]
    [InlineData(BootstrapErrorType.GeneralError)]
    [InlineData(BootstrapErrorType.BannedUser)]
    public void A_general_error_or_a_ban_stops_for_good_and_nothing_later_restarts_or_finishes_it(BootstrapErrorType type)
    {
        var service = StartService(Start.Normal);
        // Both probes are fetched before the failure, because stopping empties the task list and a
        // later look-up would throw.
        var init = Probe(service, "Init");
        var check = Probe(service, "CheckSystem");
        var runner = container.Resolve<RoutineRunner>();
        // This routine never ends by itself, so IsDone at the end can only mean that the stop also
        // ended the routines on the shared runner.
        var routine = runner.RunRoutine(Forever());

        check.Fail(type);
        // A task that was still running completes after the stop, followed by a late login issue.
        // Neither may start, finish or count anything.
        init.Current!.Resolve();
        container.Bus.Fire(new LoginIssueSignal("late"));
        rig.Runtime.Step(0.5f);

        Assert.Empty(service.TaskList);
        Assert.Equal(0, finishes);
        Assert.Equal(0, accounts.Logouts);
        Assert.Equal(0, service.FailedLoginAttempts);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_login_error_logs_out_and_reruns_only_the_login_tasks_after_a_short_pause()
    {
        var service = StartService(Start.Normal);
        // Holding these keeps the start-up unfinished and leaves VerifyUser running, ready to be
        // failed, while tasks such as RefreshChallengeData are already done.
        RunAllBut(service, "VerifyUser", "PreloadSoldierModel", "AsynMainSceneLoad", "CheckReconnect");
        var login = Probe(service, "LogIn");
        var challenges = Probe(service, "RefreshChallengeData");
        Assert.True(challenges.IsDone);

        Probe(service, "VerifyUser").Fail(BootstrapErrorType.LogInError);
        // The failure alone does not log out yet; that comes with the retry, after the pause
        // covered by the step below.
        Assert.Equal(0, accounts.Logouts);
        rig.Runtime.Step(0.2f);

        Assert.Equal(1, accounts.Logouts);
        Assert.Equal(1, screen.LoginRestarts);
        Assert.Equal(2, login.Runs);
        // RefreshChallengeData had already succeeded and is no login task, so it keeps its result
        // and is not run again.
        Assert.Equal(1, challenges.Runs);
        Assert.Equal(["AutoSignInSocial", "FetchGameData", "LogIn", "VerifyUser"], Probes(service).Where(p => p.Resets > 0).Select(p => p.Id!).Order());
    }

    [Fact]
    public void Every_seventh_login_failure_asks_the_player_and_the_eighth_is_silent_again()
    {
        // Attempts 1 to 6 retry by themselves after the pause, attempt 7 offers the player a retry
        // callback, and attempt 8 is silent again.
        var service = StartService(Start.Normal);
        for (var attempt = 1; attempt <= 8; attempt++)
        {
            container.Bus.Fire(new LoginIssueSignal("attempt " + attempt));
            Assert.Equal(attempt == 7, screen.Retry is not null);
            if (screen.Retry is { } retry)
            {
                // Cleared so that attempt 8 does not find the old callback and look like another
                // question.
                screen.Retry = null;
                retry();
            }
            else
            {
                rig.Runtime.Step(0.2f);
            }
        }

        Assert.Equal(8, service.FailedLoginAttempts);
        // Attempt 7 logs out as well, through the callback the player would have triggered.
        Assert.Equal(8, accounts.Logouts);
        Assert.Equal("Problem occurred connecting to server.", screen.Problem);
    }

    [Fact]
    public void A_login_issue_after_a_match_retries_without_logging_out()
    {
        session.AfterCombat = true;
        StartService(Start.AfterMatch);
        container.Bus.Fire(new LoginIssueSignal("refresh failed"));
        // The same pause as for other login issues, after which the login restarts but the logout
        // count stays at zero.
        rig.Runtime.Step(0.2f);

        Assert.Equal(0, accounts.Logouts);
        Assert.Equal(1, screen.LoginRestarts);
    }

    [Fact]
    public void A_late_login_issue_after_the_finish_or_after_disposal_neither_logs_out_nor_restarts_anything()
    {
        var finished = StartService(Start.Normal);
        RunAllBut(finished);
        container.Bus.Fire(new LoginIssueSignal("late e-mail refresh"));

        // The second service shares the container and bus with the finished one, so the next
        // signal would reach either of them if it were still listening.
        var disposed = StartService(Start.Normal);
        disposed.Dispose();
        container.Bus.Fire(new LoginIssueSignal("late again"));
        rig.Runtime.Step(0.5f);

        Assert.Equal(0, finished.FailedLoginAttempts);
        Assert.Equal(0, disposed.FailedLoginAttempts);
        Assert.Equal(0, accounts.Logouts);
        Assert.Equal(0, screen.LoginRestarts);
        // The one finish comes from the first service; the second was disposed before any of its
        // probes was resolved.
        Assert.Equal(1, finishes);
    }

    [Fact]
    public void A_retry_pending_when_the_start_up_stops_for_good_never_runs()
    {
        var service = StartService(Start.Normal);
        container.Bus.Fire(new LoginIssueSignal("first"));
        // The order matters: the runtime has not been stepped since the login issue, so its retry
        // is still waiting when the general error stops the start-up.
        Probe(service, "CheckSystem").Fail(BootstrapErrorType.GeneralError);
        // More than the 0.2 seconds that are enough for a retry elsewhere, so a surviving one
        // would show.
        rig.Runtime.Step(0.5f);

        Assert.Equal(0, accounts.Logouts);
        Assert.Equal(0, screen.LoginRestarts);
        Assert.Equal(0, finishes);
    }

    private static System.Collections.IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    /// <summary>
    /// The cast holds because ProbeStartup.CreateTask makes nothing but ProbeTasks.
    /// </summary>
    private static IEnumerable<ProbeTask> Probes(ClientBootstrapService service) => service.TaskList.Cast<ProbeTask>();

    /// <summary>
    /// Single throws if the id is missing or occurs twice, so a mistyped id fails at once.
    /// </summary>
    private static ProbeTask Probe(ClientBootstrapService service, string id) => Probes(service).Single(p => p.Id == id);

    // Resolves every started task except the named ones, pass after pass, until nothing more starts.
    private static void RunAllBut(ClientBootstrapService service, params string[] held)
    {
        bool progressed;
        do
        {
            progressed = false;
            // Iterates over a copy, since resolving a task runs the service's own code, which may
            // change the list during the loop.
            foreach (var probe in Probes(service).ToArray())
            {
                // Held tasks may well be running; they are only never resolved, so whatever
                // depends on them stays unstarted.
                if (probe.IsRunning && !held.Contains(probe.Id))
                {
                    probe.Current!.Resolve();
                    progressed = true;
                }
            }
        }
        while (progressed && !service.HasEnded);
    }

    private ClientBootstrapService StartService(Start start)
    {
        // Both flags are overwritten on each call and set before the service exists, so it finds
        // them in place when it builds its graph.
        session.RunningTutorial = start == Start.AfterTutorial;
        session.AfterCombat = start == Start.AfterMatch;
        var service = container.Instantiate<ProbeStartup>();
        service.Initialize();
        return service;
    }

    /// <summary>The client's service on its real graphs, with every task a probe that the test settles.</summary>
    private sealed class ProbeStartup : ClientBootstrapService
    {
        protected override BootstrapTask CreateTask(StartupTaskSpec spec)
        {
            var task = new ProbeTask(spec.TaskType);
            task.SetId(spec.Id);
            // This override takes over registration too; without the Add the probe would be
            // missing from the task list.
            Tasks.Add(task);
            return task;
        }

        /// <summary>
        /// The probes share one runtime type, so the type named by the graph is handed back from
        /// the probe.
        /// </summary>
        protected override Type KindOf(BootstrapTask task) => ((ProbeTask)task).Kind;
    }

    /// <summary>A task standing in for one of the graph's classes: it counts its runs and resets and stays pending.</summary>
    private sealed class ProbeTask(Type kind) : BootstrapTask
    {
        public Type Kind { get; } = kind;

        public int Runs { get; private set; }

        public int Resets { get; private set; }

        /// <summary>
        /// Null before the first run and after a reset, so callers may settle it only while the
        /// task is started.
        /// </summary>
        public Promise? Current => Result;

        public override IPromise Run()
        {
            Runs++;
            // A fresh promise for each run, so a rerun is pending again whatever became of the
            // earlier one.
            var result = new Promise();
            Result = result;
            return result;
        }

        public override void Reset()
        {
            Resets++;
            Result = null;
        }

        /// <summary>
        /// Needs a started task: with no current promise this throws.
        /// </summary>
        public void Fail(BootstrapErrorType type) => Current!.Reject(new BootstrapException(type, "failed " + Id));
    }
}
