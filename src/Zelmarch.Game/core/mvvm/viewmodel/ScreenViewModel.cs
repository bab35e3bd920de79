using Quennet.Zel.Core.MVVM.ViewModel;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The base of screen and overlay view models: reaches the view stack for the views it serves.</summary>
public class ScreenViewModel : ViewModelBase
{
    [Inject]
    private readonly ViewStackManager viewStackManager = null!;

    public void PushView(Component view) => viewStackManager.PushView(view);

    public bool PopViewIfTop(Component view) => viewStackManager.PopViewIfTop(view);

    public Component? Peek() => viewStackManager.Peek();
}
