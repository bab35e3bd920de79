using Quennet.Core.View;
using Quennet.Zel.Core.MVVM.DataBinding;
using Zelmarch.Engine.UI;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>
/// A check box of two buttons, one showing the ticked box and one the empty box: a press on either flips the bound
/// flag. Bound before it has started, it waits for its start.
/// </summary>
public class ReactiveCheckBox : ViewComponent
{
    private readonly Action<bool> checkedValueChanged;
    private readonly Action pressed;
    private Action? _tearDownBindingAction;
    private MutableBindableProperty<bool>? _boundProperty;
    private Image? _checkedBoxImage;
    private Image? _uncheckedBoxImage;
    private Action? _bindingAction;
    private Action<bool>? _onPressed;
    private bool _started;

    public ReactiveCheckBox()
    {
        checkedValueChanged = CheckedValueChanged;
        pressed = OnPressed;
    }

    public Button? UncheckedBoxButton { get; init; }

    public Button? CheckedBoxButton { get; init; }

    /// <summary>Keeps the empty box drawn under the tick while checked.</summary>
    public bool ShowBothImagesWhenChecked { get; init; }

    public ReactiveText? Label { get; init; }

    /// <summary>Kept for the screens' sound set-up; the check box plays nothing itself.</summary>
    public bool PlayClickSound { get; init; } = true;

    public BindableProperty<bool>? BoundProperty => _boundProperty;

    public void BindTo(MutableBindableProperty<bool> checkedValue, BindableProperty<string>? labelValue = null, string? localisationKey = null, string? localisationDefaultValue = null, Action<bool>? onPressed = null)
    {
        void Bind()
        {
            CheckInitialized();
            Unbind();
            _boundProperty = checkedValue;
            _onPressed = onPressed;
            CheckedValueChanged(checkedValue.Value);
            checkedValue.OnChanged += checkedValueChanged;
            if (Label is not null && labelValue is not null)
            {
                Label.BindTo(labelValue, localisationKey, localisationDefaultValue);
            }

            _tearDownBindingAction = () => checkedValue.OnChanged -= checkedValueChanged;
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

    public void Unbind()
    {
        var tearDown = _tearDownBindingAction;
        _tearDownBindingAction = null;
        tearDown?.Invoke();
    }

    /// <summary>Flips the bound flag, then tells the binder the new value.</summary>
    public void OnPressed()
    {
        if (_boundProperty is null)
        {
            return;
        }

        _boundProperty.Value = !_boundProperty.Value;
        _onPressed?.Invoke(_boundProperty.Value);
    }

    protected override void OnCreated() => CheckInitialized();

    protected override void OnStarted()
    {
        _started = true;
        var binding = _bindingAction;
        _bindingAction = null;
        binding?.Invoke();
    }

    protected override void OnDestroyed()
    {
        Unbind();
        if (_uncheckedBoxImage is not null)
        {
            UncheckedBoxButton!.OnClick -= pressed;
            CheckedBoxButton!.OnClick -= pressed;
        }
    }

    private void CheckInitialized()
    {
        if (_uncheckedBoxImage is not null)
        {
            return;
        }

        if (UncheckedBoxButton is null || CheckedBoxButton is null)
        {
            Log.Error("Checkbox buttons not set for checkbox on gameobject " + SceneObject.Name);
            return;
        }

        // A button not yet created has not picked its target graphic: that is the graphic on its own object.
        if ((UncheckedBoxButton.TargetGraphic ?? UncheckedBoxButton.GetComponent<Graphic>()) is not Image empty
            || (CheckedBoxButton.TargetGraphic ?? CheckedBoxButton.GetComponent<Graphic>()) is not Image ticked)
        {
            Log.Error("Checkbox requires that checked and unchecked buttons have Image type target graphic fields set");
            return;
        }

        empty.RaycastTarget = true;
        ticked.RaycastTarget = true;
        _uncheckedBoxImage = empty;
        _checkedBoxImage = ticked;
        UncheckedBoxButton.OnClick += pressed;
        CheckedBoxButton.OnClick += pressed;
    }

    private void CheckedValueChanged(bool value)
    {
        if (_checkedBoxImage is null || _uncheckedBoxImage is null)
        {
            return;
        }

        _checkedBoxImage.Enabled = value;
        _uncheckedBoxImage.Enabled = ShowBothImagesWhenChecked || !value;
    }
}
