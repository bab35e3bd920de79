using Quennet.Utils;
using Zelmarch.Engine.Injection;

namespace Quennet.Core.MVVM.Models.Actions.Queues;

/// <summary>
/// Runs its actions one at a time, the highest priority first (in order of arrival among equals). A running action is
/// never interrupted by a newer one; pausing lets it finish and holds the next. When nothing is left it completes.
/// </summary>
public class PrioritisedActionQueue(string id, int priority) : IActionQueue
{
    private readonly string id = id;
    private readonly ActionPriorityComparer comparer = new();
    private IAction? currentAction;
    private Container? container;

    public event Action<IAction>? ActionExecuted;

    public event Action<IAction>? Completed;

    public event Action<IAction>? Cancelled;

    public int Priority { get; } = priority;

    public bool AutoExecute { get; set; }

    public bool Paused { get; private set; }

    public int Count => ActionsQueue.Count;

    public bool IsExecuting => currentAction is not null;

    /// <summary>The waiting actions, in the order they will run.</summary>
    protected List<IAction> ActionsQueue { get; } = [];

    private bool CanStart => currentAction is null && ActionsQueue.Count > 0 && !Paused;

    public void AddAction(IAction action)
    {
        container?.Inject(action);
        InsertAction(action);
        action.Cancelled += ActionCancelled;
        if (action is IActionQueue nested)
        {
            nested.ActionExecuted += NestedActionExecuted;
            if (currentAction is null && Paused && !nested.Paused)
            {
                nested.Pause();
            }
        }

        if (AutoExecute && currentAction is null && !Paused)
        {
            Execute();
        }
    }

    /// <summary>Starts the next action; an idle queue with nothing waiting completes at once.</summary>
    public void Execute()
    {
        if (CanStart)
        {
            ExecuteNextAction();
        }
        else if (ActionsQueue.Count == 0 && currentAction is null && !Paused)
        {
            Completed.SafeInvoke(this);
        }
    }

    public void Pause()
    {
        if (Paused)
        {
            throw new InvalidOperationException("ActionsQueue was already paused");
        }

        Paused = true;
        if (currentAction is IActionQueue { Paused: false } nested)
        {
            nested.Pause();
        }
    }

    public void Resume()
    {
        if (!Paused)
        {
            throw new InvalidOperationException("ActionsQueue was not paused");
        }

        Paused = false;
        if (currentAction is IActionQueue { Paused: true } nested)
        {
            nested.Resume();
        }

        if (currentAction is null)
        {
            Execute();
        }
    }

    /// <summary>Drops the waiting actions and cancels the running one, which completes the queue.</summary>
    public void Clear()
    {
        foreach (var action in ActionsQueue)
        {
            Forget(action);
        }

        ActionsQueue.Clear();
        currentAction?.Cancel();
    }

    /// <summary>Cancels the queue as an action of an outer queue; its own actions are left as they are.</summary>
    public void Cancel() => Cancelled.SafeInvoke(this);

    /// <summary>Called when the container injects this queue: from then on it injects the actions added, and those waiting now.</summary>
    [Inject]
    private void SetContainer(Container value)
    {
        container = value;
        foreach (var action in ActionsQueue)
        {
            value.Inject(action);
        }
    }

    public override string ToString() =>
        $"[ActionsQueue id = {id} priority = {Priority} AutoExecute = {AutoExecute}, ActionsCollection = {string.Join(", ", ActionsQueue)}";

    /// <summary>Places a new action among the waiting ones: after every action of the same or a higher priority.</summary>
    protected virtual void InsertAction(IAction action)
    {
        var at = ActionsQueue.Count;
        while (at > 0 && comparer.Compare(ActionsQueue[at - 1], action) > 0)
        {
            at--;
        }

        ActionsQueue.Insert(at, action);
    }

    private void ExecuteNextAction()
    {
        if (ActionsQueue.Count == 0)
        {
            return;
        }

        var action = ActionsQueue[0];
        ActionsQueue.RemoveAt(0);
        currentAction = action;
        action.Completed += CurrentActionCompleted;
        if (action is IActionQueue { Paused: true } nested)
        {
            nested.Resume();
        }
        else
        {
            action.Execute();
        }
    }

    private void CurrentActionCompleted(IAction action)
    {
        action.Completed -= CurrentActionCompleted;
        Forget(action);
        ActionExecuted.SafeInvoke(action);
        currentAction = null;
        ExecuteNextOrComplete();
    }

    private void ActionCancelled(IAction action)
    {
        ActionsQueue.Remove(action);
        Forget(action);
        if (ReferenceEquals(action, currentAction))
        {
            action.Completed -= CurrentActionCompleted;
            currentAction = null;
            ExecuteNextOrComplete();
        }
    }

    private void ExecuteNextOrComplete()
    {
        if (CanStart)
        {
            ExecuteNextAction();
        }
        else if (ActionsQueue.Count == 0)
        {
            Completed.SafeInvoke(this);
        }
    }

    private void NestedActionExecuted(IAction action) => ActionExecuted.SafeInvoke(action);

    private void Forget(IAction action)
    {
        action.Cancelled -= ActionCancelled;
        if (action is IActionQueue nested)
        {
            nested.ActionExecuted -= NestedActionExecuted;
        }
    }
}
