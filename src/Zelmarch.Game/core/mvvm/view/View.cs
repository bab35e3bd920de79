using Quennet.Core.View;
using Quennet.Zel.Core.MVVM.ViewModel;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Core.MVVM.View;

/// <summary>
/// A view: shows what its injected view model holds and forwards the player's actions to it. Its view model is its
/// own (bound transient), so the view tears it down when it is destroyed.
/// </summary>
public abstract class View<TViewModel> : ViewComponent
    where TViewModel : ViewModelBase
{
    [Inject]
    private readonly TViewModel viewModel = null!;

    protected TViewModel ViewModel => viewModel
        ?? throw new InvalidOperationException($"{this} has no view model: place it through a container so that it is injected");

    /// <summary>Whether the container has injected the view model yet.</summary>
    protected bool HasViewModel => viewModel is not null;

    public string GetString(string localisationKey, string defaultMessage) => ViewModel.GetString(localisationKey, defaultMessage);

    protected override void OnDestroyed()
    {
        viewModel?.UnloadAllAssets();
        viewModel?.Destroy();
    }
}
