using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Setting;

/// <summary>
/// A slider of the older settings screens bound to one float setting: it shows the stored value while enabled,
/// follows writes made elsewhere, and stores what the player drags as a synced setting.
/// </summary>
public sealed class SettingsSlider : Component
{
    private readonly Settings.FloatEvent changed;
    private readonly Action<float> dragged;

    public SettingsSlider()
    {
        changed = OnChangeSetting;
        dragged = SetValue;
    }

    public required Slider Slider { get; init; }

    /// <summary>The setting's name.</summary>
    public required string Key { get; init; }

    public float Default { get; init; }

    public void OnChangeSetting(string key, float val)
    {
        if (string.Equals(key, Key, StringComparison.Ordinal))
        {
            Slider.Value = val;
        }
    }

    public void SetValue(float val) => Settings.SetFloat(Key, val);

    protected override void OnCreated() => Slider.OnValueChanged += dragged;

    protected override void OnEnabled()
    {
        Slider.Value = Settings.GetFloat(Key, Default);
        Settings.OnChangeFloat += changed;
    }

    protected override void OnDisabled() => Settings.OnChangeFloat -= changed;

    protected override void OnDestroyed() => Slider.OnValueChanged -= dragged;
}
