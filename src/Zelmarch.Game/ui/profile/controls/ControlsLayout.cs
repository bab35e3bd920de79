/*
 * Builds the controls tab's object tree in code and hands its parts to one ControlsView, which
 * does the binding and the reacting. Build makes the four hint panels, the message wheel's button
 * and one movable element for each entry of ElementLooks, then puts them into the preview's safe
 * area. Beside the preview it stacks the options column, whose steppers, sliders and buttons come
 * back through out parameters. One list of element views is shared by the hint panels and the
 * editor, and it is filled only after the hint panels have received it. No setting is read here:
 * positions start from the built-in presets, and ControlsView applies what is stored.
 */
using System.Numerics;
using Quennet.Zel.Controls;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.Setting;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The controls tab's tree: a preview of the match screen with its movable elements on the left, and the preset,
/// the sensitivity and the custom layout's options on the right.
/// </summary>
public static class ControlsLayout
{
    /// <summary>
    /// Keeps the preview at 16:9: 1120 * 9 / 16 = 630. The options column's height is derived from
    /// it too.
    /// </summary>
    public const float PreviewHeight = ControlsView.PreviewWidth * 9f / 16f;

    /// <summary>The options column's width: its widest line, the default-layout and reset buttons side by side, fits in it.</summary>
    public const float SideWidth = 680f;

    /// <summary>
    /// Each element's key, its size on the match's canvas, its icon and its colour. The minimap is as big as the match's
    /// closed one, so the preview shows the room between it and the look button below it that the match has.
    /// </summary>
    private static readonly (string Key, float Size, string Icon, Color Color)[] ElementLooks =
    [
        ("Joystick", 280f, "plus", Palette.Muted),
        ("Shoot", 300f, "crosshair", Palette.Red),
        ("Shoot2", 300f, "crosshair", Palette.Red),
        ("Zoom", 220f, "eye", Palette.Blue),
        ("Stance Button", 200f, "chevron-down", Palette.Green),
        ("Panner", 180f, "eye", Palette.Muted),
        ("Minimap", Quennet.Zel.Game.Minimap.MinimapLayout.ClosedSize, "map-pin", Palette.Muted),
        ("Ability", 200f, "ability_grenade", Palette.Accent),
    ];

    public static SceneObject Build()
    {
        // The safe area comes first because each element needs its rectangle: dragging turns
        // screen points into fractions of it, and snapping measures against its edges.
        var safe = Ui.Stretch("Safe area");
        var safeRect = safe.Rect();
        var elements = new List<ControlsElementView>();
        // The hint panels take the list while it is still empty, and the loop below fills that
        // same instance. Assigning a new list later would leave the hints holding the empty one.
        var movement = Half("Movement preview", "plus", "DRAG TO MOVE", "settings_controls_move_hint", elements, out _);
        var look = Half("Look preview", "crosshair", "DRAG TO LOOK", "settings_controls_look_hint", elements, out _);
        var scope = Half("Scope preview", "eye", "TAP TO SCOPE", "settings_controls_scope_hint", elements, out _, low: true);
        var stance = Half("Stance preview", "chevron-down", "TAP TO CROUCH", "settings_controls_stance_hint", elements, out _, low: true);
        // Like the match's wheel, the button stands on the right and the hand mirrors its whole side across the preview.
        var wheel = Theme.Icon("chat", 96f, Palette.Text.WithAlpha(0.6f)).At(Anchor.TopRight, new Vector2(-Theme.Gap3, -Theme.Gap3), new Vector2(120f, 120f));
        // About its middle, the button's own mirror turns it in place.
        wheel.Rect().Pivot = new Vector2(0.5f, 0.5f);
        // The centred pivot needs the position moved in by half the button's size: with 120 units
        // across, a centre 60 further in leaves the right and top edges Gap3 from the corner. A
        // change of the size must change the 60 as well.
        wheel.Rect().AnchoredPosition = new Vector2(-Theme.Gap3 - 60f, -Theme.Gap3 - 60f);
        var wheelSide = Ui.Stretch("Message wheel side", wheel);
        // ControlsView mirrors this layer with an X scale of -1. About its middle the layer lands
        // on the same area; about a side it would swing out of the preview.
        wheelSide.Rect().Pivot = new Vector2(0.5f, 0.5f);
        // Made outside the loop because the editor also needs a reference to it, to switch it on
        // and off. It takes no raycasts, so a press on the rim does not count as one on the
        // joystick.
        var ring = Ui.Node("Fixed joystick ring").With(new Disc { Color = Palette.Line.WithAlpha(0.35f), RaycastTarget = false });
        var elementObjects = new List<SceneObject>();
        // A key does three jobs: it finds the element's built-in presets, it ends the names of its
        // stored settings, and it picks the view class in Element. Renaming one here alone would
        // cut the element off from its presets and from a player's saved layout.
        foreach (var (key, size, icon, color) in ElementLooks)
        {
            var obj = Element(key, size, icon, color, safeRect, out var view);
            if (key == "Joystick")
            {
                // The ring is stretched to the joystick and then let out by 40 units on each side,
                // so around the 280 unit disc it measures 360. As a child of the joystick it moves
                // and scales with it.
                ring.Rect().Stretch();
                ring.Rect().OffsetMin = new Vector2(-40f, -40f);
                ring.Rect().OffsetMax = new Vector2(40f, 40f);
                obj.Add(ring);
                // Placed before the joystick's icon among the siblings, although it was added
                // after it.
                ring.SetAsFirstSibling();
            }

            elements.Add(view);
            elementObjects.Add(obj);
        }

        // The hint panels and the wheel's layer go in before the movable elements, so the elements
        // come later in sibling order. That is why the loop above collects the objects instead of
        // adding them straight away.
        safe.Add(movement.SceneObject, look.SceneObject, scope.SceneObject, stance.SceneObject, wheelSide);
        foreach (var obj in elementObjects)
        {
            safe.Add(obj);
        }

        // The preview starts at its laid-out size of 1120 by 630 in the top left corner.
        // PreviewFit is told the width of the options column plus a gap, so a change of SideWidth
        // carries over to it.
        var preview = Ui.Node("Preview", safe)
            .With(new SlantedPanel { Color = Palette.Ink.WithAlpha(0.7f), Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false })
            .At(Anchor.TopLeft, Vector2.Zero, new Vector2(ControlsView.PreviewWidth, PreviewHeight))
            .With(new PreviewFit { Beside = SideWidth + Theme.Gap4, FollowScreenShape = true });

        var presets = ReactiveTheme.Stepper("Preset", out var presetStepper, "settings_control_preset_options", "-1/0/1/2/3", "settings_control_preset", "Control layout");
        var sensitivity = Sensitivity(out var sensitivitySlider);
        var rightHanded = ReactiveTheme.Button("Right handed", ButtonKind.Quiet, out var rightHandedButton, "settings_controls_right_handed", "USE THE DEFAULT LAYOUT").Flexible(1f, 0f);
        var reset = ReactiveTheme.Button("Reset layout", ButtonKind.Secondary, out var resetButton, "settings_controls_reset", "RESET LAYOUT").Flexible(1f, 0f);
        var presetButtons = Theme.Line("Preset buttons", Theme.Gap2, rightHanded, reset);

        var sizeRow = ReactiveTheme.Slider("Button size", out var sizeSlider, "settings_controls_button_size", "Button Size");
        var secondFire = ReactiveTheme.CheckBox("Second fire", out var secondFireBox, "settings_controls_second_fire", "Second fire button");
        // The option values must match what ControlsView reads: 0 shows the button and 1 hides it.
        // The stance stepper below follows the same rule.
        var scopeOption = ReactiveTheme.Stepper("Scope option", out var scopeStepper, "settings_controls_button_options", "0/1", "settings_controls_scope", "Scope button");
        var stanceOption = ReactiveTheme.Stepper("Stance option", out var stanceStepper, "settings_controls_button_options", "0/1", "settings_controls_stance", "Stance button");
        // Three values, since this choice joins two settings: 0 is shown and fixed, 1 is hidden
        // and fixed, 2 is hidden and not fixed. ControlsView.JoystickOptionClicked does the
        // translation.
        var joystickOption = ReactiveTheme.Stepper("Joystick option", out var joystickStepper, "settings_controls_joystick_options", "0/1/2", "settings_controls_joystick", "Joystick");
        var swapScope = ReactiveTheme.Button("Swap scope", ButtonKind.Quiet, out var swapScopeButton, "settings_controls_swap_scope", "SWAP SCOPE/STANCE").Flexible(1f, 0f);
        var swapMove = ReactiveTheme.Button("Swap movement", ButtonKind.Quiet, out var swapMoveButton, "settings_controls_swap_move", "SWAP MOVE/LOOK").Flexible(1f, 0f);
        var swapWheel = ReactiveTheme.Button("Swap wheel", ButtonKind.Quiet, out var swapWheelButton, "settings_controls_swap_wheel", "SWAP MESSAGE WHEEL").Flexible(1f, 0f);
        var options = Theme.Line("Options", Theme.Gap2, scopeOption, stanceOption);
        // Everything in this stack belongs to the custom layout. ControlsView switches it on or
        // off as one object, so a row added here follows the preset without further code.
        var custom = Theme.Stack("Custom settings", Theme.Gap2, sizeRow, options, joystickOption, secondFire, Theme.Line("Swaps", Theme.Gap2, swapScope, swapMove), swapWheel);
        // The column is laid out 830 high, 200 more than the preview, and ColumnFit shrinks it
        // when the tab is lower. In a tab 747 high the scale is 747 / 830 = 0.9, unless
        // PreviewFit.MinScale is larger.
        var side = Theme.Stack("Options column", Theme.Gap3, presets, presetButtons, sensitivity, custom)
            .At(Anchor.TopRight, Vector2.Zero, new Vector2(SideWidth, PreviewHeight + 200f))
            .With(new ColumnFit());
        // ColumnFit changes only the scale, so the pivot decides which point stays still. With (1,
        // 1) the column shrinks towards its top right corner and keeps to the edge of the tab.
        side.Rect().Pivot = new Vector2(1f, 1f);

        foreach (var stepper in (ReactiveButtonStepper[])[presetStepper, scopeStepper, stanceStepper, joystickStepper])
        {
            SettingsScreenLayout.NameArrows(stepper);
        }

        // These properties default to null or to an empty list, and ControlsView uses most of them
        // without a check. A part left out here would still compile and fail only when the view
        // starts.
        var editor = new ControlsView
        {
            PresetStepper = presetStepper,
            ResetButton = resetButton,
            MovementPreview = movement,
            LookPreview = look.SceneObject,
            StancePreview = stance,
            ScopePreview = scope,
            LookSensitivitySlider = sensitivitySlider,
            CustomSettings = custom,
            ButtonSizeSlider = sizeSlider,
            SecondShootCheckBox = secondFireBox,
            ScopeStepper = scopeStepper,
            StanceStepper = stanceStepper,
            JoystickStepper = joystickStepper,
            SwapScopeStanceButton = swapScopeButton,
            SwapMessageWheelButton = swapWheelButton,
            SwapMoveTurnButton = swapMoveButton,
            RightHandedButton = rightHandedButton,
            MessageWheelPreview = wheel.Rect(),
            MessageWheelSide = wheelSide.Rect(),
            StaticJoystickRing = ring,
            Elements = elements,
        };
        return Ui.Stretch("Controls", preview, side).With(editor);
    }

    /// <summary>The sensitivity: its name, the number play uses shown as ten times the setting, and the track.</summary>
    private static SceneObject Sensitivity(out ReactiveSlider slider)
    {
        // The track is made with the range 0 to 1, but ControlsView binds it to 0.1 to 1.5 when it
        // starts. The limits that count for play are the ones given there.
        var track = Theme.Slider("Track", 0f, 1f, out var control);
        var label = ReactiveTheme.Text("Label", Theme.BodyStyle with { Wrap = false }, out var text, "settings_controls_sensitivity", "Camera Sensitivity").Flexible(1f, 0f);
        var value = Theme.Text("Value", "7", Theme.BodyStyle with { Wrap = false, Color = Palette.Accent, Align = TextAlign.Right }, out _)
            .With(new LookSensitivityView()).Sized(96f, -1f);
        slider = new ReactiveSlider { Slider = control, Label = text };
        return Theme.Stack("Sensitivity", 0f, Theme.Line("Heading", Theme.Gap2, label, value), track).With(slider).Flexible(1f, 0f);
    }

    /// <summary>
    /// Makes one hint panel, an icon above a caption. It is stretched over the whole safe area
    /// here; ControlsView narrows it to the left or right half through its anchors. A low hint sits
    /// at the bottom instead of the middle, so a scope or stance hint stays clear of a move or look
    /// hint on the same half.
    /// </summary>
    private static ReactivePanel Half(string name, string icon, string text, string key, IReadOnlyList<ControlsElementView> elements, out SceneObject obj, bool low = false)
    {
        var caption = ReactiveTheme.Text("Hint", Theme.CaptionStyle with { Align = TextAlign.Center, Wrap = false }, out _, key, text)
            .At(low ? Anchor.Bottom : Anchor.Center, new Vector2(0f, low ? Theme.Gap3 : -48f), new Vector2(400f, 32f));
        // The offsets go with the caption's: in the middle the icon is at 16 and the caption at
        // -48, 64 units lower. At the bottom the icon is at 64 and the caption at Gap3.
        var symbol = Theme.Icon(icon, 48f, Palette.Muted.WithAlpha(0.5f)).At(low ? Anchor.Bottom : Anchor.Center, new Vector2(0f, low ? 64f : 16f), new Vector2(48f, 48f));
        var panel = new ReactivePanel();
        var hint = Ui.Stretch("Hint parts", symbol, caption);
        // The group sits on the inner node and the panel on the outer one. The panel's binding and
        // whatever HintClearOfElements does with the group therefore act on separate objects.
        var group = new CanvasGroup();
        hint.With(group).With(new HintClearOfElements { Elements = elements, Parts = [caption.Rect(), symbol.Rect()], Group = group });
        obj = Ui.Stretch(name, hint).With(panel);
        return panel;
    }

    /// <summary>
    /// Builds one movable element with the view class its key calls for. The key must have at least
    /// one built-in preset: the first one supplies the default position of the custom layout, and a
    /// missing or empty list throws here.
    /// </summary>
    private static SceneObject Element(string key, float size, string icon, Color color, RectTransform safe, out ControlsElementView view)
    {
        var defaults = PredefinedControlsSettings.GetPreset(key)![0];
        // The joystick and the second fire button start hidden in the custom layout, even if their
        // first preset shows them. The other elements take over the preset's own flag.
        var shown = key is not ("Joystick" or "Shoot2") && defaults.Enabled;
        // The same disc is the node's background and the view's ControlImage, so selecting the
        // element recolours it.
        var disc = new Disc { Color = Palette.Panel };
        // The icon takes 42% of the disc: 117.6 units on the 280 unit joystick, 84 on a 200 unit
        // button.
        var symbol = Theme.Icon(icon, size * 0.42f, color).At(Anchor.Center, Vector2.Zero, new Vector2(size * 0.42f, size * 0.42f));
        var group = new CanvasGroup();
        // The four optional elements need their own classes, as each is tied to a different shown
        // flag of the view model. The others use the plain view, whose shown state always equals
        // its default and so never counts as a change. The default scale stays at 1 for all of
        // them.
        view = key switch
        {
            "Joystick" => new JoystickControlElementView { Key = key, ControlImage = disc, SafeArea = safe, DefaultCustomEnabled = shown, DefaultCustomPosition = defaults.Position, CanvasGroup = group },
            "Zoom" => new ScopeControlElementView { Key = key, ControlImage = disc, SafeArea = safe, DefaultCustomEnabled = shown, DefaultCustomPosition = defaults.Position, CanvasGroup = group },
            "Stance Button" => new StanceControlElementView { Key = key, ControlImage = disc, SafeArea = safe, DefaultCustomEnabled = shown, DefaultCustomPosition = defaults.Position, CanvasGroup = group },
            "Shoot2" => new SecondShootElementView { Key = key, ControlImage = disc, SafeArea = safe, DefaultCustomEnabled = shown, DefaultCustomPosition = defaults.Position, CanvasGroup = group },
            _ => new ControlsElementView { Key = key, ControlImage = disc, SafeArea = safe, DefaultCustomEnabled = shown, DefaultCustomPosition = defaults.Position, CanvasGroup = group },
        };
        // The centre anchor is only a starting point: the view replaces both anchors as soon as a
        // preset is applied.
        var obj = Ui.Node("Editor " + key, symbol).With(disc).With(group).With(view)
            .At(Anchor.Center, Vector2.Zero, new Vector2(size, size));
        // An element's position is a single anchor point that KeepInside treats as its centre,
        // with half its size on either side. Another pivot would make the edge snapping wrong by
        // up to half an element.
        obj.Rect().Pivot = new Vector2(0.5f, 0.5f);
        return obj;
    }
}
