using Quennet.Zel.UI;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Markup;

/// <summary>A markup scrollbar: where the handle is (0 to 1) and how much of the bar it takes are view fields; dragging writes the position.</summary>
public class UIScrollbar : UIView
{
    private Scrollbar? bar;

    public ViewField<float> Value { get; } = new(0f);

    public ViewField<float> HandleSize { get; } = new(0.2f);

    /// <summary>The engine scrollbar; it must be on the view's object.</summary>
    public Scrollbar Bar => bar ??= GetComponent<Scrollbar>()
        ?? throw new InvalidOperationException($"{SceneObject?.Name} has no scrollbar for its markup scrollbar");

    protected override void Initialize()
    {
        var engine = Bar;
        Track(HandleSize.BindTo(value => engine.Size = value));
        Track(Value.BindTo(engine.SetValueWithoutNotify));
        engine.OnValueChanged += Dragged;
    }

    protected override void OnDestroyed()
    {
        if (bar is not null)
        {
            bar.OnValueChanged -= Dragged;
        }

        base.OnDestroyed();
    }

    private void Dragged(float value) => Value.Value = value;
}
