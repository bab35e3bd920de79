using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Presenters;

/// <summary>A markup view that leaves its logic to a controller object, made and injected by the container for it.</summary>
public abstract class Presenter<TController> : UIView
    where TController : class
{
    [Inject]
    private readonly TController controller = null!;

    protected TController Controller => controller
        ?? throw new InvalidOperationException($"{this} has no controller: place it through a container so that it is injected");
}
