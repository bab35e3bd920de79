using System.Numerics;
using Quennet.Zel.Combat;
using Quennet.Zel.Hud;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.Controls;

/// <summary>
/// The match's controls: the joystick over the movement half, the aim panel over the other, the shoot, scope, stance,
/// ability and camera-pan buttons placed by the layout preset (taps on the halves stand in for those a preset hides), the hint line, and the desktop adapter that drives them from mouse and keys.
/// The canvas is laid out at 2560 x 1440 and scaled to the screen.
/// </summary>
public static class MatchControlsLayout
{
    public const string RootName = "Match Controls";
    public static readonly Vector2 ReferenceSize = new(2560f, 1440f);

    /// <summary>The canvas scales by the screen's height alone.</summary>
    public const float MatchWidthOrHeight = 1f;

    /// <summary>Canvas units: wide enough for the longest key caption, narrow enough to stay clear of a neighbour.</summary>
    private const float KeyPlateWidth = 240f;

    /// <summary>The desktop form's scale of a control: a compact hint of the key it stands in for.</summary>
    public const float DesktopScale = 0.5f;

    /// <summary>
    /// The desktop form's places, as anchors on the screen: a column at each side edge, out of the middle 60% of
    /// the width, so no hint covers a soldier in view; the movement keys' stick lowest on the left.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Vector2> DesktopPlaces = new Dictionary<string, Vector2>(StringComparer.Ordinal)
    {
        ["Joystick"] = new(0.06f, 0.11f),
        ["Shoot"] = new(0.06f, 0.27f),
        ["Zoom"] = new(0.06f, 0.41f),
        [Quennet.Zel.Core.SettingsConstant.AbilityElementKey] = new(0.06f, 0.54f),
        ["Stance Button"] = new(0.94f, 0.11f),
        ["Panner"] = new(0.94f, 0.25f),
    };

    public static SceneObject Build()
    {
        var aim = new AimPanel { InvertPitch = true };
        var trigger = new TriggerReloadArea();
        var scope = new ScopeArea();
        var panning = new PanningArea();
        var desktop = new DesktopControls { AimPanel = aim, Trigger = trigger, Scope = scope, Panning = panning };
        var buttons = new CanvasGroup();
        var scopeButton = Placed(RoundButton("Scope", 200f, Palette.Blue, "search", "RMB / E", desktop, scope), "Zoom", out var zoom);
        var stancePanel = new StancePanel();
        desktop.Stance = stancePanel;
        var stanceButton = Placed(RoundButton("Stance", 200f, Palette.Green, "chevron-down", "1 / 2 / 3", desktop, stancePanel), "Stance Button", out var stance);

        // Where the layout hides the scope or stance button, taps on the halves stand in for it.
        var moveTaps = new ScopeStancePanel { PanelName = ScopeStancePanel.MoveHalf, ScopeButton = zoom, StanceButton = stance };
        var aimTaps = new ScopeStancePanel { PanelName = ScopeStancePanel.AimHalf, ScopeButton = zoom, StanceButton = stance };
        var fireAndScope = Ui.Stretch("Buttons",
                Placed(RoundButton("Trigger", 300f, Palette.Red, "crosshair", "LMB / SPACE", desktop, trigger, new CanvasGroup()), "Shoot", out _),
                scopeButton).With(buttons);
        var stanceGroup = Ui.Stretch("Stance", stanceButton);
        var cameraGroup = Ui.Stretch("Camera", Placed(RoundButton("Panner", 180f, Palette.Muted, "eye", "MMB", desktop, panning, new TogglePanningArea()), "Panner", out _));
        var abilityButton = Quennet.Zel.Ability.Core.AbilityButtonLayout.Build(DesktopControls.AbilityKey.ToString().ToUpperInvariant(), out var abilityView, out var abilityKeys);
        desktop.KeyCaptions.Add(abilityKeys);
        desktop.Ability = abilityView;
        var abilityGroup = Ui.Stretch("Ability", Placed(abilityButton, Quennet.Zel.Core.SettingsConstant.AbilityElementKey, out _));
        var printObject = FingerPrintMarker(out var print);
        var hidden = new ControlsButtons();
        var movement = Joystick(buttons, moveTaps, desktop, out var stick);

        // A dead soldier has nothing to steer: the buttons and the stick go, and the spectating panel takes over.
        hidden.Buttons.AddRange([fireAndScope, stanceGroup, cameraGroup, abilityGroup, stick]);
        var canvas = Ui.Canvas("Controls", 10,
                movement,
                Half(Ui.Node("Aim Panel").With(new HitArea()).With(aim).With(aimTaps).With(new ControlLookPanel()).With(new FingerPrintFollower { Print = print }), right: true),
                TapHalf("Scope Half", "crosshair", "TAP TO SCOPE", right: false, out var scopeIcon, out var scopeText)
                    .With(new ControlScopePanel { Icon = scopeIcon, Text = scopeText }),
                TapHalf("Stance Half", "chevron-down", "TAP TO CROUCH, DOUBLE TAP TO GO PRONE", right: true, out var stanceIcon, out var stanceText)
                    .With(new ControlStancePanel { Icon = stanceIcon, Text = stanceText }),
                fireAndScope,
                stanceGroup,
                cameraGroup,
                abilityGroup,
                HintLine(),
                printObject)
            .With(hidden)
            .With(new FixDragThreshold());
        var c = canvas.GetComponent<Canvas>()!;
        c.ScaleMode = CanvasScaleMode.ScaleWithScreen;
        c.ReferenceResolution = ReferenceSize;
        c.MatchWidthOrHeight = MatchWidthOrHeight;
        canvas.SetActive(false);
        desktop.Controls = canvas;
        return new SceneObject(RootName).With(desktop).Add(canvas);
    }

    private static SceneObject Joystick(CanvasGroup buttons, ScopeStancePanel taps, DesktopControls desktop, out SceneObject stick)
    {
        // The stick only shows the drag: the move panel under it takes the finger.
        var walking = new Disc { Color = Palette.Text.WithAlpha(0.55f), RaycastTarget = false };
        var running = new Disc { Color = Palette.Accent.WithAlpha(0.8f), RaycastTarget = false };
        var handle = Ui.Node("Handle", Ui.Stretch("Walking").With(walking), Ui.Stretch("Running").With(running))
            .At(Anchor.Center, Vector2.Zero, new Vector2(120f, 120f))
            .With(new JoystickImageSelector { WalkingImage = walking, RunningImage = running });
        stick = Placed(Ui.Node("Joystick", handle).With(new Disc { Color = Palette.Panel.WithAlpha(0.45f), RaycastTarget = false }).At(Anchor.Center, Vector2.Zero, new Vector2(280f, 280f)), "Joystick", out _);
        var controls = new MovementControls { Joystick = stick, Handle = handle, DynamicButtons = buttons };
        desktop.Movement = controls;
        var moveHint = Hint("chevron-up", "DRAG TO MOVE", 320f, out var moveIcon, out var moveText);
        var movePanel = Ui.Node("Move Panel", moveHint).With(new HitArea()).With(desktop.Move = new MovePanel()).With(taps)
            .With(new ControlMovePanel { Icon = moveIcon, Text = moveText });
        return Ui.Stretch("Movement", Half(movePanel, right: false), stick).With(controls);
    }

    /// <summary>
    /// A half that shows only a hint: where the layout hides a button, taps on the half stand in for it (the move and
    /// aim surfaces beneath take the touches), and the hint says so.
    /// </summary>
    private static SceneObject TapHalf(string name, string icon, string text, bool right, out Graphic hintIcon, out Graphic hintText) =>
        Half(Ui.Node(name, Hint(icon, text, 140f, out hintIcon, out hintText)), right);

    /// <summary>A faint icon over one line of text, low in the middle of its half; hidden until a layout shows it.</summary>
    private static SceneObject Hint(string icon, string text, float height, out Graphic hintIcon, out Graphic hintText)
    {
        var iconObject = Theme.Icon(icon, 64f, Palette.Text.WithAlpha(0.5f), out var image).At(Anchor.Bottom, new Vector2(0f, 64f), new Vector2(64f, 64f));
        var textObject = Theme.Text("Text", text, Theme.CaptionStyle with { Color = Palette.Text.WithAlpha(0.6f), Wrap = false }, out var label)
            .At(Anchor.Bottom, Vector2.Zero, new Vector2(1100f, 48f));
        image.Enabled = false;
        label.Enabled = false;
        hintIcon = image;
        hintText = label;
        return Ui.Node("Hint", iconObject, textObject).At(Anchor.Bottom, new Vector2(0f, height), new Vector2(1100f, 140f));
    }

    /// <summary>A faint ring under the aiming finger, drawn over the buttons and never taking a touch.</summary>
    private static SceneObject FingerPrintMarker(out FingerPrint print)
    {
        var ring = Theme.Icon("crosshair_circle", 120f, Palette.Text.WithAlpha(0.35f))
            .At(Anchor.BottomLeft, Vector2.Zero, new Vector2(120f, 120f))
            .Inactive();
        ring.Rect().Pivot = new Vector2(0.5f, 0.5f);
        print = new FingerPrint { Print = ring.Rect() };
        return Ui.Stretch("Finger print", ring).With(print);
    }

    /// <summary>A rectangle over the left or right half of its parent.</summary>
    private static SceneObject Half(SceneObject obj, bool right)
    {
        var rect = obj.Rect();
        rect.AnchorMin = new Vector2(right ? 0.5f : 0f, 0f);
        rect.AnchorMax = new Vector2(right ? 1f : 0.5f, 1f);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return obj;
    }

    /// <summary>Gives a control its layout element: the preset places its centre.</summary>
    private static SceneObject Placed(SceneObject obj, string key, out ControlElement element)
    {
        obj.Rect().Pivot = new Vector2(0.5f, 0.5f);
        element = ControlElement.ForKey(key);
        if (DesktopPlaces.TryGetValue(key, out var place))
        {
            element.Desktop = new ControlElement.ControlState(true, place, DesktopScale);
        }

        return obj.With(element);
    }

    private static SceneObject RoundButton(string name, float size, Color color, string icon, string keys, DesktopControls desktop, params Component[] parts)
    {
        // The keys sit on a small dark plate under the disc, shown while the mouse is captured.
        var caption = Theme.Text("Keys", keys, Theme.BodyStyle with { Size = 34f, Bold = true, Color = Palette.Text, Wrap = false, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out _)
            .At(Anchor.Center, Vector2.Zero, new Vector2(KeyPlateWidth, 52f));
        var plate = Ui.Node("Key plate", caption)
            .With(new Panel { Color = Palette.Ink.WithAlpha(0.6f), RaycastTarget = false })
            .At(Anchor.Bottom, new Vector2(0f, -40f), new Vector2(KeyPlateWidth, 52f));
        plate.SetActive(false);
        desktop.KeyCaptions.Add(plate);
        var symbol = Theme.Icon(icon, size * 0.42f, Palette.Text.WithAlpha(0.9f)).At(Anchor.Center, Vector2.Zero, new Vector2(size * 0.42f, size * 0.42f));
        var button = Ui.Node(name, symbol, plate)
            .At(Anchor.Center, Vector2.Zero, new Vector2(size, size))
            .With(new Disc { Color = color.WithAlpha(0.45f) });
        foreach (var part in parts)
        {
            button.With(part);
        }

        return button.With(new ButtonAnimator { IdleColor = color.WithAlpha(0.45f), PressedColor = color.WithAlpha(0.8f) });
    }

    private static SceneObject HintLine()
    {
        var text = Theme.Text("Message", string.Empty, Theme.BodyStyle with { Wrap = false }, out var label)
            .At(Anchor.Center, Vector2.Zero, new Vector2(1200f, 60f));
        var tracker = new Tracker { Message = label };
        var hint = Ui.Node("Hint", text).At(Anchor.Top, new Vector2(0f, -220f), new Vector2(1200f, 60f)).With(new CanvasGroup()).With(tracker);
        tracker.Wrapper = text;
        return hint;
    }
}
