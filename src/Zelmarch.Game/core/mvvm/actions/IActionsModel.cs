namespace Quennet.Core.MVVM.Models.Actions;

/// <summary>The lobby's popup queue and the flags that hold it back while a match, an overlay or a screen is up.</summary>
public interface IActionsModel
{
    /// <summary>The waiting actions, not counting the running one.</summary>
    int NumActionsInQueue { get; }

    /// <summary>Queues an action; with <paramref name="inject"/> the container first fills its injected members.</summary>
    void AddAction(IAction action, bool inject);

    void ClearQueue();

    void RaiseDisabledFlag(ActionsQueueDisableFlag flag);

    void ClearDisabledFlags(params ActionsQueueDisableFlag[] flags);

    void ClearDisabledFlag(ActionsQueueDisableFlag flag);
}
