/*
 * Execute marks the action as running and hands over to the subclass's InternalExecute, which has
 * to reach Complete, at once or later, before a queue can move on. Cancel is the other way out.
 * Both clear IsExecuting before raising their event, so listeners find the action idle.
 */
using Quennet.Utils;
using Zelmarch.Engine.Injection;

namespace Quennet.Core.MVVM.Models.Actions;

/// <summary>The base of queued actions: runs once at a time, and completes or is cancelled once.</summary>
public abstract class AbstractAction : IAction
{
    private bool isCancelled;
    private bool hasCompleted;

    public event Action<IAction>? Completed;

    public event Action<IAction>? Cancelled;

    /// <summary>Set when the action is queued with injection.</summary>
    [Inject]
    public SignalBus? SignalBus { get; set; }

    public abstract int Priority { get; }

    public bool IsExecuting { get; private set; }

    public virtual void Execute()
    {
        if (IsExecuting)
        {
            throw new InvalidOperationException("Action is already executing");
        }

        // Set before the work starts, because InternalExecute may complete synchronously and clear
        // it again.
        IsExecuting = true;
        InternalExecute();
    }

    public virtual void Cancel()
    {
        if (isCancelled)
        {
            return;
        }

        IsExecuting = false;
        isCancelled = true;
        Cancelled.SafeInvoke(this);
    }

    /// <summary>
    /// Throws after a cancel, so subclasses must drop pending work when cancelled.
    /// </summary>
    protected void Complete()
    {
        if (isCancelled)
        {
            throw new InvalidOperationException("Tried to complete cancelled action");
        }

        if (hasCompleted)
        {
            return;
        }

        IsExecuting = false;
        hasCompleted = true;
        Completed.SafeInvoke(this);
    }

    protected abstract void InternalExecute();
}
