using Quennet.Zel.Core.MVVM.DataBinding;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>An editor element that one of the editor's shown flags shows or hides.</summary>
public abstract class ToggledControlElementView : ControlsElementView
{
    private readonly Action<bool> enabledChanged;

    protected ToggledControlElementView() => enabledChanged = EnabledChanged;

    protected abstract MutableBindableProperty<bool> Shown { get; }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Shown.OnChanged += enabledChanged;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Shown.OnChanged -= enabledChanged;
    }

    protected override bool IsControlEnabled() => Shown.Value;

    protected override void EnableControl(bool enabled)
    {
        base.EnableControl(enabled);
        Shown.Value = enabled;
    }

    private void EnabledChanged(bool enabled)
    {
        if (!IsCustom)
        {
            return;
        }

        ViewModel.SetBool(EnabledKey, enabled, false);
        EnableControl(enabled);
        if (!enabled && IsSelected)
        {
            ViewModel.UnselectControlElement();
        }
    }
}

/// <summary>The scope button on the editor's preview.</summary>
public sealed class ScopeControlElementView : ToggledControlElementView
{
    protected override MutableBindableProperty<bool> Shown => ViewModel.ScopeEnabled;
}

/// <summary>The stance button on the editor's preview.</summary>
public sealed class StanceControlElementView : ToggledControlElementView
{
    protected override MutableBindableProperty<bool> Shown => ViewModel.StanceEnabled;
}

/// <summary>The second fire button on the editor's preview.</summary>
public sealed class SecondShootElementView : ToggledControlElementView
{
    protected override MutableBindableProperty<bool> Shown => ViewModel.SecondShootEnabled;
}

/// <summary>
/// The joystick on the editor's preview: it follows the movement area to its side, and dragged across the middle
/// it takes the movement area with it, storing the new side.
/// </summary>
public sealed class JoystickControlElementView : ToggledControlElementView
{
    private readonly Action<bool> positionSwapHandlerChanged;

    public JoystickControlElementView() => positionSwapHandlerChanged = PositionSwapHandlerChanged;

    protected override MutableBindableProperty<bool> Shown => ViewModel.JoystickEnabled;

    public override void OnEndDrag(PointerEventData data)
    {
        base.OnEndDrag(data);
        if (!IsCustom)
        {
            return;
        }

        var x = ViewModel.GetFloat(XKey, SceneObject.Rect().AnchorMin.X);
        var left = ViewModel.SwapMovementPanelSetting.Value;
        if ((x > 0.5f && left) || (x < 0.5f && !left))
        {
            // The side is stored with the flip, so the match and the next opening of the editor agree with the stick.
            ViewModel.SetBool(ControlsView.LeftPanelMoveKey, !left, false);
            ViewModel.SwapMovementPanelSetting.Value = !left;
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ViewModel.SwapMovementPanelSetting.OnChanged += positionSwapHandlerChanged;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        ViewModel.SwapMovementPanelSetting.OnChanged -= positionSwapHandlerChanged;
    }

    private void PositionSwapHandlerChanged(bool left)
    {
        if (!IsCustom)
        {
            return;
        }

        var at = SceneObject.Rect().AnchorMin;
        if ((left && at.X > 0.5f) || (!left && at.X < 0.5f))
        {
            var x = MathF.Abs(1f - at.X);
            UpdatePosition(new System.Numerics.Vector2(x, at.Y));
            ViewModel.SetFloat(XKey, x, false);
            CheckElementChanged();
        }
    }
}
