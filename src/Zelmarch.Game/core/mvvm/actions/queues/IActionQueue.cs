namespace Quennet.Core.MVVM.Models.Actions.Queues;

/// <summary>A queue of actions that runs them one at a time; being an action itself, it can be nested in another.</summary>
public interface IActionQueue : IAction
{
    /// <summary>Raised when an action of this queue, or of a queue nested in it, completed.</summary>
    event Action<IAction>? ActionExecuted;

    bool Paused { get; }

    /// <summary>The waiting actions, not counting the running one.</summary>
    int Count { get; }

    /// <summary>Start as soon as an action is added to an idle queue.</summary>
    bool AutoExecute { set; }

    void AddAction(IAction action);

    void Clear();

    void Pause();

    void Resume();
}
