/*
 * Builds a page around one ControlsScreen, which receives the label, slider, toggles and panel
 * made here and whose methods the buttons call. Build makes the widgets first, then the screen
 * that needs them, and last wires the presses and adds the screen to the page. The seven match
 * controls are separate nodes, each with its own ControlElement found by key. SidesCaption stands
 * apart from the screen: it reads the stored side settings and rewrites its line whenever a bool
 * setting changes, so the swap buttons need no call to it.
 */
using System.Numerics;
using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The legacy controls screen over the whole page: the preset between two arrows, the match's controls where the
/// preset puts them, and in the custom layout the size slider, the three side swaps and the reset.
/// </summary>
public static class LegacyControlsPage
{
    /// <summary>The custom layout's panel: a gap below the preset row, and narrow enough to pass between the fire buttons.</summary>
    public const float PanelTop = 170f;
    /// <summary>
    /// SwapWidth is worked out from this width, so changing it also resizes the three swap buttons
    /// and the reset, which stand two to a line.
    /// </summary>
    public const float PanelWidth = 660f;

    // Two to a line inside the panel's padding.
    private const float SwapWidth = (PanelWidth - (2f * Theme.Gap4) - Theme.Gap2) / 2f;
    /// <summary>
    /// Key is more than a label: Element passes it to ControlElement.ForKey, names the node after
    /// it and compares it with "Joystick". Icon and Caption only decide what is drawn, so those can
    /// change freely while a changed key binds the control to something else.
    /// </summary>
    private static readonly (string Key, string Icon, string Caption)[] Elements =
    [
        ("Joystick", "ring_thin", "MOVE"),
        ("Shoot", "crosshair", "FIRE"),
        ("Zoom", "eye", "SCOPE"),
        ("Stance Button", "stance_crouch", "STANCE"),
        ("Ability", "ability_grenade", "ABILITY"),
        ("Minimap", "map-pin", "MAP"),
        ("Shoot2", "crosshair_circle", "FIRE 2"),
    ];

    /// <summary>
    /// The sheet is used for its result line and is passed on to the two toggles; everything else
    /// hangs on the returned page.
    /// </summary>
    public static SceneObject Build(OlderSheetView sheet)
    {
        var label = Theme.Text("Preset", string.Empty, Theme.TitleStyle with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out var presetLabel).Sized(420f, Theme.FieldHeight);
        var previous = Theme.IconButton("Previous preset", "chevron-left", out var back);
        var next = Theme.IconButton("Next preset", "chevron-right", out var forward);
        var rightHanded = Theme.QuietButton("USE RIGHT HANDED", out var rightPress).Sized(340f, Theme.FieldHeight);
        var presetRow = Theme.Line("Preset row", Theme.Gap2, previous, label, next, rightHanded)
            .At(Anchor.Top, new Vector2(0f, -Theme.Gap6 - 40f), new Vector2(1020f, Theme.FieldHeight));

        // The slider runs from 0.8 to 1.5 and gets no handler here. It reaches the screen as
        // ScaleSlider.
        var sliderObject = Theme.Slider("Button size", 0.8f, 1.5f, out var scale);
        var swapMove = Theme.SecondaryButton("SWAP MOVEMENT", out var swapMovePress).Sized(SwapWidth, Theme.FieldHeight);
        var swapScope = Theme.SecondaryButton("SWAP SCOPE", out var swapScopePress).Sized(SwapWidth, Theme.FieldHeight);
        var swapWheel = Theme.SecondaryButton("SWAP WHEEL", out var swapWheelPress).Sized(SwapWidth, Theme.FieldHeight);
        var reset = Theme.PrimaryButton("RESET", out var resetPress).Sized(SwapWidth, Theme.FieldHeight);
        // This toggle and the next carry the setting keys of the "Joystick" and "Shoot2" entries
        // in Elements, so a renamed key has to change in both places.
        var showStick = LegacySettingsPage.Toggle("SHOW JOYSTICK", "control:enabled:Joystick", false, sheet, out _, 200f);
        var showShoot = LegacySettingsPage.Toggle("SECOND FIRE", "control:enabled:Shoot2", false, sheet, out _, 200f);
        var sides = Theme.Text("Sides", string.Empty, Theme.CaptionStyle with { Wrap = false }, out var sidesLabel).Sized(-1f, 28f).Flexible(1f, 0f);

        // Between the fire buttons' places on either side and below the preset row, two buttons to a line: as wide as
        // the screen's middle, it lay over the fire button the presets put left of it.
        var custom = Theme.Panel(
                "Custom controls",
                Theme.Caption("BUTTON SIZE: PRESS A CONTROL, THEN SLIDE"),
                sliderObject,
                Theme.Line("Joystick shown", Theme.Gap2, showStick).Sized(-1f, 48f).Flexible(1f, 0f),
                Theme.Line("Second fire shown", Theme.Gap2, showShoot).Sized(-1f, 48f).Flexible(1f, 0f),
                Theme.Line("Swaps", Theme.Gap2, swapMove, swapScope).Sized(-1f, Theme.FieldHeight).Flexible(1f, 0f),
                Theme.Line("More swaps", Theme.Gap2, swapWheel, reset).Sized(-1f, Theme.FieldHeight).Flexible(1f, 0f),
                sides)
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize })
            .At(Anchor.Top, new Vector2(0f, -PanelTop), new Vector2(PanelWidth, 540f));

        var area = Ui.Stretch("Controls area");
        foreach (var (key, icon, caption) in Elements)
        {
            area.Add(Element(key, icon, caption));
        }

        // The screen has to come after the widgets, which it takes as properties, and before the
        // handlers below, which are its own methods.
        var screen = new ControlsScreen { PresetLabel = presetLabel, ScaleSlider = scale, CustomControls = custom, JoystickStandToggle = showStick, SecondShootButtonToggle = showShoot };
        back.OnClick += screen.PreviousPreset;
        forward.OnClick += screen.NextPreset;
        rightPress.OnClick += screen.RunRightHandedPreset;
        swapMovePress.OnClick += screen.SwapControlsWithJoystickReset;
        swapScopePress.OnClick += screen.SwapScopeAndStanceAreas;
        swapWheelPress.OnClick += screen.SwapMessageWheelCorner;
        // Reset is wrapped in a lambda, unlike the other buttons, because it also writes to the
        // sheet's result line. The text is set after the reset returns, so a reset that throws
        // reports nothing.
        resetPress.OnClick += () =>
        {
            screen.ResetCustomControls();
            sheet.Result.Value = "Custom layout reset";
        };
        return Ui.Stretch("Legacy controls page", area, custom, presetRow).With(screen).With(new SidesCaption { Label = sidesLabel });
    }

    /// <summary>
    /// One control as a 136 by 136 disc with a glyph and caption on it. The disc is the raycast
    /// target, and the element and its mover sit on the same object as the disc.
    /// </summary>
    private static SceneObject Element(string key, string icon, string caption)
    {
        var disc = new Image { Sprite = Zelmarch.Engine.Assets.IconAtlas.Default.Get("disc_solid"), Color = Zelmarch.Engine.Color.White, RaycastTarget = true };
        var glyph = Theme.Icon(icon, 56f, Palette.Ink).At(Anchor.Center, new Vector2(0f, 10f), new Vector2(56f, 56f));
        var text = Theme.Text("Caption", caption, Theme.CaptionStyle with { Bold = true, Color = Palette.Ink, Align = TextAlign.Center, Wrap = false }, out _)
            .At(Anchor.Bottom, new Vector2(0f, 18f), new Vector2(120f, 24f));
        var element = ControlElement.ForKey(key);
        var obj = Ui.Node(key, glyph, text).With(disc).With(element).With(new ControlElementMover());
        obj.Rect().SizeDelta = new Vector2(136f, 136f);
        // The stick alone carries this further component; the other six controls work with the
        // element and mover only.
        if (key == "Joystick")
        {
            obj.AddComponent(new ControlElementJoystick());
        }

        return obj;
    }

    /// <summary>Says on which side the movement, scope and message wheel stand, as stored.</summary>
    private sealed class SidesCaption : Component
    {
        /// <summary>
        /// Kept in a field so that OnDisabled removes the very delegate OnEnabled added. A lambda
        /// written out again at the removal would be a different delegate and the handler would
        /// stay subscribed.
        /// </summary>
        private readonly Settings.BoolEvent changed;

        /// <summary>
        /// Both event arguments are ignored, so a change to any bool setting redraws the line, not
        /// just the three it shows.
        /// </summary>
        public SidesCaption() => changed = (_, _) => Show();

        public required Label Label { get; init; }

        /// <summary>
        /// Subscribing alone would leave the caption empty until the next change. The call to Show
        /// fills it at once and also picks up changes made while the component was disabled.
        /// </summary>
        protected override void OnEnabled()
        {
            Settings.OnChangeBool += changed;
            Show();
        }

        /// <summary>
        /// The event belongs to the Settings type and not to this page, so a handler left on it
        /// would keep the caption alive and writing to its label after the page is gone.
        /// </summary>
        protected override void OnDisabled() => Settings.OnChangeBool -= changed;

        /// <summary>
        /// The first two keys mean left when true and the third means right, so its two words are
        /// passed the other way round. With all three true the line reads "Movement left · Scope
        /// left · Message wheel right".
        /// </summary>
        private void Show() =>
            Label.Text = "Movement " + Side(ControlsScreen.LeftPanelMoveKey, "left", "right")
                + " · Scope " + Side(ControlsScreen.LeftPanelScopeKey, "left", "right")
                + " · Message wheel " + Side(ControlsScreen.MessageWheelRightKey, "right", "left");

        /// <summary>
        /// True is passed along with the key to GetBool, and the result only picks between the two
        /// words.
        /// </summary>
        private static string Side(string key, string whenOn, string whenOff) => Settings.GetBool(key, true) ? whenOn : whenOff;
    }
}
