using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Interfaces;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>
/// The legacy layout editor: arrows step through the presets, and in the custom one a pressed control is selected,
/// sized with the scale slider and dragged by its mover; buttons swap the movement, scope and message-wheel sides and
/// reset the custom layout. Every change is stored at once and announced through the screen's events.
/// </summary>
public sealed partial class ControlsScreen : Component
{
    public const string LeftPanelMoveKey = "Left Panel Move";
    public const string LeftPanelScopeKey = "Left Panel Scope";
    public const string MessageWheelRightKey = "Message Wheel Right";

    private readonly ControlElementMover.ControlsEvent selectControl;
    private readonly Action changeJoystickSide;
    private readonly Action<float> scaleDragged;

    public ControlsScreen()
    {
        selectControl = OnSelectControl;
        changeJoystickSide = OnChangeJoystickSide;
        scaleDragged = SetScale;
    }

    /// <summary>The custom layout's controls are put back where the right-handed preset has them.</summary>
    public static event Action? OnReset;

    /// <summary>Raised after <see cref="OnReset"/>: the screen's own widgets re-read their settings.</summary>
    public static event Action? OnResetInterface;

    /// <summary>The movement side was swapped by its button: the joystick mirrors itself.</summary>
    public static event Action? OnSwapControls;

    public required Label PresetLabel { get; init; }

    public required Slider ScaleSlider { get; init; }

    /// <summary>Shown only in the custom layout.</summary>
    public required SceneObject CustomControls { get; init; }

    /// <summary>The check boxes of the second fire button and the standing joystick; their settings toggles write them.</summary>
    public SceneObject? SecondShootButtonToggle { get; init; }

    public SceneObject? JoystickStandToggle { get; init; }

    public int Presets { get; private set; }

    public Preset CurrentPreset { get; private set; }

    /// <summary>The control selected for sizing; none until one is pressed in the custom layout.</summary>
    public ControlElement? CurrentControl { get; private set; }

    /// <summary>Raises the reset and interface-reset events, in that order; tests and the other editors use it.</summary>
    public static void AnnounceReset()
    {
        OnReset?.Invoke();
        OnResetInterface?.Invoke();
    }

    public void NextPreset()
    {
        CurrentPreset = ControlsPreset.NextPreset(CurrentPreset);
        Render();
        Save();
    }

    public void PreviousPreset()
    {
        CurrentPreset = ControlsPreset.PreviousPreset(CurrentPreset);
        Render();
        Save();
    }

    public void RunRightHandedPreset()
    {
        CurrentPreset = Preset.RightHanded;
        Render();
        Save();
    }

    /// <summary>Stores the selected control's scale and lays every control out again; nothing without a selection.</summary>
    public void SetScale(float scale)
    {
        if (CurrentControl is not { } control)
        {
            return;
        }

        Settings.SetFloat("control:scale:" + control.Key, scale);
        AnnouncePreset(CurrentPreset);
    }

    public void SwapControls() => Invert(LeftPanelMoveKey);

    public void SwapControlsWithJoystickReset()
    {
        SwapControls();
        OnSwapControls?.Invoke();
    }

    public void SwapScopeAndStanceAreas() => Invert(LeftPanelScopeKey);

    public void SwapMessageWheelCorner() => Invert(MessageWheelRightKey);

    public void ResetCustomControls()
    {
        AnnounceReset();
        Settings.SetBool(LeftPanelMoveKey, true);
        Settings.SetBool(LeftPanelScopeKey, true);
        Settings.SetBool(MessageWheelRightKey, true);
    }

    /// <summary>A pressed control, in the custom layout only: it turns yellow and the slider shows its scale.</summary>
    public void OnSelectControl(IControlElement element)
    {
        if (CurrentPreset != Preset.Custom || element is not ControlElement control)
        {
            return;
        }

        Paint(CurrentControl, Color.White);
        CurrentControl = control;
        Paint(control, Palette.Accent);
        ScaleSlider.SetValueWithoutNotify(control.Scale);
    }

    /// <summary>The joystick was dragged to the other half: the movement side follows it.</summary>
    public void OnChangeJoystickSide() => SwapControls();

    protected override void OnCreated()
    {
        Presets = 4;
        ScaleSlider.OnValueChanged += scaleDragged;
    }

    protected override void OnEnabled()
    {
        CurrentPreset = ControlsPreset.LoadPreset();
        Render();
        ControlElementMover.OnSelectControl += selectControl;
        ControlElementJoystick.OnChangeJoystickSide += changeJoystickSide;
    }

    protected override void OnDisabled()
    {
        ControlElementMover.OnSelectControl -= selectControl;
        ControlElementJoystick.OnChangeJoystickSide -= changeJoystickSide;
    }

    protected override void OnDestroyed() => ScaleSlider.OnValueChanged -= scaleDragged;

    private static void Invert(string key) => Settings.SetBool(key, !Settings.GetBool(key, true));

    private static void Paint(ControlElement? control, Color color)
    {
        if (control?.Image is { } image)
        {
            image.Color = color;
        }
    }

    private void Render()
    {
        PresetLabel.Text = ControlsPreset.GetPresetName(CurrentPreset);
        var custom = CurrentPreset == Preset.Custom;
        CustomControls.SetActive(custom);
        if (!custom && CurrentControl is not null)
        {
            Paint(CurrentControl, Color.White);
            CurrentControl = null;
        }
    }

    private void Save()
    {
        ControlsPreset.SavePreset(CurrentPreset);
        AnnouncePreset(CurrentPreset);
    }
}
