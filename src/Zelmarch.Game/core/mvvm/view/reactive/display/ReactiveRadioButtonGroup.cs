using Quennet.Core.View;
using Quennet.Zel.Core.MVVM.DataBinding;

namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>Check boxes of which exactly one is ticked: the bound index names it, and pressing another moves it there.</summary>
public class ReactiveRadioButtonGroup : ViewComponent
{
    private readonly List<MutableBindableProperty<bool>> _selectedValues = [];
    private readonly Action<int> indexChanged;
    private MutableBindableProperty<int>? _selectedIndex;
    private Action? _tearDownBindingAction;

    public ReactiveRadioButtonGroup() => indexChanged = ShowIndex;

    public IReadOnlyList<ReactiveCheckBox> RadioButtons { get; init; } = [];

    /// <summary>Ticks the button of the bound index; labels, keys and defaults go to the buttons' labels by position.</summary>
    public void BindTo(MutableBindableProperty<int> selectedIndex, IReadOnlyList<BindableProperty<string>>? labelValues = null, IReadOnlyList<string>? localisationKeys = null, IReadOnlyList<string>? localisationDefaultValues = null)
    {
        Unbind();
        _selectedIndex = selectedIndex;
        _selectedValues.Clear();
        for (var i = 0; i < RadioButtons.Count; i++)
        {
            var index = i;
            var value = new MutableBindableProperty<bool>(i == selectedIndex.Value);
            _selectedValues.Add(value);
            RadioButtons[i].BindTo(
                value,
                labelValues is not null && i < labelValues.Count ? labelValues[i] : null,
                localisationKeys is not null && i < localisationKeys.Count ? localisationKeys[i] : null,
                localisationDefaultValues is not null && i < localisationDefaultValues.Count ? localisationDefaultValues[i] : null,
                on => Pressed(index, on));
        }

        selectedIndex.OnChanged += indexChanged;
        _tearDownBindingAction = () => selectedIndex.OnChanged -= indexChanged;
    }

    /// <summary>Unticks every other button, then stores the index.</summary>
    public void OnIndexSelected(int index)
    {
        for (var i = 0; i < _selectedValues.Count; i++)
        {
            if (i != index)
            {
                _selectedValues[i].Value = false;
            }
        }

        if (_selectedIndex is not null)
        {
            _selectedIndex.Value = index;
        }
    }

    public void Unbind()
    {
        var tearDown = _tearDownBindingAction;
        _tearDownBindingAction = null;
        tearDown?.Invoke();
    }

    protected override void OnDestroyed() => Unbind();

    private void Pressed(int index, bool on)
    {
        if (on)
        {
            OnIndexSelected(index);
        }
        else
        {
            // The ticked button stays ticked: one of the group is always chosen.
            _selectedValues[index].Value = true;
        }
    }

    private void ShowIndex(int index)
    {
        for (var i = 0; i < _selectedValues.Count; i++)
        {
            _selectedValues[i].Value = i == index;
        }
    }
}
