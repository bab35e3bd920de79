namespace Quennet.Core.MVVM.Models.Actions.Queues;

/// <summary>An action queue that runs its actions in the order they arrived, whatever their priority.</summary>
public class ActionQueue(string id, int priority) : PrioritisedActionQueue(id, priority)
{
    protected override void InsertAction(IAction action) => ActionsQueue.Add(action);
}
