using Quennet.Zel.Core;
using Quennet.Zel.Markup;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// A markup view that hosts a view made from a template: the instance exists while the host's active flag is set,
/// made under the host through the container and destroyed when the flag is cleared.
/// </summary>
public class PrefabUIView : UIView
{
    [Inject]
    private readonly Container container = null!;

    public ObjectTemplate? Prefab { get; set; }

    /// <summary>The hosted instance, or null.</summary>
    public SceneObject? View { get; private set; }

    /// <summary>The T of the hosted instance; there must be one.</summary>
    public T GetViewComponent<T>()
        where T : class =>
        View?.GetComponent<T>() ?? throw new InvalidOperationException($"{this} hosts no view with a {typeof(T).Name}");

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
            DestroyView();
        }
    }

    private void CreateView()
    {
        if (View.Exists())
        {
            return;
        }

        var template = Prefab ?? throw new InvalidOperationException($"{this} has no template to host");
        View = template.Instantiate(SceneObject, container);
        ViewCreated();
    }

    private void DestroyView()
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
