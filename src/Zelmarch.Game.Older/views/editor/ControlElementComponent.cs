/*
 * Places one control on the editor's preview and lets the player move, scale and hide it.
 * OnEnabled and a change of CurrentPresetIndex lead to PresetChanged, which reads a built-in
 * preset or the stored custom layout and applies it. Presses, drags and the bound fields lead to
 * handlers that write Settings first and then call CheckElementChanged, which compares the element
 * with its custom default and can fire ControlsSettingsChangedSignal. The anchors hold the working
 * position, as a share of the safe area, and the drag and side handlers read it back from there.
 */
using System.Numerics;
using Quennet.DI;
using Quennet.Zel.Core;
using Quennet.Zel.Markup;
using Quennet.Zel.Setting;
using Quennet.Zel.UI.Interfaces;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// One control on the markup controls editor's preview. It stands where the editor's preset puts it; in the custom
/// layout a press selects it, a drag moves it inside the safe area, the size slider scales it and its shown flag
/// hides it, and each change is stored at once and announced to the match's controls.
/// </summary>
public sealed class ControlElementComponent : UIView, IControlElement, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private ControlElement.ControlState[]? presets;
    /// <summary>
    /// Distance from the element's anchor to the pressed point, in shares of the safe area;
    /// meaningful only during a drag.
    /// </summary>
    private Vector2 offset;
    private bool dragging;

    [Inject]
    private readonly SignalBus? signalBus = null;

    public required string Key { get; init; }

    public bool CustomDefaultEnabled { get; init; } = true;

    public Vector2 CustomDefaultPosition { get; init; }

    public float CustomDefaultScale { get; init; } = 1f;

    /// <summary>The preview's safe area, which bounds dragging; the element's parent.</summary>
    public required UIView SafeArea { get; init; }

    public Image? ControlImage { get; init; }

    /// <summary>Which side the movement area is on when the element follows it: 1 left, 0 right.</summary>
    public ViewField<int> PositionSwapHandler { get; } = new(1);

    public new ViewField<bool> Enabled { get; } = new(true);

    public ViewField<int> CurrentPresetIndex { get; } = new(0);

    public ViewField<bool> IsControlable { get; } = new(false);

    public ViewField<string> SelectedElementKey { get; } = new(string.Empty);

    public ViewField<float> ScaleSliderValue { get; } = new(1f);

    /// <summary>The editor's reset: every element appends its own.</summary>
    public ViewAction ResetCallback { get; init; } = new();

    public ViewAction ElementChangedCallback { get; init; } = new();

    public Color SelectedColor { get; init; } = Palette.Accent;

    public Color DefaultColor { get; init; } = Color.White;

    /// <summary>Whether the element stands apart from its custom default.</summary>
    public ViewField<bool> ElementChanged { get; } = new(false);

    /// <summary>How much smaller the element stands on the preview than in the match.</summary>
    public float ReferenceScale { get; set; } = ControlsView.PreviewWidth / ControlsView.MatchCanvasWidth;

    /// <summary>Whether something follows the side of the movement area for this element.</summary>
    public bool HasPositionSwapHandler { get; init; }

    private bool IsCustom => CurrentPresetIndex.Value == (int)Preset.Custom;

    private bool IsSelected => string.Equals(SelectedElementKey.Value, Key, StringComparison.Ordinal);

    /// <summary>
    /// These four keys name the stored custom layout. Changing a prefix or an element's Key cuts it
    /// off from what players have saved.
    /// </summary>
    private string EnabledKey => "control:enabled:" + Key;

    private string XKey => "control:x:" + Key;

    private string YKey => "control:y:" + Key;

    private string ScaleKey => "control:scale:" + Key;

    /// <summary>
    /// Looked up on first use and kept; a key without presets gives an empty array, which BuiltIn
    /// handles.
    /// </summary>
    private ControlElement.ControlState[] Presets => presets ??= PredefinedControlsSettings.GetPreset(Key) ?? [];

    public void PresetChanged()
    {
        // An inactive element skips the change, and OnEnabled calls this again once it is active.
        if (SceneObject is null || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        UpdateElement();
        Paint(DefaultColor);
        // Assigned last: UpdateElement has shown the element by the previous flag, and the change
        // runs EnabledChanged, which applies the new one.
        Enabled.Value = IsCustom ? Settings.GetBool(EnabledKey, CustomDefaultEnabled) : BuiltIn(CurrentPresetIndex.Value).Enabled;
    }

    public void UpdateElement()
    {
        var state = GetState(CurrentPresetIndex.Value);
        UpdatePosition(state.Position);
        SetScale(state.Scale);
        // Needs the new scale in place, since the distance kept from the edges depends on the
        // element's size on screen.
        AdjustPositionFromEdge();
        Show(Enabled.Value);
    }

    public void ResetCustom()
    {
        // The defaults are stored before any field changes, because the handlers those assignments
        // run, and PresetChanged at the end, read the stored values.
        Settings.SetFloat(XKey, CustomDefaultPosition.X);
        Settings.SetFloat(YKey, CustomDefaultPosition.Y);
        Settings.SetFloat(ScaleKey, CustomDefaultScale);
        Settings.SetBool(EnabledKey, CustomDefaultEnabled);
        Enabled.Value = CustomDefaultEnabled;
        ElementChanged.Value = false;
        if (IsSelected)
        {
            ScaleSliderValue.Value = CustomDefaultScale;
        }

        PresetChanged();
    }

    public ControlElement.ControlState GetCurrentControlPreset()
    {
        // Goes by the saved preset and the stored flag, not by CurrentPresetIndex and Enabled, so
        // it does not depend on what the editor currently shows.
        var preset = ControlsPreset.LoadPreset();
        if (preset != Preset.Custom)
        {
            return BuiltIn((int)preset);
        }

        var position = Settings.HasKey(XKey) ? new Vector2(Settings.GetFloat(XKey, 0f), Settings.GetFloat(YKey, 0f)) : CustomDefaultPosition;
        var scale = Settings.HasKey(ScaleKey) ? Settings.GetFloat(ScaleKey, CustomDefaultScale) : CustomDefaultScale;
        return new ControlElement.ControlState(Settings.GetBool(EnabledKey, CustomDefaultEnabled), position, scale);
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (!IsControlable.Value)
        {
            return;
        }

        // The key comes before the slider because ScaleChanged acts on the element whose key is
        // selected. The other way round, a previously selected element on the same slider would
        // store this one's scale.
        SelectedElementKey.Value = Key;
        ScaleSliderValue.Value = Settings.GetFloat(ScaleKey, CustomDefaultScale);
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (!IsControlable.Value)
        {
            return;
        }

        dragging = true;
        // Keeps the element from jumping to the pointer: pressed at 0.55 with the anchor at 0.50
        // gives 0.05, so a pointer at 0.70 puts the anchor at 0.65.
        offset = Normalised(data.PressPosition) - RectTransform.AnchorMin;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!IsControlable.Value || !dragging)
        {
            return;
        }

        // Only the anchors move here; nothing is stored until the drag ends.
        UpdatePosition(Normalised(data.Position) - offset);
        AdjustPositionFromEdge();
    }

    public void OnEndDrag(PointerEventData data)
    {
        offset = Vector2.Zero;
        // If control is taken away during a drag, the drag ends without storing the position.
        if (!IsControlable.Value || !dragging)
        {
            dragging = false;
            return;
        }

        dragging = false;
        // The anchors already include the edge correction of the last OnDrag, so the stored
        // position is the one on screen.
        var at = RectTransform.AnchorMin;
        Settings.SetFloat(XKey, at.X);
        Settings.SetFloat(YKey, at.Y);
        UpdatePosition(at);
        // Dropping the element across the middle flips the side: at x 0.7 with side 1 it becomes
        // 0. SideChanged then leaves this element alone, as it already stands on the new side. At
        // exactly 0.5 nothing flips.
        if (HasPositionSwapHandler && ((at.X > 0.5f && PositionSwapHandler.Value == 1) || (at.X < 0.5f && PositionSwapHandler.Value == 0)))
        {
            PositionSwapHandler.Value = (PositionSwapHandler.Value + 1) % 2;
        }

        CheckElementChanged(true);
    }

    /// <summary>Sets <see cref="ElementChanged"/>, tells the editor, and when asked tells the match's controls.</summary>
    public void CheckElementChanged(bool signal)
    {
        if (!IsCustom)
        {
            return;
        }

        // Position comes from the anchors but scale from Settings, so a caller must have stored a
        // new scale before calling.
        var at = RectTransform.AnchorMin;
        ElementChanged.Value = !ControlsElementView.NearlyEqual(at.X, CustomDefaultPosition.X)
            || !ControlsElementView.NearlyEqual(at.Y, CustomDefaultPosition.Y)
            || !ControlsElementView.NearlyEqual(Settings.GetFloat(ScaleKey, CustomDefaultScale), CustomDefaultScale)
            || Enabled.Value != CustomDefaultEnabled;
        if (ElementChangedCallback.HasListeners)
        {
            ElementChangedCallback.Invoke();
        }

        if (signal)
        {
            signalBus?.TryFire(new ControlsSettingsChangedSignal(this));
        }
    }

    protected override void Initialize()
    {
        ResetCallback.AddListener(ResetCustom);
        Track(CurrentPresetIndex.BindTo(_ => PresetChanged()));
        Track(SelectedElementKey.BindTo(key => Paint(string.Equals(key, Key, StringComparison.Ordinal) ? SelectedColor : DefaultColor)));
        ScaleSliderValue.Changed += ScaleChanged;
        Enabled.Changed += EnabledChanged;
        PositionSwapHandler.Changed += SideChanged;
    }

    protected override void OnEnabled()
    {
        if (!CurrentPresetIndex.IsSet)
        {
            // Set without notice, so that PresetChanged does not run before CarryOverRawKeys below
            // has been called.
            CurrentPresetIndex.SetSilently((int)ControlsPreset.LoadPreset());
        }

        ControlElement.CarryOverRawKeys(Key, CustomDefaultScale, CustomDefaultPosition.X, CustomDefaultPosition.Y);
        PresetChanged();
        // Opening the editor brings the flag up to date without announcing a change to the match's
        // controls.
        CheckElementChanged(false);
    }

    private void ScaleChanged(float scale)
    {
        // The slider's value concerns the selected element alone; without this check every
        // listener would take the same scale.
        if (!IsSelected)
        {
            return;
        }

        Settings.SetFloat(ScaleKey, scale);
        SetScale(scale);
        CheckElementChanged(true);
        AdjustPositionFromEdge();
    }

    private void EnabledChanged(bool shown)
    {
        Show(shown);
        // Built-in presets also set Enabled, and their flags must not overwrite the stored custom
        // one.
        if (!IsCustom)
        {
            return;
        }

        Settings.SetBool(EnabledKey, shown);
        CheckElementChanged(true);
        if (!shown && IsSelected)
        {
            // A hidden element gives up the selection, so the slider no longer scales it.
            SelectedElementKey.Value = string.Empty;
        }
    }

    private void SideChanged(int side)
    {
        if (!IsCustom || !HasPositionSwapHandler)
        {
            return;
        }

        var at = RectTransform.AnchorMin;
        // Mirrors the element only if it stands on the wrong side: with side 1, x 0.8 becomes 0.2,
        // while 0.3 stays.
        if ((side == 1 && at.X > 0.5f) || (side == 0 && at.X < 0.5f))
        {
            var x = MathF.Abs(1f - at.X);
            Settings.SetFloat(XKey, x);
            UpdatePosition(new Vector2(x, at.Y));
            signalBus?.TryFire(new ControlsSettingsChangedSignal(this));
        }
    }

    private ControlElement.ControlState GetState(int preset)
    {
        if (preset != (int)Preset.Custom)
        {
            return BuiltIn(preset);
        }

        // A stored X decides whether the stored position is used at all. SideChanged can store X
        // alone, in which case Y falls back to the default.
        var position = Settings.HasKey(XKey) ? new Vector2(Settings.GetFloat(XKey, CustomDefaultPosition.X), Settings.GetFloat(YKey, CustomDefaultPosition.Y)) : CustomDefaultPosition;
        var scale = Settings.HasKey(ScaleKey) ? Settings.GetFloat(ScaleKey, CustomDefaultScale) : CustomDefaultScale;
        return new ControlElement.ControlState(Enabled.Value, position, scale);
    }

    private ControlElement.ControlState BuiltIn(int index)
    {
        var all = Presets;
        if (all.Length == 0)
        {
            return new ControlElement.ControlState(CustomDefaultEnabled, CustomDefaultPosition, CustomDefaultScale);
        }

        // An index outside the presets falls back to the first one.
        return index >= 0 && index < all.Length ? all[index] : all[0];
    }

    private void Show(bool shown)
    {
        if (SceneObject is not null)
        {
            // Hidden by alpha rather than by deactivating, because PresetChanged ignores an
            // inactive element and could not show it again.
            Alpha = shown ? 1f : 0f;
        }
    }

    private void Paint(Color color)
    {
        if (ControlImage is not null)
        {
            ControlImage.Color = color;
        }
    }

    private void UpdatePosition(Vector2 position)
    {
        var rect = RectTransform;
        // With both anchors on one point and no offset, the position is purely a share of the
        // parent and holds at any preview size.
        rect.AnchorMin = position;
        rect.AnchorMax = position;
        rect.AnchoredPosition = Vector2.Zero;
    }

    private void SetScale(float scale)
    {
        // The factor is applied only for display; Settings keep the unreduced scale. With a factor
        // of 0.5, a scale of 1.2 is drawn at 0.6.
        var s = scale * ReferenceScale;
        Scale = new Vector2(s, s);
    }

    private Vector2 Normalised(Vector2 screen)
    {
        var area = SafeArea.RectTransform.ScreenRect;
        // A screen x of 500 in an area starting at 100 and 800 wide gives 0.5. The Max avoids
        // dividing by zero before the area has a size.
        return new Vector2((screen.X - area.X) / MathF.Max(1f, area.Width), (screen.Y - area.Y) / MathF.Max(1f, area.Height));
    }

    /// <summary>Keeps the element inside the safe area, flush to an edge it comes within a hundredth of.</summary>
    private void AdjustPositionFromEdge()
    {
        var area = SafeArea.RectTransform.ScreenRect;
        var own = RectTransform.ScreenRect;
        // An area without a size gives no shares to work with, so the position stays as set.
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }

        // Half the element's size as a share of the area: 80 wide in 800 gives 0.05, the margin
        // its centre needs on each side.
        var half = new Vector2(own.Width * 0.5f / area.Width, own.Height * 0.5f / area.Height);
        UpdatePosition(ControlsElementView.KeepInside(RectTransform.AnchorMin, half));
    }
}
