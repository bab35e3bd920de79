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
    [Inject]
    private readonly Container container = null!;

    /// <summary>The view to host.</summary>
    public ObjectTemplate? Prefab { get; set; }

    /// <summary>The hosted instance while the host is enabled.</summary>
    public SceneObject? View { get; private set; }

    /// <summary>The T of the hosted instance; the host must be enabled.</summary>
    public T GetViewComponent<T>()
        where T : class =>
        View?.GetComponent<T>() ?? throw new InvalidOperationException($"{this} hosts no view with a {typeof(T).Name}");

    protected virtual void ViewCreated()
    {
    }

    protected virtual void DestroyingView()
    {
    }

    protected override void OnEnabled()
    {
        if (View.Exists())
        {
            return;
        }

        var template = Prefab ?? throw new InvalidOperationException($"{this} has no template to host");
        View = template.Instantiate(SceneObject, container);
        ViewCreated();
    }

    protected override void OnDisabled()
    {
        if (View is null)
        {
            return;
        }

        DestroyingView();
        SceneObject.Destroy(View);
        View = null;
    }
}
