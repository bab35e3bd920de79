namespace Quennet.Core.MVVM.Models.Actions;

/// <summary>A unit of queued work with a priority, which reports itself completed or cancelled.</summary>
public interface IAction
{
    event Action<IAction>? Completed;

    event Action<IAction>? Cancelled;

    /// <summary>Higher priorities run first.</summary>
    int Priority { get; }

    bool IsExecuting { get; }

    void Execute();

    void Cancel();
}
