using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// Hosts a view made from a template: builds it, injected, under itself when enabled and destroys it when disabled,
/// so that a heavy screen exists only while it is shown.
/// </summary>
public class PrefabUIView : Component
{
    private TemplateHost? host;

    [Inject]
    private readonly Container container = null!;

    /// <summary>The view to host.</summary>
    public ObjectTemplate? Prefab { get => Host.Prefab; set => Host.Prefab = value; }

    /// <summary>The hosted instance while the host is enabled.</summary>
    public SceneObject? View => host?.View;

    private TemplateHost Host => host ??= new TemplateHost(this);

    /// <summary>The T of the hosted instance; the host must be enabled.</summary>
    public T GetViewComponent<T>()
        where T : class => Host.GetViewComponent<T>();

    protected virtual void ViewCreated()
    {
    }

    protected virtual void DestroyingView()
    {
    }

    protected override void OnEnabled()
    {
        if (Host.Create(container))
        {
            ViewCreated();
        }
    }

    protected override void OnDisabled() => Host.Destroy(DestroyingView);
}
