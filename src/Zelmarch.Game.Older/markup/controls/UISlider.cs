using Quennet.Zel.UI;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Markup;

/// <summary>A markup slider: value, least and greatest value are view fields mapped onto the engine slider; dragging writes the value.</summary>
public class UISlider : UIView
{
    private Slider? slider;

    public ViewField<float> Value { get; } = new(0f);

    public ViewField<float> MinValue { get; } = new(0f);

    public ViewField<float> MaxValue { get; } = new(1f);

    /// <summary>The engine slider; it must be on the view's object.</summary>
    public Slider Slider => slider ??= GetComponent<Slider>()
        ?? throw new InvalidOperationException($"{SceneObject?.Name} has no slider for its markup slider");

    protected override void Initialize()
    {
        var engine = Slider;
        Track(MinValue.BindTo(value => engine.MinValue = value));
        Track(MaxValue.BindTo(value => engine.MaxValue = value));
        Track(Value.BindTo(engine.SetValueWithoutNotify));
        engine.OnValueChanged += Dragged;
    }

    protected override void OnDestroyed()
    {
        if (slider is not null)
        {
            slider.OnValueChanged -= Dragged;
        }

        base.OnDestroyed();
    }

    private void Dragged(float value) => Value.Value = value;
}
