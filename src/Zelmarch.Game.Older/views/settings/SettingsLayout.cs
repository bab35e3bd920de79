/*
 * Builds the settings screen's object tree and connects it to the two views it creates,
 * SettingsView for the tabs and GraphicsView for the values. Levels flow from GraphicsView's
 * fields to the carousels, and a chosen option flows back through the view's update methods. The
 * preset carousel is assembled by Preset, while the value rows made by Row get their look from
 * OptionTemplate, which calls BuildOption. Both pages sit under one GraphicsView, so changing tabs
 * does not disable it.
 */
using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.Markup;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older settings screen: the heading with its two tabs and the back button, and the graphics tab's two pages, the
/// preset with the values that cost most and the finer detail, each value a carousel of its options.
/// </summary>
public static class SettingsLayout
{
    /// <summary>
    /// The page names serve both as node names and as the entries of SettingsView.TabPages, so the
    /// two uses have to agree.
    /// </summary>
    public const string QualityPage = "quality";
    public const string DetailPage = "detail";
    /// <summary>
    /// Options are separated by slashes and their position is the level, counted from 0: here level
    /// 2 is HIGH, and in Switch level 1 is ON.
    /// </summary>
    public const string Levels = "LOW/MEDIUM/HIGH/VERY HIGH";
    public const string Switch = "OFF/ON";
    public const float RowWidth = 860f;

    /// <summary>The look of an option carousel: its label between a left and a right arrow button.</summary>
    public static ObjectTemplate OptionTemplate { get; } = new("Option carousel", BuildOption);

    public static SceneObject Build(out SettingsView settings, out GraphicsView graphics)
    {
        var quality = Ui.Stretch(QualityPage).With(new UIRegion());
        var detail = Ui.Stretch(DetailPage).With(new UIRegion());
        var switcher = new TreeSwitcher();
        var pages = Ui.Stretch("Pages", quality, detail).With(switcher);
        // The order of TabPages must match the tab indices given to TabSlot below: 0 for quality
        // and 1 for detail.
        settings = new SettingsView { ParentViewSwitcher = switcher, TabPages = [QualityPage, DetailPage] };
        var presetObject = Preset(out var preset);
        graphics = new GraphicsView { PresetSlider = preset };
        var view = graphics;
        // The options are bound before the index, so the slider knows its choices when the level
        // arrives.
        preset.SliderData.Bind(graphics.PresetSliderData);
        preset.SliderIndexData.Bind(graphics.PresetSliderIndexData);
        // Two-way, unlike the value rows: the slider writes QualityLevel itself, and DataChanged
        // then has the view apply the preset behind the loading flag.
        preset.Index.BindTwoWay(graphics.QualityLevel);
        preset.DataChanged.AddListener(view.UpdateQualityLevel);

        var reset = OlderUi.Button("Reset preset", ButtonKind.Secondary, out var resetButton).Sized(260f, Theme.ButtonHeight);
        resetButton.IsDisabled.Bind(graphics.IsResetButtonDisabled);
        resetButton.Click.AddListener(view.ResetPreset);
        var info = OlderUi.IconButton("Frame rate note", "info", out var infoButton).Sized(Theme.FieldHeight + Theme.Slant, Theme.FieldHeight);
        infoButton.Click.AddListener(view.ShowTargetFrameRateTooltip);
        // These rows are 320 wider than the detail rows because the preset row also holds the
        // reset button: 300 for the caption, 420 for the carousel and 260 for the button make 980
        // before gaps, more than RowWidth's 860. Fog has a single option, so its carousel offers
        // no other level.
        quality.Add(Theme.Stack(
            "Quality rows",
            Theme.Gap2,
            Theme.Line("Preset row", Theme.Gap3, Caption("PRESET"), presetObject, reset).Sized(-1f, Theme.ButtonHeight),
            Row("RESOLUTION", Levels, graphics.ResolutionLevel, view.UpdateResolution),
            Row("TEXTURE SIZE", Levels, graphics.MaxTextureSizeLevel, view.UpdateMaxTexture),
            Row("FRAME RATE", "30 FPS/60 FPS", graphics.TargetFrameRateLevel, view.UpdateTargetFrameRate, info),
            Row("FOG", "HAZE", graphics.FogColorLevel, view.UpdateFogColor))
            .At(Anchor.TopLeft, Vector2.Zero, new Vector2(RowWidth + 320f, 420f)));
        // A caption of 300 and a carousel of 420 make 720 before the gap, which fits RowWidth
        // without extra room.
        detail.Add(Theme.Stack(
            "Detail rows",
            Theme.Gap2,
            Row("MODEL DETAIL", Levels, graphics.ModelLODBiasLevel, view.UpdateLODBias),
            Row("FARTHEST DETAIL", Levels, graphics.MaxLODLevel, view.UpdateMaxLOD),
            Row("SKINNING", Levels, graphics.BlendWeightLevel, view.UpdateBlendWeight),
            Row("SHADER DETAIL", Levels, graphics.ShaderLODLevel, view.UpdateShaderLOD),
            Row("SWAYING GRASS", Switch, graphics.ShaderAnimationLevel, view.UpdateShaderAnimation),
            Row("DETAIL MESHES", Switch, graphics.DetailedMeshesLevel, view.UpdateDetailedMeshes))
            .At(Anchor.TopLeft, Vector2.Zero, new Vector2(RowWidth, 480f)));

        // The half-transparent panel is a raycast target, so it takes the pointer in place of the
        // carousels beneath while a slow change runs.
        var loading = Ui.Stretch("Loading", Theme.Spinner(64f).At(Anchor.Center, Vector2.Zero, new Vector2(64f, 64f)))
            .With(new Panel { Color = Palette.Ink.WithAlpha(0.5f), RaycastTarget = true });
        // Hidden by hand because IsLoading starts false and Changed reports later changes only.
        loading.SetActive(false);
        graphics.IsLoading.Changed += loading.SetActive;
        var body = Ui.Stretch("Graphics", pages, loading).With(graphics);
        // Leaves the top 160 units to the heading, 56 high, and to the tabs, which start 72 below
        // the top edge.
        body.Rect().OffsetMax = new Vector2(0f, -160f);

        var shown = settings;
        var tabs = Theme.Line(
                "Tabs",
                Theme.Gap2,
                OlderWidgetsLayout.TabSlot("Quality", "settings", 0, 240f, out var qualityTab),
                OlderWidgetsLayout.TabSlot("Detail", "eye", 1, 240f, out var detailTab))
            .At(Anchor.TopLeft, new Vector2(0f, -72f), new Vector2(520f, Theme.ButtonHeight));
        // Both tabs are tied to the same index, so pressing one writes it and the other sees that
        // it is no longer the active one.
        qualityTab.ActivatedTabIndex.BindTwoWay(settings.ActivatedTabIndex);
        detailTab.ActivatedTabIndex.BindTwoWay(settings.ActivatedTabIndex);
        var heading = Theme.Text("Heading", "SETTINGS", Theme.HeadingStyle, out _).At(Anchor.TopLeft, Vector2.Zero, new Vector2(600f, 56f));
        var back = OlderUi.Button("Back", ButtonKind.Secondary, out var backButton).At(Anchor.TopRight, Vector2.Zero, new Vector2(220f, Theme.ButtonHeight));
        backButton.Click.AddListener(shown.GoBack);
        return Ui.Stretch("Older settings", heading, tabs, back, body).With(settings);
    }

    /// <summary>
    /// The fixed width of 300 makes the carousels of all rows start at the same place.
    /// </summary>
    private static SceneObject Caption(string text) =>
        Theme.Text(text, text, Theme.BodyStyle with { Bold = true, Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out _).Sized(300f, Theme.ButtonHeight);

    /// <summary>A value's row: its name and its carousel, which shows the stored level and reports the chosen one.</summary>
    private static SceneObject Row(string name, string options, ViewField<int> level, Action<int> changed, SceneObject? extra = null)
    {
        // The options are set at construction, ahead of the index bound below.
        var slider = new SettingsOptionSlider { UITemplate = OptionTemplate, SliderData = { Value = options } };
        // One-way: the carousel shows the level but does not write it. A choice goes out through
        // DataChanged to the view's update method, which sets the field, and the binding brings it
        // back. For resolution and texture size that happens after the loading pause.
        slider.Index.Bind(level);
        // Added after the binding, so the level the binding brings in is not taken for a player's
        // choice and stored again.
        slider.DataChanged.AddListener(changed);
        var carousel = Ui.Node(name + " carousel").With(slider).Sized(420f, Theme.ButtonHeight);
        // The extra object, such as the frame-rate note's button, goes after the carousel, so the
        // columns before it stay aligned.
        return extra is null
            ? Theme.Line(name + " row", Theme.Gap3, Caption(name), carousel).Sized(-1f, Theme.ButtonHeight)
            : Theme.Line(name + " row", Theme.Gap3, Caption(name), carousel, extra).Sized(-1f, Theme.ButtonHeight);
    }

    /// <summary>
    /// Builds the preset's carousel directly instead of through OptionTemplate. The slider receives
    /// the arrow images and the trapezoid backgrounds, whereas clicks come from the separate Button
    /// components on the same nodes.
    /// </summary>
    private static SceneObject Preset(out SettingsPresetSlider preset)
    {
        var leftArrow = Arrow("chevron-left", out var leftImage);
        var rightArrow = Arrow("chevron-right", out var rightImage);
        var leftBackground = new TrapezoidBackground { ImageColor = { Value = Palette.Line }, RaycastBlock = { Value = true } };
        var rightBackground = new TrapezoidBackground { ImageColor = { Value = Palette.Line }, RaycastBlock = { Value = true } };
        // The buttons have no transition of their own, so the arrows' look is left to the states
        // defined in Arrow.
        var leftButton = new Button { Transition = SelectableTransition.None };
        var rightButton = new Button { Transition = SelectableTransition.None };
        var left = Ui.Node("Lower preset", leftArrow).With(new HitArea()).With(leftBackground).With(leftButton).Sized(Theme.ButtonHeight + Theme.Slant, Theme.ButtonHeight);
        var right = Ui.Node("Higher preset", rightArrow).With(new HitArea()).With(rightBackground).With(rightButton).Sized(Theme.ButtonHeight + Theme.Slant, Theme.ButtonHeight);
        var text = OlderUi.Text("Preset option", Theme.BodyStyle with { Bold = true, Wrap = false, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out var label)
            .Sized(220f, Theme.ButtonHeight);
        preset = new SettingsPresetSlider { SliderLabel = label, LeftArrow = leftImage, RightArrow = rightImage, LeftButton = leftBackground, RightButton = rightBackground };
        var shown = preset;
        // The left arrow lowers the index and the right one raises it; the slider passes the
        // result on through the bindings made in Build.
        leftButton.OnClick += shown.DecreaseIndex;
        rightButton.OnClick += shown.IncreaseIndex;
        return Theme.Line("Preset", Theme.Gap, left, text, right).With(preset).Sized(420f, Theme.ButtonHeight);
    }

    private static SceneObject Arrow(string icon, out UIImage image)
    {
        image = new UIImage { Sprite = { Value = IconAtlas.Default.Get(icon) }, PreserveAspect = { Value = true }, Color = { Value = Palette.Text } };
        // A lambda cannot capture an out parameter, so the two state actions below use this local
        // copy.
        var shown = image;
        // Entering a state recolours the arrow: full text colour by default, muted and mostly
        // transparent when disabled.
        image.DefineState(UIView.DefaultState, () => shown.Color.Value = Palette.Text);
        image.DefineState(UIView.DisabledState, () => shown.Color.Value = Palette.Muted.WithAlpha(0.4f));
        return Ui.Node("Arrow").With(image).At(Anchor.Center, Vector2.Zero, new Vector2(28f, 28f));
    }

    /// <summary>
    /// Makes a new set of nodes and components at each call, so carousels built from the template
    /// share no label, button or handler.
    /// </summary>
    private static SceneObject BuildOption()
    {
        // The icons ignore raycasts, so a press on an arrow reaches the face image behind it,
        // which sits on the same node as the button.
        var leftIcon = new Image { Sprite = IconAtlas.Default.Get("chevron-left"), PreserveAspect = true, RaycastTarget = false };
        var rightIcon = new Image { Sprite = IconAtlas.Default.Get("chevron-right"), PreserveAspect = true, RaycastTarget = false };
        var leftFace = new Image { Color = Palette.Line };
        var rightFace = new Image { Color = Palette.Line };
        var leftButton = new Button { Transition = SelectableTransition.None };
        var rightButton = new Button { Transition = SelectableTransition.None };
        var left = Ui.Node("Previous", Ui.Node("Icon").With(leftIcon).At(Anchor.Center, Vector2.Zero, new Vector2(24f, 24f)))
            .With(leftFace).With(leftButton).At(Anchor.Left, Vector2.Zero, new Vector2(Theme.ButtonHeight, Theme.ButtonHeight));
        var right = Ui.Node("Next", Ui.Node("Icon").With(rightIcon).At(Anchor.Center, Vector2.Zero, new Vector2(24f, 24f)))
            .With(rightFace).With(rightButton).At(Anchor.Right, Vector2.Zero, new Vector2(Theme.ButtonHeight, Theme.ButtonHeight));
        var text = Theme.Text("Option", string.Empty, Theme.BodyStyle with { Bold = true, Wrap = false, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out var label);
        text.Rect().Stretch();
        // Insets the label by one button width on each side, so that text stays between the
        // arrows: of a 420 wide carousel, 420 less twice ButtonHeight remains.
        text.Rect().OffsetMin = new Vector2(Theme.ButtonHeight, 0f);
        text.Rect().OffsetMax = new Vector2(-Theme.ButtonHeight, 0f);
        // No click listener is added here; the handler is given the buttons, faces, icons and
        // label and sits on the root of the look.
        var handler = new SettingsOptionSliderHandler
        {
            SliderText = label,
            LeftArrowImage = leftIcon,
            RightArrowImage = rightIcon,
            LeftButton = leftButton,
            RightButton = rightButton,
            LeftButtonImage = leftFace,
            RightButtonImage = rightFace,
        };
        var root = Ui.Stretch("Option look", left, text, right).With(new Panel { Color = Palette.Ink.WithAlpha(0.5f), RaycastTarget = false }).With(handler);
        return root;
    }
}
