using System.Globalization;
using System.Numerics;
using Quennet.DI;
using Quennet.Zel.Core;
using Quennet.Zel.DI;
using Quennet.Zel.Setting;
using Quennet.Zel.UI.Interfaces;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>
/// Places, scales and shows or hides one movable touch control by the stored preset or the custom layout. A hidden
/// control stays active with no size, so it cannot be touched.
/// </summary>
public sealed class ControlElement : Component, IControlElement
{
    private readonly Settings.BoolEvent onChangeBool;
    private readonly Action<ControlsPresetChangedSignal> onPresetSignal;
    private readonly Action<ControlsSettingsChangedSignal> onControlSignal;
    private readonly ControlsScreen.ControlsEvent onChangePreset;
    private readonly ControlElementMover.ControlsEvent onChangeControl;
    private readonly ControlElementJoystick.ControlsEvent onForcedChangeControl;
    private RectTransform? rect;
    private ControlState current;

    [Inject]
    private readonly SignalBus? signalBus = null;

    public ControlElement()
    {
        onChangeBool = OnChangeBool;
        onPresetSignal = OnChangePresetSignal;
        onControlSignal = OnChangeControlSignal;
        onChangePreset = OnChangePreset;
        onChangeControl = OnChangeControl;
        onForcedChangeControl = OnChangeControl;
    }

    /// <summary>The element's key in the layout settings.</summary>
    public string Key { get; set; } = string.Empty;

    /// <summary>The element's state in each built-in preset, by preset number; entry 0 gives the custom defaults.</summary>
    public ControlState[] Presets { get; set; } = [];

    public Image? Image { get; private set; }

    /// <summary>
    /// Where the desktop form puts the control while the mouse is captured: a compact key hint at the screen's edge,
    /// clear of the view's middle. Null, or a custom layout the player dragged, leaves it where the layout says.
    /// </summary>
    public ControlState? Desktop { get; set; }

    /// <summary>Whether the desktop form is shown now, and this control in its desktop place.</summary>
    public bool InDesktopPlace { get; private set; }

    private bool desktopForm;

    /// <summary>Switches the desktop form on or off, as the mouse is captured or freed.</summary>
    public void SetDesktopForm(bool on)
    {
        if (desktopForm != on)
        {
            desktopForm = on;
            Render();
        }
    }

    public float Scale => current.Scale;

    public ControlState Current => current;

    /// <summary>Builds an element whose built-in states are the table's for its key.</summary>
    public static ControlElement ForKey(string key) =>
        new() { Key = key, Presets = PredefinedControlsSettings.GetPreset(key) ?? throw new ArgumentException("No control has the key " + key, nameof(key)) };

    public void Render() => RenderState(SetCurrentStateUp(ControlsPreset.LoadPreset()));

    public ControlState GetCurrentControlPreset()
    {
        var preset = ControlsPreset.LoadPreset();
        if (preset != Preset.Custom)
        {
            return Entry(preset);
        }

        EngineLog.Info("The key is: " + Key + " and it is enabled " + Settings.GetFloat(EnabledKey, 0f).ToString(CultureInfo.InvariantCulture));
        return CustomState(Settings.GetBool(EnabledKey, true));
    }

    /// <summary>The state for a preset: a built-in entry, or the custom layout's settings over the right-handed entry.</summary>
    public ControlState SetCurrentStateUp(Preset preset)
    {
        EngineLog.Info("Setting state up for key " + Key + " value " + (Settings.GetBool(EnabledKey, true) ? "True" : "False")
            + " player prefs " + (Settings.HasKey(XKey) ? "True" : "False"));
        if (preset != Preset.Custom)
        {
            return Entry(preset);
        }

        var defaultShown = !(Key is "Shoot2" or "Joystick") || Settings.HasKey(XKey);
        return CustomState(Settings.GetBool(EnabledKey, defaultShown));
    }

    protected override void OnCreated()
    {
        rect = GetComponent<RectTransform>();
        Image = GetComponent<Image>();
    }

    /// <summary>
    /// Takes a custom scale and position that older versions kept under the bare preference names into the settings
    /// store, once: a name the store already has is left alone, and the old value stays where it was.
    /// </summary>
    public static void CarryOverRawKeys(string key, float defaultScale, float defaultX, float defaultY)
    {
        CarryOver("control:scale:" + key, defaultScale);
        CarryOver("control:x:" + key, defaultX);
        CarryOver("control:y:" + key, defaultY);
    }

    protected override void OnEnabled()
    {
        CarryOverRawKeys(Key, 1f, 0f, 0f);
        Render();
        ControlsScreen.OnChangePreset += onChangePreset;
        ControlElementMover.OnChangeControl += onChangeControl;
        ControlElementJoystick.OnForcedChangeControl += onForcedChangeControl;
        Settings.OnChangeBool += onChangeBool;
        signalBus?.SubscribeOnce(onPresetSignal);
        signalBus?.SubscribeOnce(onControlSignal);
    }

    protected override void OnDisabled()
    {
        ControlsScreen.OnChangePreset -= onChangePreset;
        ControlElementMover.OnChangeControl -= onChangeControl;
        ControlElementJoystick.OnForcedChangeControl -= onForcedChangeControl;
        Settings.OnChangeBool -= onChangeBool;
        if (signalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe(onPresetSignal);
            bus.TryUnsubscribe(onControlSignal);
        }
    }

    private static void CarryOver(string name, float fallback)
    {
        var raw = GamePreferences.Current;
        if (!Settings.HasKey(name) && raw.HasKey(name))
        {
            Settings.SetFloat(name, raw.GetFloat(name, fallback));
        }
    }

    private string EnabledKey => "control:enabled:" + Key;

    private string XKey => "control:x:" + Key;

    private string YKey => "control:y:" + Key;

    private string ScaleKey => "control:scale:" + Key;

    private ControlState Entry(Preset preset)
    {
        var i = (int)preset;
        return i >= 0 && i < Presets.Length ? Presets[i] : Presets.Length > 0 ? Presets[0] : new ControlState(true, new Vector2(0.5f, 0.5f), 1f);
    }

    private ControlState CustomState(bool enabled)
    {
        var fallback = Entry(Preset.RightHanded);
        var position = Settings.HasKey(XKey) ? new Vector2(Settings.GetFloat(XKey, 0f), Settings.GetFloat(YKey, 0f)) : fallback.Position;
        var scale = Settings.HasKey(ScaleKey) ? Settings.GetFloat(ScaleKey, 1f) : fallback.Scale;
        return new ControlState(enabled, position, scale);
    }

    /// <summary>Shows the state: its scale (none while hidden) and its centre on the anchor point.</summary>
    private void RenderState(ControlState state)
    {
        // A control the layout hides stays hidden; its key still works.
        InDesktopPlace = desktopForm && Desktop is not null && state.Enabled && ControlsPreset.LoadPreset() != Preset.Custom;
        if (InDesktopPlace)
        {
            state = Desktop!.Value;
        }

        current = state;
        if (rect is null)
        {
            return;
        }

        var s = state.Enabled ? state.Scale : 0f;
        rect.LocalScale = new Vector2(s, s);
        rect.AnchorMin = state.Position;
        rect.AnchorMax = state.Position;
        rect.AnchoredPosition = Vector2.Zero;
    }

    // A preset announced is laid out as it comes, whatever the store holds; a changed control, whichever it was,
    // re-renders this one from the stored preset.
    private void OnChangePreset(Preset preset) => RenderState(SetCurrentStateUp(preset));

    private void OnChangePresetSignal(ControlsPresetChangedSignal signal) => OnChangePreset(signal.Preset);

    private void OnChangeControl(IControlElement control) => Render();

    private void OnChangeControlSignal(ControlsSettingsChangedSignal signal) => Render();

    private void OnChangeBool(string name, bool value)
    {
        if (string.Equals(name, EnabledKey, StringComparison.Ordinal))
        {
            Render();
        }
    }

    /// <summary>A control's place in a layout: shown or not, its centre as fractions of the layout area, and its scale.</summary>
    public readonly record struct ControlState(bool Enabled, Vector2 Position, float Scale);
}
