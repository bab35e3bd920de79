using Quennet.Core.MVVM.Models.Actions;
using Quennet.Utils;
using Quennet.Zel.Core.MVVM.ViewModel;

namespace Quennet.Zel.Core.MVVM.View;

/// <summary>A view that closes by switching its object off, and tells its listeners when it has.</summary>
public abstract class ClosableView<TViewModel> : View<TViewModel>, IClosableView
    where TViewModel : ViewModelBase
{
    public event Action? Closed;

    /// <summary>The lobby queue flag raised while this view is open.</summary>
    public abstract ActionsQueueDisableFlag ActionsQueueDisableFlag { get; }

    protected virtual void Close()
    {
        SceneObject.SetActive(false);
        Closed.SafeInvoke();
    }
}
