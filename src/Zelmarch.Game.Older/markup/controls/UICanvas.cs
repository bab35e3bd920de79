using Quennet.Zel.UI;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Markup;

/// <summary>
/// A markup view that is a canvas of its own: the root of a screen drawn above or below others by its sort order, and
/// with a canvas group whose alpha, interactivity and raycast blocking are view fields.
/// </summary>
public class UICanvas : UIView
{
    public ViewField<int> SortOrder { get; } = new(0);

    public ViewField<bool> IsInteractable { get; } = new(true);

    public ViewField<bool> BlocksRaycasts { get; } = new(true);

    protected override void Initialize()
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            Track(SortOrder.BindTo(order => canvas.SortOrder = order));
        }

        var group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent(new CanvasGroup());
        Track(IsInteractable.BindTo(on => group.Interactable = on));
        Track(BlocksRaycasts.BindTo(on => group.BlocksRaycasts = on));
    }
}
