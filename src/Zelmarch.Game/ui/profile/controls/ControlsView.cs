/*
 * Runs the controls tab: it ties the widgets and preview elements built by ControlsLayout to the
 * view model and the stored settings. OnStarted makes the lasting bindings once and then calls
 * Listen, which subscribes to the view model and brings the view up to date. OnDisabled drops
 * those subscriptions and a later OnEnabled makes them again. Clicks write the settings and change
 * observable properties, whose handlers move the preview's areas and keep the steppers in step. A
 * change of preset goes through PresetChanged, which lays out the elements, loads or overrides the
 * sides and shows the custom options only for the custom preset.
 */
using System.Numerics;
using Quennet.Zel.Controls;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.DataBinding.Formatters;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.Setting;
using Quennet.Zel.UI.Interfaces;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The controls tab: the preset, a preview of the match screen whose elements the custom layout lets the player
/// move and size, which optional buttons show, the sides of the movement, scope and message-wheel areas, the look
/// sensitivity, and a reset of the custom layout. Every change is stored at once.
/// </summary>
public sealed class ControlsView : View<ControlsViewModel>
{
    /// <summary>
    /// These are the names under which the settings are stored, so changing one loses the players'
    /// saved choice. JoystickControlElementView writes this one too, when the stick is dragged
    /// across the middle.
    /// </summary>
    public const string LeftPanelMoveKey = "Left Panel Move";
    public const string LeftPanelScopeKey = "Left Panel Scope";
    public const string MessageWheelRightKey = "Message Wheel Right";
    /// <summary>
    /// Read together with StaticJoystickKey. With nothing stored this one counts as false and the
    /// other as true, which is joystick option 1, the same state a reset writes.
    /// </summary>
    public const string JoystickStandKey = "Joystick Stand";
    public const string StaticJoystickKey = "Static Joystick";

    /// <summary>The preview's width, as laid out.</summary>
    public const float PreviewWidth = 1120f;

    /// <summary>The match's controls canvas is laid out this wide.</summary>
    public const float MatchCanvasWidth = 2560f;

    /// <summary>The menus are laid out this wide.</summary>
    public const float MenuWidth = 1920f;

    /// <summary>The preview draws the match's controls at this scale when no match has measured its own.</summary>
    public const float PreviewScale = PreviewWidth / MatchCanvasWidth;

    /// <summary>With nothing stored, the editor shows the sensitivity that play uses.</summary>
    public const float DefaultLookSensitivityValue = LookSensitivityView.DefaultSensitivity;

    /// <summary>
    /// The percent sign in the format multiplies by 100, so a scale of 0.8 is shown as 80%.
    /// </summary>
    private static readonly IFormatter<float> Percent = new StringFormatFormatter<float>("{0:0%}");

    /// <summary>
    /// What the steppers show, where 0 means shown and 1 hidden. The view model's flags hold the
    /// real state; the clicked handlers carry a choice to them, and the enabled handlers carry a
    /// flag back here.
    /// </summary>
    private readonly MutableBindableProperty<int> scopeOption = new(0);
    private readonly MutableBindableProperty<int> stanceOption = new(0);
    private readonly MutableBindableProperty<int> joystickOption = new(0);
    private readonly MutableBindableProperty<float> lookSensitivity = new(0f);
    private readonly MutableBindableProperty<bool> scopeStanceLeft = new(false);
    private readonly MutableBindableProperty<bool> messageWheelRight = new(false);
    /// <summary>
    /// One entry for each subscription that must end when the tab is disabled. The removing action
    /// holds both the property and the handler, so properties of different types fit in one list.
    /// </summary>
    private readonly List<(Delegate Handler, Action Remove)> listening = [];
    private readonly Action<IControlElement> elementChanged;
    /// <summary>
    /// False until OnStarted has run. OnStarted calls Listen itself, so an enabling before it must
    /// not, or the handlers would be attached twice.
    /// </summary>
    private bool bound;

    public ControlsView() => elementChanged = ElementChanged;

    public ReactiveButtonStepper PresetStepper { get; init; } = null!;

    public ReactiveButton ResetButton { get; init; } = null!;

    /// <summary>
    /// This hint and the stance and scope ones are bound inverted: each shows where to touch only
    /// while the matching control is hidden.
    /// </summary>
    public ReactivePanel MovementPreview { get; init; } = null!;

    public SceneObject LookPreview { get; init; } = null!;

    public ReactivePanel StancePreview { get; init; } = null!;

    public ReactivePanel ScopePreview { get; init; } = null!;

    public ReactiveSlider LookSensitivitySlider { get; init; } = null!;

    public SceneObject CustomSettings { get; init; } = null!;

    public ReactiveSlider ButtonSizeSlider { get; init; } = null!;

    public ReactiveCheckBox SecondShootCheckBox { get; init; } = null!;

    public ReactiveButtonStepper ScopeStepper { get; init; } = null!;

    public ReactiveButtonStepper StanceStepper { get; init; } = null!;

    public ReactiveButtonStepper JoystickStepper { get; init; } = null!;

    public ReactiveButton SwapScopeStanceButton { get; init; } = null!;

    public ReactiveButton SwapMessageWheelButton { get; init; } = null!;

    public ReactiveButton SwapMoveTurnButton { get; init; } = null!;

    public ReactiveButton RightHandedButton { get; init; } = null!;

    /// <summary>
    /// Resized once when the view starts, and mirrored together with MessageWheelSide.
    /// </summary>
    public RectTransform MessageWheelPreview { get; init; } = null!;

    /// <summary>The preview's layer that holds the wheel's button; mirrored, it takes the button to the left.</summary>
    public RectTransform MessageWheelSide { get; init; } = null!;

    /// <summary>The fixed joystick's ring on the preview, shown while the joystick stays put.</summary>
    public SceneObject? StaticJoystickRing { get; init; }

    public IReadOnlyList<ControlsElementView> Elements { get; init; } = [];

    /// <summary>
    /// The same object as the private field, offered through the base type; the two properties
    /// below do likewise.
    /// </summary>
    public BindableProperty<bool> ScopeStanceLeft => scopeStanceLeft;

    public BindableProperty<bool> MessageWheelRight => messageWheelRight;

    public BindableProperty<float> LookSensitivity => lookSensitivity;

    /// <summary>
    /// Only asks the view model for the preset. The layout follows through PresetChanged once the
    /// preset index changes.
    /// </summary>
    public void RunRightHandedPreset() => ViewModel.ChangeControlsPreset(Preset.RightHanded);

    /// <summary>
    /// Puts the custom layout back to its defaults. The settings are written first because handlers
    /// set off further down read them: hiding the joystick, for one, makes JoystickEnabledChanged
    /// look up StaticJoystickKey.
    /// </summary>
    public void ResetCustomControls()
    {
        ViewModel.PlayClickSound();
        ViewModel.SetBool(JoystickStandKey, false, false);
        ViewModel.SetBool(StaticJoystickKey, true, false);
        ViewModel.SetBool(LeftPanelScopeKey, true, false);
        ViewModel.SetBool(MessageWheelRightKey, true, false);
        ViewModel.SetBool(LeftPanelMoveKey, true, false);
        // Option 1 is hidden and fixed, which matches the two joystick settings just stored.
        joystickOption.Value = 1;
        scopeStanceLeft.Value = true;
        messageWheelRight.Value = true;
        ViewModel.SwapMovementPanelSetting.Value = true;
        ButtonSizeSlider.ChangeInteractable(false);
        // With nothing selected, ResetCustom leaves the size slider's value alone.
        ViewModel.UnselectControlElement();
        // The elements come after the movement side. Changing the side can make the joystick
        // mirror its position and store it, and ResetCustom then overwrites that with the default.
        foreach (var element in Elements)
        {
            element.ResetCustom();
        }

        // Set last, because an element's change notice during the reset may have enabled the
        // button again.
        ResetButton.Interactable = false;
    }

    /// <summary>
    /// The areas on the preview move through the handler attached in OnStarted, so only the value
    /// and its setting are handled here.
    /// </summary>
    public void SwapScopeStanceButtonClicked()
    {
        ViewModel.PlayClickSound();
        scopeStanceLeft.Value = !scopeStanceLeft.Value;
        ViewModel.SetBool(LeftPanelScopeKey, scopeStanceLeft.Value, false);
        UpdateResetButtonState();
    }

    public void SwapMessageWheelButtonClicked()
    {
        ViewModel.PlayClickSound();
        messageWheelRight.Value = !messageWheelRight.Value;
        ViewModel.SetBool(MessageWheelRightKey, messageWheelRight.Value, false);
        UpdateResetButtonState();
    }

    public void SwapMoveTurnButtonClicked()
    {
        ViewModel.PlayClickSound();
        var left = !ViewModel.SwapMovementPanelSetting.Value;
        // Stored before the property changes. That change makes a joystick on the wrong half jump
        // across, from x 0.2 to 0.8 for example, and its notice leads to UpdateResetButtonState,
        // which reads this setting.
        ViewModel.SetBool(LeftPanelMoveKey, left, false);
        ViewModel.SwapMovementPanelSetting.Value = left;
        UpdateResetButtonState();
    }

    public void ScopeOptionClicked(int value)
    {
        scopeOption.Value = value;
        // The change of the flag does the rest: the preview's scope element stores its state,
        // shows or hides itself and gives up the selection if it held it.
        ViewModel.ScopeEnabled.Value = value == 0;
        UpdateResetButtonState();
    }

    public void StanceOptionClicked(int value)
    {
        stanceOption.Value = value;
        ViewModel.StanceEnabled.Value = value == 0;
        UpdateResetButtonState();
    }

    /// <summary>
    /// Splits the stepper's value into whether the joystick is shown and whether it is fixed: 0
    /// gives (true, true), 1 gives (false, true) and 2 gives (false, false). Any other value leaves
    /// the flag, the two settings and the ring as they are.
    /// </summary>
    public void JoystickOptionClicked(int value)
    {
        joystickOption.Value = value;
        (bool Shown, bool Static)? choice = value switch
        {
            0 => (true, true),
            1 => (false, true),
            2 => (false, false),
            _ => null,
        };
        if (choice is { } c)
        {
            ViewModel.JoystickEnabled.Value = c.Shown;
            ViewModel.SetBool(JoystickStandKey, c.Shown, false);
            ViewModel.SetBool(StaticJoystickKey, c.Static, false);
            StaticJoystickRing?.SetActive(c.Static);
        }

        UpdateResetButtonState();
    }

    protected override void OnStarted()
    {
        bound = true;
        // These two properties belong to the view itself, so their handlers are kept while the tab
        // is disabled and attached only here. Listen must not add them again.
        ListenPropertyEventAndUpdate(scopeStanceLeft, UpdateScopeStanceAreas, keep: true);
        ListenPropertyEventAndUpdate(messageWheelRight, UpdateMessageWheelCorner, keep: true);
        // Brings the wheel's button to the scale the elements are drawn at. PreviewScale is 1120 /
        // 2560 = 0.4375, so a reference scale of 0.525 makes the 120 unit button 144. The size is
        // multiplied in place, so this may run only once.
        MessageWheelPreview.SizeDelta *= ViewModel.ReferenceScaleForCombat / PreviewScale;
        PresetStepper.BindTo(ViewModel.CurrentPresetIndex);
        MovementPreview.BindTo(ViewModel.JoystickEnabled, invertActiveState: true);
        StancePreview.BindTo(ViewModel.StanceEnabled, invertActiveState: true);
        ScopePreview.BindTo(ViewModel.ScopeEnabled, invertActiveState: true);
        // The accepted range is 0.1 to 1.5. The property still holds 0 at this point, as Listen
        // loads the stored value later.
        LookSensitivitySlider.BindTo(null, lookSensitivity, 0.1f, 1.5f, null, "settings_controls_sensitivity", "Camera Sensitivity");
        ButtonSizeSlider.BindTo(null, ViewModel.SelectedControlScale, 0.8f, 1.5f, Percent, "settings_controls_button_size", "Button Size");
        ScopeStepper.BindTo(scopeOption, buttonCallback: ScopeOptionClicked);
        StanceStepper.BindTo(stanceOption, buttonCallback: StanceOptionClicked);
        JoystickStepper.BindTo(joystickOption, buttonCallback: JoystickOptionClicked);
        SecondShootCheckBox.BindTo(ViewModel.SecondShootEnabled, onPressed: SecondShootCheckBoxClicked);
        // Attached after the slider is bound, so nothing the binding does to the initial 0 is
        // stored. The value Listen loads does pass through here and is written back under its own
        // key.
        lookSensitivity.OnChanged += value => ViewModel.SetFloat(LookSensitivityView.SettingKey, value, false);
        ResetButton.BindTo(clickAction: ResetCustomControls);
        SwapScopeStanceButton.BindTo(clickAction: SwapScopeStanceButtonClicked);
        SwapMessageWheelButton.BindTo(clickAction: SwapMessageWheelButtonClicked);
        SwapMoveTurnButton.BindTo(clickAction: SwapMoveTurnButtonClicked);
        RightHandedButton.BindTo(clickAction: RunRightHandedPreset);
        // Last, because it calls its handlers at once, and they change the properties and widgets
        // bound above.
        Listen();
    }

    protected override void OnEnabled()
    {
        if (bound)
        {
            Listen();
        }
    }

    /// <summary>
    /// Undoes what Listen attached, and only that; the bindings made in OnStarted stay. The list is
    /// emptied so that the next enabling starts with a fresh set.
    /// </summary>
    protected override void OnDisabled()
    {
        ViewModel.ControlSettingsChangedEvent -= elementChanged;
        foreach (var (_, remove) in listening)
        {
            remove();
        }

        listening.Clear();
    }

    /// <summary>
    /// Reads the settings again on each enabling, so changes made while the tab was closed are
    /// picked up. The preset comes first: its handler sets several of the properties below, and
    /// each later subscription then starts from the value it left.
    /// </summary>
    private void Listen()
    {
        lookSensitivity.Value = ViewModel.GetFloat(LookSensitivityView.SettingKey, DefaultLookSensitivityValue);
        StaticJoystickRing?.SetActive(ViewModel.GetBool(StaticJoystickKey, true));
        ViewModel.ControlSettingsChangedEvent += elementChanged;
        ListenPropertyEventAndUpdate(ViewModel.CurrentPresetIndex, PresetChanged);
        ListenPropertyEventAndUpdate(ViewModel.SelectedControlKey, SelectedControlChanged);
        ListenPropertyEventAndUpdate(ViewModel.ScopeEnabled, ScopeButtonEnabledChanged);
        ListenPropertyEventAndUpdate(ViewModel.StanceEnabled, StanceButtonEnabledChanged);
        ListenPropertyEventAndUpdate(ViewModel.JoystickEnabled, JoystickEnabledChanged);
        ListenPropertyEventAndUpdate(ViewModel.SwapMovementPanelSetting, UpdateMoveTurnAreas);
    }

    /// <summary>
    /// Attaches the handler and also calls it once with the current value, so the view is right
    /// before the first change. Unless keep is set, the matching removal is noted for OnDisabled.
    /// </summary>
    private void ListenPropertyEventAndUpdate<T>(BindableProperty<T> property, Action<T> handler, bool keep = false)
    {
        property.OnChanged += handler;
        if (!keep)
        {
            listening.Add((handler, () => property.OnChanged -= handler));
        }

        handler(property.Value);
    }

    /// <summary>
    /// Lays out the elements for the new preset, then sets the sides and the visible options, and
    /// last passes the preset on to the view model. It also runs on each enabling, through Listen.
    /// </summary>
    private void PresetChanged(int index)
    {
        foreach (var element in Elements)
        {
            element.PresetChanged(index);
        }

        UpdateControlsPreset(index);
        ViewModel.ChangeControlsPreset(ControlsPreset.IntToPreset(index));
    }

    /// <summary>
    /// Drops the selection first, so the size slider cannot resize an element that was picked under
    /// the previous preset.
    /// </summary>
    private void UpdateControlsPreset(int index)
    {
        ButtonSizeSlider.ChangeInteractable(false);
        ViewModel.UnselectControlElement();
        var custom = index == (int)Preset.Custom;
        if (custom)
        {
            // The custom layout takes its sides from the settings. With nothing stored, movement
            // and scope are on the left and the wheel is on the right.
            ViewModel.JoystickEnabled.Value = ViewModel.GetBool(JoystickStandKey, false);
            scopeStanceLeft.Value = ViewModel.GetBool(LeftPanelScopeKey, true);
            messageWheelRight.Value = ViewModel.GetBool(MessageWheelRightKey, true);
            ViewModel.SwapMovementPanelSetting.Value = ViewModel.GetBool(LeftPanelMoveKey, true);
            UpdateSwapScopeStanceButtonState();
            UpdateResetButtonState();
        }
        else if (index is 0 or 2)
        {
            // Built-in presets change the properties without storing them, so the player's own
            // sides come back with the custom layout. Presets 0 and 2 use the default sides, 1 and
            // 3 the mirrored ones.
            scopeStanceLeft.Value = true;
            messageWheelRight.Value = true;
            ViewModel.SwapMovementPanelSetting.Value = true;
        }
        else if (index is 1 or 3)
        {
            scopeStanceLeft.Value = false;
            messageWheelRight.Value = false;
            ViewModel.SwapMovementPanelSetting.Value = false;
        }

        ResetButton.SceneObject.SetActive(custom);
        CustomSettings.SetActive(custom);
    }

    /// <summary>
    /// An empty key means that nothing is selected, and the size slider is then locked.
    /// </summary>
    private void SelectedControlChanged(string key) => ButtonSizeSlider.ChangeInteractable(key.Length > 0);

    /// <summary>
    /// Carries the flag back to the stepper, so it is right even when the flag was changed by a
    /// preset or a reset and not by a click.
    /// </summary>
    private void ScopeButtonEnabledChanged(bool shown)
    {
        scopeOption.Value = shown ? 0 : 1;
        UpdateSwapScopeStanceButtonState();
    }

    private void StanceButtonEnabledChanged(bool shown)
    {
        stanceOption.Value = shown ? 0 : 1;
        UpdateSwapScopeStanceButtonState();
    }

    /// <summary>
    /// Works out the stepper's value from the flag and the stored fixed setting. A fixed stick
    /// gives 0 when shown and 1 when hidden, and a hidden one that is not fixed gives 2. Shown but
    /// not fixed has no option of its own, so the stepper is left as it is.
    /// </summary>
    private void JoystickEnabledChanged(bool shown)
    {
        var fixedStick = ViewModel.GetBool(StaticJoystickKey, true);
        if (fixedStick)
        {
            joystickOption.Value = shown ? 0 : 1;
        }
        else if (!shown)
        {
            joystickOption.Value = 2;
        }
    }

    /// <summary>
    /// The scope and stance areas appear only while their buttons are hidden. With both buttons
    /// shown there is no area left to swap, so the button is disabled.
    /// </summary>
    private void UpdateSwapScopeStanceButtonState() =>
        SwapScopeStanceButton.Interactable = !(ViewModel.ScopeEnabled.Value && ViewModel.StanceEnabled.Value);

    private void UpdateResetButtonState()
    {
        if (!ViewModel.IsCustomPreset)
        {
            return;
        }

        // Settings never stored count as true, the default, and so as unchanged. The joystick's
        // shown state is not read here because HasElementChanged covers it: its element is hidden
        // by default and counts as changed when shown.
        ResetButton.Interactable = !ViewModel.GetBool(StaticJoystickKey, true) || !ViewModel.GetBool(LeftPanelMoveKey, true)
            || !ViewModel.GetBool(MessageWheelRightKey, true) || HasElementChanged();
    }

    /// <summary>Whether some element stands apart from its custom default; stops at the first that does.</summary>
    private bool HasElementChanged()
    {
        foreach (var element in Elements)
        {
            if (element.IsControlChanged())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The element passed in does not matter. One element back at its default says nothing about
    /// the others, so the whole state is worked out again.
    /// </summary>
    private void ElementChanged(IControlElement element) => UpdateResetButtonState();

    // The check box sets the setting itself; only the reset button's state follows.
    private void SecondShootCheckBoxClicked(bool value) => UpdateResetButtonState();

    /// <summary>
    /// Gives the panel one half of the preview at full height by its anchors: x from 0 to 0.5 on
    /// the left, from 0.5 to 1 on the right.
    /// </summary>
    private static void SetPanel(SceneObject panel, bool left)
    {
        var rect = panel.Rect();
        rect.AnchorMin = new Vector2(left ? 0f : 0.5f, 0f);
        rect.AnchorMax = new Vector2(left ? 0.5f : 1f, 1f);
    }

    /// <summary>
    /// The two areas always take opposite halves, so one flag places both. The movement and look
    /// areas below work the same way.
    /// </summary>
    private void UpdateScopeStanceAreas(bool scopeLeft)
    {
        SetPanel(StancePreview.SceneObject, !scopeLeft);
        SetPanel(ScopePreview.SceneObject, scopeLeft);
    }

    private void UpdateMoveTurnAreas(bool moveLeft)
    {
        SetPanel(MovementPreview.SceneObject, moveLeft);
        SetPanel(LookPreview, !moveLeft);
    }

    /// <summary>Mirrors the wheel's layer, and the button inside it back, so that the icon never reads reversed.</summary>
    private void UpdateMessageWheelCorner(bool right)
    {
        // On the left both scales are -1 in x. The layer's mirror carries the button to the same
        // distance from the opposite edge, and the button's own cancels the flip of the icon, as
        // -1 * -1 = 1.
        var scale = new Vector2(right ? 1f : -1f, 1f);
        MessageWheelSide.LocalScale = scale;
        MessageWheelPreview.LocalScale = scale;
    }
}
