/*
 * Assembles the waiting screen from a queue panel and a tip panel and connects them to their
 * views. Build makes both panels first, because PrematchView takes the deployment view and the tip
 * image at construction, then binds the tip text, the tip panel's visibility and the two tip
 * buttons to it. Deployment and Tips return scene objects and hand their views or controls back
 * through out parameters, and Build decides where those are attached or bound.
 */
using System.Numerics;
using Quennet.Zel.Markup;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>The older pre-match screen: the queue panel on the left, the tip beside it, the team overview in their place once the match is made.</summary>
public static class PrematchLayout
{
    /// <summary>
    /// Side by side the two panels take 560 + 620 = 1180 plus one gap, and share the same height.
    /// </summary>
    public const float QueueWidth = 560f;
    public const float TipWidth = 620f;
    public const float Height = 560f;

    public static SceneObject Build(out PrematchView view)
    {
        var deploymentObject = Deployment(out var deployment);
        var tips = Tips(out var tipImage, out var previous, out var next, out var tipPanel, out var tipLabel);
        // The overview is passed as a template, not as a built object, so building this screen
        // does not build the overview.
        view = new PrematchView { DeploymentView = deployment, OverviewPrefab = OverviewLayout.Template, TipImage = tipImage, DefaultTipSprite = IconAtlas.Default.Get("bulb") };
        tipLabel.Text.Bind(view.TipText);
        // The flag switches the region on the whole tip panel, so picture, text and buttons come
        // and go together.
        view.IsTipEnabled.BindTo(tipPanel.SetActiveTo);
        var shown = view;
        previous.Click.AddListener(shown.PreviousTip);
        next.Click.AddListener(shown.NextTip);
        // The tips belong to the wait: the row goes with the deployment view when the team overview takes its place.
        var content = Ui.Row("Columns", Anchor.Center, Theme.Gap4, deploymentObject, tips).With(deployment);
        content.GetComponent<RowLayout>()!.ChildAlignment = ChildAlignment.MiddleCenter;
        return Ui.Stretch("Older prematch", content).With(view);
    }

    /// <summary>
    /// The returned panel does not carry the DeploymentView itself; the caller must attach it, and
    /// Build puts it on the row that also holds the tips.
    /// </summary>
    private static SceneObject Deployment(out DeploymentView view)
    {
        var flag = OlderUi.StatePicture("Flag", 40f, StateImage.Flags, out var flagImage);
        var icon = OlderUi.StatePicture("Class", 36f, StateImage.Roles, out var iconImage, Palette.Text);
        var back = OlderUi.Button("Leave queue", ButtonKind.Secondary, out var backButton);
        // The view needs both regions at construction, but they are attached further down, to the
        // counts line and the connecting line. Toggling a region's IsActive is how DeploymentView
        // shows or hides that line.
        var queueBox = new UIRegion();
        var loading = new UIRegion();
        var sizeText = OlderUi.Text("Size", Theme.CaptionStyle with { Align = TextAlign.Center }, out var sizeLabel);
        // Starts at 0 percent, full height and left aligned, so the bar grows rightwards as
        // DownloadMapBox raises the width: 30 of 120 loaded gives a quarter of the track.
        var fill = new UIRegion { BackgroundColor = { Value = Palette.Accent }, Width = ElementSize.FromPercents(0f), Height = ElementSize.Full, Alignment = ElementAlignment.Left };
        var bar = Ui.Node("Bar", Ui.Node("Fill").With(fill)).With(new Panel { Color = Palette.Line, RaycastTarget = false }).Sized(-1f, 8f).Flexible(1f, 0f);
        var box = new DownloadMapBox { SizeText = sizeLabel, ProgressBar = fill };
        var downloadBox = Theme.Stack("Download box", Theme.Gap, Theme.Caption("DOWNLOADING THE BATTLEFIELD"), bar, sizeText).With(box);
        // Must come before the texts below, which bind to this view's fields.
        view = new DeploymentView
        {
            NationFlag = flagImage,
            UnitIcon = iconImage,
            BackButton = backButton,
            QueueBox = queueBox,
            LoadingIndicator = loading,
            DownloadMapBox = box,
        };
        var big = new TextStyle { Size = Theme.Size.Heading, Bold = true, Color = Palette.Text, Align = TextAlign.Left, Wrap = false };
        var banner = OlderUi.Text("Banner", Theme.HeadingStyle with { Color = Palette.Accent }, view.BannerText).Sized(-1f, 56f).Flexible(1f, 0f);
        var soldier = Theme.Line("Soldier", Theme.Gap2, flag, icon, OlderUi.Text("Name", Theme.TitleStyle, view.UnitName).Sized(360f, 44f)).Sized(-1f, 48f).Flexible(1f, 0f);
        // Three cells of 150 make 450, which leaves 110 of the panel's 560 for two gaps and the
        // panel's own margins. N0 with the invariant culture writes 12345 as 12,345.
        var counts = Theme.Line(
            "Queue box",
            Theme.Gap4,
            Count("Time", "TIME IN QUEUE", OlderUi.Text("Elapsed", big, view.ElapsedTime)),
            Count("Online", "PLAYERS ONLINE", OlderUi.Text("Online count", big, view.OnlineCount, v => v.ToString("N0", System.Globalization.CultureInfo.InvariantCulture))),
            Count("Queueing", "IN QUEUE", OlderUi.Text("Queue count", big, view.QueueCount, v => v.ToString("N0", System.Globalization.CultureInfo.InvariantCulture))))
            .Sized(-1f, 96f).Flexible(1f, 0f).With(queueBox);
        // DeploymentView turns this line off when it is enabled and on when a game is found, at
        // which point it hides the counts.
        var connecting = Theme.Line("Loading indicator", Theme.Gap2, Theme.Spinner(40f), Theme.Caption("JOINING THE BATTLE")).Sized(-1f, 56f).Flexible(1f, 0f).With(loading);
        // The spacer takes the free height, which keeps the leave button at the bottom whichever
        // of the lines above are showing.
        return Theme.Panel("Older deployment", banner, soldier, Theme.Divider(), counts, connecting, downloadBox, Theme.Spacer(), back)
            .Sized(QueueWidth, Height);
    }

    /// <summary>
    /// Caption over value: 24 + 2 + 44 = 70 within a cell 80 high. The value object is resized
    /// here, so callers pass it without a size.
    /// </summary>
    private static SceneObject Count(string name, string caption, SceneObject value) =>
        Theme.Stack(name, 2f, Theme.Text("Caption", caption, Theme.CaptionStyle with { Wrap = false }, out _).Sized(-1f, 24f).Flexible(1f, 0f), value.Sized(-1f, 44f).Flexible(1f, 0f)).Sized(150f, 80f);

    /// <summary>
    /// Leaves the picture and text empty and the buttons without handlers; Build and PrematchView
    /// supply them through the out parameters.
    /// </summary>
    private static SceneObject Tips(out UIImage image, out UIButton previous, out UIButton next, out UIRegion panel, out UILabel text)
    {
        image = new UIImage { PreserveAspect = { Value = true }, Color = { Value = Palette.Accent } };
        var picture = Ui.Node("Tip picture").With(image).Sized(-1f, 200f).Flexible(1f, 0f);
        var body = OlderUi.Text("Tip text", Theme.BodyStyle with { Align = TextAlign.Left, Wrap = true }, out text).Sized(-1f, 120f).Flexible(1f, 0f);
        var buttons = Theme.Line("Tip buttons", Theme.Gap2, OlderUi.Button("Previous", ButtonKind.Quiet, out previous), Theme.Spacer(), OlderUi.Button("Next", ButtonKind.Quiet, out next))
            .Sized(-1f, Theme.FieldHeight).Flexible(1f, 0f);
        // Attached to the outer panel, so one switch covers everything inside it.
        panel = new UIRegion();
        return Theme.Panel("Tips", Theme.Heading("Tip"), picture, body, Theme.Spacer(), buttons).With(panel).Sized(TipWidth, Height);
    }
}
