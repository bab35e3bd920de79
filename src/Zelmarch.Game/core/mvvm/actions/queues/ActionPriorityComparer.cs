namespace Quennet.Core.MVVM.Models.Actions.Queues;

/// <summary>Orders actions by priority, highest first.</summary>
public sealed class ActionPriorityComparer : IComparer<IAction>
{
    public int Compare(IAction? x, IAction? y) => (y?.Priority ?? 0).CompareTo(x?.Priority ?? 0);
}
