using Quennet.Core.MVVM.Models.Actions;

namespace Zelmarch.Tests.Game.UI.Markup;

/// <summary>The lobby queue's flags as a set, as the real model keeps them.</summary>
internal sealed class FlagRecorder : IActionsModel
{
    public HashSet<ActionsQueueDisableFlag> Raised { get; } = [];

    public int NumActionsInQueue => 0;

    public void AddAction(IAction action, bool inject)
    {
    }

    public void ClearQueue()
    {
    }

    public void RaiseDisabledFlag(ActionsQueueDisableFlag flag) => Raised.Add(flag);

    /// <summary>Runs after each clear, as the lobby queue runs its next action at once when its last flag goes.</summary>
    public Action? Cleared { get; set; }

    public void ClearDisabledFlags(params ActionsQueueDisableFlag[] flags)
    {
        Raised.ExceptWith(flags);
        Cleared?.Invoke();
    }

    public void ClearDisabledFlag(ActionsQueueDisableFlag flag)
    {
        Raised.Remove(flag);
        Cleared?.Invoke();
    }
}
