using Quennet.Core.View;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.DataBinding.Formatters;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>
/// A slider bound both ways to a number: dragging writes the property and a change of the property moves the handle;
/// the property's own equality test ends the echo. Bound before it has started, it waits for its start.
/// </summary>
public class ReactiveSlider : ViewComponent
{
    private readonly Action<float> propertyChanged;
    private readonly Action<float> sliderValueChanged;
    private MutableBindableProperty<float>? _valueProperty;
    private Action? _bindingAction;
    private bool _started;

    public ReactiveSlider()
    {
        propertyChanged = PropertyChanged;
        sliderValueChanged = SliderValueChanged;
    }

    public ReactiveText? Label { get; init; }

    /// <summary>Shows the value as it is dragged.</summary>
    public ReactiveText? CurrentValue { get; init; }

    public Slider Slider { get; init; } = null!;

    /// <summary>The scale marks under the slider, dimmed with it.</summary>
    public ReactivePanel? ScaleSliderImages { get; init; }

    public void BindTo(BindableProperty<string>? label, MutableBindableProperty<float> valueProperty, float minValue, float maxValue, IFormatter<float>? valueFormatter = null, string? labelKey = null, string? defaultKey = null)
    {
        void Bind()
        {
            if (Label is not null)
            {
                Label.BindTo(label, labelKey, defaultKey);
            }

            Unbind();
            _valueProperty = valueProperty;
            valueProperty.OnChanged += propertyChanged;
            CurrentValue?.BindTo(valueProperty, null, null, valueFormatter);
            Slider.MinValue = minValue;
            Slider.MaxValue = maxValue;
            Slider.Value = valueProperty.Value;
            Slider.OnValueChanged += sliderValueChanged;
        }

        if (_started)
        {
            Bind();
        }
        else
        {
            _bindingAction = Bind;
        }
    }

    public void ChangeInteractable(bool interactable)
    {
        Slider.Interactable = interactable;
        ScaleSliderImages?.EnableChanged(interactable);
    }

    protected override void OnStarted()
    {
        _started = true;
        var binding = _bindingAction;
        _bindingAction = null;
        binding?.Invoke();
    }

    protected override void OnDestroyed() => Unbind();

    private void PropertyChanged(float value) => Slider.Value = value;

    private void SliderValueChanged(float value)
    {
        if (_valueProperty is not null)
        {
            _valueProperty.Value = value;
        }
    }

    private void Unbind()
    {
        if (_valueProperty is not null)
        {
            _valueProperty.OnChanged -= propertyChanged;
            Slider.OnValueChanged -= sliderValueChanged;
        }
    }
}
