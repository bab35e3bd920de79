/*
 * Builds the scorecard and its rows in code, as two templates. Build makes the background and a
 * board holding two cards from List, then hands the parts that change to ScorecardView. Each
 * card's ScorecardListView gets RowTemplate, so BuildRow makes the rows of both teams, and
 * ScorecardListItemView fills them in. The column heads and the row cells are built separately and
 * line up only through the constants they share, so a change to one column has to be made in both
 * Heads and BuildRow.
 */
using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.Hud;

/// <summary>The scorecard's tree: a full-screen background that closes it, and both teams' lists side by side.</summary>
public static class ScorecardLayout
{
    /// <summary>
    /// The board's width, in canvas units: a 5:4 screen is some 1,610 wide, and a 4:3 one 1,660, so the board keeps
    /// a margin to each edge on both rather than running up to the screen's sides.
    /// </summary>
    public const float Width = 1520f;
    /// <summary>
    /// Two lists and the gap between them fill the board exactly: with a gap of 16, each is 752
    /// wide, and 752 + 16 + 752 = 1520.
    /// </summary>
    public const float ListWidth = (Width - Theme.Gap3) / 2f;
    public const float RowHeight = 52f;
    /// <summary>
    /// Shared by the heads and the row's number cells, which keeps each number under its title.
    /// </summary>
    public const float StatWidth = 72f;

    public static ObjectTemplate Template { get; } = new("Scorecard", Build);

    public static ObjectTemplate RowTemplate { get; } = new("Scorecard row", BuildRow);

    public static SceneObject Build()
    {
        // Kept in a variable because ScorecardView recolours this panel each time it opens.
        var backgroundImage = new Panel { Color = Palette.Ink.WithAlpha(0.7f) };
        // Sits on the same node as the panel, so the whole background is the tap area;
        // ScorecardView hooks its Close to the click.
        var backgroundButton = new Button();
        var background = Ui.Stretch("Background").With(backgroundImage).With(backgroundButton);
        // The local flag ends up as IsLocalPlayerTeam on the list view, which is what tells the
        // two otherwise equal cards apart.
        var ours = List("Your team", "scorecard_your_team", "YOUR TEAM", Palette.Blue, local: true);
        var theirs = List("Enemy team", "scorecard_enemy_team", "ENEMY TEAM", Palette.Red, local: false);
        var lists = Theme.Line("Lists", Theme.Gap3, ours, theirs);
        // Each card is as tall as its own rows, so top alignment keeps the headings level when the
        // teams differ in size.
        lists.GetComponent<RowLayout>()!.ChildAlignment = ChildAlignment.UpperLeft;

        // The board stands in the middle of the screen, and while the warm-up runs its countdown stands under the
        // lists: the opaque card covers the match screen's own.
        var countdown = MatchInfoLayout.Countdown();
        // The stack places this full-width line, and the countdown is centred inside it: 520 of
        // 1520 leaves 500 on each side.
        var countdownLine = Ui.Node("Warm-up line", countdown).Sized(Width, 52f);
        countdown.At(Anchor.Center, Vector2.Zero, new Vector2(520f, 52f));
        var board = Theme.Stack("Board", Theme.Gap4, lists, countdownLine);
        board.With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        // The height of 0 is only a start; the fitter above sets it from the lists and the
        // countdown line.
        board.At(Anchor.Center, Vector2.Zero, new Vector2(Width, 0f));
        // One group on the root, also given to the view, so the closing fade takes the background
        // and the board together.
        var group = new CanvasGroup();
        return Ui.Stretch("Scorecard", background, board)
            .With(group)
            .With(new Quennet.Zel.Controls.CursorRelease())
            .With(new ScorecardView { BackgroundButton = backgroundButton, BackgroundImage = backgroundImage, Group = group });
    }

    private static SceneObject List(string name, string key, string text, Zelmarch.Engine.Color colour, bool local)
    {
        // The stripe and the title take the same team colour.
        var stripe = Ui.Node("Stripe").With(new SlantedPanel { Color = colour, RaycastTarget = false }.Leaning(6f)).Sized(12f, 32f);
        // The stripe is fixed at 12 wide, and the title stretches over the rest of the line.
        var heading = Theme.Line("Heading", Theme.Gap2, stripe, ReactiveTheme.Text("Title", Theme.TitleStyle with { Color = colour }, out _, key, text).Flexible(1f, 0f)).Sized(-1f, 40f);
        // Heights are passed upwards: the rows' fitter grows with the rows, the card's fitter with
        // this node, and the board's with the cards.
        var rows = Ui.Node("Rows")
            .With(new ColumnLayout { Spacing = Theme.Gap, ControlChildWidth = true, ControlChildHeight = true, ForceExpandWidth = true })
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize })
            .With(new ScorecardListView { ListItemPrefab = RowTemplate, IsLocalPlayerTeam = local, InitialPoolSize = 5 });
        var panel = Theme.Panel(name, heading, Heads(), rows)
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize })
            .Sized(ListWidth, -1f);
        // Relies on Theme.Panel putting a ColumnLayout on the card; without one the next line
        // throws.
        var column = panel.GetComponent<ColumnLayout>()!;
        column.Padding = Padding.All(Theme.Gap3);
        column.Spacing = Theme.Gap;
        column.ForceExpandWidth = true;
        return panel;
    }

    /// <summary>
    /// The spacer, 2 x 52 = 104 wide, stands over the icons that open a row. The player head takes
    /// the free width as the names do below it, and the four number heads follow in the order of
    /// the row's cells.
    /// </summary>
    private static SceneObject Heads() => Theme.Line(
            "Heads",
            Theme.Gap,
            Theme.Spacer(RowHeight * 2f, 0f).Sized(RowHeight * 2f, -1f),
            Head("scorecard_column_player", "PLAYER", TextAlign.Left).Flexible(1f, 0f),
            Head("scorecard_column_health", "HP", TextAlign.Right).Sized(StatWidth, -1f),
            Head("scorecard_column_kills", "K", TextAlign.Right).Sized(StatWidth, -1f),
            Head("scorecard_column_damage", "DMG", TextAlign.Right).Sized(StatWidth, -1f),
            Head("scorecard_column_ping", "PING", TextAlign.Right).Sized(StatWidth, -1f))
        .Sized(-1f, 28f);

    /// <summary>
    /// The rifle, the flag and the rank of 1 are only starting content; ScorecardListItemView
    /// replaces them when the row gets its data.
    /// </summary>
    private static SceneObject BuildRow()
    {
        var highlight = Ui.Stretch("Local background").With(new SlantedPanel { Color = Palette.Accent, RaycastTarget = false }.Leaning(Theme.Gap));
        // Ignores raycasts like the row's other panels, so it only dims what lies under it.
        var cover = Ui.Stretch("Dead cover").With(new Panel { Color = Palette.Ink.WithAlpha(0.35f), RaycastTarget = false });
        var role = Theme.Icon("role_rifle", 28f, Palette.Text, out var roleIcon).Sized(32f, 32f);
        var flag = Theme.Icon("flag_usa", 28f, Palette.Text, out var flagIcon).Sized(32f, 32f);
        var greyFlag = Theme.Icon("flag_usa", 28f, Palette.Muted, out var greyFlagIcon).Sized(32f, 32f);
        // The two flags lie over each other and fill their cell; only one shows at a time.
        flag.Rect().Stretch();
        greyFlag.Rect().Stretch();
        // The row's layout sees just this fixed cell, so swapping one flag for the other shifts
        // nothing beside it.
        var flags = Ui.Node("Flags", flag, greyFlag).Sized(32f, 32f);
        var rank = Theme.Text("Rank", "1", Theme.CaptionStyle with { Bold = true, Color = Palette.OnAccent, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out var rankLabel);
        var badge = Ui.Node("Rank badge", Ui.Stretch("Face").With(new SlantedPanel { Color = Palette.Accent, RaycastTarget = false }.Leaning(6f)), rank).Sized(36f, 28f);
        var dead = Theme.Icon("close", 20f, Palette.Muted, out var deadIcon).Sized(20f, 20f);
        // The two name lines are 24 and 22 high with no gap, 46 in all, which fits the row's 52.
        var soldier = Cell("Soldier", TextAlign.Left, out var soldierLabel, bold: true).Sized(-1f, 24f);
        var player = Cell("Player", TextAlign.Left, out var playerLabel).Sized(-1f, 22f);
        // The only flexible cell: it takes whatever width the icons and numbers leave, and long
        // names end in an ellipsis.
        var names = Theme.Stack("Names", 0f, soldier, player).Flexible(1f, 0f);
        var health = Cell("Health", TextAlign.Right, out var healthLabel).Sized(StatWidth, -1f);
        var kills = Cell("Kills", TextAlign.Right, out var killsLabel).Sized(StatWidth, -1f);
        var damage = Cell("Damage", TextAlign.Right, out var damageLabel).Sized(StatWidth, -1f);
        var ping = Cell("Ping", TextAlign.Right, out var pingLabel).Sized(StatWidth, -1f);
        var cells = Theme.Line("Cells", Theme.Gap, role, flags, badge, dead, names, health, kills, damage, ping);
        cells.Rect().Stretch();
        cells.GetComponent<RowLayout>()!.Padding = new Padding(Theme.Gap2, Theme.Gap2, 0f, 0f);
        // The view finds nothing by name; it changes only the parts handed to it here, so a new
        // cell that shows data must be added here too.
        var row = new ScorecardListItemView
        {
            LocalUserBackground = highlight,
            DeadIcon = deadIcon,
            RoleIcon = roleIcon,
            FlagIcon = flagIcon,
            DeadStateFlagIcon = greyFlagIcon,
            PlayerLevelBadge = new PlayerLevelBadge { LevelLabel = rankLabel },
            CharacterName = soldierLabel,
            Username = playerLabel,
            Health = healthLabel,
            Kill = killsLabel,
            Damage = damageLabel,
            Ping = pingLabel,
            DeadPlayerCoverImage = cover,
        };
        // The cover comes after the cells so that it lies over them. The size is given twice:
        // Sized tells the list's column what height to give, while At sets the rectangle the row
        // starts with before that column resizes it.
        return Ui.Node("Scorecard row", highlight, cells, cover)
            .With(new SlantedPanel { Color = Palette.Ink.WithAlpha(0.55f), RaycastTarget = false }.Leaning(Theme.Gap))
            .With(row.PlayerLevelBadge)
            .With(row)
            .Sized(-1f, RowHeight)
            .At(Anchor.TopLeft, Vector2.Zero, new Vector2(ListWidth, RowHeight));
    }

    /// <summary>
    /// Starts empty and stays on one line, so a long value is cut with an ellipsis rather than
    /// making the row taller.
    /// </summary>
    private static SceneObject Cell(string name, TextAlign align, out Label label, bool bold = false) =>
        Theme.Text(name, string.Empty, Theme.BodyStyle with { Align = align, VerticalAlign = TextVerticalAlign.Middle, Wrap = false, Bold = bold, Overflow = TextOverflow.Ellipsis }, out label);

    /// <summary>
    /// The text serves both as the node's name and as the wording passed along with the key.
    /// </summary>
    private static SceneObject Head(string key, string text, TextAlign align) =>
        ReactiveTheme.Text(text, Theme.CaptionStyle with { Align = align, Wrap = false, Bold = true }, out _, key, text);
}
