using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Setting;

/// <summary>
/// Shows an object beside a settings check box only while the check box's setting is off, re-reading it when the
/// controls screen resets its interface.
/// </summary>
public sealed class SettingsToggleSwitchControl : Component
{
    private readonly Action refresh;

    public SettingsToggleSwitchControl() => refresh = Refresh;

    public required SceneObject SwapperControl { get; init; }

    protected override void OnCreated() => Refresh();

    protected override void OnEnabled() => ControlsScreen.OnResetInterface += refresh;

    protected override void OnDisabled() => ControlsScreen.OnResetInterface -= refresh;

    private void Refresh()
    {
        if (GetComponent<SettingsToggle>() is { } toggle)
        {
            SwapperControl.SetActive(!Settings.GetBool(toggle.Key, false));
        }
    }
}
