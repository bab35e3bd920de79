using Quennet.DI;
using Quennet.Zel.Core;
using Quennet.Zel.DI;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>
/// Lays the movement surface over the half the preset gives it and shows its hint where no joystick is drawn
/// (the Pro presets, or a custom layout without one).
/// </summary>
public sealed class ControlMovePanel : Component
{
    public const string JoystickEnabledKey = "control:enabled:Joystick";

    private readonly Settings.BoolEvent onChangeSetting;
    private readonly Action<ControlsPresetChangedSignal> onPresetSignal;
    private RectTransform? rect;

    [Inject(Optional = true)]
    private readonly SignalBus? signalBus = null;

    public ControlMovePanel()
    {
        onChangeSetting = OnChangeSetting;
        onPresetSignal = _ => Render();
    }

    public Graphic? Icon { get; set; }

    public Graphic? Text { get; set; }

    /// <summary>Whether the hint shows and whether the surface takes the right half, for a preset and the custom settings.</summary>
    public static (bool Hint, bool Right) Layout(Preset preset, bool joystickEnabled, bool leftPanelMove) => preset switch
    {
        Preset.RightHanded => (false, false),
        Preset.LeftHanded => (false, true),
        Preset.RightHandedPro => (true, false),
        Preset.LeftHandedPro => (true, true),
        Preset.Custom => (!joystickEnabled, !leftPanelMove),
        _ => (true, !leftPanelMove),
    };

    public void Render()
    {
        var (hint, right) = Layout(ControlsPreset.LoadPreset(), Settings.GetBool(JoystickEnabledKey, false), Settings.GetBool(ControlLookPanel.LeftPanelMoveKey, true));
        SetVisible(hint);
        if (rect is not null)
        {
            ScreenHalf.Cover(rect, right);
        }
    }

    /// <summary>Shows or hides the hint; nothing unless both its icon and its text are set.</summary>
    public void SetVisible(bool visible)
    {
        if (Icon is null || Text is null)
        {
            return;
        }

        Icon.Enabled = visible;
        Text.Enabled = visible;
    }

    protected override void OnCreated() => rect = GetComponent<RectTransform>();

    protected override void OnEnabled()
    {
        Render();
        Settings.OnChangeBool += onChangeSetting;
        signalBus?.SubscribeOnce(onPresetSignal);
    }

    protected override void OnDisabled()
    {
        Settings.OnChangeBool -= onChangeSetting;
        if (signalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe(onPresetSignal);
        }
    }

    private void OnChangeSetting(string name, bool value)
    {
        if (name is ControlLookPanel.LeftPanelMoveKey or JoystickEnabledKey)
        {
            Render();
        }
    }
}
