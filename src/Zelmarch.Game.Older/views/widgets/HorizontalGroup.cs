using Quennet.Zel.Markup;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>A markup view that lays its children out left to right; each of its view fields sets the row and lays it out again.</summary>
public sealed class HorizontalGroup : UIView
{
    private RowLayout? group;

    public ViewField<float> Spacing { get; } = new(0f);

    public ViewField<ChildAlignment> ContentAlignment { get; } = new(ChildAlignment.MiddleLeft);

    public ViewField<bool> ChildControlWidth { get; } = new(false);

    public ViewField<bool> ChildControlHeight { get; } = new(true);

    public ViewField<bool> ChildForceExpandWidth { get; } = new(false);

    public ViewField<bool> ChildForceExpandHeight { get; } = new(true);

    /// <summary>The row that places the children; made on first use when the object has none.</summary>
    public RowLayout Group => group ??= GetComponent<RowLayout>() ?? SceneObject.AddComponent(new RowLayout());

    protected override void Initialize()
    {
        var row = Group;
        Track(Spacing.BindTo(v => Relayout(() => row.Spacing = v)));
        Track(ContentAlignment.BindTo(v => Relayout(() => row.ChildAlignment = v)));
        Track(ChildControlWidth.BindTo(v => Relayout(() => row.ControlChildWidth = v)));
        Track(ChildControlHeight.BindTo(v => Relayout(() => row.ControlChildHeight = v)));
        Track(ChildForceExpandWidth.BindTo(v => Relayout(() => row.ForceExpandWidth = v)));
        Track(ChildForceExpandHeight.BindTo(v => Relayout(() => row.ForceExpandHeight = v)));
    }

    private void Relayout(Action set)
    {
        set();
        if (IsInitialized)
        {
            UpdateLayout();
        }
    }
}
