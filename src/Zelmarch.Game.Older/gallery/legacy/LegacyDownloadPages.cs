/*
 * Builds two pages that both follow the shared sample download. Texts puts progress components on
 * plain labels and a bar, and its button sets the sample to its finished figures. Popup builds the
 * popup's figures before the popup itself, binds them to it afterwards, and returns it hidden
 * beside a badge and a pause button. The finish and pause buttons act on
 * OlderLegacySheet.Samples.Download and not on the views, so the views have to learn of the change
 * from the download.
 */
using System.Numerics;
using Quennet.Zel.Markup;
using Quennet.Zel.Modern.Views;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;
using DownloadIndicator = Quennet.Zel.Modern.Views.DownloadIndicator;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The older download views with the sample download: the loading screen's download panel and its one-line texts,
/// and the background-download popup that the download badge opens.
/// </summary>
public static class LegacyDownloadPages
{
    // The popup's panel: its title, a two-line message and the progress figures at its foot.
    private const float DownloadPanelHeight = 300f;

    /// <summary>
    /// Left panel: one display component drives the bar, three labels and a note. Right panel:
    /// three independent components drive one label each.
    /// </summary>
    public static SceneObject Texts()
    {
        var bar = Bar(out var slider);
        var progress = Theme.Text("Download progress", string.Empty, Theme.TitleStyle with { Wrap = true, Align = TextAlign.Left }, out var progressLabel).Sized(-1f, 110f).Flexible(1f, 0f);
        var time = Theme.Text("Download time", string.Empty, Theme.TitleStyle with { Wrap = true, Align = TextAlign.Left }, out var timeLabel).Sized(300f, 110f);
        var speed = Theme.Text("Download speed", string.Empty, Theme.TitleStyle with { Wrap = true, Align = TextAlign.Left }, out var speedLabel).Sized(300f, 110f);
        var note = Theme.Text("One-off message", "Extra content is downloading. This happens only once.", Theme.CaptionStyle, out _).Sized(-1f, 28f).Flexible(1f, 0f);
        // The display is added to the bar's own object, the one that carries the Slider, and is
        // not handed the slider as a property. Moving it to another object would part the two.
        bar.AddComponent(new DownloadProgressDisplay { Progress = progressLabel, Speed = speedLabel, EstTime = timeLabel, OneOffMessage = note });
        _ = slider;
        var display = Theme.Panel("Loading screen download", Theme.Heading("Loading screen"), bar, progress, Theme.Line("Time and speed", Theme.Gap4, time, speed).Sized(-1f, 110f).Flexible(1f, 0f), note)
            .At(Anchor.Center, new Vector2(-340f, 20f), new Vector2(720f, 520f));

        // Each of these three lines gets its own component on the label's object, with the label
        // passed in as Status.
        var total = Line("Total download text", out var totalLabel);
        total.AddComponent(new TotalDownloadProgressText { Status = totalLabel });
        var averageSpeed = Line("Speed text", out var speedText);
        averageSpeed.AddComponent(new DownloadSpeedText { Status = speedText });
        var timeLeft = Line("Time text", out var timeText);
        timeLeft.AddComponent(new DownloadTimeText { Status = timeText });
        var lines = Theme.Panel("Start-up download lines", Theme.Heading("Start-up lines"), total, averageSpeed, timeLeft)
            .At(Anchor.Center, new Vector2(340f + 140f - Theme.Gap4, 20f), new Vector2(480f, 520f));
        var finish = Theme.SecondaryButton("FINISH DOWNLOAD", out var finishPress).At(Anchor.Bottom, new Vector2(0f, Theme.Gap6 + 60f), new Vector2(360f, Theme.ButtonHeight));
        // Holds the sample at a fraction of 1, with the same 270 megabytes given for both sizes
        // and zero for the last two figures. Both sizes should be changed together, or the
        // fraction no longer agrees with them.
        finishPress.OnClick += () => OlderLegacySheet.Samples.Download.Hold(1f, 270L * SampleDownload.Megabyte, 270L * SampleDownload.Megabyte, 0f, 0f);
        return Ui.Stretch("Download texts page", display, lines, finish);
    }

    /// <summary>
    /// The popup comes back through the out parameter because the returned page only contains it.
    /// Its tree is switched off, so the caller has to open the popup to see it.
    /// </summary>
    public static SceneObject Popup(out BackgroundDownloadPopup popup)
    {
        // Filled in by the callback given to YesOrNoPopupLayout.Build, since the popup needs the
        // parts which that layout makes. The code below relies on the callback having run by the
        // time Build returns.
        BackgroundDownloadPopup? made = null;
        // This region serves twice: it is the accent fill drawn inside the track, and it is handed
        // to the popup as ProgressBar.
        var fill = new UIRegion { BackgroundColor = { Value = Palette.Accent } };
        var fillObject = Ui.Node("Fill").With(fill);
        fill.Height = ElementSize.Full;
        fill.Alignment = ElementAlignment.Left;
        var track = Ui.Node("Bar", fillObject).With(new SlantedPanel { Color = Palette.Ink, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false })
            .At(Anchor.Top, new Vector2(0f, -10f), new Vector2(OverlayTemplates.PopupWidth - 2f * Theme.Gap4, 20f));
        // The figure labels are built before the popup exists, so they are bound to these four
        // empty fields first. The fields are in turn bound to the popup's own once it has been
        // made.
        var percent = new ViewField<string>(string.Empty);
        var size = new ViewField<string>(string.Empty);
        var time = new ViewField<string>(string.Empty);
        var speed = new ViewField<string>(string.Empty);
        var figures = Theme.Line(
                "Figures",
                Theme.Gap2,
                Figure("Percent", percent, 140f),
                Figure("Size", size, 200f),
                Figure("Time left", time, 160f),
                Figure("Speed", speed, 160f))
            .At(Anchor.Bottom, new Vector2(0f, 8f), new Vector2(OverlayTemplates.PopupWidth - 2f * Theme.Gap4, 40f));
        // The popup is given this region as InfoArea while the layout is given the node that
        // carries it. As the bar and the figures are children of that node, the popup can treat
        // them as one block.
        var info = new UIRegion();
        var infoArea = Ui.Node("Info area", track, figures).With(info)
            .At(Anchor.Bottom, new Vector2(0f, Theme.Gap4), new Vector2(OverlayTemplates.PopupWidth - 2f * Theme.Gap4, 96f));
        // The text comes from the resource dictionary and is drawn in red. The popup receives the
        // UILabel on the same object as DisconnectTitle.
        var pausedTitle = new UILabel();
        var paused = Theme.Text("Paused title", ResourceDictionaries.GetText("download_popup_pause_title"), Theme.TitleStyle with { Align = TextAlign.Left, Color = Palette.Red }, out _).With(pausedTitle)
            .At(Anchor.TopLeft, new Vector2(Theme.Gap4, -Theme.Gap4), new Vector2(OverlayTemplates.PopupWidth - 3f * Theme.Gap4 - 48f, 44f));
        var tree = YesOrNoPopupLayout.Build(
            parts =>
            {
                made = new BackgroundDownloadPopup
                {
                    TitleLabel = parts.Title,
                    MessageLabel = parts.Message,
                    Animation = parts.Animation,
                    ClickScreen = parts.ClickScreen,
                    BlurBackgroundImage = parts.Blur,
                    InfoArea = info,
                    DisconnectTitle = pausedTitle,
                    ProgressBar = fill,
                };
                return made;
            },
            DownloadPanelHeight,
            infoArea,
            paused);
        // Reading made is only valid after Build. Had the callback not run, the first Bind below
        // would fail on null.
        popup = made!;
        percent.Bind(popup.DownloadPercentText);
        size.Bind(popup.DownloadSizeText);
        time.Bind(popup.EstimateTimeText);
        speed.Bind(popup.DownloadSpeedText);
        // Switched off last, after the figures are bound, so the popup is complete before anyone
        // opens it.
        tree.SetActive(false);
        return Ui.Stretch("Download popup page", Badge(), PauseButton(), tree);
    }

    /// <summary>
    /// A fixed-width label that shows whatever its field holds. The widths passed in, 140, 200, 160
    /// and 160, come to 660 before the gaps between them.
    /// </summary>
    private static SceneObject Figure(string name, ViewField<string> field, float width) =>
        OlderUi.Text(name, Theme.BodyStyle with { Bold = true, Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, field).Sized(width, 40f);

    /// <summary>
    /// Wraps within a height of 110, so a status of more than one line has room.
    /// </summary>
    private static SceneObject Line(string name, out Label label) =>
        Theme.Text(name, string.Empty, Theme.BodyStyle with { Wrap = true, Align = TextAlign.Left }, out label).Sized(-1f, 110f).Flexible(1f, 0f);

    /// <summary>
    /// A display-only bar: Interactable is false and neither panel takes raycasts, so it moves only
    /// when its value is set. The range is 0 to 1, and the slider shows the value through FillRect,
    /// which is why the fill is stretched inside an area of its own.
    /// </summary>
    private static SceneObject Bar(out Slider slider)
    {
        var fill = Ui.Node("Fill").With(new Panel { Color = Palette.Accent, RaycastTarget = false });
        fill.Rect().Stretch();
        var track = Ui.Stretch("Track").With(new Panel { Color = Palette.Ink, RaycastTarget = false });
        slider = new Slider { MinValue = 0f, MaxValue = 1f, FillRect = fill.Rect(), Interactable = false };
        var fillArea = Ui.Stretch("Fill Area", fill);
        return Ui.Node("Download bar", track, fillArea).With(slider).Sized(-1f, 24f).Flexible(1f, 0f);
    }

    /// <summary>The download badge in the corner: its colour, icon, state and sizes are the indicator's fields.</summary>
    private static SceneObject Badge()
    {
        // The icon is also a progress gauge: it is turned into a vertically filled image below,
        // and the indicator's fill amount drives it.
        var icon = new UIImage { Sprite = { Value = Zelmarch.Engine.Assets.IconAtlas.Default.Get("download") } };
        var iconObject = Ui.Node("Download icon").With(icon).At(Anchor.Left, new Vector2(Theme.Gap2 + 20f, 0f), new Vector2(40f, 40f));
        var state = OlderUi.Text("Download state", Theme.BodyStyle with { Bold = true, Wrap = false, Align = TextAlign.Left }, out var stateLabel)
            .At(Anchor.TopLeft, new Vector2(72f, -Theme.Gap), new Vector2(260f, 32f));
        var sizes = OlderUi.Text("Download sizes", Theme.CaptionStyle with { Wrap = false, Align = TextAlign.Left, Color = Palette.Text }, out var sizesLabel)
            .At(Anchor.BottomLeft, new Vector2(72f, Theme.Gap), new Vector2(260f, 28f));
        var panel = new SlantedPanel { Color = Palette.Blue, RaycastTarget = true };
        var button = new UIButton();
        // The indicator gets its two labels and the button directly. Colour, fill and visibility
        // have no such property here and are carried over by the Changed handlers below.
        var indicator = new DownloadIndicator { DownloadStateText = stateLabel, DonwloadProgressText = sizesLabel, Button = button };
        indicator.DownloadStateColor.Changed += c => panel.Color = c;
        // Only the upper end is capped: 0.4 stays 0.4, while 1.2 becomes 1.
        indicator.DownloadIconFillAmount.Changed += f => icon.FillAmount.Value = MathF.Min(1f, f);
        var badge = Ui.Node("Download badge", iconObject, state, sizes).With(panel).With(new Button()).With(button)
            .At(Anchor.TopRight, new Vector2(-Theme.Gap6 - 180f, -Theme.Gap6 - 40f), new Vector2(360f, 80f));
        icon.Image.Kind = ImageKind.Filled;
        icon.Image.FillMethod = FillMethod.Vertical;
        // The indicator sits on the holder and not on the badge. Hiding the badge therefore leaves
        // the indicator's own object active, and it can show the badge again when a download
        // starts.
        indicator.IsDownloading.Changed += shown => badge.SetActive(shown);
        return Ui.Node("Badge holder", badge).With(indicator).At(Anchor.Center, Vector2.Zero, Vector2.Zero);
    }

    /// <summary>
    /// Each press inverts the value the shared download has at that moment. No copy is kept here,
    /// so the button stays right if something else pauses or resumes the download; its caption does
    /// not change.
    /// </summary>
    private static SceneObject PauseButton()
    {
        var obj = Theme.SecondaryButton("PAUSE DOWNLOADS", out var press).At(Anchor.TopLeft, new Vector2(Theme.Gap6 + 180f, -Theme.Gap6 - 40f), new Vector2(360f, Theme.ButtonHeight));
        press.OnClick += () => OlderLegacySheet.Samples.Download.Paused = !OlderLegacySheet.Samples.Download.Paused;
        return obj;
    }
}
