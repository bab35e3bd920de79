using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Setting;
using Quennet.Zel.UI.Interfaces;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// One control on the editor's preview. It stands where the editor's preset puts it; in the custom layout a press
/// selects it, a drag moves it within the safe area (snapping flush to an edge it comes near), the size slider
/// scales it, and every change is stored at once and announced to the match's controls.
/// </summary>
public class ControlsElementView : View<ControlsViewModel>, IControlElement, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The share of the safe area's size within which an element snaps flush to its edge.</summary>
    public const float EdgeSnap = 0.01f;

    private readonly Action<string> selectedControlChanged;
    private readonly Action<float> scaleSliderChanged;
    private ControlElement.ControlState[]? presets;
    private Vector2 offset;
    private bool dragging;

    public ControlsElementView()
    {
        selectedControlChanged = SelectedControlChanged;
        scaleSliderChanged = ScaleSliderChanged;
    }

    /// <summary>The element's key in the layout settings.</summary>
    public string Key { get; init; } = string.Empty;

    public Image? ControlImage { get; init; }

    /// <summary>The preview's safe area, which bounds dragging; the element's parent.</summary>
    public RectTransform SafeArea { get; init; } = null!;

    public bool DefaultCustomEnabled { get; init; } = true;

    public Vector2 DefaultCustomPosition { get; init; }

    public float DefaultCustomScale { get; init; } = 1f;

    public string SelectedStateColorName { get; init; } = "accent";

    public string DefaultColorName { get; init; } = "panel";

    public CanvasGroup? CanvasGroup { get; init; }

    protected string EnabledKey => "control:enabled:" + Key;

    protected string XKey => "control:x:" + Key;

    protected string YKey => "control:y:" + Key;

    protected string ScaleKey => "control:scale:" + Key;

    protected bool IsCustom => ViewModel.IsCustomPreset;

    protected bool IsSelected => string.Equals(ViewModel.SelectedControlKey.Value, Key, StringComparison.Ordinal);

    private RectTransform Rect => SceneObject.Rect();

    private ControlElement.ControlState[] Presets => presets ??= PredefinedControlsSettings.GetPreset(Key) ?? [];

    /// <summary>Lays the element out for the editor's current preset.</summary>
    public void UpdateElement()
    {
        ControlElement.ControlState state;
        if (IsCustom)
        {
            state = new ControlElement.ControlState(
                ViewModel.GetBool(EnabledKey, DefaultCustomEnabled),
                new Vector2(ViewModel.GetFloat(XKey, DefaultCustomPosition.X), ViewModel.GetFloat(YKey, DefaultCustomPosition.Y)),
                ViewModel.GetFloat(ScaleKey, DefaultCustomScale));
        }
        else
        {
            state = BuiltIn(ViewModel.CurrentPresetIndex.Value);
        }

        UpdatePosition(state.Position);
        SetScale(state.Scale);
        AdjustPositionFromEdge();
        EnableControl(state.Enabled);
    }

    /// <summary>Writes and shows the custom defaults.</summary>
    public void ResetCustom()
    {
        ViewModel.SetFloat(XKey, DefaultCustomPosition.X, false);
        ViewModel.SetFloat(YKey, DefaultCustomPosition.Y, false);
        ViewModel.SetFloat(ScaleKey, DefaultCustomScale, false);
        ViewModel.SetBool(EnabledKey, DefaultCustomEnabled, false);
        if (IsSelected)
        {
            ViewModel.SelectedControlScale.Value = DefaultCustomScale;
        }

        UpdatePosition(DefaultCustomPosition);
        SetScale(DefaultCustomScale);
        EnableControl(DefaultCustomEnabled);
        AdjustPositionFromEdge();
    }

    /// <summary>Whether the element stands, scales or shows otherwise than its custom default.</summary>
    public bool IsControlChanged() =>
        !NearlyEqual(Rect.AnchorMin.X, DefaultCustomPosition.X)
        || !NearlyEqual(Rect.AnchorMin.Y, DefaultCustomPosition.Y)
        || !NearlyEqual(ViewModel.GetFloat(ScaleKey, DefaultCustomScale), DefaultCustomScale)
        || IsControlEnabled() != DefaultCustomEnabled;

    public void PresetChanged(int preset) => UpdateElement();

    public ControlElement.ControlState GetCurrentControlPreset()
    {
        var preset = ControlsPreset.LoadPreset();
        return preset == Preset.Custom
            ? new ControlElement.ControlState(
                Settings.GetBool(EnabledKey, DefaultCustomEnabled),
                new Vector2(Settings.GetFloat(XKey, DefaultCustomPosition.X), Settings.GetFloat(YKey, DefaultCustomPosition.Y)),
                Settings.GetFloat(ScaleKey, DefaultCustomScale))
            : BuiltIn((int)preset);
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (!IsCustom)
        {
            return;
        }

        ViewModel.SelectControlElement(Key);
        ViewModel.SelectedControlScale.Value = ViewModel.GetFloat(ScaleKey, DefaultCustomScale);
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (!IsCustom)
        {
            return;
        }

        dragging = true;
        // Measured from where the press began, so the element keeps under the finger past the drag threshold.
        offset = Normalised(data.PressPosition) - Rect.AnchorMin;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!IsCustom || !dragging)
        {
            return;
        }

        UpdatePosition(Normalised(data.Position) - offset);
        AdjustPositionFromEdge();
    }

    public virtual void OnEndDrag(PointerEventData data)
    {
        offset = Vector2.Zero;
        if (!IsCustom || !dragging)
        {
            dragging = false;
            return;
        }

        dragging = false;
        var at = Rect.AnchorMin;
        ViewModel.SetFloat(XKey, at.X, false);
        ViewModel.SetFloat(YKey, at.Y, false);
        UpdatePosition(at);
        CheckElementChanged();
    }

    /// <summary>Floats are equal within a millionth of the larger magnitude.</summary>
    public static bool NearlyEqual(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>
    /// Where an element centred at <paramref name="centre"/> with half extents <paramref name="half"/> (both as
    /// fractions of the area) stands inside the area: flush to an edge it overlaps or comes within the snap of.
    /// </summary>
    public static Vector2 KeepInside(Vector2 centre, Vector2 half) =>
        new(KeepInside(centre.X, half.X), KeepInside(centre.Y, half.Y));

    protected override void OnEnabled()
    {
        ViewModel.SelectedControlKey.OnChanged += selectedControlChanged;
        ViewModel.SelectedControlScale.OnChanged += scaleSliderChanged;
        SelectedControlChanged(ViewModel.SelectedControlKey.Value);
    }

    protected override void OnDisabled()
    {
        ViewModel.SelectedControlKey.OnChanged -= selectedControlChanged;
        ViewModel.SelectedControlScale.OnChanged -= scaleSliderChanged;
        dragging = false;
    }

    protected virtual bool IsControlEnabled() => DefaultCustomEnabled;

    protected virtual void EnableControl(bool enabled)
    {
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = enabled ? 1f : 0f;
            CanvasGroup.Interactable = enabled;
            CanvasGroup.BlocksRaycasts = enabled;
        }
    }

    protected void UpdatePosition(Vector2 position)
    {
        Rect.AnchorMin = position;
        Rect.AnchorMax = position;
        Rect.AnchoredPosition = Vector2.Zero;
    }

    protected void CheckElementChanged()
    {
        if (IsCustom)
        {
            ViewModel.NotifyControlsSettingsChanged(this);
        }
    }

    private static float KeepInside(float centre, float half)
    {
        if (centre + half >= 1f - EdgeSnap)
        {
            return 1f - half;
        }

        return centre - half <= EdgeSnap ? half : centre;
    }

    private ControlElement.ControlState BuiltIn(int index)
    {
        var all = Presets;
        if (all.Length == 0)
        {
            return new ControlElement.ControlState(DefaultCustomEnabled, DefaultCustomPosition, DefaultCustomScale);
        }

        return index >= 0 && index < all.Length ? all[index] : all[0];
    }

    private void SetScale(float scale)
    {
        var s = scale * ViewModel.ReferenceScaleForCombat;
        Rect.LocalScale = new Vector2(s, s);
    }

    private void SelectedControlChanged(string key)
    {
        if (ControlImage is not null)
        {
            ControlImage.Color = ViewModel.GetColor(string.Equals(key, Key, StringComparison.Ordinal) ? SelectedStateColorName : DefaultColorName);
        }
    }

    private void ScaleSliderChanged(float scale)
    {
        if (!IsSelected)
        {
            return;
        }

        ViewModel.SetFloat(ScaleKey, scale, false);
        SetScale(scale);
        CheckElementChanged();
        AdjustPositionFromEdge();
    }

    private Vector2 Normalised(Vector2 screen)
    {
        var area = SafeArea.ScreenRect;
        return new Vector2((screen.X - area.X) / MathF.Max(1f, area.Width), (screen.Y - area.Y) / MathF.Max(1f, area.Height));
    }

    private void AdjustPositionFromEdge()
    {
        var area = SafeArea.ScreenRect;
        var own = Rect.ScreenRect;
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }

        var half = new Vector2(own.Width * 0.5f / area.Width, own.Height * 0.5f / area.Height);
        UpdatePosition(KeepInside(Rect.AnchorMin, half));
    }
}
