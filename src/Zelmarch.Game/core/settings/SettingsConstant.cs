namespace Quennet.Zel.Core;

/// <summary>Names of the control-layout settings and their elements, and the download network policies.</summary>
public static class SettingsConstant
{
    /// <summary>Placeholder: a control element key.</summary>
    public const string ControlEnableKey = "control:enabled:{0}";
    public const string ControlPositionXKey = "control:x:{0}";
    public const string ControlPositionYKey = "control:y:{0}";
    public const string ControlScaleKey = "control:scale:{0}";

    public const string LookSensitivityKey = "Look Sensitivity";
    public const string StaticJoysticKey = "Static Joystick";
    public const string JoystickStandKey = "Joystick Stand";
    public const string LeftPanelMoveKey = "Left Panel Move";
    public const string MessageWheelRightKey = "Message Wheel Right";
    public const string LeftPanelScopeKey = "Left Panel Scope";

    public const string MinimapElementKey = "Minimap";
    public const string PannerElementKey = "Panner";
    public const string ShootElementKey = "Shoot";
    public const string ZoomElementKey = "Zoom";
    public const string StanceElementKey = "Stance Button";
    public const string SecondShootElementKey = "Shoot2";
    public const string JoystickElementKey = "Joystick";
    public const string AbilityElementKey = "Ability";

    /// <summary>Values of "DownloadBundleOnlyWifi": download on Wi-Fi only, or on mobile data too.</summary>
    public const int WiFiOnly = 1;
    public const int WiFiNData = 0;
}
