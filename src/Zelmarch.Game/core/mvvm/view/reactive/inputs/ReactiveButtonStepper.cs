/*
 * Lets a player step through named options with two buttons while the caller's bound property
 * holds the chosen value. Two numberings run side by side: the position on screen, which the
 * buttons move through, and the stored value, which the property keeps and the name table is keyed
 * by. BindTo must come first: it parses the options, subscribes to the property and wires the
 * buttons. A press computes a new position and writes the matching stored value to the property,
 * whose change event then refreshes the label and the button states. An outside change of the
 * property takes the same route.
 */
using System.Globalization;
using Quennet.Core.View;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.ViewModel;
using Zelmarch.Engine.Injection;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>
/// Left and right buttons around the name of one of several options. The names are one localised text split at "/";
/// an optional index list ("2/0/1") says which stored value each displayed position stands for, so the display
/// order can differ from the values the setting keeps.
/// </summary>
public class ReactiveButtonStepper : ViewComponent
{
    /// <summary>
    /// Names keyed by stored value, not by position: with indices "2/0/1" and names "A/B/C" it
    /// holds 2 to A, 0 to B and 1 to C.
    /// </summary>
    private readonly Dictionary<int, string> _options = [];
    private readonly Action<int> updateOptionsLabel;
    private readonly Action<int> updateButtonUI;
    /// <summary>
    /// Position to stored value; null means the two numbers are equal.
    /// </summary>
    private Dictionary<int, int>? _indices;
    private MutableBindableProperty<int>? _optionIndexProperty;
    private BindableProperty<bool>? _unavailableButtonProperty;
    /// <summary>
    /// Detaches the handlers from the property they were attached to; it captures that property
    /// itself, so it still works once _optionIndexProperty points to another.
    /// </summary>
    private Action? _unbindingAction;
    private Action<int>? _buttonCallback;
    private int _currentIndex;
    /// <summary>
    /// Position of the current option in display order; the buttons step this, while _currentIndex
    /// holds the stored value.
    /// </summary>
    private int _currentKeyIndex;
    /// <summary>
    /// Number of options, so the last valid position is one less.
    /// </summary>
    private int _maxIndex;
    private bool _wrapAround;

    [Inject]
    private readonly LimitedViewModel? _viewModel = null;

    public ReactiveButtonStepper()
    {
        updateOptionsLabel = UpdateOptionsLabel;
        updateButtonUI = UpdateButtonUI;
    }

    public ReactiveButton? LeftButton { get; init; }

    public ReactiveButton? RightButton { get; init; }

    public ReactiveText Value { get; init; } = null!;

    /// <summary>The localisation key of the option names, "/"-separated in display order.</summary>
    public string OptionsSerializedKey { get; init; } = string.Empty;

    /// <summary>The stored value of each displayed option, "/"-separated; empty when they are 0, 1, 2, ...</summary>
    public string OptionsIndexData { get; init; } = string.Empty;

    public ReactivePanel? LeftButtonStateUI { get; init; }

    public ReactivePanel? RightButtonStateUI { get; init; }

    /// <summary>The stored value of the option shown.</summary>
    public int CurrentIndex => _currentIndex;

    public void BindTo(MutableBindableProperty<int> selectedOption, BindableProperty<bool>? unavailable = null, bool wrapAround = false, Action<int>? buttonCallback = null)
    {
        _unbindingAction?.Invoke();
        _optionIndexProperty = selectedOption;
        // Set before ParseOptions, which derives the current position from it.
        _currentIndex = selectedOption.Value;
        _unavailableButtonProperty = unavailable;
        _wrapAround = wrapAround;
        _buttonCallback = buttonCallback;
        ParseOptions();
        // The label is bound to a fixed text; later changes reach it through SetText in
        // UpdateOptionsLabel.
        Value.BindTo(new BindableProperty<string>(_options.GetValueOrDefault(_currentIndex, string.Empty)));
        selectedOption.OnChanged += updateOptionsLabel;
        selectedOption.OnChanged += updateButtonUI;
        _unbindingAction = () =>
        {
            selectedOption.OnChanged -= updateOptionsLabel;
            selectedOption.OnChanged -= updateButtonUI;
        };

        if (LeftButton is null || RightButton is null)
        {
            Log.Error("Button stepper not set for button on gameobject " + SceneObject.Name);
        }
        else
        {
            LeftButton.BindTo(clickAction: LeftButtonPressed);
            RightButton.BindTo(clickAction: RightButtonPressed);
        }

        UpdateOptionsLabel(_currentIndex);
        UpdateButtonUI(selectedOption.Value);
    }

    public void UpdateOptionsLabel(int dataIndex)
    {
        _currentIndex = dataIndex;
        _currentKeyIndex = KeyIndexOf(dataIndex);
        Value.SetText(_options.GetValueOrDefault(dataIndex, string.Empty));
    }

    public void UpdateButtonUI(int dataIndex)
    {
        // With wrap-around neither end stops the stepping, so the buttons' states are left alone.
        if (_wrapAround)
        {
            return;
        }

        _currentIndex = dataIndex;
        _currentKeyIndex = KeyIndexOf(dataIndex);
        // With three options, position 0 disables left, position 2 disables right, and position 1
        // leaves both enabled.
        var left = _currentKeyIndex > 0;
        var right = _currentKeyIndex < _maxIndex - 1;
        if (LeftButton is not null)
        {
            LeftButton.Interactable = left;
        }

        if (RightButton is not null)
        {
            RightButton.Interactable = right;
        }

        LeftButtonStateUI?.EnableChanged(left);
        RightButtonStateUI?.EnableChanged(right);
    }

    public void LeftButtonPressed()
    {
        // Read at each press, so the flag blocks stepping without a subscription and leaves the
        // buttons' look unchanged.
        if (_unavailableButtonProperty?.Value == true)
        {
            return;
        }

        var key = _currentKeyIndex - 1;
        if (key < 0)
        {
            // Left from position 0 of three goes to 2 when wrapping; otherwise it stays at 0, and
            // the callback still runs with the unchanged value.
            key = _wrapAround ? _maxIndex - 1 : 0;
        }

        SelectKey(key);
        _buttonCallback?.Invoke(_currentIndex);
    }

    public void RightButtonPressed()
    {
        if (_unavailableButtonProperty?.Value == true)
        {
            return;
        }

        var key = _currentKeyIndex + 1;
        if (key >= _maxIndex)
        {
            key = _wrapAround ? 0 : _maxIndex - 1;
        }

        SelectKey(key);
        // Called after SelectKey, so the callback sees the new stored value and the property
        // already holds it.
        _buttonCallback?.Invoke(_currentIndex);
    }

    protected override void OnDestroyed() => _unbindingAction?.Invoke();

    private void ParseOptions()
    {
        _options.Clear();
        _indices = null;
        _maxIndex = 0;
        if (OptionsSerializedKey.Length == 0)
        {
            return;
        }

        try
        {
            if (OptionsIndexData.Length > 0)
            {
                _indices = [];
                var parts = OptionsIndexData.Split('/');
                for (var k = 0; k < parts.Length; k++)
                {
                    // Culture-invariant, so the player's regional settings cannot alter how the
                    // indices are read.
                    _indices.Add(k, int.Parse(parts[k], NumberStyles.Integer, CultureInfo.InvariantCulture));
                }
            }

            var names = (_viewModel?.GetString(OptionsSerializedKey, string.Empty) ?? string.Empty).Split('/');
            for (var k = 0; k < names.Length; k++)
            {
                // Adding by stored value is what exposes bad index data: "2/0/2" throws at the
                // third name because key 2 exists, and two indices for three names throw at the
                // missing position 2.
                _options.Add(_indices is null ? k : _indices[k], names[k]);
            }

            _maxIndex = names.Length;
            _currentKeyIndex = KeyIndexOf(_currentIndex);
        }
        catch (Exception e) when (e is KeyNotFoundException or ArgumentException or FormatException or OverflowException)
        {
            // Index data that names too few positions, repeats one or is not a number leaves the stepper empty.
            Log.Error("Button stepper on gameobject " + SceneObject.Name + " cannot read its options " + OptionsSerializedKey + " with indices '" + OptionsIndexData + "': " + e.Message);
            _options.Clear();
            _indices = null;
            _maxIndex = 0;
        }
    }

    /// <summary>
    /// Reverse lookup by scanning the index list: with "2/0/1", stored value 0 gives position 1. A
    /// value that is not listed comes back unchanged.
    /// </summary>
    private int KeyIndexOf(int dataIndex)
    {
        if (_indices is null)
        {
            return dataIndex;
        }

        foreach (var (key, value) in _indices)
        {
            if (value == dataIndex)
            {
                return key;
            }
        }

        return dataIndex;
    }

    private int DataIndexOf(int keyIndex) => _indices is not null && _indices.TryGetValue(keyIndex, out var data) ? data : keyIndex;

    private void SelectKey(int key)
    {
        // Both fields are updated before the property is written, because that write can run the
        // label and button handlers straight away.
        _currentKeyIndex = key;
        _currentIndex = DataIndexOf(key);
        if (_optionIndexProperty is not null)
        {
            _optionIndexProperty.Value = _currentIndex;
        }
    }
}
