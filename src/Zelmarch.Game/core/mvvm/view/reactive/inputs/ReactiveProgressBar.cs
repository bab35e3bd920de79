using Quennet.Core.View;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.DataBinding.Formatters;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>A bar whose fill eases to the bound fraction (0 to 1) on every change; its label counts along with the fill.</summary>
public class ReactiveProgressBar : ViewComponent
{
    private readonly Action<float> propertyChanged;
    private readonly Action<float> tweenValueUpdated;
    private BindableProperty<float>? _property;
    private MutableBindableProperty<float>? _tweenProperty;
    private Tween? _tween;

    public ReactiveProgressBar()
    {
        propertyChanged = _ => PropertyChanged();
        tweenValueUpdated = TweenValueUpdated;
    }

    public ReactiveText? Label { get; init; }

    /// <summary>A filled image; its fill amount is the bar's value.</summary>
    public Image ProgressBarImage { get; init; } = null!;

    /// <summary>Seconds a change takes to show.</summary>
    public float TweenDuration { get; init; } = 0.3f;

    public StartFrom StartFrom { get; init; }

    /// <summary>The value the bar shows now, part way through its animation.</summary>
    public BindableProperty<float>? ShownValue => _tweenProperty;

    public void Bind(BindableProperty<float> property, string? localisationKey = null, string? localisationDefaultValue = null, IFormatter<float>? formatter = null)
    {
        Unbind();
        if (_tweenProperty is not null)
        {
            _tweenProperty.OnChanged -= tweenValueUpdated;
        }

        _property = property;
        property.OnChanged += propertyChanged;
        _tweenProperty = new MutableBindableProperty<float>(StartFrom == StartFrom.PropertyValue ? property.Value : 0f);
        Label?.BindTo(_tweenProperty, localisationKey, localisationDefaultValue, formatter);
        _tweenProperty.OnChanged += tweenValueUpdated;
        PropertyChanged();
    }

    /// <summary>Runs the fill again from a value; it always ends at the bound value, whatever <paramref name="to"/> says.</summary>
    public void Animate(float from, float to)
    {
        if (_tweenProperty is null)
        {
            return;
        }

        _tweenProperty.Value = from;
        PropertyChanged();
    }

    public void Unbind()
    {
        if (_property is not null)
        {
            _property.OnChanged -= propertyChanged;
        }
    }

    protected override void OnDestroyed()
    {
        Unbind();
        if (_tweenProperty is not null)
        {
            _tweenProperty.OnChanged -= tweenValueUpdated;
        }

        _tween?.Kill();
    }

    private void PropertyChanged()
    {
        if (_property is null || _tweenProperty is null)
        {
            return;
        }

        _tween?.Kill();
        var shown = _tweenProperty;
        _tween = Tween.To(() => shown.Value, v => shown.Value = v, _property.Value, TweenDuration);
        _tween.Link = SceneObject;
        TweenValueUpdated(shown.Value);
    }

    private void TweenValueUpdated(float value) => ProgressBarImage.FillAmount = value;
}
