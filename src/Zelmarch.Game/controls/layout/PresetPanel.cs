using Quennet.DI;
using Quennet.Zel.Core;
using Quennet.Zel.DI;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>
/// A surface of the controls that lays itself out by the chosen preset: drawn again when enabled, when the preset
/// changes and when one of the settings it follows changes.
/// </summary>
public abstract class PresetPanel : Component
{
    private readonly Settings.BoolEvent onChangeSetting;
    private readonly Action<ControlsPresetChangedSignal> onPresetSignal;
    private readonly ControlsScreen.ControlsEvent onChangePreset;

    [Inject]
    private readonly SignalBus? signalBus = null;

    protected PresetPanel()
    {
        onChangeSetting = OnChangeSetting;
        // The preset an announcement carries is not used: the surface follows the stored one.
        onPresetSignal = _ => Redraw();
        onChangePreset = _ => Redraw();
    }

    protected RectTransform? Rect { get; private set; }

    /// <summary>Lays the surface out from the stored preset and settings.</summary>
    protected abstract void Redraw();

    /// <summary>Whether a change of this setting moves the surface.</summary>
    protected abstract bool Follows(string settingName);

    protected override void OnCreated() => Rect = GetComponent<RectTransform>();

    protected override void OnEnabled()
    {
        Redraw();
        Settings.OnChangeBool += onChangeSetting;
        ControlsScreen.OnChangePresetDone += onChangePreset;
        signalBus?.SubscribeOnce(onPresetSignal);
    }

    protected override void OnDisabled()
    {
        Settings.OnChangeBool -= onChangeSetting;
        ControlsScreen.OnChangePresetDone -= onChangePreset;
        if (signalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe(onPresetSignal);
        }
    }

    private void OnChangeSetting(string name, bool value)
    {
        if (Follows(name))
        {
            Redraw();
        }
    }
}
