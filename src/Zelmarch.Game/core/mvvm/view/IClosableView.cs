using Quennet.Core.MVVM.Models.Actions;

namespace Quennet.Zel.Core.MVVM.View;

/// <summary>A view that can close, and that holds back the lobby's popup queue with its flag while it is open.</summary>
public interface IClosableView
{
    event Action? Closed;

    ActionsQueueDisableFlag ActionsQueueDisableFlag { get; }
}
