using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Presenters;

/// <summary>A component that holds an injected controller for the older screens built from templates.</summary>
public abstract class PrefabViewPresenter<TController> : Component
    where TController : class
{
    [Inject]
    private readonly TController controller = null!;

    protected TController Controller => controller;
}
