using Quennet.Zel.UI.Interfaces;

/// <summary>The announcement of a joystick that was mirrored to the other side of the screen.</summary>
public sealed partial class ControlElementJoystick
{
    public delegate void ControlsEvent(IControlElement control);

    /// <summary>The joystick's stored position was mirrored.</summary>
    public static event ControlsEvent? OnForcedChangeControl;

    public static void AnnounceForcedChangeControl(IControlElement control) => OnForcedChangeControl?.Invoke(control);
}
