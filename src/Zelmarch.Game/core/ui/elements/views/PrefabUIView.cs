using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// A markup view that hosts a view made from a template: the instance exists while the host's active flag is set,
/// made under the host through the container and destroyed when the flag is cleared.
/// </summary>
public class PrefabUIView : UIView
{
    private TemplateHost? host;

    [Inject]
    private readonly Container container = null!;

    public ObjectTemplate? Prefab { get => Host.Prefab; set => Host.Prefab = value; }

    /// <summary>The hosted instance, or null.</summary>
    public SceneObject? View => host?.View;

    private TemplateHost Host => host ??= new TemplateHost(this);

    /// <summary>The T of the hosted instance; there must be one.</summary>
    public T GetViewComponent<T>()
        where T : class => Host.GetViewComponent<T>();

    protected virtual void ViewCreated()
    {
    }

    protected virtual void DestroyingView()
    {
    }

    protected override void Initialize() => ActiveSet += OnActiveSet;

    protected override void OnEnabled() => CreateView();

    protected override void OnDestroyed()
    {
        ActiveSet -= OnActiveSet;
        base.OnDestroyed();
    }

    private void OnActiveSet(UIView view, bool active)
    {
        if (active)
        {
            CreateView();
        }
        else
        {
            Host.Destroy(DestroyingView);
        }
    }

    private void CreateView()
    {
        if (Host.Create(container))
        {
            ViewCreated();
        }
    }
}
