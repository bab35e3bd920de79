using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Presenters;

/// <summary>A component that holds an injected controller for the older screens built from templates.</summary>
public abstract class PrefabViewPresenter<TController> : Component
    where TController : class
{
    // TODO(#20): Presenter, the same holder on the view base of the older markup screens.

    [Inject]
    private readonly TController controller = null!;

    protected TController Controller => controller;
}
