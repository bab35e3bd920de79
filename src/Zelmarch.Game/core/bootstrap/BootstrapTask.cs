using System.Collections;
using Quennet.Zel.Core;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

namespace Quennet.Bootstrap.Core;

/// <summary>
/// One named step of start-up: it starts once every task it depends on is done and reports through the promise
/// that <see cref="Run"/> returns. No result means not started; a failed result counts as not started too.
/// </summary>
public abstract class BootstrapTask
{
    private readonly List<BootstrapTask> dependencies = [];
    private Routine? timeout;
    private int weight;

    [Inject]
    protected RoutineRunner RoutineRunner { get; private set; } = null!;

    [Inject]
    protected SignalBus SignalBus { get; private set; } = null!;

    /// <summary>The promise of the current run; null until started or after <see cref="Reset"/>.</summary>
    protected Promise? Result { get; set; }

    /// <summary>How far the task is, 0 to 1; set by the task itself.</summary>
    protected float Progress { get; set; }

    public virtual string Name => GetType().Name;

    public string? Id { get; private set; }

    public IReadOnlyList<BootstrapTask> Dependencies => dependencies;

    public bool IsDone => Result is { State: PromiseState.Resolved };

    public bool IsRunning => Result is { State: PromiseState.Pending };

    public bool HasError => Result is { State: PromiseState.Rejected };

    /// <summary>Makes a new result promise, keeps it as <see cref="Result"/> and returns it; it may settle before returning.</summary>
    public abstract IPromise Run();

    public virtual void SetArgs(object[] args)
    {
    }

    /// <summary>Runs once every task of the graph is done, before the graph reports that it has finished.</summary>
    public virtual void BootstrapFinished()
    {
    }

    /// <summary>Detaches the runner's continuations, so a later settle schedules nothing, and cancels the time-out.</summary>
    public virtual void StopTask()
    {
        Result?.RemoveAllListeners();
        CancelTimeout();
    }

    /// <summary>Cancels the time-out and forgets the result, so the task counts as not started.</summary>
    public virtual void Reset()
    {
        CancelTimeout();
        Result = null;
    }

    public void SetId(string id) => Id = id;

    public BootstrapTask AddDependencies(params BootstrapTask[] tasks)
    {
        dependencies.AddRange(tasks);
        return this;
    }

    public bool DependenciesMet()
    {
        foreach (var dependency in dependencies)
        {
            if (!dependency.IsDone)
            {
                return false;
            }
        }

        return true;
    }

    public float GetProgress() => Progress;

    /// <summary>1 plus the weights of the dependencies; a dependency shared by two paths counts once per path.</summary>
    public int GetWeight()
    {
        if (weight != 0)
        {
            return weight;
        }

        // Set before the sum, so that a cycle ends instead of recursing without end.
        weight = 1;
        foreach (var dependency in dependencies)
        {
            weight += dependency.GetWeight();
        }

        return weight;
    }

    /// <summary>Fails the result with <paramref name="timeoutException"/> if the task still runs after that many seconds of real time.</summary>
    protected void TimeoutAfterSeconds(float seconds, Exception timeoutException)
    {
        CancelTimeout();
        timeout = RoutineRunner.RunRoutine(FailLater(Result, seconds, timeoutException));
    }

    protected void CancelTimeout()
    {
        if (timeout is not null)
        {
            RoutineRunner.Stop(timeout);
            timeout = null;
        }
    }

    // Start-up waits on the network, so its time-outs run on the machine's clock: a run whose frames go faster or
    // slower than real time (a headless server, a time scale) must not give up on an answer still in flight.
    private IEnumerator FailLater(Promise? result, float seconds, Exception timeoutException)
    {
        if (Runtime.Current?.RealClock is { } clock)
        {
            var until = clock.Seconds + seconds;
            while (clock.Seconds < until)
            {
                yield return null;
            }
        }
        else
        {
            yield return Yield.Seconds(seconds);
        }

        timeout = null;
        if (result is { IsPending: true } && ReferenceEquals(result, Result))
        {
            result.Reject(timeoutException);
        }
    }
}
