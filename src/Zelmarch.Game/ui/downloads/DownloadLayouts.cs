/*
 * Builds the object trees for the download views in code and hands each view the parts it drives.
 * Each builder creates its texts, bar and buttons first, collects references to them through out
 * parameters, and then passes those to the view component it attaches. Bar is shared by the box,
 * the popup and the overlay, whose views receive its fill. What a tree shows at the start is only
 * a beginning state: the views set visibility, texts and bar width later.
 */
using System.Numerics;
using Quennet.Core.Transitioners;
using Quennet.Zel.Core;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The download views' trees: the bar they share, the background-download overlay (made by the scene's overlay
/// manager on first use), the queue screen's download box and the battle tab's download badge.
/// </summary>
public static class DownloadLayouts
{
    /// <summary>
    /// Shared by the overlay and the map popup, so a change widens both panels.
    /// </summary>
    public const float OverlayWidth = 720f;
    public const float BarHeight = 20f;
    public const float IndicatorWidth = 300f;
    public const float IndicatorHeight = 64f;

    /// <summary>
    /// Initialised once for the type, so callers share one template; BuildOverlay is handed over as
    /// the builder.
    /// </summary>
    public static ObjectTemplate BackgroundDownloadOverlay { get; } = new("Background download overlay", BuildOverlay);

    /// <summary>A track with a fill that a view sizes through the fill's right anchor.</summary>
    public static SceneObject Bar(string name, out RectTransform fill)
    {
        var fillObject = Ui.Node("Fill").With(new SlantedPanel { Color = Palette.Accent, RaycastTarget = false });
        fill = fillObject.Rect();
        // The fill is anchored to the track's left edge over its full height. Its right anchor
        // starts at 0, and moving only that anchor's X to 0.5 brings the fill to the middle of the
        // track.
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        // The inset on each side is the outline's width plus one, which keeps the fill from
        // covering the track's outline.
        fill.OffsetMin = new Vector2(Theme.Outline + 1f, Theme.Outline + 1f);
        fill.OffsetMax = new Vector2(-(Theme.Outline + 1f), -(Theme.Outline + 1f));
        return Ui.Node(name, fillObject)
            .With(new SlantedPanel { Color = Palette.Ink, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false })
            .Sized(-1f, BarHeight).Flexible(1f, 0f);
    }

    /// <summary>The queue screen's box: what is coming, a bar and the size fetched of the total; starts hidden.</summary>
    public static SceneObject MapBox()
    {
        var bar = Bar("Bar", out var fill);
        var size = ReactiveTheme.Text("Size", Theme.CaptionStyle with { Align = TextAlign.Center, Wrap = false }, out var sizeText).Sized(-1f, 28f);
        var box = Theme.Stack(
            "Download box",
            Theme.Gap2,
            Ui.Node("Icon row", Theme.Icon("download", 56f, Palette.Accent).At(Anchor.Center, Vector2.Zero, new Vector2(56f, 56f))).Sized(-1f, 72f),
            ReactiveTheme.Text("Download title", Theme.TitleStyle with { Align = TextAlign.Center }, out _, "beforematch_deployment_download_title", "DOWNLOADING BATTLEFIELDS").Sized(-1f, 40f),
            ReactiveTheme.Text("Download text", Theme.BodyStyle with { Align = TextAlign.Center }, out _, "beforematch_deployment_download_body", "The maps for online battles are still downloading. You join the queue as soon as they are here."),
            bar,
            size);
        // The null-forgiving access relies on Theme.Stack having put a ColumnLayout on the box.
        box.GetComponent<ColumnLayout>()!.ForceExpandWidth = true;
        // The component sits on the very object that is made inactive here, unlike the popup,
        // whose component stays outside its hidden wrapper.
        return box.With(new DownloadMapBox { ProgressBar = fill, DownloadSizeText = sizeText }).Inactive();
    }

    /// <summary>The battle tab's badge: icon with its animated fill, state and size; shown only while a download runs.</summary>
    public static SceneObject Indicator()
    {
        // The icon fills from the bottom over a faint copy of itself, a wave of progress while bytes move.
        var downloading = Theme.Icon("download", 32f, Palette.Text.WithAlpha(0.35f), out var faint);
        // Uses the faint icon's sprite at full strength, so the two shapes match.
        // DownloadIndicator changes the fill amount of this image alone.
        var fillImage = new Image { Sprite = faint.Sprite, PreserveAspect = true, Kind = ImageKind.Filled, FillMethod = FillMethod.Vertical, Color = Palette.Text, RaycastTarget = false };
        // As a child of the faint icon, the fill is shown and hidden together with it by the one
        // panel on that icon.
        downloading.Add(Ui.Stretch("Fill").With(fillImage));
        var paused = Theme.Icon("wifi-off", 32f, Palette.Text);
        var downloadingPanel = new ReactivePanel();
        var pausedPanel = new ReactivePanel();
        downloading.AddComponent(downloadingPanel);
        paused.AddComponent(pausedPanel);
        // Both icons sit at the same centre and would overlap if shown together; the indicator
        // binds their panels to opposite states of one flag.
        var icons = Ui.Node("Icons", downloading.At(Anchor.Center, Vector2.Zero, new Vector2(32f, 32f)), paused.At(Anchor.Center, Vector2.Zero, new Vector2(32f, 32f))).Sized(40f, 40f);
        var state = ReactiveTheme.Text("State", Theme.CaptionStyle with { Wrap = false, Bold = true, Color = Palette.Text }, out var stateText).Sized(-1f, 22f);
        var size = ReactiveTheme.Text("Size", Theme.CaptionStyle with { Wrap = false, Color = Palette.Text }, out var sizeText).Sized(-1f, 22f);
        var words = Theme.Stack("Words", 0f, state, size).Flexible(1f, 0f);
        // Kept in a variable because the indicator recolours it on each look; blue is only the
        // starting colour.
        var background = new SlantedPanel { Color = Palette.Blue }.Leaning(Theme.Slant);
        var badge = Theme.Line("Badge", Theme.Gap2, icons, words).With(background);
        // The first padding value adds the slant, the same amount by which the background leans.
        badge.GetComponent<RowLayout>()!.Padding = new Padding(Theme.Slant + Theme.Gap2, Theme.Gap3, Theme.Gap, Theme.Gap);
        badge.Rect().Stretch();
        // This panel belongs to the badge, not to the outer node that carries the indicator.
        // Hiding the badge therefore leaves the indicator's own node active, and it can go on
        // polling and show the badge again. Moving the panel to the outer node would stop that.
        var badgePanel = new ReactivePanel();
        badge.AddComponent(badgePanel);
        // The button has no transition of its own, which leaves the badge's colour to the
        // indicator.
        var button = new Button { Transition = SelectableTransition.None };
        // The badge is one object with its background, so the same panel fills both view
        // properties, and the indicator binds it only once.
        var indicator = new DownloadIndicator
        {
            IndicatorView = badgePanel,
            IndicatorBackgroundView = badgePanel,
            DownloadingIcon = downloadingPanel,
            NoWifiIcon = pausedPanel,
            DownloadBackground = background,
            DownloadFillImage = fillImage,
            DownloadStateText = stateText,
            DownloadProgressText = sizeText,
            Button = button,
        };
        return Ui.Node("Download indicator", badge).With(new HitArea()).With(button).With(indicator);
    }

    /// <summary>The scene's map-download popup on a canvas of its own above the screens; hidden until a check needs it.</summary>
    public static SceneObject Popup(int sortOrder = 90)
    {
        var bar = Bar("Bar", out var fill);
        // A plain label rather than a reactive text, because DownloadPopup is given the label
        // itself.
        var size = Theme.Text("Size", string.Empty, Theme.CaptionStyle with { Align = TextAlign.Center, Wrap = false }, out var sizeLabel).Sized(-1f, 28f);
        var panel = Theme.PopupPanel(
                "Panel",
                ReactiveTheme.Text("Title", Theme.HeadingStyle with { Align = TextAlign.Center }, out _, "download_map_popup_title", "DOWNLOADING MAP").Sized(-1f, 56f),
                ReactiveTheme.Text("Message", Theme.BodyStyle with { Align = TextAlign.Center, Color = Palette.Muted }, out _, "download_map_popup_body", "This battlefield is still downloading. It opens as soon as it is here.").Sized(-1f, 56f),
                bar,
                size)
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize })
            .At(Anchor.Center, Vector2.Zero, new Vector2(OverlayWidth, 300f));
        var column = panel.GetComponent<ColumnLayout>()!;
        column.Padding = Padding.All(Theme.Gap6);
        column.ForceExpandWidth = true;
        // Covers the whole screen with a hit area and comes before the panel in the wrapper, so
        // that the panel lies above it.
        var dim = Ui.Stretch("Dim").With(new Panel { Color = Palette.Ink.WithAlpha(0.72f) }).With(new HitArea());
        // Dim and panel share one wrapper, so that a single switch shows or hides both.
        // DownloadPopup is attached to the screen around it and is not switched off with it.
        var wrapper = Ui.Stretch("Wrapper", dim, panel).Inactive();
        return Theme.Screen("Download popup", sortOrder, wrapper)
            .With(new DownloadPopup { Wrapper = wrapper, DownloadBar = fill, SizeText = sizeLabel });
    }

    private static SceneObject BuildOverlay()
    {
        var title = ReactiveTheme.Text("Title", Theme.HeadingStyle with { Align = TextAlign.Center }, out _, "download_popup_title", "DOWNLOADING CONTENT").Sized(-1f, 56f);
        var pausedTitle = ReactiveTheme.Text("Paused title", Theme.HeadingStyle with { Align = TextAlign.Center, Color = Palette.Red }, out _, "download_popup_pause_title", "DOWNLOAD PAUSED").Sized(-1f, 56f);
        // The overlay view binds these two panels to one disconnection flag, the first inverted,
        // so each title needs a panel of its own.
        var titlePanel = new ReactivePanel();
        var pausedPanel = new ReactivePanel();
        title.AddComponent(titlePanel);
        pausedTitle.AddComponent(pausedPanel);
        // Hidden by hand because the view binds its flag only when it is created; until then both
        // titles would be active.
        pausedTitle.SetActive(false);
        // The key is the view's own constant, so the starting text agrees with the one
        // ShowConnection sets while downloading is allowed.
        var description = ReactiveTheme.Text("Description", Theme.BodyStyle with { Align = TextAlign.Center, Color = Palette.Muted }, out var descriptionText, BackgroundDownloadOverlayView.DescriptionKey, "The rest of the game downloads while you play.").Sized(-1f, 56f);
        var percent = ReactiveTheme.Text("Percent", Theme.HeadingStyle with { Size = Theme.Size.Display, Color = Palette.Accent, Align = TextAlign.Center }, out var percentText).Sized(-1f, 96f);
        var bar = Bar("Bar", out var fill);
        var size = ReactiveTheme.Text("Size", Theme.BodyStyle with { Align = TextAlign.Center, Wrap = false, Bold = true }, out var sizeText).Sized(-1f, 32f);
        var speed = Figure("Speed", "download_popup_speed", "SPEED", out var speedText);
        var time = Figure("Time left", "download_popup_time_left", "TIME LEFT", out var timeText);
        var figures = Theme.Line("Figures", Theme.Gap2, speed, time).Sized(-1f, 72f);
        var settings = ReactiveTheme.Button("Download settings", ButtonKind.Secondary, out var settingsButton, "download_popup_settings", "SETTINGS");
        var confirm = ReactiveTheme.Button("Confirm", ButtonKind.Primary, out var confirmButton, "download_popup_confirm", "OK");
        var buttons = Theme.Line("Buttons", Theme.Gap2, settings.Flexible(1f, 0f), confirm.Flexible(1f, 0f)).Sized(-1f, Theme.ButtonHeight);
        // The order of the arguments is the order in the column. Both titles stand in the same
        // place at the top, since they take turns.
        var panel = Theme.PopupPanel("Panel", title, pausedTitle, description, percent, bar, size, Theme.Divider(), figures, buttons)
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize })
            .At(Anchor.Center, Vector2.Zero, new Vector2(OverlayWidth, 400f));
        var column = panel.GetComponent<ColumnLayout>()!;
        column.Padding = Padding.All(Theme.Gap6);
        column.ForceExpandWidth = true;

        // The backdrop handed out here is used by both blur transitioners, so that the one on
        // closing undoes the blur of the one on opening.
        var backdropObject = OverlayTemplates.Backdrop(out var backdrop);
        // Sits on the backdrop, behind the panel, and reaches the view as BackgroundButton.
        var background = backdropObject.AddComponent(new Button { Transition = SelectableTransition.None });
        var fadeIn = new FadeTransitioner { Delay = 0f, Duration = 0.2f, Ease = Ease.OutCubic };
        var fadeOut = new FadeTransitioner { Delay = 0f, Duration = 0.15f, TransitionType = InOut.Out, Ease = Ease.InCubic };
        var blurIn = new BlurBackgroundInTransitioner { BlurBackground = backdrop };
        // The time equals the fade-out's duration of 0.15, so blur and fade end together; change
        // both at once.
        var blurOut = new BlurBackgroundOutTransitioner { BlurBackground = backdrop, Time = 0.15f };
        // The composites only group the transitioners. The same instances must also be added to
        // the overlay object below, and the view is given just the two composites.
        var intro = new CompositTransitoner { Transitioners = [fadeIn, blurIn] };
        var outro = new CompositTransitoner { Transitioners = [fadeOut, blurOut] };
        var view = new BackgroundDownloadOverlayView
        {
            Title = titlePanel,
            TitleForDisconnection = pausedPanel,
            Description = descriptionText,
            DownloadingSpeedText = speedText,
            DownloadedPercentText = percentText,
            DownloadedSizeText = sizeText,
            EstimatedTimeText = timeText,
            ProgressBar = fill,
            DownloadSettingsButton = settingsButton,
            ConfirmButton = confirmButton,
            BackgroundButton = background,
            InTransitioner = intro,
            OutTransitioner = outro,
        };
        // The backdrop comes first so that the panel lies over it. The animator added here is the
        // one the view's Animator property finds, which saves it from adding another. The tree
        // starts inactive and waits to be shown.
        return Ui.Stretch("Background download overlay", backdropObject, panel)
            .With(new CanvasGroup())
            .With(new UiStateAnimator())
            .With(fadeIn).With(fadeOut).With(blurIn).With(blurOut)
            .With(intro).With(outro)
            .With(view)
            .Inactive();
    }

    /// <summary>
    /// Builds one number with its caption below. Only the number's text is handed out, for the view
    /// to bind; the caption is fixed by its localisation key and is not needed again.
    /// </summary>
    private static SceneObject Figure(string name, string key, string caption, out ReactiveText value)
    {
        var number = ReactiveTheme.Text("Value", Theme.TitleStyle with { Align = TextAlign.Center }, out value).Sized(-1f, 40f);
        var label = ReactiveTheme.Text("Caption", Theme.CaptionStyle with { Align = TextAlign.Center, Wrap = false }, out _, key, caption).Sized(-1f, 24f);
        var stack = Theme.Stack(name, 0f, number, label).Flexible(1f, 0f);
        stack.GetComponent<ColumnLayout>()!.ForceExpandWidth = true;
        return stack;
    }
}
