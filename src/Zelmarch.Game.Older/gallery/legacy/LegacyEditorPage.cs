/*
 * Builds the editor around one ControlsView, which holds the state the preview and the settings
 * panel share. Controls in the preview bind two-way to the view's selected key and scale, so the
 * single size slider speaks for whichever control is selected. Buttons call the view's methods,
 * and the labels follow its fields. The side areas and the wheel mark move by named states,
 * defined here under the view's animation keys. The view takes the preview regions when it is
 * made, so those come first and the bound widgets after it.
 */
using System.Globalization;
using System.Numerics;
using Quennet.Zel.Markup;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;
using ControlsView = Quennet.Zel.UI.Views.ControlsView;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The markup controls editor: the preview of the match screen with its movable controls and tinted side areas on
/// the left, the preset, size, option and swap controls on the right.
/// </summary>
public static class LegacyEditorPage
{
    /// <summary>
    /// Also feeds the preview's PreviewFit, so widening the panel takes the same width from the
    /// preview's room.
    /// </summary>
    private const float PanelWidth = 720f;

    // The message wheel's corner mark.
    private const float WheelSize = 44f;

    /// <summary>
    /// Shifted by one against the preset index, because the custom layout is -1: -1 gives "CUSTOM",
    /// 0 gives "RIGHT HANDED" and 3 gives "LEFT HANDED PRO". The order has to match the Preset
    /// values, and an index outside -1 to 3 would throw when the label is drawn.
    /// </summary>
    private static readonly string[] PresetNames = ["CUSTOM", "RIGHT HANDED", "LEFT HANDED", "RIGHT HANDED PRO", "LEFT HANDED PRO"];

    public static SceneObject Build(OlderSheetView sheet)
    {
        // Background of the preview and, passed to each control as SafeArea, the region the
        // controls are placed against.
        var safe = new UIRegion { BackgroundColor = { Value = Palette.Ink.WithAlpha(0.6f) } };
        var movement = Half("Movement area", Palette.Blue, out var movementView);
        var look = Half("Look area", Palette.Green, out var lookView);
        var scope = Half("Scope area", Palette.Accent, out var scopeView);
        var stance = Half("Stance area", Palette.Red, out var stanceView);
        var wheel = Theme.Icon("msg_attack", WheelSize, Palette.Text, out _).With(new UIRegion());
        var wheelView = wheel.GetComponent<UIRegion>()!;
        // Movement and scope start on the left, look and stance on the right. The halves overlap
        // in pairs, and as each tint has an alpha of only 0.12, both stay visible.
        Sides(movementView, true);
        Sides(lookView, false);
        Sides(scopeView, true);
        Sides(stanceView, false);
        // The wheel starts in the right corner and swaps to the left. Its states move the icon's
        // object, so it needs no half of its own.
        wheelView.DefineState(ControlsView.DefaultAnimationKey, () => Corner(wheel, true));
        wheelView.DefineState(ControlsView.SwapAnimationKey, () => Corner(wheel, false));
        // Handed to the view while still empty, because the size slider and its label bind to the
        // view and can only be made after it. They are added to this same list further down, so
        // the view must not be given a copy.
        var sizeWidgets = new List<UIView>();
        var view = new ControlsView
        {
            MovementPreview = movementView,
            LookPreview = lookView,
            ScopePreview = scopeView,
            StancePreview = stanceView,
            MessageWheelPreview = wheelView,
            SizeWidgets = sizeWidgets,
        };

        // On a narrow screen the preview shrinks to the room the settings panel leaves it: at 4:3 the two overlapped.
        var preview = Ui.Node("Preview", movement, look, scope, stance, wheel).With(safe).At(Anchor.Left, new Vector2(Theme.Gap6, 0f), new Vector2(1080f, 608f))
            .With(new Quennet.Zel.UI.Views.Reactive.PreviewFit { Beside = PanelWidth + Theme.Gap4 + (2f * Theme.Gap6) });
        (string Key, string Icon, string Caption)[] controls =
        [
            ("Joystick", "ring_thin", "MOVE"), ("Shoot", "crosshair", "FIRE"), ("Zoom", "eye", "SCOPE"),
            ("Stance Button", "stance_crouch", "STANCE"), ("Ability", "ability_grenade", "ABILITY"), ("Minimap", "map-pin", "MAP"),
        ];
        // Six controls are shown; there is no second fire button in this list. Each key must be
        // one that GetPreset knows.
        foreach (var (key, icon, caption) in controls)
        {
            preview.Add(Element(view, safe, key, icon, caption));
        }

        // Adding 1 turns the preset index into a place in PresetNames, so the custom layout's -1
        // lands on the first name.
        var presetLabel = OlderUi.Text("Editor preset", Theme.TitleStyle with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, view.CurrentPresetIndex, i => PresetNames[i + 1]).Sized(300f, Theme.FieldHeight);
        var previous = OlderUi.IconButton("Editor previous preset", "chevron-left", out var back);
        var next = OlderUi.IconButton("Editor next preset", "chevron-right", out var forward);
        // The index is read at the press and not when the handler is made, so stepping starts from
        // the preset in force. The view makes the change, and the label follows
        // CurrentPresetIndex.
        back.Click.AddListener(() => view.PresetChanged(Step(view.CurrentPresetIndex.Value, -1)));
        forward.Click.AddListener(() => view.PresetChanged(Step(view.CurrentPresetIndex.Value, 1)));

        // The range appears twice, here for the bound UISlider and again for the drawn slider
        // below. Both have to stay at 0.8 to 1.5.
        var size = new UISlider { MinValue = { Value = 0.8f }, MaxValue = { Value = 1.5f } };
        size.Value.BindTwoWay(view.ScaleSliderValue);
        var sizeObject = Theme.Slider("Editor button size", 0.8f, 1.5f, out _).With(size);
        var sizeLabel = OlderUi.Text("Editor size label", Theme.BodyStyle with { Wrap = false }, view.ScaleSliderValue, v => "BUTTON SIZE " + ControlsView.ToButtonSizeSlider(v)).Sized(-1f, 32f).Flexible(1f, 0f);
        var sizeLook = sizeObject.AddComponent(new UIRegion());
        var labelLook = sizeLabel.GetComponent<UILabel>()!;
        // The view's disabled state has to do two things to the slider: dim it to 0.4 and stop it
        // taking input. The label has a matching pair of states but only dims. Each default state
        // undoes all that its disabled state did, or the widget would stay dimmed or locked.
        sizeLook.DefineState(UIView.DisabledState, () => { size.Slider.Interactable = false; sizeLook.Alpha = 0.4f; });
        sizeLook.DefineState(UIView.DefaultState, () => { size.Slider.Interactable = true; sizeLook.Alpha = 1f; });
        labelLook.DefineState(UIView.DisabledState, () => labelLook.Alpha = 0.4f);
        labelLook.DefineState(UIView.DefaultState, () => labelLook.Alpha = 1f);
        // From here on the view can switch both size widgets together.
        sizeWidgets.Add(sizeLook);
        sizeWidgets.Add(labelLook);

        // The position of each name is the value sent to the view: for the joystick 0 is shown, 1
        // hidden and 2 floating. Reordering the names would change what a choice does.
        var joystick = Option("JOYSTICK", ["SHOWN", "HIDDEN", "FLOATING"], view.JoystickOptionSlider, view.JoystickOptionChanged);
        var scopeOption = Option("SCOPE BUTTON", ["SHOWN", "HIDDEN"], view.ScopeOptionSlider, view.ScopeOptionChanged);
        var stanceOption = Option("STANCE BUTTON", ["SHOWN", "HIDDEN"], view.StanceOptionSlider, view.StanceOptionChanged);
        // Three buttons of 208 take 624 of the panel's 720, which leaves 96 for the padding and
        // the two gaps between them.
        var swapMove = OlderUi.Button("SIDES", ButtonKind.Secondary, out var swapMovePress).Sized(208f, Theme.FieldHeight);
        var swapScope = OlderUi.Button("SCOPE SIDE", ButtonKind.Secondary, out var swapScopePress).Sized(208f, Theme.FieldHeight);
        var swapWheel = OlderUi.Button("WHEEL", ButtonKind.Secondary, out var swapWheelPress).Sized(208f, Theme.FieldHeight);
        swapMovePress.Click.AddListener(view.SwapMoveTurnAreasClicked);
        swapScopePress.Click.AddListener(view.SwapScopeStanceClicked);
        swapWheelPress.Click.AddListener(view.SwapMessageWheelCornerClicked);
        // This swap can be unavailable while the other two stay usable, so it alone of the three
        // is bound to a disabled flag.
        swapScopePress.IsDisabled.Bind(view.IsSwapScopeStanceDisabled);
        var reset = OlderUi.Button("RESET LAYOUT", ButtonKind.Primary, out var resetPress).Sized(-1f, Theme.FieldHeight).Flexible(1f, 0f);
        resetPress.Click.AddListener(() =>
        {
            view.ResetCustomControls();
            sheet.Result.Value = "Custom layout reset";
        });
        resetPress.IsDisabled.Bind(view.IsResetButtonDisabled);
        // The sensitivity slider goes into the panel itself and not into the custom stack, so it
        // stays in reach under the fixed presets as well. Its range, 0.1 to 1.5, is also written
        // twice.
        var sensitivity = new UISlider { MinValue = { Value = 0.1f }, MaxValue = { Value = 1.5f } };
        sensitivity.Value.BindTwoWay(view.LookSensitivity);
        var sensitivityObject = Theme.Slider("Editor sensitivity", 0.1f, 1.5f, out _).With(sensitivity);
        var sensitivityLabel = OlderUi.Text("Editor sensitivity label", Theme.BodyStyle with { Wrap = false }, view.LookSensitivity, v => "LOOK SENSITIVITY " + ControlsView.ToSensitivitySlider(v).ToString(CultureInfo.InvariantCulture)).Sized(-1f, 32f).Flexible(1f, 0f);
        var custom = Theme.Stack("Editor custom", Theme.Gap, sizeLabel, sizeObject, joystick, scopeOption, stanceOption, Theme.Line("Editor swaps", Theme.Gap, swapMove, swapScope, swapWheel).Sized(-1f, Theme.FieldHeight).Flexible(1f, 0f), reset).Flexible(1f, 0f);

        // Size, options, swaps and reset vanish together when a fixed preset is chosen, since they
        // are all children of this one stack.
        view.IsCustomPreset.Changed += shown => custom.SetActive(shown);
        var panel = Theme.Panel(
                "Editor settings",
                Theme.Line("Editor presets", Theme.Gap, previous, presetLabel, next).Sized(-1f, Theme.FieldHeight).Flexible(1f, 0f),
                sensitivityLabel,
                sensitivityObject,
                custom)
            .At(Anchor.Right, new Vector2(-Theme.Gap6, 0f), new Vector2(PanelWidth, 760f));
        return Ui.Stretch("Controls editor page", preview, panel).With(view);
    }

    /// <summary>
    /// Only the sign of by matters: anything above zero takes one step forward, anything else one
    /// step back. What follows the last preset is decided by ControlsPreset.
    /// </summary>
    private static Preset Step(int index, int by)
    {
        var preset = (Preset)index;
        return by > 0 ? ControlsPreset.NextPreset(preset) : ControlsPreset.PreviousPreset(preset);
    }

    /// <summary>
    /// A row that steps through names by index. The arrows never write value themselves: they pass
    /// the wanted index to choose, and the text changes once value does.
    /// </summary>
    private static SceneObject Option(string title, string[] names, ViewField<int> value, Action<int> choose)
    {
        var caption = Theme.Text(title, title, Theme.BodyStyle with { Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out _).Sized(220f, 56f);
        // An index outside the names shows an empty text instead of throwing.
        var shown = OlderUi.Text(title + " choice", Theme.BodyStyle with { Bold = true, Wrap = false, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, value, i => i >= 0 && i < names.Length ? names[i] : string.Empty).Sized(180f, 56f);
        var previous = OlderUi.IconButton(title + " previous", "chevron-left", out var back);
        var next = OlderUi.IconButton(title + " next", "chevron-right", out var forward);
        // Clamped, so the row stops at its ends and does not wrap. With three names and value 2,
        // the next arrow gives Math.Min(2, 3) = 2 and calls choose with 2 again.
        back.Click.AddListener(() => choose(Math.Max(0, value.Value - 1)));
        forward.Click.AddListener(() => choose(Math.Min(names.Length - 1, value.Value + 1)));
        return Theme.Line(title + " row", Theme.Gap, caption, previous, shown, next).Sized(-1f, 64f).Flexible(1f, 0f);
    }

    /// <summary>
    /// Stretched over the whole preview at first. The states defined by Sides narrow it to one half
    /// when they are applied.
    /// </summary>
    private static SceneObject Half(string name, Zelmarch.Engine.Color color, out UIRegion region)
    {
        region = new UIRegion { BackgroundColor = { Value = color.WithAlpha(0.12f) } };
        var obj = Ui.Node(name).With(region);
        obj.Rect().Stretch();
        return obj;
    }

    /// <summary>A half of the preview: in "Default" on the side it starts on, in "Swap" on the other.</summary>
    private static void Sides(UIRegion region, bool leftByDefault)
    {
        // Placed by anchors with zero offsets, so the area remains exactly half the preview when
        // PreviewFit resizes it. Left spans 0 to 0.5 of the width, right 0.5 to 1, both at full
        // height.
        void Put(bool left)
        {
            var rect = region.RectTransform;
            rect.AnchorMin = new Vector2(left ? 0f : 0.5f, 0f);
            rect.AnchorMax = new Vector2(left ? 0.5f : 1f, 1f);
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
        }

        // Defining a state only registers the move; the view applies it by key. The swap state is
        // the plain opposite of the default one.
        region.DefineState(ControlsView.DefaultAnimationKey, () => Put(leftByDefault));
        region.DefineState(ControlsView.SwapAnimationKey, () => Put(!leftByDefault));
    }

    // Tucked into the preview's top corner, a gap in from both edges: nearer the middle it lay half under the map
    // button, which every preset puts near the top right.
    private static void Corner(SceneObject wheel, bool right)
    {
        // Anchor and pivot share the same corner, so the offset measures the gap between the
        // mark's corner and the preview's. The x offset changes sign with the side so that it
        // points inwards: negative on the right, positive on the left.
        var rect = wheel.Rect();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(right ? 1f : 0f, 1f);
        rect.SizeDelta = new Vector2(WheelSize, WheelSize);
        rect.AnchoredPosition = new Vector2(right ? -Theme.Gap2 : Theme.Gap2, -Theme.Gap2);
    }

    /// <summary>
    /// Makes one movable control and ties it to the view, to which it reports changes through
    /// ElementChanged.
    /// </summary>
    private static SceneObject Element(ControlsView view, UIRegion safe, string key, string icon, string caption)
    {
        var disc = new Zelmarch.Engine.UI.Image { Sprite = Zelmarch.Engine.Assets.IconAtlas.Default.Get("disc_solid"), Color = Zelmarch.Engine.Color.White, RaycastTarget = true };
        var glyph = Theme.Icon(icon, 64f, Palette.Ink).At(Anchor.Center, new Vector2(0f, 12f), new Vector2(64f, 64f));
        var text = Theme.Text("Caption", caption, Theme.BodyStyle with { Bold = true, Color = Palette.Ink, Align = TextAlign.Center, Wrap = false }, out _).At(Anchor.Bottom, new Vector2(0f, 24f), new Vector2(160f, 32f));
        // The first preset's position and scale become the control's custom defaults. A key
        // without presets would fail here.
        var defaults = Quennet.Zel.Setting.PredefinedControlsSettings.GetPreset(key)![0];
        // The stick differs from the rest in two values: it is off by default in the custom
        // layout, and it has a position swap handler, which the switch below connects.
        var element = new ControlElementComponent
        {
            Key = key,
            SafeArea = safe,
            ControlImage = disc,
            CustomDefaultEnabled = key is not "Joystick",
            CustomDefaultPosition = defaults.Position,
            CustomDefaultScale = defaults.Scale,
            ResetCallback = view.ResetCallback,
            HasPositionSwapHandler = key == "Joystick",
            ReferenceScale = 0.5f,
        };
        // Preset and editability flow one way, from view to control. The selected key and scale
        // flow both ways, as pressing a control selects it and the slider then has to show and
        // change its size.
        element.CurrentPresetIndex.Bind(view.CurrentPresetIndex);
        element.IsControlable.Bind(view.IsCustomPreset);
        element.SelectedElementKey.BindTwoWay(view.SelectedElementKey);
        element.ScaleSliderValue.BindTwoWay(view.ScaleSliderValue);
        element.ElementChangedCallback.AddListener(view.ElementChanged);
        // Only the three controls with an option row have their Enabled tied to the view. The
        // others match no case and keep their own value.
        switch (key)
        {
            case "Joystick":
                element.Enabled.BindTwoWay(view.JoystickEnabled);
                // The view holds the side as a bool and the control as a number: true becomes 1
                // and false 0. The next line turns it back, with anything but 1 counting as false.
                // The two conversions are inverses, so an echo returns the value it started from.
                view.SwapMoveTurnAreasValue.BindTo(left => element.PositionSwapHandler.Value = left ? 1 : 0);
                element.PositionSwapHandler.Changed += side => view.SwapMoveTurnAreasValue.Value = side == 1;
                break;
            case "Zoom":
                element.Enabled.BindTwoWay(view.ScopeButtonEnabled);
                break;
            case "Stance Button":
                element.Enabled.BindTwoWay(view.StanceButtonEnabled);
                break;
        }

        // The node name takes the prefix "Editor ", while the element's Key keeps the bare name
        // that settings and presets use.
        var obj = Ui.Node("Editor " + key, glyph, text).With(disc).With(element);
        obj.Rect().SizeDelta = new Vector2(200f, 200f);
        return obj;
    }
}
