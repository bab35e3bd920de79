using Quennet.Zel.UI;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Markup;

/// <summary>A markup view that stacks its children top to bottom; spacing, alignment and how children are sized are view fields.</summary>
public sealed class VerticalGroup : UIView
{
    private ColumnLayout? group;

    public ViewField<float> Spacing { get; } = new(0f);

    public ViewField<ChildAlignment> ContentAlignment { get; } = new(ChildAlignment.UpperLeft);

    public ViewField<bool> ChildControlWidth { get; } = new(true);

    public ViewField<bool> ChildControlHeight { get; } = new(false);

    public ViewField<bool> ChildForceExpandWidth { get; } = new(true);

    public ViewField<bool> ChildForceExpandHeight { get; } = new(false);

    /// <summary>The layout that places the children; made on first use when the object has none.</summary>
    public ColumnLayout Group => group ??= GetComponent<ColumnLayout>() ?? SceneObject.AddComponent(new ColumnLayout());

    protected override void Initialize()
    {
        var layout = Group;
        Track(Spacing.BindTo(v => layout.Spacing = v));
        Track(ContentAlignment.BindTo(v => layout.ChildAlignment = v));
        Track(ChildControlWidth.BindTo(v => layout.ControlChildWidth = v));
        Track(ChildControlHeight.BindTo(v => layout.ControlChildHeight = v));
        Track(ChildForceExpandWidth.BindTo(v => layout.ForceExpandWidth = v));
        Track(ChildForceExpandHeight.BindTo(v => layout.ForceExpandHeight = v));
    }
}
