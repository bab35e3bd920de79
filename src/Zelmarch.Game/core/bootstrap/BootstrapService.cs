using System.Diagnostics;
using System.Globalization;
using Tamsil.Log;
using Zelmarch.Engine.Injection;

namespace Quennet.Bootstrap.Core;

/// <summary>
/// Runs a graph of start-up tasks: each pass starts, in list order, every task that is neither done nor running and
/// whose dependencies are done; each completion runs another pass, and the pass that finds every task done runs
/// the finish hooks and fires <see cref="BootstrapFinishedSignal"/>. Subclasses build the graph in
/// <see cref="Initialize"/> and decide on failures in <see cref="ErrorOccured"/>.
/// </summary>
public abstract class BootstrapService : IInitializable
{
    private long graphStarted;

    [Inject]
    protected Container Container { get; private set; } = null!;

    [Inject]
    protected SignalBus? SignalBus { get; private set; }

    /// <summary>In creation order unless a subclass sorts them: the order of starts and finish hooks.</summary>
    protected List<BootstrapTask> Tasks { get; } = [];

    /// <summary>While true no task starts and the graph never finishes; only subclasses set it.</summary>
    protected bool BootstrapStopped { get; set; }

    /// <summary>Called with the error of every task whose promise failed.</summary>
    public abstract void ErrorOccured(Exception exception);

    public virtual void Initialize()
    {
    }

    /// <summary>The first task with each id; an unknown id is logged and left out.</summary>
    public BootstrapTask[] GetTasks(params string[] ids)
    {
        var found = new List<BootstrapTask>(ids.Length);
        foreach (var id in ids)
        {
            if (Find(id) is { } task)
            {
                found.Add(task);
            }
            else
            {
                Log.Error("Can't find a task. It seems id is wrong. Id: " + id);
            }
        }

        return [.. found];
    }

    /// <summary>Runs every task's finish hook in list order.</summary>
    public virtual void BootstrapFinished()
    {
        foreach (var task in Tasks)
        {
            task.BootstrapFinished();
        }
    }

    protected T CreateTask<T>(params object[] args)
        where T : BootstrapTask
    {
        var task = Container.Instantiate<T>(args);
        Tasks.Add(task);
        return task;
    }

    protected T CreateTask<T>(string id, params object[] args)
        where T : BootstrapTask
    {
        var task = CreateTask<T>(args);
        task.SetId(id);
        return task;
    }

    /// <summary>Adds the tasks named by <paramref name="ids"/> to the dependencies of the first task with <paramref name="id"/>.</summary>
    protected void AddDependencies(string id, params string[] ids)
    {
        if (Find(id) is { } task)
        {
            task.AddDependencies(GetTasks(ids));
        }
        else
        {
            Log.Error("Can't find a task. It seems id is wrong. Id: " + id);
        }
    }

    /// <summary>One scheduling pass; a task that settles inside its run starts a nested pass at once.</summary>
    protected void StartNextTasks()
    {
        if (BootstrapStopped)
        {
            return;
        }

        if (graphStarted == 0)
        {
            graphStarted = Stopwatch.GetTimestamp();
        }

        var allDone = true;
        for (var i = 0; i < Tasks.Count; i++)
        {
            var task = Tasks[i];
            if (!task.IsDone)
            {
                allDone = false;
            }

            if (!task.IsDone && !task.IsRunning && task.DependenciesMet())
            {
                var started = Stopwatch.GetTimestamp();
                var result = task.Run();
                result.Then(() => LogTiming(task.Name, started));
                result.Then(StartNextTasks);
                result.Fail(ErrorOccured);
                allDone = false;
            }

            if (BootstrapStopped)
            {
                break;
            }
        }

        if (allDone && !BootstrapStopped)
        {
            LogTiming("graph", graphStarted);
            BootstrapFinished();
            SignalBus?.Fire(new BootstrapFinishedSignal());
        }
    }

    /// <summary>Resets every task of type T, in list order, so that the next pass runs them again.</summary>
    protected void ResetTasks<T>()
        where T : BootstrapTask
    {
        foreach (var task in Tasks)
        {
            if (task is T)
            {
                task.Reset();
            }
        }
    }

    /// <summary>Each task's time in the engine's log, which release builds keep too, so a slow start can be read off it.</summary>
    private static void LogTiming(string name, long started) =>
        Zelmarch.Engine.EngineLog.Info(string.Create(CultureInfo.InvariantCulture, $"Start-up task {name} took {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms"));

    private BootstrapTask? Find(string id)
    {
        foreach (var task in Tasks)
        {
            if (task.Id == id)
            {
                return task;
            }
        }

        return null;
    }
}
