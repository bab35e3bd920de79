/*
 * Builds the scene objects for the leaderboard screens in code: the tab with its period buttons
 * and board, the row that the board repeats, and the popup that sets two players' figures side by
 * side. Build composes the tab from BoardHeader and BoardList, and BoardList hands RowTemplate to
 * the list view as its item prefab. The builders create the text and button components first, then
 * pass those same references to the views, which is how the views reach their widgets. No scores
 * are fetched or filled in here. The header and the rows are laid out separately, so their column
 * widths, gaps and padding have to be changed together.
 */
using System.Numerics;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The leaderboard tab's tree and the comparison overlay's: the four period tabs over one scrolling board.</summary>
public static class LeaderboardLayout
{
    /// <summary>
    /// Sets the height of a built row, the list's virtual padding and, less one gap, the height of
    /// the Compare button, so a change here moves all of them together.
    /// </summary>
    public const float RowHeight = 72f;
    public const float BoardWidth = 1280f;
    /// <summary>
    /// The list's full height shows 560 / 72, about 7.8 rows. With two row heights of virtual
    /// padding that comes to just under ten, which the initial pool of 12 covers.
    /// </summary>
    public const float BoardHeight = 560f;

    /// <summary>The tab buttons in the order shown, with the board each one opens.</summary>
    private static readonly (LeaderboardType Type, string Key, string Text)[] Tabs =
    [
        (LeaderboardType.ScoreDaily, "leaderboard_daily", "DAILY"),
        (LeaderboardType.ScoreWeekly, "leaderboard_weekly", "WEEKLY"),
        (LeaderboardType.ScoreMonthly, "leaderboard_monthly", "MONTHLY"),
        (LeaderboardType.Score90Days, "leaderboard_90_days", "THREE MONTHS"),
    ];

    public static ObjectTemplate RowTemplate { get; } = new("Leaderboard row", BuildRow);

    public static ObjectTemplate ComparisonTemplate { get; } = new("Stat comparison", BuildComparison);

    /// <summary>
    /// Each figure's line in the comparison: its sixteen lines, the names and the close button fit the shortest menu
    /// canvas, a wide window's (2560 x 1080, some 935 high); at 40 the window stood some 960 and ran off both edges.
    /// </summary>
    public const float ComparisonRowHeight = 34f;

    public static SceneObject Build()
    {
        // These four arrays are indexed by the numeric value of LeaderboardType, not by the order
        // of Tabs. The view gets them with no separate map from slot to board, so the indexing has
        // to stay the same in all of them.
        var buttons = new ReactiveButton[Tabs.Length];
        var captions = new ReactiveText[Tabs.Length];
        var tabs = new ReactiveTabPanelButton[Tabs.Length];
        var looks = new ButtonLook[Tabs.Length];
        var row = Theme.Line("Board tabs", Theme.Gap2, []);
        // Tabs decides the order on screen, because each pass appends to the row, while the slot
        // filled comes from the type. A type with value 2 fills slot 2 even when it is shown
        // first.
        foreach (var (type, key, text) in Tabs)
        {
            // The types in Tabs must have distinct values from 0 to Tabs.Length - 1. A larger
            // value throws here, and a repeated one overwrites a slot and leaves another null.
            var i = (int)type;
            var button = ReactiveTheme.Button(text, ButtonKind.Quiet, out buttons[i], key, text).Sized(-1f, Theme.FieldHeight);
            looks[i] = button.GetComponent<ButtonLook>()!;
            var caption = ReactiveTheme.Text("Date", Theme.CaptionStyle with { Align = TextAlign.Center, Wrap = false }, out captions[i]).Sized(-1f, 28f);
            tabs[i] = new ReactiveTabPanelButton { Button = buttons[i] };
            row.Add(Theme.Stack(text + " tab", 2f, button, caption).With(tabs[i]).Flexible(1f, 0f));
        }

        var header = BoardHeader();
        var list = BoardList(out var listView);
        // The board is a panel of its own, as tall as its rows: a short board is a short table, not a tall frame
        // mostly empty, and a long one scrolls within the board's full height.
        var board = Theme.Stack("Leaderboard board", Theme.Gap2, row, header, list)
            .With(new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false }.Leaning(Theme.Gap))
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize })
            .At(Anchor.Top, Vector2.Zero, new Vector2(BoardWidth, 700f));
        // The stack's own layout is adjusted after the chain above has built it. With forced
        // height expansion off, spare height is not shared out among the tab row, header and list,
        // and the 700 given above is only a starting height for the size fitter.
        var boardLayout = board.GetComponent<ColumnLayout>()!;
        boardLayout.ForceExpandHeight = false;
        boardLayout.Padding = Padding.All(Theme.Gap3);
        var panel = new ReactiveTabPanelView { ReactiveTabs = tabs, UseTabContents = false };
        // The panel view, the looks and the tab view share the arrays filled above, so one slot
        // number means the same tab in all three.
        return Ui.Stretch("Leaderboard tab", board).With(panel).With(new TabLooks { Looks = looks, Panel = panel }).With(new LeaderboardTabView { TabPanel = panel, TabButtons = buttons, Captions = captions, List = listView });
    }

    /// <summary>The column captions over a board.</summary>
    public static SceneObject BoardHeader()
    {
        // The widths 96, flexible, 120, 160 and 200 repeat those in BuildRow, in the same order
        // and with the same gap. The last caption is empty but still holds the Compare column's
        // 200, otherwise SCORE would slide over it.
        var header = Theme.Line("Board header", Theme.Gap2, Head("#", 96f, TextAlign.Right), Head("PLAYER", -1f, TextAlign.Left), Head("RANK", 120f, TextAlign.Center), Head("SCORE", 160f, TextAlign.Right), Head(string.Empty, 200f, TextAlign.Left))
            .Sized(-1f, 32f);
        // Matches the padding BuildRow gives its rows, which keeps the captions in line with the
        // columns.
        header.GetComponent<RowLayout>()!.Padding = new Padding(Theme.Gap, Theme.Gap3, 0f, 0f);
        return header;
    }

    /// <summary>The scrolling board of rows with its wait and empty state, as both leaderboard screens show it.</summary>
    public static SceneObject BoardList(out LeaderboardListView listView)
    {
        // Made before the list because the list view's initializer needs it, and added to the list
        // further down, once that exists.
        var spinner = Theme.Spinner(64f).At(Anchor.Center, Vector2.Zero, new Vector2(64f, 64f));
        // Filled by the factory lambda passed to VirtualList. The code after that call relies on
        // the lambda having run before VirtualList returns, since it dereferences this at once.
        LeaderboardListView? made = null;
        var list = ReactiveTheme.VirtualList(
                "Board",
                "No scores yet",
                scroll => made = new LeaderboardListView
                {
                    ListItemPrefab = RowTemplate,
                    Scroll = scroll,
                    VirtualScreenPadding = new Padding(0f, 0f, RowHeight, RowHeight),
                    InitialPoolSize = 12,
                    LoadingIndicator = spinner,
                },
                out _)
            .Sized(-1f, BoardHeight);
        // Set afterwards because the layout element belongs to the list object, which does not
        // exist yet while the factory is running.
        made!.Room = list.GetComponent<LayoutElement>();
        list.Add(spinner);
        listView = made!;
        return list;
    }

    /// <summary>
    /// A negative width marks the column that takes the leftover space: -1 gives a flexible share
    /// of 1, while 96 gives a fixed width and a share of 0. Empty text still needs a node name, so
    /// "Compare head" stands in for the name only and the caption stays blank.
    /// </summary>
    private static SceneObject Head(string text, float width, TextAlign align) =>
        Theme.Text(text.Length == 0 ? "Compare head" : text, text, Theme.CaptionStyle with { Align = align, Wrap = false }, out _).Sized(width, -1f).Flexible(width < 0f ? 1f : 0f, 0f);

    private static SceneObject BuildRow()
    {
        var style = Theme.TitleStyle with { Size = Theme.Size.Body, VerticalAlign = TextVerticalAlign.Middle };
        var position = ReactiveTheme.Text("Position", style with { Align = TextAlign.Right }, out var positionText).Sized(96f, -1f);
        var name = ReactiveTheme.Text("Player", style, out var nameText).Flexible(1f, 0f);
        var level = ReactiveTheme.Text("Level", style with { Align = TextAlign.Center, Color = Palette.Muted }, out var levelText).Sized(120f, -1f);
        var score = ReactiveTheme.Text("Score", style with { Align = TextAlign.Right }, out var scoreText).Sized(160f, -1f);
        var compare = ReactiveTheme.Button("Compare", ButtonKind.Quiet, out var compareButton, "leaderboard_compare", "COMPARE").Sized(200f, RowHeight - Theme.Gap2);
        // The slot, not the button, is the row's child, so the column's 200 is held by the slot
        // and the button can keep its own lower height, centred within it.
        var slot = Ui.Node("Compare slot", compare).Sized(200f, -1f);
        compare.At(Anchor.Center, Vector2.Zero, new Vector2(200f, RowHeight - Theme.Gap2));
        var background = new SlantedPanel { OutlineWidth = 0f, RightSlant = -Theme.Slant * 0.5f, RaycastTarget = false };
        var row = Theme.Line("Row", Theme.Gap2, position, name, level, score, slot).With(background)
            .With(new LeaderboardListItemView { Background = background, Position = positionText, NameText = nameText, Level = levelText, Score = scoreText, CompareButton = compareButton });
        row.GetComponent<RowLayout>()!.Padding = new Padding(Theme.Gap, Theme.Gap3, 0f, 0f);
        row.At(Anchor.TopLeft, Vector2.Zero, new Vector2(BoardWidth, RowHeight));
        return row;
    }

    /// <summary>The sixteen figures with the player's on the left and the other's on the right; games lost and deaths are better low.</summary>
    private static SceneObject BuildComparison()
    {
        var mine = ReactiveTheme.Text("Own name", Theme.TitleStyle with { Align = TextAlign.Right }, out var mineText).Flexible(1f, 0f);
        var versus = Theme.Text("Versus", "VS", Theme.TitleStyle with { Align = TextAlign.Center, Color = Palette.Muted }, out _).Sized(80f, -1f);
        var theirs = ReactiveTheme.Text("Other name", Theme.TitleStyle, out var theirsText).Flexible(1f, 0f);
        var names = Theme.Line("Names", Theme.Gap2, mine, versus, theirs).Sized(-1f, 48f);
        var entries = new List<StatisticsEntry>();
        var rows = new List<SceneObject>();
        var figures = UserStatScreen.Figures;
        for (var i = 0; i < figures.Count; i++)
        {
            // The indices are positions in UserStatScreen.Figures, so reordering or inserting
            // figures there means updating them here and in the next line. Under these formats 1.5
            // at index 4 reads 1.50, 0.256 at index 15 reads 25.60% because the percent sign
            // multiplies by 100, and 12.7 elsewhere rounds to 13.
            var format = i is 4 or 8 ? "{0:0.00}" : i == 15 ? "{0:0.00%}" : "{0:0}";
            var lowerBetter = i is 3 or 7;
            // Entry returns the line to display and hands out the component that fills it; both
            // lists grow in step, so entry i belongs to figure i.
            rows.Add(Entry(figures[i].Key, figures[i].Text, format, lowerBetter, out var entry));
            entries.Add(entry);
        }

        var close = Theme.SecondaryButton("CLOSE", out var closeButton).Sized(280f, Theme.ButtonHeight);
        // Sixteen lines of 34 with fifteen gaps of 2 come to 574 units, the largest part of the
        // panel's height. A further figure adds 36.
        var column = Theme.Stack("Figures", 2f, [.. rows]);
        var panel = Theme.Panel("Panel", ReactiveTheme.Text("Title", Theme.HeadingStyle with { Align = TextAlign.Center }, out _, "comparison_title", "COMPARE").Sized(-1f, 56f), names, column, close)
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize })
            .At(Anchor.Center, Vector2.Zero, new Vector2(860f, 900f));
        panel.GetComponent<ColumnLayout>()!.ForceExpandWidth = true;
        panel.GetComponent<ColumnLayout>()!.Padding = Padding.All(Theme.Gap4);
        // Popup supplies the two transitioners and the background button through the callback, so
        // the overlay is created there, with the texts and entries captured from above.
        return ProfilePopupTemplates.Popup("Stat comparison", panel, (intro, outro, background) => new StatComparisonOverlay
        {
            MainName = mineText,
            OtherName = theirsText,
            Entries = entries,
            CloseControl = closeButton,
            BackgroundButton = background,
            InTransitioner = intro,
            OutTransitioner = outro,
        });
    }

    /// <summary>
    /// Builds one line of the comparison. Both value columns are 180 wide and the caption takes the
    /// rest, which keeps it centred between them whatever the numbers are. The entry is attached to
    /// the line as a component and also returned, so the overlay can reach it without searching the
    /// tree.
    /// </summary>
    private static SceneObject Entry(string key, string caption, string format, bool lowerIsBetter, out StatisticsEntry entry)
    {
        var style = Theme.TitleStyle with { Size = Theme.Size.Body, VerticalAlign = TextVerticalAlign.Middle };
        var mine = ReactiveTheme.Text("Own value", style with { Align = TextAlign.Right }, out var mineText).Sized(180f, -1f);
        var label = ReactiveTheme.Text("Figure", Theme.CaptionStyle with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = false }, out _, key, caption).Flexible(1f, 0f);
        var theirs = ReactiveTheme.Text("Other value", style, out var theirsText).Sized(180f, -1f);
        entry = new StatisticsEntry { MainValue = mineText, ComparingValue = theirsText, NameLabel = label.Rect(), LowerIsBetter = lowerIsBetter, StringFormat = format };
        return Theme.Line(caption, Theme.Gap2, mine, label, theirs).Sized(-1f, ComparisonRowHeight).With(entry);
    }
}
