using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Setting;

/// <summary>
/// A check box of the older settings screens bound to one bool setting: its tick shows while the setting is on and
/// its cross while it is off; it follows writes made elsewhere, stores the player's choice as a synced setting, and
/// writes its default back when the controls screen resets.
/// </summary>
public sealed class SettingsToggle : Component
{
    private readonly Settings.BoolEvent changed;
    private readonly Action<bool> toggled;
    private readonly Action reset;

    public SettingsToggle()
    {
        changed = OnChangeSetting;
        toggled = OnToggle;
        reset = OnReset;
    }

    public required CheckboxToggle CheckboxToggle { get; init; }

    /// <summary>Shown while the setting is on; switching it is the player's choice.</summary>
    public required Toggle Tick { get; init; }

    public required Toggle Cross { get; init; }

    public required string Key { get; init; }

    public bool Default { get; init; }

    public void OnChangeSetting(string key, bool val)
    {
        if (!string.Equals(key, Key, StringComparison.Ordinal))
        {
            return;
        }

        Tick.SetIsOnWithoutNotify(val);
        Cross.SetIsOnWithoutNotify(!val);
        CheckboxToggle.OnTickBoxChange();
    }

    public void OnToggle(bool val)
    {
        CheckboxToggle.OnTickBoxChange();
        Settings.SetBool(Key, val);
    }

    public void OnReset() => Settings.SetBool(Key, Default);

    protected override void OnCreated() => Tick.OnValueChanged += toggled;

    protected override void OnEnabled()
    {
        OnChangeSetting(Key, Settings.GetBool(Key, Default));
        Settings.OnChangeBool += changed;
        ControlsScreen.OnReset += reset;
    }

    protected override void OnDisabled()
    {
        Settings.OnChangeBool -= changed;
        ControlsScreen.OnReset -= reset;
    }

    protected override void OnDestroyed() => Tick.OnValueChanged -= toggled;
}
