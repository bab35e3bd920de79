/*
 * Build assembles the whole queue screen in code and returns it inactive, so it appears only when
 * its view is shown. Each piece is made together with the handle that will later change it, and
 * those handles are passed to two components on the root: SoldierShowcase fills in the soldier,
 * and DeploymentView gets the banner, time, counts, back button and the boxes. The tips row
 * carries a view of its own. The stage, side panel and tips row share the size constants, which
 * keeps them from overlapping.
 */
using System.Numerics;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The queue screen's tree, on a canvas above the lobby: the banner, the soldier, the queue box (time waited, players
/// online and queueing), the waiting and download boxes that take its place, the tips, and the back button.
/// </summary>
public static class DeploymentLayout
{
    public const int SortOrder = 20;
    /// <summary>
    /// The stage and the tips row both end this width plus two gaps from the right edge, so a wider
    /// panel narrows them by the same amount.
    /// </summary>
    public const float SideWidth = 600f;
    /// <summary>
    /// The stage's lower inset is built from this as well, so a taller tips row lifts the soldier
    /// with it.
    /// </summary>
    public const float TipsHeight = 128f;

    public static SceneObject Build()
    {
        var banner = ReactiveTheme.Text("Banner", Theme.HeadingStyle with { Align = TextAlign.Center }, out var bannerText, DeploymentView.AwaitingKey, "AWAITING DEPLOYMENT")
            .At(Anchor.Top, new Vector2(0f, -Theme.Gap4), new Vector2(1000f, 60f));
        var back = ReactiveTheme.Button("Leave queue", ButtonKind.Secondary, out var backButton, "beforematch_deployment_leave", "LEAVE QUEUE");
        back.Add(Theme.Icon("back", 28f, Palette.Text).Floating().At(Anchor.Left, new Vector2(Theme.Slant + Theme.Gap2, 0f), new Vector2(28f, 28f)));
        back.At(Anchor.TopLeft, new Vector2(Theme.Gap6, -Theme.Gap4), new Vector2(300f, Theme.ButtonHeight));

        // The insets keep the soldier clear of its neighbours: the tips row with a gap below and
        // above it, the side panel with a gap on both sides, and 140 units at the top, level with
        // the side panel's upper edge.
        var stage = SoldierShowcaseLayout.Stage(withPortrait: true, out var parts)
            .Span(0f, 0f, 1f, 1f, Theme.Gap6, TipsHeight + Theme.Gap4 * 2f, SideWidth + Theme.Gap6 * 2f, 140f);

        // No text key is given, because the showcase writes the soldier's name as plain text.
        var name = ReactiveTheme.Text("Soldier name", Theme.TitleStyle, out var nameText).Sized(-1f, 40f);
        // The flag and role icon named here are only starting pictures; the showcase replaces both
        // sprites once it shows a soldier that has unit data.
        var soldier = Theme.Line(
            "Soldier line",
            Theme.Gap2,
            Theme.Icon("flag_usa", 32f, Palette.Text, out var flag),
            ReactiveTheme.Text("Nation", Theme.CaptionStyle with { Wrap = false, Bold = true }, out var nationText),
            Theme.Icon("role_rifle", 28f, Palette.Accent, out var roleIcon),
            ReactiveTheme.Text("Role", Theme.CaptionStyle with { Wrap = false, Bold = true }, out var roleText)).Sized(-1f, 32f);

        var elapsed = ReactiveTheme.Text("Elapsed", Theme.HeadingStyle with { Size = Theme.Size.Display, Color = Palette.Accent, Align = TextAlign.Center }, out var elapsedText, defaultText: "00:00").Sized(-1f, 100f);
        var waited = ReactiveTheme.Text("Waited", Theme.CaptionStyle with { Align = TextAlign.Center }, out _, "beforematch_deployment_time", "TIME IN QUEUE").Sized(-1f, 28f);
        var online = Count("Online", "beforematch_deployment_online", "PLAYERS ONLINE", out var onlineLabel);
        var queueing = Count("Queueing", "beforematch_deployment_queueing", "IN QUEUE", out var queueLabel);
        var counts = Theme.Line("Counts", Theme.Gap2, online, queueing).Sized(-1f, 84f);
        var queueBox = Theme.Stack("Queue box", Theme.Gap, elapsed, waited, Theme.Divider(), counts);
        // This relies on Theme.Stack having put a ColumnLayout on the box.
        queueBox.GetComponent<ColumnLayout>()!.ForceExpandWidth = true;
        // The view switches the queue box and the waiting box through these panels. The queue box
        // starts active and the waiting box inactive, so the two do not stand together when the
        // screen is built.
        var queuePanel = new ReactivePanel();
        queueBox.AddComponent(queuePanel);

        var waiting = Theme.Stack(
            "Waiting box",
            Theme.Gap2,
            Ui.Node("Spinner row", Theme.Spinner(72f).At(Anchor.Center, Vector2.Zero, new Vector2(72f, 72f))).Sized(-1f, 120f),
            ReactiveTheme.Text("Waiting text", Theme.BodyStyle with { Align = TextAlign.Center }, out _, "beforematch_deployment_please_wait", "Please wait...").Sized(-1f, 40f));
        var waitingPanel = new ReactivePanel();
        waiting.AddComponent(waitingPanel);
        waiting.SetActive(false);

        var download = DownloadLayouts.MapBox();

        // All three boxes sit in the one column under the soldier's lines, and the fitter takes
        // the panel's height from its content, which is why the size set below has a height of 0.
        var side = Theme.Panel("Queue", name, soldier, Theme.Divider(), queueBox, waiting, download)
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        side.Rect().AnchorMin = new Vector2(1f, 1f);
        side.Rect().AnchorMax = new Vector2(1f, 1f);
        // With the pivot in the top right corner, the upper edge stays 140 units below the
        // screen's top and the panel grows downwards. Its left edge lies 600 + Gap6 from the
        // right, which leaves one Gap6 to the stage.
        side.Rect().Pivot = new Vector2(1f, 1f);
        side.Rect().SizeDelta = new Vector2(SideWidth, 0f);
        side.Rect().AnchoredPosition = new Vector2(-Theme.Gap6, -140f);

        var tips = TipsLayout();
        // The parts must come from the stage built above, since the showcase listens to that
        // stage's drags and displays the preview in its picture. They are set before the component
        // is attached, so they are there when OnCreated subscribes.
        var showcase = new SoldierShowcase
        {
            Stage = parts,
            SoldierName = nameText,
            NationName = nationText,
            NationFlag = flag,
            RoleName = roleText,
            UnitIcon = roleIcon,
        };
        var view = new DeploymentView
        {
            Showcase = showcase,
            BannerText = bannerText,
            ElapsedTime = elapsedText,
            OnlineCount = onlineLabel,
            QueueCount = queueLabel,
            BackButton = backButton,
            QueueBoxActivePanel = queuePanel,
            LoadingIndicatorActivePanel = waitingPanel,
            DownloadMapBox = download.GetComponent<DownloadMapBox>(),
        };
        return Theme.Screen("Deployment", SortOrder, Theme.Backdrop(), stage, banner, back, side, tips)
            .With(new HitArea()).With(showcase).With(view).Inactive();
    }

    /// <summary>
    /// Only the number is handed back, showing a dash until a count is written to it; the caption
    /// is localised by its key and needs no handle. Both counts take the same flexible share of the
    /// row.
    /// </summary>
    private static SceneObject Count(string name, string key, string fallback, out Label value)
    {
        var number = Theme.Text("Value", "-", Theme.TitleStyle with { Size = Theme.Size.Heading, Align = TextAlign.Center }, out value).Sized(-1f, 52f);
        var caption = ReactiveTheme.Text("Caption", Theme.CaptionStyle with { Align = TextAlign.Center, Wrap = false }, out _, key, fallback).Sized(-1f, 24f);
        return Theme.Stack(name, 0f, number, caption).Flexible(1f, 0f);
    }

    private static SceneObject TipsLayout()
    {
        var image = new Image { PreserveAspect = true, RaycastTarget = false, Color = Palette.Accent };
        // The picture starts hidden, so a tip without one leaves only the words until the feed
        // view turns it on.
        var picture = Ui.Node("Tip picture").With(image).Sized(96f, 96f).Inactive();
        var text = ReactiveTheme.Text("Tip text", Theme.BodyStyle with { VerticalAlign = TextVerticalAlign.Middle }, out var tipText).Flexible(1f, 0f);
        var label = ReactiveTheme.Text("Tip label", Theme.CaptionStyle with { Wrap = false, Color = Palette.Accent, Bold = true }, out _, "beforematch_deployment_tip", "TIP").Sized(-1f, 24f);
        var words = Theme.Stack("Words", 4f, label, text).Flexible(1f, 0f);
        var previous = ReactiveTheme.IconButton("Previous tip", "chevron-left", out var previousButton);
        var next = ReactiveTheme.IconButton("Next tip", "chevron-right", out var nextButton);
        var row = Theme.Line("Tip", Theme.Gap3, picture, words, previous, next)
            .With(new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline, Chamfer = Theme.Gap2 });
        row.GetComponent<RowLayout>()!.Padding = new Padding(Theme.Gap3, Theme.Gap3, Theme.Gap2, Theme.Gap2);
        // The row is anchored along the bottom edge and stretches with the screen's width. Both
        // anchors have y = 0, so the height is the difference of the offsets: (Gap4 + 128) - Gap4
        // = 128.
        row.Rect().AnchorMin = Vector2.Zero;
        row.Rect().AnchorMax = new Vector2(1f, 0f);
        row.Rect().Pivot = new Vector2(0.5f, 0f);
        row.Rect().OffsetMin = new Vector2(Theme.Gap6, Theme.Gap4);
        row.Rect().OffsetMax = new Vector2(-(SideWidth + Theme.Gap6 * 2f), Theme.Gap4 + TipsHeight);
        // The feed view is attached to the same row that it receives as its TipView.
        var view = new QueueMessageFeedView
        {
            TipText = tipText,
            TipImage = image,
            PreviousTipButton = previousButton,
            NextTipButton = nextButton,
            TipView = row,
        };
        return row.With(view);
    }
}
