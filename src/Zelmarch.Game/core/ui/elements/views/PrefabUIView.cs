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
    private readonly TemplateHost host;

    [Inject]
    private readonly Container container = null!;

    public PrefabUIView() => host = new TemplateHost(this, ViewCreated, DestroyingView);

    public ObjectTemplate? Prefab { get => host.Prefab; set => host.Prefab = value; }

    /// <summary>The hosted instance, or null.</summary>
    public SceneObject? View => host.View;

    /// <summary>The T of the hosted instance; there must be one.</summary>
    public T GetViewComponent<T>()
        where T : class => host.GetViewComponent<T>();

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
            host.Destroy();
        }
    }

    private void CreateView() => host.Create(container);
}
