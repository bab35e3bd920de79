using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>
/// The joystick on the legacy controls screen: dragged across the middle of the screen it asks the screen to move
/// the movement side with it, and when the side is swapped by button it mirrors its own stored place.
/// </summary>
public sealed partial class ControlElementJoystick : Component, IPointerDownHandler, IDragHandler, IEndDragHandler
{
    private readonly Action swapped;

    public ControlElementJoystick() => swapped = OnSwapControls;

    /// <summary>The joystick was dropped on the other half of the screen from where it was pressed.</summary>
    public static event Action? OnChangeJoystickSide;

    public ControlElement Control { get; private set; } = null!;

    /// <summary>Where the press began, as a fraction of the screen's width.</summary>
    public float StartPositionX { get; private set; }

    public void OnPointerDown(PointerEventData data) => StartPositionX = ControlElementMover.ScreenFraction(SceneObject.Rect()).X;

    public void OnDrag(PointerEventData data)
    {
    }

    public void OnEndDrag(PointerEventData data)
    {
        var x = ControlElementMover.ScreenFraction(SceneObject.Rect()).X;
        if ((StartPositionX < 0.5f && x > 0.5f) || (StartPositionX > 0.5f && x < 0.5f))
        {
            OnChangeJoystickSide?.Invoke();
        }
    }

    public void OnSwapControls()
    {
        Settings.SetFloat("control:x:" + Control.Key, 1f - ControlElementMover.ScreenFraction(SceneObject.Rect()).X);
        AnnounceForcedChangeControl(Control);
    }

    protected override void OnCreated() =>
        Control = GetComponent<ControlElement>() ?? throw new InvalidOperationException(SceneObject.Name + " is no joystick: it needs a control element");

    protected override void OnEnabled() => ControlsScreen.OnSwapControls += swapped;

    protected override void OnDisabled() => ControlsScreen.OnSwapControls -= swapped;
}
