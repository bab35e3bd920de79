using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core.MVVM.ViewModel;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The base of screen and overlay view models: reaches the view stack for the views it serves.</summary>
public class ScreenViewModel : ViewModelBase
{
    [Inject]
    private readonly ViewStackManager viewStackManager = null!;

    // Optional: the tests' containers bind no IGameSessionModel.
    [Inject(Optional = true)]
    private readonly IGameSessionModel? gameSessionModel = null;

    /// <summary>Whether a tutorial match runs in this session; false where no session model is bound.</summary>
    public bool IsRunningTutorial => gameSessionModel?.RunningTutorial ?? false;

    public void PushView(Component view) => viewStackManager.PushView(view);

    public bool PopViewIfTop(Component view) => viewStackManager.PopViewIfTop(view);

    public Component? Peek() => viewStackManager.Peek();
}
