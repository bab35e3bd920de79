using Quennet.Zel.Markup;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// A markup view over a group of its own: with <see cref="IgnoreParentGroup"/> set, the fades, switched-off
/// interaction and click-through of the groups above no longer reach the view's subtree; its own alpha and group rule it.
/// </summary>
public sealed class CanvasGroupView : UIView
{
    private CanvasGroup? group;

    public ViewField<bool> IgnoreParentGroup { get; } = new(false);

    /// <summary>The view's group; made on first use when the object has none.</summary>
    public CanvasGroup Group => group ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent(new CanvasGroup());

    protected override void Initialize()
    {
        var canvasGroup = Group;
        Track(IgnoreParentGroup.BindTo(v => canvasGroup.IgnoreParentGroups = v));
    }
}
