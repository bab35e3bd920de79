using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The one instance a host makes from its template: built, injected through the host's container, under the host's
/// object, and destroyed again, telling the host after it is made and before it goes. Both generations of template
/// hosts keep their instance in one of these.
/// </summary>
public sealed class TemplateHost(Component owner, Action created, Action destroying)
{
    public ObjectTemplate? Prefab { get; set; }

    /// <summary>The hosted instance, or null.</summary>
    public SceneObject? View { get; private set; }

    /// <summary>The T of the hosted instance; there must be one.</summary>
    public T GetViewComponent<T>()
        where T : class =>
        View?.GetComponent<T>() ?? throw new InvalidOperationException($"{owner.SceneObject.Name} hosts no view with a {typeof(T).Name}");

    /// <summary>Makes the instance, injected from the container, unless it exists; the host hears only of one made now.</summary>
    public void Create(Container? container)
    {
        if (View.Exists())
        {
            return;
        }

        var template = Prefab ?? throw new InvalidOperationException($"{owner.SceneObject.Name} has no template to host");
        View = template.Instantiate(owner.SceneObject, container);
        created();
    }

    /// <summary>Destroys the instance, telling the host first while it still exists; nothing without one.</summary>
    public void Destroy()
    {
        if (View is null)
        {
            return;
        }

        destroying();
        SceneObject.Destroy(View);
        View = null;
    }
}
