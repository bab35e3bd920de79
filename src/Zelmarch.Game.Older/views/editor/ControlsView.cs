/*
 * Edits the player's control settings, using view fields as the link between the markup and the
 * stored Settings values. OnEnabled loads the saved preset and sends it through
 * UpdateControlsPreset, which also serves PresetChanged and either reads the stored custom layout
 * or forces the sides of a fixed preset. The bindings made in Initialize then pass field changes
 * on to the option sliders, the preview states and the two disabled flags. The option and swap
 * handlers work the other way: they take the player's input, set a field and, for the joystick and
 * the sides, write to Settings.
 */
using System.Globalization;
using Quennet.DI;
using Quennet.Zel.Core;
using Quennet.Zel.Markup;
using Quennet.Zel.Sounds;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The markup controls editor: the preset, a preview whose elements the custom layout lets the player move, size and
/// hide, which of the scope, stance and joystick show, the sides of the movement, scope and message-wheel areas,
/// the look sensitivity and a reset of the custom layout. Every change is stored at once.
/// </summary>
public sealed class ControlsView : UIView
{
    /// <summary>
    /// Side assigns these two names to a preview's State, so the previews in the markup have to
    /// define states with exactly these names.
    /// </summary>
    public const string SwapAnimationKey = "Swap";
    public const string DefaultAnimationKey = "Default";
    public const float DefaultSliderValue = 1.0f;
    public const float PreviewWidth = Reactive.ControlsView.PreviewWidth;
    public const float MatchCanvasWidth = Reactive.ControlsView.MatchCanvasWidth;

    /// <summary>
    /// This is the key the player's sensitivity is stored under, used for both the load in
    /// OnEnabled and the save in Initialize. Renaming it would orphan the values already stored.
    /// </summary>
    private const string LookSensitivityKey = "Look Sensitivity";

    private readonly List<ControlElementComponent> elements = [];

    [Inject]
    private readonly UISounds uiSounds = null!;

    /// <summary>
    /// Optional, unlike the sounds: with no bus, the preset methods still update and store the
    /// preset and only the announcement is skipped.
    /// </summary>
    [Inject]
    private readonly SignalBus? signalBus = null;

    /// <summary>The editor's object, once one has initialised.</summary>
    public static SceneObject? ControlsSettingsObject { get; private set; }

    /// <summary>The values the custom layout's reset restores.</summary>
    public bool CustomStaticJoystic { get; init; } = true;

    public bool CustomLeftPanelScope { get; init; } = true;

    /// <summary>
    /// Serves twice: ResetCustomControls stores it, and UpdateResetButtonState compares the stored
    /// side with it, falling back to it when nothing is stored so that an untouched setting counts
    /// as unchanged.
    /// </summary>
    public bool CustomMessageWheelRight { get; init; } = true;

    public bool CustomLeftPanelMove { get; init; } = true;

    public ViewField<int> CurrentPresetIndex { get; } = new(0);

    public ViewField<bool> IsCustomPreset { get; } = new(true);

    public ViewField<bool> IsResetButtonDisabled { get; } = new(true);

    public ViewField<float> LookSensitivity { get; } = new(0.7f);

    public ViewField<string> SelectedElementKey { get; } = new(string.Empty);

    public ViewField<float> ScaleSliderValue { get; } = new(DefaultSliderValue);

    public ViewField<bool> ScopeButtonEnabled { get; } = new(false);

    public ViewField<bool> StanceButtonEnabled { get; } = new(false);

    public ViewField<bool> JoystickEnabled { get; } = new(false);

    public ViewField<int> ScopeOptionSlider { get; } = new(0);

    public ViewField<int> StanceOptionSlider { get; } = new(0);

    public ViewField<int> JoystickOptionSlider { get; } = new(0);

    /// <summary>
    /// True means the default side, not that a swap is in force: Side turns true into "Default" and
    /// false into "Swap". The same holds for the other two swap values below.
    /// </summary>
    public ViewField<bool> SwapScopeStanceValue { get; } = new(true);

    public ViewField<bool> SwapMessageWheelCornerValue { get; } = new(true);

    public ViewField<bool> SwapMoveTurnAreasValue { get; } = new(true);

    /// <summary>Whether the scope and stance areas may swap: not while both buttons show.</summary>
    public ViewField<bool> IsSwapScopeStanceDisabled { get; } = new(false);

    public ViewAction ResetCallback { get; } = new();

    /// <summary>The previews that take the state "Default" or "Swap" with their side.</summary>
    public UIView? MovementPreview { get; init; }

    public UIView? LookPreview { get; init; }

    public UIView? ScopePreview { get; init; }

    public UIView? StancePreview { get; init; }

    public UIView? MessageWheelPreview { get; init; }

    /// <summary>The size slider's labels, arrows and track: "Disabled" without a selection.</summary>
    public IReadOnlyList<UIView> SizeWidgets { get; init; } = [];

    public IReadOnlyList<ControlElementComponent> Elements => elements;

    /// <summary>The look-sensitivity slider's figure: the value times ten, to the nearest whole number.</summary>
    public static int ToSensitivitySlider(float value) => (int)MathF.Round(value * 10f, MidpointRounding.AwayFromZero);

    /// <summary>
    /// The percent sign stands outside the format item and is plain text, so the size is multiplied
    /// by hand: 1.25 gives "125%", and the default 1.0 gives "100%".
    /// </summary>
    public static string ToButtonSizeSlider(float size) => string.Format(CultureInfo.InvariantCulture, "{0:0}%", size * 100f);

    /// <summary>The preset chosen in the markup: shown, stored and announced.</summary>
    public void PresetChanged(Preset preset)
    {
        CurrentPresetIndex.Value = (int)preset;
        UpdateControlsPreset((int)preset);
        ControlsPreset.SavePreset(preset);
        // Fired after SavePreset, so a listener that reads the stored preset in response finds the
        // new one.
        signalBus?.TryFire(new ControlsPresetChangedSignal(preset));
    }

    /// <summary>The tutorial's preset; the sides are left as they are.</summary>
    public void RunRightHandedPreset()
    {
        CurrentPresetIndex.Value = (int)Preset.RightHanded;
        ControlsPreset.SavePreset(Preset.RightHanded);
        signalBus?.TryFire(new ControlsPresetChangedSignal(Preset.RightHanded));
    }

    public void ScopeOptionChanged(int value)
    {
        ScopeOptionSlider.Value = value;
        // Position 0 means shown and any other position means hidden. The binding in Initialize
        // maps back the same way, shown to 0 and hidden to 1, so slider and flag settle on the
        // same answer.
        ScopeButtonEnabled.Value = value == 0;
        UpdateResetButtonState();
    }

    public void StanceOptionChanged(int value)
    {
        StanceOptionSlider.Value = value;
        StanceButtonEnabled.Value = value == 0;
        UpdateResetButtonState();
    }

    public void JoystickOptionChanged(int value)
    {
        // The slider folds two stored flags into three positions: 0 is shown and static, 1 is
        // hidden and static, 2 is hidden and not static. Any other value gives null, so the slider
        // field keeps it but neither the flag nor the settings change.
        JoystickOptionSlider.Value = value;
        (bool Shown, bool Static)? choice = value switch
        {
            0 => (true, true),
            1 => (false, true),
            2 => (false, false),
            _ => null,
        };
        if (choice is { } c)
        {
            JoystickEnabled.Value = c.Shown;
            Settings.SetBool(Reactive.ControlsView.JoystickStandKey, c.Shown);
            Settings.SetBool(Reactive.ControlsView.StaticJoystickKey, c.Static);
        }

        UpdateResetButtonState();
    }

    /// <summary>Each swap flips its side and stores it; the scope and stance swap does nothing while it is disabled.</summary>
    public void SwapScopeStanceClicked()
    {
        if (IsSwapScopeStanceDisabled.Value)
        {
            return;
        }

        SwapScopeStanceValue.Value = !SwapScopeStanceValue.Value;
        uiSounds.PlayClickSound();
        // The field's binding only turns the previews, so the new side has to be written to
        // Settings here or it would be lost at the next load.
        Settings.SetBool(Reactive.ControlsView.LeftPanelScopeKey, SwapScopeStanceValue.Value);
        UpdateResetButtonState();
    }

    public void SwapMessageWheelCornerClicked()
    {
        SwapMessageWheelCornerValue.Value = !SwapMessageWheelCornerValue.Value;
        uiSounds.PlayClickSound();
        Settings.SetBool(Reactive.ControlsView.MessageWheelRightKey, SwapMessageWheelCornerValue.Value);
        UpdateResetButtonState();
    }

    public void SwapMoveTurnAreasClicked()
    {
        SwapMoveTurnAreasValue.Value = !SwapMoveTurnAreasValue.Value;
        uiSounds.PlayClickSound();
        Settings.SetBool(Reactive.ControlsView.LeftPanelMoveKey, SwapMoveTurnAreasValue.Value);
        UpdateResetButtonState();
    }

    public void ResetCustomControls()
    {
        uiSounds.PlayClickSound();
        // Clearing the key runs ControlSelected, which puts the size widgets into their disabled
        // state.
        SelectedElementKey.Value = string.Empty;
        Settings.SetBool(Reactive.ControlsView.JoystickStandKey, false);
        Settings.SetBool(Reactive.ControlsView.StaticJoystickKey, CustomStaticJoystic);
        JoystickOptionSlider.Value = 1;
        SwapScopeStanceValue.Value = CustomLeftPanelScope;
        SwapMessageWheelCornerValue.Value = CustomMessageWheelRight;
        SwapMoveTurnAreasValue.Value = CustomLeftPanelMove;
        Settings.SetBool(Reactive.ControlsView.LeftPanelScopeKey, CustomLeftPanelScope);
        Settings.SetBool(Reactive.ControlsView.MessageWheelRightKey, CustomMessageWheelRight);
        Settings.SetBool(Reactive.ControlsView.LeftPanelMoveKey, CustomLeftPanelMove);
        ScaleSliderValue.Value = DefaultSliderValue;
        IsResetButtonDisabled.Value = true;
        // Lets subscribers restore what this view does not hold itself, after the settings and
        // sides above already have their reset values.
        ResetCallback.Invoke();
        // Set again because a subscriber to the callback may report through ElementChanged, which
        // recomputes the flag while other elements are still waiting to be restored. This last
        // write settles it.
        IsResetButtonDisabled.Value = true;
    }

    /// <summary>Some element moved, scaled or showed otherwise: the reset follows.</summary>
    public void ElementChanged() => UpdateResetButtonState();

    protected override void SetDefaultValues()
    {
        // Starting values only: OnEnabled replaces the index with the stored preset, and
        // UpdateControlsPreset then derives the custom flag from it.
        CurrentPresetIndex.SetSilently(0);
        IsCustomPreset.SetSilently(true);
    }

    protected override void Initialize()
    {
        ControlsSettingsObject = SceneObject;
        // Collected once, with inactive objects included, so that an element the player has hidden
        // still counts when UpdateResetButtonState looks for changes. Elements added to the scene
        // later are not picked up.
        elements.AddRange(SceneObject.GetComponentsInChildren<ControlElementComponent>(includeInactive: true));
        Track(SelectedElementKey.BindTo(ControlSelected));
        LookSensitivity.Changed += value => Settings.SetFloat(LookSensitivityKey, value);
        Track(ScopeButtonEnabled.BindTo(shown =>
        {
            ScopeOptionSlider.Value = shown ? 0 : 1;
            // The scope and stance flags together decide whether their areas may swap, so each of
            // the two bindings has to recompute that state.
            UpdateSwapScopeStanceButtonState();
            UpdateResetButtonState();
        }));
        Track(StanceButtonEnabled.BindTo(shown =>
        {
            StanceOptionSlider.Value = shown ? 0 : 1;
            UpdateSwapScopeStanceButtonState();
            UpdateResetButtonState();
        }));
        Track(JoystickEnabled.BindTo(shown =>
        {
            // The stored static flag decides which position stands for hidden: 1 when it is true,
            // 2 when it is false. Shown maps to 0 only with a static stick; shown without one has
            // no position of its own, so the slider is left where it is.
            var fixedStick = Settings.GetBool(Reactive.ControlsView.StaticJoystickKey, true);
            if (fixedStick)
            {
                JoystickOptionSlider.Value = shown ? 0 : 1;
            }
            else if (!shown)
            {
                JoystickOptionSlider.Value = 2;
            }

            UpdateResetButtonState();
        }));
        Track(SwapScopeStanceValue.BindTo(left =>
        {
            // Scope and stance share one value and turn together, as do movement and look below;
            // the message wheel has a value to itself.
            Side(ScopePreview, left);
            Side(StancePreview, left);
        }));
        Track(SwapMessageWheelCornerValue.BindTo(right => Side(MessageWheelPreview, right)));
        Track(SwapMoveTurnAreasValue.BindTo(left =>
        {
            Side(MovementPreview, left);
            Side(LookPreview, left);
        }));
    }

    protected override void OnEnabled()
    {
        CurrentPresetIndex.Value = (int)ControlsPreset.LoadPreset();
        // Called directly rather than through PresetChanged, so opening the editor neither saves
        // the preset again nor announces a change.
        UpdateControlsPreset(CurrentPresetIndex.Value);
        LookSensitivity.Value = Settings.GetFloat(LookSensitivityKey, 0.7f);
    }

    private static void Side(UIView? preview, bool byDefault)
    {
        // Previews are optional in the markup; a missing one is passed over.
        if (preview is not null)
        {
            preview.State = byDefault ? DefaultAnimationKey : SwapAnimationKey;
        }
    }

    private void UpdateControlsPreset(int preset)
    {
        // Set before anything else because UpdateResetButtonState returns early unless this flag
        // is true, and the assignments below can reach it through their bindings.
        IsCustomPreset.Value = preset == (int)Preset.Custom;
        SelectedElementKey.Value = string.Empty;
        ScaleSliderValue.Value = DefaultSliderValue;
        if (IsCustomPreset.Value)
        {
            JoystickEnabled.Value = Settings.GetBool(Reactive.ControlsView.JoystickStandKey, false);
            SwapScopeStanceValue.Value = Settings.GetBool(Reactive.ControlsView.LeftPanelScopeKey, true);
            SwapMessageWheelCornerValue.Value = Settings.GetBool(Reactive.ControlsView.MessageWheelRightKey, true);
            SwapMoveTurnAreasValue.Value = Settings.GetBool(Reactive.ControlsView.LeftPanelMoveKey, true);
            // Recomputed explicitly after loading, because the bindings of the three swap values
            // only turn previews and touch neither of these flags.
            UpdateSwapScopeStanceButtonState();
            UpdateResetButtonState();
        }
        else if (preset is 0 or 2)
        {
            // Fixed presets set the fields without writing to Settings, so the player's custom
            // sides survive and come back when the custom preset is chosen again. Presets 0 and 2
            // use the default sides, 1 and 3 the swapped ones.
            SwapScopeStanceValue.Value = SwapMessageWheelCornerValue.Value = SwapMoveTurnAreasValue.Value = true;
        }
        else if (preset is 1 or 3)
        {
            SwapScopeStanceValue.Value = SwapMessageWheelCornerValue.Value = SwapMoveTurnAreasValue.Value = false;
        }
    }

    /// <summary>The size slider and its labels are usable only with an element selected.</summary>
    private void ControlSelected(string key)
    {
        foreach (var widget in SizeWidgets)
        {
            // An empty key stands for no selection, which is why the reset and every preset change
            // write string.Empty to SelectedElementKey.
            widget.State = key.Length == 0 ? DisabledState : DefaultState;
        }
    }

    /// <summary>
    /// True only when both buttons show: scope shown with stance hidden still allows the swap.
    /// </summary>
    private void UpdateSwapScopeStanceButtonState() => IsSwapScopeStanceDisabled.Value = ScopeButtonEnabled.Value && StanceButtonEnabled.Value;

    /// <summary>
    /// Makes the reset available once something differs from the reset values. It works from stored
    /// settings, so handlers have to write their setting before calling it. Outside the custom
    /// preset it leaves the flag as it was.
    /// </summary>
    private void UpdateResetButtonState()
    {
        if (!IsCustomPreset.Value)
        {
            return;
        }

        var unchanged = Settings.GetBool(Reactive.ControlsView.StaticJoystickKey, CustomStaticJoystic) == CustomStaticJoystic
            && Settings.GetBool(Reactive.ControlsView.LeftPanelMoveKey, CustomLeftPanelMove) == CustomLeftPanelMove
            && Settings.GetBool(Reactive.ControlsView.MessageWheelRightKey, CustomMessageWheelRight) == CustomMessageWheelRight;
        foreach (var element in elements)
        {
            // One changed element is enough, so the search stops at the first. This can only turn
            // the result to changed, never back to unchanged.
            if (element.ElementChanged.Value)
            {
                unchanged = false;
                break;
            }
        }

        IsResetButtonDisabled.Value = unchanged;
    }
}
