using Quennet.Core.MVVM.Models.Actions;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.ViewModel;

namespace Quennet.Zel.UI.Screens;

/// <summary>A full screen; its view model or its host shows and hides it and raises the screen flag meanwhile.</summary>
public abstract class ScreenView<TViewModel> : ClosableView<TViewModel>
    where TViewModel : ViewModelBase
{
    public override ActionsQueueDisableFlag ActionsQueueDisableFlag => ActionsQueueDisableFlag.DisplayingScreen;
}
