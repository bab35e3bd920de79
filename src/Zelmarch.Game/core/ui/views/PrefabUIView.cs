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
    private readonly TemplateHost host;

    [Inject]
    private readonly Container container = null!;

    public PrefabUIView() => host = new TemplateHost(this, ViewCreated, DestroyingView);

    /// <summary>The view to host.</summary>
    public ObjectTemplate? Prefab { get => host.Prefab; set => host.Prefab = value; }

    /// <summary>The hosted instance while the host is enabled.</summary>
    public SceneObject? View => host.View;

    /// <summary>The T of the hosted instance; the host must be enabled.</summary>
    public T GetViewComponent<T>()
        where T : class => host.GetViewComponent<T>();

    protected virtual void ViewCreated()
    {
    }

    protected virtual void DestroyingView()
    {
    }

    protected override void OnEnabled() => host.Create(container);

    protected override void OnDisabled() => host.Destroy();
}
