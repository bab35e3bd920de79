using Quennet.Core.Transitioners;
using Quennet.Core.View;
using Quennet.Zel.Core.MVVM.DataBinding;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>A number in a badge (unread messages, new items) that can hide itself at zero and plays a transition on each change.</summary>
public class ReactiveCounter : ViewComponent
{
    private readonly Action<int> valueChanged;
    private BindableProperty<int>? _dataProperty;

    public ReactiveCounter() => valueChanged = ValueChanged;

    /// <summary>The badge behind the number; the counter does not touch it.</summary>
    public Graphic? BackgroundImage { get; init; }

    public ReactiveText DataText { get; init; } = null!;

    /// <summary>Hides the whole counter while the number is 0 or less.</summary>
    public bool HideIfZero { get; init; }

    /// <summary>Played on every value, when set; nothing waits for it to end.</summary>
    public TransitionerBase? Transitioner { get; init; }

    public void BindTo(BindableProperty<int> property)
    {
        DataText.BindTo(property);
        Unbind();
        _dataProperty = property;
        ValueChanged(property.Value);
        property.OnChanged += valueChanged;
    }

    protected override void OnDestroyed() => Unbind();

    private void Unbind()
    {
        if (_dataProperty is not null)
        {
            _dataProperty.OnChanged -= valueChanged;
        }
    }

    private void ValueChanged(int value)
    {
        if (HideIfZero && value <= 0)
        {
            SceneObject.SetActive(false);
        }
        else if (value > 0)
        {
            SceneObject.SetActive(true);
        }

        Transitioner?.Transition(this, null);
    }
}
