/*
 * Builds the scene objects of two separate leaderboards in code and returns their components
 * through out parameters. Build makes the presenter first, then four tabs bound to it, and hands
 * it BoardTemplate for the live board. BuildMarkupBoard instead fills a scrolling list from the
 * caller's rows: its ItemTemplate runs ItemFor for a list item, and that item creates its drawn
 * content from RowTemplate, through BuildRow, when it is first enabled. The item's state colours
 * reach the drawn row through AllFontColor and LeaderboardListItemHandler.
 */
using System.Numerics;
using Core.MVVM.DataBinding.Collections;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.Markup;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older leaderboard screen: the four board tabs stacked on the left, the selected one standing out, and the live
/// board beside them; and the older markup board of rows with its scrollbar.
/// </summary>
public static class LeaderboardScreenLayout
{
    public const float TabWidth = 340f;
    public const float TabHeight = 88f;
    public const float RowHeight = 64f;

    /// <summary>
    /// The position in this array is the tab's slot from the top and also picks its caption in
    /// Build, so a reordering has to be made in both places.
    /// </summary>
    private static readonly (LeaderboardType Type, string Title)[] Tabs =
    [
        (LeaderboardType.ScoreDaily, "DAILY"),
        (LeaderboardType.ScoreWeekly, "WEEKLY"),
        (LeaderboardType.ScoreMonthly, "MONTHLY"),
        (LeaderboardType.Score90Days, "THREE MONTHS"),
    ];

    /// <summary>The live board with its column captions, made once inside the screen's list area.</summary>
    public static ObjectTemplate BoardTemplate { get; } = new("Older board", BuildBoard);

    public static ObjectTemplate RowTemplate { get; } = new("Older board row", BuildRow);

    public static ObjectTemplate ItemTemplate { get; } = new("Older board item", ItemFor);

    public static SceneObject Build(out LeaderboardScreenPresenter presenter, out IReadOnlyList<LeaderboardTab> tabs)
    {
        var listArea = new UIRegion();
        // The left inset is the full width of the tab column, including the extra
        // ButtonPositionOffset, plus a gap, so the board starts clear of the tabs.
        var listObject = Ui.Node("List").With(listArea).Span(0f, 0f, 1f, 1f, TabWidth + LeaderboardTab.ButtonPositionOffset + Theme.Gap4, 0f, 0f, 0f);
        presenter = new LeaderboardScreenPresenter { List = listArea, ListTemplate = BoardTemplate };
        var made = new List<LeaderboardTab>();
        var column = Ui.Node("Tabs").Span(0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f);
        // Both horizontal anchors are 0, so the column has no width until this offset gives it
        // one: the tab width plus ButtonPositionOffset.
        column.Rect().OffsetMax = new Vector2(TabWidth + LeaderboardTab.ButtonPositionOffset, 0f);
        // Matched to Tabs by index: daily, weekly, monthly, then 90 days. The presenter has to
        // exist by now because these are its own fields.
        ViewField<string>[] captions = [presenter.DailyTabDateText, presenter.WeeklyTabDateText, presenter.MonthlyTabDateText, presenter.Score90DayTabDateText];
        for (var i = 0; i < Tabs.Length; i++)
        {
            column.Add(Tab(presenter, Tabs[i].Type, Tabs[i].Title, captions[i], i, out var tab));
            made.Add(tab);
        }

        tabs = made;
        var heading = Theme.Text("Heading", "LEADERBOARDS", Theme.HeadingStyle, out _).At(Anchor.TopLeft, Vector2.Zero, new Vector2(800f, 56f));
        var body = Ui.Stretch("Body", column, listObject);
        // Lowers the top of the body by 80 to make room for the heading, which is 56 high, leaving
        // 24 between them.
        body.Rect().OffsetMax = new Vector2(0f, -80f);
        return Ui.Stretch("Older leaderboard screen", heading, body).With(presenter);
    }

    /// <summary>The older markup board: rows of a sample board on a panel with a thin scrollbar at its side.</summary>
    public static SceneObject BuildMarkupBoard(ObservableList<StandingsHighscore> rows, out LeaderboardList list)
    {
        var content = Ui.Node("Rows").With(new ColumnLayout { Spacing = Theme.Gap, ControlChildWidth = true, ForceExpandWidth = true, ControlChildHeight = false, ForceExpandHeight = false, Padding = new Padding(Theme.Gap2, Theme.Gap2, Theme.Gap2, Theme.Gap2) })
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        // Anchored across the top edge with its pivot at the top, the content matches the
        // viewport's width and grows downwards as the size fitter adds height for more rows.
        var rt = content.Rect();
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = Vector2.Zero;
        var handle = Ui.Node("Handle").With(new Image { Color = Palette.Muted, RaycastTarget = false });
        handle.Rect().Stretch();
        var bar = new Scrollbar { HandleRect = handle.Rect(), Direction = SliderDirection.BottomToTop };
        var scrollbar = new LeaderboardScrollbar { HandleImage = handle.GetComponent<Image>(), HandleImageColor = { Value = Palette.Muted.WithAlpha(0.8f) } };
        var track = Ui.Node("Scrollbar", handle).With(new Panel { Color = Palette.Line.WithAlpha(0.4f) }).With(bar).With(scrollbar)
            .Span(1f, 0f, 1f, 1f, -Theme.Gap, 0f, 0f, 0f);
        var scroll = new ScrollView { Vertical = true, Horizontal = false, VerticalScrollbar = bar, Content = rt };
        var viewport = Ui.Stretch("Viewport", content).With(new RectMask()).With(new HitArea());
        // Keeps the right-hand strip free for the scrollbar track, which is anchored to that edge
        // of the panel and would otherwise lie over the rows.
        viewport.Rect().OffsetMax = new Vector2(-Theme.Gap3, 0f);
        scroll.Viewport = viewport.Rect();
        // A row is identified by its place on the board, so two rows with the same position would
        // share an id.
        list = new LeaderboardList { ItemTemplate = ItemTemplate, Content = content, Scroll = scroll, IdOf = row => row.Position.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        // Assigned once the template, content and scroll view are in place, since the list needs
        // them to show rows.
        list.Items = rows;
        var panel = Ui.Node("Board", viewport, track).With(scroll).With(list).With(new LeaderboardPanel())
            .With(new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false });
        return panel;
    }

    private static SceneObject BuildBoard()
    {
        var column = Theme.Stack("Board column", Theme.Gap2, LeaderboardLayout.BoardHeader(), LeaderboardLayout.BoardList(out _));
        column.Rect().Stretch();
        // Without this, spare height would be shared out among the children and the caption row
        // would be stretched along with the list.
        column.GetComponent<ColumnLayout>()!.ForceExpandHeight = false;
        return Ui.Stretch("Board", column);
    }

    private static SceneObject Tab(LeaderboardScreenPresenter presenter, LeaderboardType type, string title, ViewField<string> caption, int slot, out LeaderboardTab tab)
    {
        var background = new TrapezoidBackground { ImageColor = { Value = Palette.Line }, RaycastBlock = { Value = true } };
        // The title takes the upper 55% of the tab and the date the lower 45%: of the 88 height,
        // about 48 and 40 before the insets.
        var name = Theme.Text("Title", title, Theme.TitleStyle with { Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out var nameLabel)
            .Span(0f, 0.45f, 1f, 1f, Theme.Gap4, 0f, Theme.Gap4, 0f);
        var day = OlderUi.Text("Date", Theme.CaptionStyle with { Wrap = false }, out var dayLabel).Span(0f, 0f, 1f, 0.45f, Theme.Gap4, 0f, Theme.Gap4, Theme.Gap);
        // Index carries the board type's number, while the slot only sets the vertical offset,
        // slot times the tab height plus a gap. The presenter's active index is therefore a
        // LeaderboardType value and not a position in the column.
        tab = new LeaderboardTab
        {
            BoardType = type,
            Index = { Value = (int)type },
            ButtonBackground = background,
            TitleText = nameLabel,
            DayLabel = dayLabel,
            Width = ElementSize.Full,
            Height = ElementSize.FromPixels(TabHeight),
            Alignment = ElementAlignment.TopLeft,
            Offset = new ElementMargin(0f, slot * (TabHeight + Theme.Gap2), 0f, 0f),
        };
        // Two-way, so activating a tab reaches the presenter and, through it, the other tabs. The
        // animation flag and caption below only flow from the presenter to the tab.
        tab.ActivatedTabIndex.BindTwoWay(presenter.ActivatedTabIndex);
        tab.SkipAnimation.Bind(presenter.SkipTabAnimation);
        tab.DayText.Bind(caption);
        return Ui.Node(title + " tab", name, day).With(new HitArea()).With(background).With(new Button { Transition = SelectableTransition.None }).With(tab);
    }

    private static SceneObject BuildRow()
    {
        // Shared by the three texts so that place, name and score match; their colour is replaced
        // later by the handler's UpdateItemState.
        var style = Theme.TitleStyle with { Size = Theme.Size.Body, VerticalAlign = TextVerticalAlign.Middle, Wrap = false };
        var position = Theme.Text("Position", string.Empty, style with { Align = TextAlign.Right }, out var positionText).Sized(72f, -1f);
        // The name takes whatever width is left: the other four columns are fixed at 72, 72, 140
        // and 96, together 380, besides gaps and padding.
        var name = Theme.Text("Player", string.Empty, style, out var nameText).Flexible(1f, 0f);
        var levelObject = OlderWidgetsLayout.Level(44f, out var level);
        // The slot takes part in the row's layout in place of the badge, which stays 44 by 44 in
        // the centre of it.
        var levelSlot = Ui.Node("Level slot", levelObject).Sized(72f, -1f);
        levelObject.At(Anchor.Center, Vector2.Zero, new Vector2(44f, 44f));
        var score = Theme.Text("Score", string.Empty, style with { Align = TextAlign.Right }, out var scoreText).Sized(140f, -1f);
        var icon = new UIImage { Sprite = { Value = Zelmarch.Engine.Assets.IconAtlas.Default.Get("eye") }, Color = { Value = Palette.Text }, PreserveAspect = { Value = true } };
        var iconObject = Ui.Node("Stats icon").With(icon).At(Anchor.Center, Vector2.Zero, new Vector2(28f, 28f));
        var compareButton = new UIButton();
        var compare = Ui.Node("Compare", iconObject)
            .With(new SlantedPanel { Color = Palette.Line, OutlineWidth = 0f, RaycastTarget = true }.Leaning(Theme.Slant * 0.5f))
            .With(new Button { Transition = SelectableTransition.None }).With(compareButton)
            .At(Anchor.Center, Vector2.Zero, new Vector2(72f, RowHeight - Theme.Gap2));
        // The handler deactivates the compare button on the player's own row. The slot around it
        // stays active and keeps its 96 width, so the scores still line up with those of other
        // rows.
        var slot = Ui.Node("Compare slot", compare).Sized(96f, -1f);
        var handler = new LeaderboardListItemHandler
        {
            RankingText = positionText,
            UsernameText = nameText,
            PlayerLevel = level,
            TrophyPointText = scoreText,
            CompareStatisticsButton = compareButton,
            WhiteStatsImage = icon,
        };
        // The handler has to sit on the row's root object: LeaderboardListItem looks for it there
        // and throws if it is missing.
        var row = Theme.Line("Row", Theme.Gap2, position, name, levelSlot, score, slot).With(handler);
        row.GetComponent<RowLayout>()!.Padding = new Padding(Theme.Gap, Theme.Gap3, 0f, 0f);
        row.Rect().Stretch();
        return row;
    }

    /// <summary>The row's list item: its panel and font colour follow the row's look.</summary>
    public static SceneObject ItemFor()
    {
        var panel = new Panel { Color = Palette.Panel.WithAlpha(0.6f), RaycastTarget = false };
        var item = new LeaderboardListItem { RowTemplate = RowTemplate };
        // Each state sets both the panel and the font colour, because an item can move from one
        // state to another and would keep the old colour of whichever was left out.
        item.DefineState(ViewStates.Default, () =>
        {
            panel.Color = Palette.Panel.WithAlpha(0.6f);
            item.AllFontColor.Value = Palette.Text;
        });
        item.DefineState(ViewStates.Alternate, () =>
        {
            panel.Color = Palette.Ink.WithAlpha(0.55f);
            item.AllFontColor.Value = Palette.Text;
        });
        // LeaderboardListItem tests for the player before it tests for alternate rows, so the
        // player's own row has this look wherever it falls.
        item.DefineState(ViewStates.Player, () =>
        {
            panel.Color = Palette.Accent.WithAlpha(0.22f);
            item.AllFontColor.Value = Palette.Accent;
        });
        return Ui.Node("Board row").With(panel).With(item).Sized(-1f, RowHeight).Flexible(1f, 0f);
    }
}
