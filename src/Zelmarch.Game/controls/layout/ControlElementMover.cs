using Quennet.Zel.UI.Interfaces;

/// <summary>The announcement of a control that was moved or scaled on the controls screen.</summary>
public sealed partial class ControlElementMover
{
    public delegate void ControlsEvent(IControlElement control);

    /// <summary>A control's stored position or scale changed.</summary>
    public static event ControlsEvent? OnChangeControl;

    public static void AnnounceChangeControl(IControlElement control) => OnChangeControl?.Invoke(control);
}
