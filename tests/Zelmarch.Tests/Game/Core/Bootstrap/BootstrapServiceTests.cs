/*
 * Exercises a startup task graph with probe tasks that settle on command. Calling Pass starts each
 * task whose dependencies are done; a task that settles leads to another pass, and once all are
 * done each task is told so before the finished signal fires. Probes, graph, signal subscriber and
 * error handler all write to one shared journal, so most tests compare its exact order. Tests
 * settle pending probes through Current, and the time-out test also steps the rig's runtime to let
 * time pass.
 */
using Quennet.Bootstrap.Core;
using Quennet.Zel.Core;
using Tamsil.Util;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Core.DI;

namespace Zelmarch.Tests.Game.Core.Bootstrap;

/// <summary>The task graph's scheduling passes, finishes, failures, stops, weights and time-outs.</summary>
[Collection("Runtime")]
public sealed class BootstrapServiceTests : IDisposable
{
    private readonly StartupRig rig = new();
    private readonly Container container = new();
    /// <summary>
    /// The container hands this same list to the graph and its probes, so runs, errors, finishes
    /// and the signal share one timeline.
    /// </summary>
    private readonly List<string> journal = [];

    public BootstrapServiceTests()
    {
        container.DeclareSignal<BootstrapFinishedSignal>();
        container.Bus.Subscribe<BootstrapFinishedSignal>(() => journal.Add("signal"));
        container.Bind<List<string>>().FromInstance(journal);
        container.Bind<RoutineRunner>().FromNewComponentOnNewObject().AsSingle();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>How a probe task answers <see cref="BootstrapTask.Run"/>.</summary>
    public enum Answer
    {
        Pending,
        ResolveAtOnce,
        FailAtOnce,
        StopAtOnce,
    }

    /// <summary>A task that writes its runs and answers as told; the test settles pending ones.</summary>
    public sealed class Probe(List<string> journal, Graph graph) : BootstrapTask
    {
        public Answer Answer { get; set; }

        /// <summary>
        /// The promise of the latest run. A rerun replaces it, so a test that needs an earlier one
        /// must keep its own reference.
        /// </summary>
        public Promise? Current => Result;

        public float? TimeoutSeconds { get; set; }

        public override IPromise Run()
        {
            journal.Add("run " + Id);
            var result = new Promise();
            // Stored before the time-out is set and the answer given, so Current already points to
            // this run's promise even if it settles inside Run.
            Result = result;
            if (TimeoutSeconds is { } seconds)
            {
                TimeoutAfterSeconds(seconds, new TimeoutException("late " + Id));
            }

            switch (Answer)
            {
                case Answer.ResolveAtOnce:
                    result.Resolve();
                    break;
                case Answer.FailAtOnce:
                    // The failure is given once: the next run stays pending, and the test can then
                    // settle it by hand.
                    Answer = Answer.Pending;
                    result.Reject(new BootstrapException(BootstrapErrorType.LogInError, "fail " + Id));
                    break;
                case Answer.StopAtOnce:
                    // Stops the whole graph from inside the run but leaves this task's promise
                    // pending, so the test can settle it after the stop.
                    graph.Stop();
                    break;
            }

            return result;
        }

        /// <summary>
        /// Journalled per task, which lets tests check that these calls come in list order and
        /// before the signal.
        /// </summary>
        public override void BootstrapFinished() => journal.Add("finish " + Id);
    }

    /// <summary>A service whose graph the test describes.</summary>
    public sealed class Graph(List<string> journal) : BootstrapService
    {
        public new List<BootstrapTask> Tasks => base.Tasks;

        public Probe Add(string id, Answer answer = Answer.Pending, params string[] dependsOn)
        {
            // The probe's graph is passed here explicitly, while its journal comes from the
            // container binding.
            var task = CreateTask<Probe>(id, this);
            task.Answer = answer;
            if (dependsOn.Length > 0)
            {
                AddDependencies(id, dependsOn);
            }

            return task;
        }

        public void Depend(string id, params string[] ids) => AddDependencies(id, ids);

        /// <summary>
        /// Opens the scheduling pass to the tests, which call it once to start; later passes come
        /// from tasks that settle.
        /// </summary>
        public void Pass() => StartNextTasks();

        /// <summary>
        /// Sets the service's own flag only; probes already running keep their promises.
        /// </summary>
        public void Stop() => BootstrapStopped = true;

        public void ResetProbes() => ResetTasks<Probe>();

        /// <summary>
        /// Failures and time-outs arrive here as exceptions, and just the message is recorded, such
        /// as "fail login" or "late slow".
        /// </summary>
        public override void ErrorOccured(Exception exception) => journal.Add("error " + exception.Message);
    }

    private Graph NewGraph() => container.Instantiate<Graph>();

    [Fact]
    public void Tasks_without_dependencies_all_start_in_the_first_pass_in_list_order()
    {
        var graph = NewGraph();
        graph.Add("a");
        graph.Add("b");
        graph.Add("c");
        graph.Pass();

        Assert.Equal(["run a", "run b", "run c"], journal);
    }

    [Fact]
    public void Tasks_that_resolve_inside_their_run_chain_nested_passes_and_finish_exactly_once()
    {
        var graph = NewGraph();
        graph.Add("c", Answer.ResolveAtOnce);
        graph.Add("b", Answer.ResolveAtOnce);
        graph.Add("a", Answer.ResolveAtOnce);
        // The list order c, b, a is the reverse of the dependency order, so the first walk can
        // start only a. Its immediate success opens b within the same call, and b opens c.
        graph.Depend("c", "b");
        graph.Depend("b", "a");
        graph.Pass();

        // The runs follow the dependencies, but the finishes follow the list. Although the passes
        // are nested, each finish and the signal appear once.
        Assert.Equal(["run a", "run b", "run c", "finish c", "finish b", "finish a", "signal"], journal);
    }

    [Fact]
    public void An_empty_graph_finishes_at_its_first_pass()
    {
        // With no tasks to wait for, all tasks count as done, so the signal comes at once.
        NewGraph().Pass();
        Assert.Equal(["signal"], journal);
    }

    [Fact]
    public void A_failed_task_reaches_the_service_and_runs_again_at_the_next_pass_its_dependants_waiting()
    {
        var graph = NewGraph();
        var login = graph.Add("login", Answer.FailAtOnce);
        var other = graph.Add("other");
        graph.Add("after", Answer.ResolveAtOnce, "login");
        graph.Pass();
        // The failure does not end the walk: other still starts, after stays blocked behind login,
        // and login is not retried within this pass.
        Assert.Equal(["run login", "error fail login", "run other"], journal);
        Assert.True(login.HasError);
        Assert.False(login.IsRunning || login.IsDone);

        // Settling other brings the next pass, which picks up the failed login again; login now
        // stays pending until the line below resolves it.
        other.Current!.Resolve();
        Assert.Equal("run login", journal[^1]);
        login.Current!.Resolve();
        // The last five entries show after running once login succeeds, then the finishes in list
        // order and the signal.
        Assert.Equal(["run after", "finish login", "finish other", "finish after", "signal"], journal[^5..]);
    }

    [Fact]
    public void Stopping_inside_a_run_ends_the_walk_after_that_task_and_nothing_finishes()
    {
        var graph = NewGraph();
        var stopper = graph.Add("stopper", Answer.StopAtOnce);
        graph.Add("never");
        graph.Pass();
        // Even a success that arrives after the stop starts no pass, so "never" does not run and
        // neither a finish nor the signal is journalled.
        stopper.Current!.Resolve();

        Assert.Equal(["run stopper"], journal);
    }

    [Fact]
    public void Stopped_or_reset_tasks_schedule_nothing_when_they_settle_and_reset_ones_run_again()
    {
        var graph = NewGraph();
        var a = graph.Add("a");
        graph.Add("b", Answer.ResolveAtOnce, "a");
        graph.Pass();
        // Kept because the second run replaces Current, and this promise must be resolved after
        // its task was stopped.
        var first = a.Current!;
        a.StopTask();
        first.Resolve();
        Assert.Equal(["run a"], journal);

        // The reset clears the stopped task's state, so the next pass runs a with a new promise
        // and its success reaches b.
        graph.ResetProbes();
        Assert.False(a.IsDone || a.IsRunning);
        graph.Pass();
        a.Current!.Resolve();
        Assert.Equal(["run a", "run a", "run b", "finish a", "finish b", "signal"], journal);
    }

    [Fact]
    public void A_weight_counts_a_shared_dependency_once_per_path_and_unknown_ids_are_logged()
    {
        var graph = NewGraph();
        graph.Add("shared");
        graph.Add("left", Answer.Pending, "shared");
        graph.Add("right", Answer.Pending, "shared");
        var top = graph.Add("top", Answer.Pending, "left", "right", "nowhere");

        // Shared weighs 1, left and right 1 + 1 = 2 each, and top 1 + 2 + 2 = 5, with shared
        // counted on both paths. The unknown id adds neither weight nor a dependency.
        Assert.Equal(5, top.GetWeight());
        Assert.Equal(2, top.Dependencies.Count);
        Assert.Single(rig.Errors, e => e.Contains("Can't find a task. It seems id is wrong. Id: nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cycle_of_dependencies_has_a_finite_weight()
    {
        var graph = NewGraph();
        var a = graph.Add("a");
        graph.Add("b", Answer.Pending, "a");
        // The cycle is closed after both tasks exist: b already depends on a, and now a depends on
        // b.
        a.AddDependencies(graph.GetTasks("b"));

        // The walk has to stop when it meets a task again; 3 fits a, b and one return to a.
        Assert.Equal(3, a.GetWeight());
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_time_out_fails_a_task_still_running_unless_it_was_reset_or_stopped(bool reset, bool stop, bool fails)
    {
        var graph = NewGraph();
        var task = graph.Add("slow");
        task.TimeoutSeconds = 10f;
        graph.Pass();
        // The assertions follow this run's promise, whatever a reset or stop does to the task
        // itself.
        var first = task.Current!;
        if (reset)
        {
            task.Reset();
        }

        if (stop)
        {
            task.StopTask();
        }

        // Thirty steps of 0.3 seconds make 9 seconds, short of the limit of 10, so the promise
        // must be pending in all three cases.
        for (var i = 0; i < 30; i++)
        {
            rig.Runtime.Step(0.3f);
        }

        Assert.True(first.IsPending);
        // Ten more steps bring the total to 12 seconds, past the limit. Only the untouched task is
        // rejected and reported; after a reset or stop the old time-out has no effect.
        for (var i = 0; i < 10; i++)
        {
            rig.Runtime.Step(0.3f);
        }

        Assert.Equal(fails, first.State == PromiseState.Rejected);
        Assert.Equal(fails, journal.Contains("error late slow"));
    }
}
