/*
 * Actions enter one auto-executing queue, which starts them by priority. Each flag change ends in
 * Evaluate, which pauses or resumes that queue only when the enabled state flips. A pause holds
 * back the next action but lets the running one finish.
 */
using Quennet.Core.MVVM.Models.Actions.Queues;
using Quennet.Zel.Core.MVVM.Model;
using Zelmarch.Engine.Injection;

namespace Quennet.Core.MVVM.Models.Actions;

/// <summary>
/// Owns the lobby's main action queue and its disable flags. The flags form a set: the queue runs while the set is
/// empty and pauses while any flag is raised.
/// </summary>
public sealed class ActionsModel(Container container) : Model, IActionsModel
{
    private readonly Container container = container;
    private readonly HashSet<ActionsQueueDisableFlag> raisedFlags = [];
    private readonly PrioritisedActionQueue actionsQueue = new("Main Queue", 0) { AutoExecute = true };
    private bool isEnabled = true;

    public int NumActionsInQueue => actionsQueue.Count;

    public void AddAction(IAction action, bool inject)
    {
        if (inject)
        {
            // Comes before queueing, since an idle, unpaused queue executes the action inside
            // AddAction.
            container.Inject(action);
        }

        actionsQueue.AddAction(action);
    }

    public void ClearQueue() => actionsQueue.Clear();

    public void RaiseDisabledFlag(ActionsQueueDisableFlag flag)
    {
        raisedFlags.Add(flag);
        Evaluate();
    }

    public void ClearDisabledFlag(ActionsQueueDisableFlag flag)
    {
        raisedFlags.Remove(flag);
        Evaluate();
    }

    public void ClearDisabledFlags(params ActionsQueueDisableFlag[] flags)
    {
        foreach (var flag in flags)
        {
            raisedFlags.Remove(flag);
        }

        Evaluate();
    }

    private void Evaluate()
    {
        var enabled = raisedFlags.Count == 0;
        // Pause and Resume throw when repeated. With two flags raised, clearing one leaves a count
        // of 1, so nothing happens here.
        if (enabled == isEnabled)
        {
            return;
        }

        // Stored before Resume, which may run an action at once that raises a flag and re-enters
        // this method.
        isEnabled = enabled;
        if (!enabled && !actionsQueue.Paused)
        {
            actionsQueue.Pause();
        }
        else if (enabled && actionsQueue.Paused)
        {
            actionsQueue.Resume();
        }
    }
}
