/*
 * Builds a settings page in which two menu items switch between a controls screen and a graphics
 * screen. The slider and check boxes of the controls screen are tied to stored settings by key,
 * while the graphics lists keep their choice in a local variable and only report it on the sheet.
 * Presses on the check boxes, the lists and the upload button write to the sheet's result line.
 * The menu is opened by a small holder component when the page starts, after Build has given it
 * the finished menu.
 */
using System.Globalization;
using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.Setting;
using Quennet.Zel.UI.Screens;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The older settings screen: a top menu of two items, the controls screen with a slider and two check boxes bound to
/// settings, the graphics screen's option lists, and the button that uploads the settings.
/// </summary>
public static class LegacySettingsPage
{
    /// <summary>
    /// These strings are the names the values are stored under, so changing one leaves an already
    /// saved value behind.
    /// </summary>
    public const string SecondShootKey = "control:enabled:Shoot2";
    public const string JoystickStandKey = "Joystick Stand";

    public static SceneObject Build(OlderSheetView sheet)
    {
        // Created empty, because the menu it opens needs the screens and items made below; Menu is
        // filled in before the holder joins the tree.
        var menu = new SettingsTopMenuHolder();
        var controls = ControlsScreen(sheet);
        var graphics = GraphicsScreen(sheet);
        var items = new[] { MenuItem("CONTROLS", out var controlsItem, out var controlsStar, out var controlsPress), MenuItem("GRAPHICS", out var graphicsItem, out var graphicsStar, out var graphicsPress) };
        // The three lists run in parallel: position 0 is the controls and position 1 the graphics
        // in each, and the same numbers go to Open. A new screen needs an entry at the same
        // position in all three and a press handler with that index.
        var top = new SettingsTopMenu
        {
            ItemStars = [controlsStar, graphicsStar],
            Screens = [controls, graphics],
            MainMenuItems = [controlsItem, graphicsItem],
        };
        controlsPress.OnClick += () => Open(top, 0);
        graphicsPress.OnClick += () => Open(top, 1);
        menu.Menu = top;

        var push = new PushSettings();
        var pushButton = Theme.SecondaryButton("SAVE TO ACCOUNT", out var pushPress).With(push).Sized(320f, Theme.ButtonHeight);
        pushPress.OnClick += () =>
        {
            // Push comes first, so that the flag read next tells its outcome. If the settings are
            // still dirty, the upload has not gone through and the message says they wait.
            push.Push();
            sheet.Result.Value = Settings.IsDirty ? "Settings wait to upload until the account is read" : "Settings are up to date";
        };
        var menuRow = Theme.Line("Top menu", Theme.Gap2, [.. items, Theme.Spacer(), pushButton]).Sized(-1f, Theme.ButtonHeight).Flexible(1f, 0f);
        var pages = Ui.Node("Settings screens", controls, graphics).Sized(-1f, 520f).Flexible(1f, 0f);
        // Both screens fill the same 520 high area and lie on top of each other, so the menu has
        // to show just one of them at a time.
        foreach (var page in new[] { controls, graphics })
        {
            page.Rect().Stretch();
        }

        var screen = new UIScreen { Canvas = null, OverRideClose = true };
        var panel = Theme.Panel("Older settings", Theme.Heading("Settings"), menuRow, Theme.Divider(), pages)
            .With(top).With(screen).With(menu)
            .At(Anchor.Center, new Vector2(0f, 20f), new Vector2(1100f, 760f));
        return Ui.Stretch("Legacy settings page", panel);
    }

    /// <summary>
    /// Passes one index to all three calls, so that the marked item, the visible screen and the
    /// button state can't drift apart.
    /// </summary>
    private static void Open(SettingsTopMenu menu, int index)
    {
        menu.HighlightItem(index);
        menu.HighlightScreen(index);
        menu.RenderButton(index);
    }

    /// <summary>
    /// Builds one menu entry and hands out the parts the menu and Build need: the toggle button,
    /// the star and the press. Only the plain background and the button take part in input; the
    /// accent background and the two lines ignore the pointer.
    /// </summary>
    private static SceneObject MenuItem(string text, out UIToggleButton item, out SceneObject star, out Button press)
    {
        var background = new Image { Color = Palette.Panel, RaycastTarget = true };
        // Starts disabled, so an item looks unselected until the menu highlights it.
        var selected = new Image { Color = Palette.Accent, RaycastTarget = false, Enabled = false };
        var topLine = new Image { Color = Palette.Text, RaycastTarget = false };
        var baseLine = new Image { Color = Palette.Text, RaycastTarget = false };
        var back = Ui.Stretch("Background").With(background);
        var chosen = Ui.Stretch("Selected background").With(selected);
        var topObject = Ui.Node("Top line").With(topLine).At(Anchor.Top, Vector2.Zero, new Vector2(0f, 2f));
        // The anchors are set after At, which would otherwise leave its own in place. They run
        // from 0 to 1 across the item, so the line gets its width from them and needs only its
        // height of 2 from the size.
        topObject.Rect().AnchorMin = new Vector2(0f, 1f);
        topObject.Rect().AnchorMax = new Vector2(1f, 1f);
        var baseObject = Ui.Node("Base line").With(baseLine).At(Anchor.Bottom, Vector2.Zero, new Vector2(0f, 2f));
        baseObject.Rect().AnchorMin = new Vector2(0f, 0f);
        baseObject.Rect().AnchorMax = new Vector2(1f, 0f);
        var caption = Theme.Text("Text", text, Theme.BodyStyle with { Bold = true, Wrap = false, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out var label);
        caption.Rect().Stretch();
        star = Theme.Icon("star_solid", 20f, Palette.Ink).At(Anchor.Left, new Vector2(Theme.Gap2 + 10f, 0f), new Vector2(20f, 20f));
        // The button has no transition of its own, which leaves the item's colours to the
        // UIToggleButton.
        press = new Button { Transition = SelectableTransition.None };
        item = new UIToggleButton { Background = background, SelectedBackground = selected, TopLine = topLine, BaseLine = baseLine, UIText = label, StandardColour = Palette.Text, SelectedColour = Palette.Ink };
        return Ui.Node(text, back, chosen, topObject, baseObject, caption, star).With(press).With(item).Sized(240f, Theme.ButtonHeight);
    }

    /// <summary>
    /// Builds the slider and two check boxes over their keys, with the value text and the joystick
    /// hint as plain labels.
    /// </summary>
    private static SceneObject ControlsScreen(OlderSheetView sheet)
    {
        var sliderObject = Theme.Slider("Look sensitivity", 0.1f, 1.5f, out var slider);
        // The default of 0.7 is repeated where the label gets its first text. The two must agree,
        // or with nothing stored the label would show another figure than the slider.
        sliderObject.AddComponent(new SettingsSlider { Slider = slider, Key = LookSensitivityKey, Default = 0.7f });
        var value = Theme.Text("Look sensitivity value", string.Empty, Theme.BodyStyle with { Wrap = false }, out var valueLabel).Sized(-1f, 32f).Flexible(1f, 0f);
        // Shows ten times the value as a whole number: the range 0.1 to 1.5 reads as 1 to 15, and
        // 0.76 gives 7.6, shown as 8. Only the text is rounded, not the value.
        slider.OnValueChanged += v => valueLabel.Text = "Look sensitivity " + (v * 10f).ToString("0", CultureInfo.InvariantCulture);
        // The handler above runs only when the slider changes, so the first text is worked out
        // here from the stored value.
        valueLabel.Text = "Look sensitivity " + (Settings.GetFloat(LookSensitivityKey, 0.7f) * 10f).ToString("0", CultureInfo.InvariantCulture);

        var shoot = Toggle("SECOND FIRE BUTTON", SecondShootKey, false, sheet, out _);
        var stand = Toggle("STANDING JOYSTICK", JoystickStandKey, false, sheet, out var standRow);
        var hint = Theme.Text("Fixed joystick hint", "The joystick stays where the thumb first lands.", Theme.CaptionStyle, out _).Sized(-1f, 28f).Flexible(1f, 0f);
        // The row handed out is the same object as stand, so this component sits beside the
        // SettingsToggle it belongs with.
        standRow.AddComponent(new SettingsToggleSwitchControl { SwapperControl = hint });
        return Theme.Stack("Controls screen", Theme.Gap2, Theme.Caption("LOOK SENSITIVITY"), sliderObject, value, shoot, stand, hint);
    }

    private const string LookSensitivityKey = "Look Sensitivity";

    /// <summary>
    /// Builds a check box row for one setting, with fallback as its default. The row is both
    /// returned and handed out, so a caller can place it and add components in one go.
    /// </summary>
    internal static SceneObject Toggle(string text, string key, bool fallback, OlderSheetView sheet, out SceneObject row, float captionWidth = 360f)
    {
        var tick = new Toggle();
        var cross = new Toggle();
        var tickObject = Ui.Node("Tick", Theme.Icon("check", 28f, Palette.Green)).With(tick);
        var crossObject = Ui.Node("Cross", Theme.Icon("close", 28f, Palette.Red)).With(cross);
        var box = Ui.Node("Box", tickObject, crossObject).With(new SlantedPanel { Color = Palette.Ink, Outline = Palette.Line, OutlineWidth = Theme.Outline }).Sized(48f, 48f);
        foreach (var mark in new[] { tickObject, crossObject })
        {
            mark.At(Anchor.Center, Vector2.Zero, new Vector2(40f, 40f));
            // The icon is the only child given to each mark above, so index 0 is that icon.
            mark.Children[0].At(Anchor.Center, Vector2.Zero, new Vector2(28f, 28f));
        }

        var status = Theme.Text(text + " status", string.Empty, Theme.BodyStyle with { Bold = true, Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out var statusLabel).Sized(160f, 48f);
        var checkbox = new CheckboxToggle { StatusMessage = statusLabel, CheckBoxTick = tick, CheckBoxCross = cross };
        var press = new Button { Transition = SelectableTransition.None };
        press.OnClick += () =>
        {
            // Flips the tick alone; the cross and the status text are left to the components that
            // hold them. The message is put together after the flip, so pressing an unticked
            // SECOND FIRE BUTTON reports "SECOND FIRE BUTTON on".
            tick.IsOn = !tick.IsOn;
            sheet.Result.Value = text + " " + (tick.IsOn ? "on" : "off");
        };
        var caption = Theme.Text(text, text, Theme.BodyStyle with { Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out _).Sized(captionWidth, 48f);
        // The button sits on the whole row rather than on the box, so the caption and status
        // belong to the pressable area too.
        row = Theme.Line(text + " row", Theme.Gap2, box, caption, status).With(new HitArea()).With(press).With(checkbox).Sized(-1f, 48f).Flexible(1f, 0f);
        row.AddComponent(new SettingsToggle { CheckboxToggle = checkbox, Tick = tick, Cross = cross, Key = key, Default = fallback });
        return row;
    }

    /// <summary>
    /// Each list pairs a text with a typed value that can give its number. The starts passed to
    /// Options are positions in these arrays, not stored numbers: quality opens on HIGH at 2 and
    /// the frame rate on 60 FPS at 1.
    /// </summary>
    private static SceneObject GraphicsScreen(OlderSheetView sheet)
    {
        SettingsValue[] quality =
        [
            new QualityLevelValue { text = "LOW", qualityLevel = QualitySettingsEnums.QualityLevel.low },
            new QualityLevelValue { text = "MEDIUM", qualityLevel = QualitySettingsEnums.QualityLevel.medium },
            new QualityLevelValue { text = "HIGH", qualityLevel = QualitySettingsEnums.QualityLevel.high },
            new QualityLevelValue { text = "VERY HIGH", qualityLevel = QualitySettingsEnums.QualityLevel.veryHigh },
        ];
        SettingsValue[] shadows =
        [
            new QualitySettingsValue { text = "LOW", qualitySettingsValueType = QualitySettingsEnums.QualitySettingsValueType.low },
            new QualitySettingsValue { text = "HIGH", qualitySettingsValueType = QualitySettingsEnums.QualitySettingsValueType.high },
        ];
        // With a single entry, stepping either way comes back to GRADED.
        SettingsValue[] fog = [new FogSettingsValue { text = "GRADED", fogLevel = QualitySettingsEnums.FogColor.lutFog }];
        SettingsValue[] frames =
        [
            new TargetFrameRateSettingsValue { text = "30 FPS", targetFrateRateLevel = QualitySettingsEnums.TargetFrameRate.thirtyFps },
            new TargetFrameRateSettingsValue { text = "60 FPS", targetFrateRateLevel = QualitySettingsEnums.TargetFrameRate.sixtyFps },
        ];
        SettingsValue[] animations =
        [
            new BoolSettingsValue { text = "OFF", boolValue = QualitySettingsEnums.BoolType.off },
            new BoolSettingsValue { text = "ON", boolValue = QualitySettingsEnums.BoolType.on },
        ];
        return Theme.Stack(
            "Graphics screen",
            Theme.Gap2,
            Options("QUALITY", quality, 2, sheet),
            Options("SHADOWS", shadows, 1, sheet),
            Options("FOG", fog, 0, sheet),
            Options("FRAME RATE", frames, 1, sheet),
            Options("ANIMATED FOLIAGE", animations, 1, sheet));
    }

    /// <summary>A row that steps through the options' texts and says which stored number the choice stands for.</summary>
    private static SceneObject Options(string title, SettingsValue[] options, int start, OlderSheetView sheet)
    {
        // Shared by both arrows through Step and kept only as long as this row; no setting is read
        // or written. The list must not be empty and start must be a valid index, or the first
        // lookup below throws.
        var chosen = start;
        var caption = Theme.Text(title, title, Theme.BodyStyle with { Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out _).Sized(320f, Theme.FieldHeight);
        var shown = Theme.Text(title + " choice", options[chosen].text, Theme.BodyStyle with { Bold = true, Wrap = false, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out var label).Sized(220f, Theme.FieldHeight);
        var previous = Theme.IconButton(title + " previous", "chevron-left", out var back);
        var next = Theme.IconButton(title + " next", "chevron-right", out var forward);
        void Step(int by)
        {
            // Adding the length before the remainder keeps the index from going negative. With
            // four options, back from 0 gives (0 - 1 + 4) % 4 = 3, and forward from 3 gives (3 + 1
            // + 4) % 4 = 0.
            chosen = (chosen + by + options.Length) % options.Length;
            label.Text = options[chosen].text;
            sheet.Result.Value = title + " " + options[chosen].text + " stored as " + options[chosen].GetEnumIntValue().ToString(CultureInfo.InvariantCulture);
        }

        back.OnClick += () => Step(-1);
        forward.OnClick += () => Step(1);
        return Theme.Line(title + " row", Theme.Gap2, caption, previous, shown, next).Sized(-1f, Theme.FieldHeight).Flexible(1f, 0f);
    }

    /// <summary>Opens the top menu when the page is first shown, as the screen that holds it would.</summary>
    private sealed class SettingsTopMenuHolder : Component
    {
        public SettingsTopMenu? Menu { get; set; }

        /// <summary>
        /// Waits for the start of the component instead of running in Build, where the panel is not
        /// yet put together. Without a menu it does nothing.
        /// </summary>
        protected override void OnStarted() => Menu?.EnableSettingsMenu(true);
    }
}
