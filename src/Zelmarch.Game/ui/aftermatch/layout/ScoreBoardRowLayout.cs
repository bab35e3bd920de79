/*
 * Builds a scoreboard row and the matching line of column heads. Both use the same width
 * constants, gap and side padding, which is what keeps them lined up, so a column must be added,
 * removed or resized in Heads and Build alike. Build is handed to the template as a method, and
 * each call makes a new row whose labels, icons and buttons are wired into its own
 * AfterMatchScoreBoardListItemView. The row starts with empty texts, for that view to fill.
 */
using System.Numerics;
using Quennet.Social.Frontend.View;
using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>A team scoreboard's row and its column heads: role, name, health, kills, damage, score, and the row's menu.</summary>
public static class ScoreBoardRowLayout
{
    public const float Height = 56f;
    /// <summary>
    /// The fixed columns add up to 40 + 80 + 72 + 96 + 104 + 56 = 448. In a row of 760 that leaves
    /// 312 for the name, less six gaps and the padding at both ends, so widening any column
    /// shortens the names.
    /// </summary>
    public const float RoleWidth = 40f;
    public const float HealthWidth = 80f;
    public const float KillsWidth = 72f;
    public const float DamageWidth = 96f;
    public const float ScoreWidth = 104f;
    public const float MenuWidth = 56f;

    // Wider and taller than any window, in canvas units.
    private const float OutsideSize = 8192f;

    public static ObjectTemplate Template { get; } = new("Scoreboard row", Build);

    /// <summary>The column heads above a scoreboard's rows, lined up with them.</summary>
    public static SceneObject Heads()
    {
        // The spacers stand over the role icon and the menu button, which have no heading. Without
        // them the headings would slide out of line with their columns.
        var row = Theme.Line(
            "Heads",
            Theme.Gap,
            Theme.Spacer(RoleWidth, 0f).Sized(RoleWidth, -1f),
            Head("aftermatch_column_player", "PLAYER", TextAlign.Left).Flexible(1f, 0f),
            Head("aftermatch_column_health", "HP", TextAlign.Right).Sized(HealthWidth, -1f),
            Head("aftermatch_column_kills", "K", TextAlign.Right).Sized(KillsWidth, -1f),
            Head("aftermatch_column_damage", "DMG", TextAlign.Right).Sized(DamageWidth, -1f),
            Head("aftermatch_column_score", "SCORE", TextAlign.Right).Sized(ScoreWidth, -1f),
            Theme.Spacer(MenuWidth, 0f).Sized(MenuWidth, -1f));
        row.GetComponent<RowLayout>()!.Padding = new Padding(Theme.Gap2, Theme.Gap2, 0f, 0f);
        return row.Sized(-1f, 28f);
    }

    private static SceneObject Build()
    {
        var background = Ui.Stretch("Local background").With(new SlantedPanel { Color = Palette.Accent.WithAlpha(0.16f), Outline = Palette.Accent, OutlineWidth = Theme.Outline, RaycastTarget = false }.Leaning(Theme.Gap));
        var cover = Ui.Stretch("Dead cover").With(new Panel { Color = Palette.Ink.WithAlpha(0.35f), RaycastTarget = false });
        var role = Theme.Icon("role_rifle", 32f, Palette.Text, out var roleIcon).Sized(RoleWidth, 32f);
        var dead = Theme.Icon("close", 20f, Palette.Muted, out var deadImage).Sized(20f, 20f);
        var name = Cell("Name", TextAlign.Left, out var nameLabel).Flexible(1f, 0f);
        // The death mark shares the name's column, so the space it takes comes out of the name and
        // the number columns stay under their heads.
        var nameLine = Theme.Line("Name line", Theme.Gap, dead, name).Flexible(1f, 0f);
        var health = Cell("Health", TextAlign.Right, out var healthLabel).Sized(HealthWidth, -1f);
        var kills = Cell("Kills", TextAlign.Right, out var killsLabel).Sized(KillsWidth, -1f);
        var damage = Cell("Damage", TextAlign.Right, out var damageLabel).Sized(DamageWidth, -1f);
        var score = Cell("Score", TextAlign.Right, out var scoreLabel, bold: true).Sized(ScoreWidth, -1f);
        var menuButton = Theme.IconButton("Menu", "chevron-left", out var menu).Sized(MenuWidth - Theme.Gap, 44f);
        // The button is wrapped in a cell of the full column width, so it can be smaller than the
        // column, 44 high and centred, while the cell still matches the spacer in the heads.
        var menuCell = Ui.Node("Menu cell", menuButton.At(Anchor.Center, Vector2.Zero, new Vector2(MenuWidth - Theme.Gap, 44f))).Sized(MenuWidth, -1f);
        var cells = Theme.Line("Cells", Theme.Gap, role, nameLine, health, kills, damage, score, menuCell);
        cells.Rect().Stretch();
        cells.GetComponent<RowLayout>()!.Padding = new Padding(Theme.Gap2, Theme.Gap2, 0f, 0f);

        var befriend = Theme.IconButton("Add friend", "user", out var addFriend).Sized(Theme.FieldHeight, 44f);
        var invite = Theme.IconButton("Invite to party", "party", out var party).Sized(Theme.FieldHeight, 44f);
        // Behind the menu's buttons and far past the row: while the menu is out, a tap anywhere else takes it in.
        var outsideButton = new Button { Transition = SelectableTransition.None };
        // It has to float: counted as a cell of the sub-menu's row, a square of 8192 would push
        // the two buttons far out of place.
        var outside = Ui.Node("Outside menu").With(new HitArea()).With(outsideButton).Floating()
            .At(Anchor.Center, Vector2.Zero, new Vector2(OutsideSize, OutsideSize));
        var subMenu = Ui.Row("Sub-menu", Anchor.Right, Theme.Gap, outside, befriend, invite)
            .With(new SlantedPanel { Color = Palette.Panel, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false }.Leaning(Theme.Gap));
        subMenu.GetComponent<RowLayout>()!.Padding = new Padding(Theme.Gap2, Theme.Gap, 6f, 6f);
        // Shifts the sub-menu left past the menu column, so that it opens beside the button that
        // belongs to it and does not cover it. This follows Ui.Row, which first places it at the
        // right edge.
        subMenu.Rect().AnchoredPosition = new Vector2(-(MenuWidth + Theme.Gap2), 0f);
        var subMenuView = new SubMenuViewComponent { OutsideButton = outsideButton };
        subMenu.AddComponent(subMenuView);

        var row = new AfterMatchScoreBoardListItemView
        {
            LocalUserBackground = background,
            DeadIcon = dead,
            DeadIconImage = deadImage,
            RoleIcon = roleIcon,
            PlayerName = nameLabel,
            Health = healthLabel,
            Kill = killsLabel,
            Damage = damageLabel,
            Score = scoreLabel,
            DeadPlayerCoverImage = cover,
            SubMenuViewComponent = subMenuView,
            SubMenuButton = menu,
            PrimarySubmenuActionButton = addFriend,
            SecondarySubmenuActionButton = party,
        };
        // The order sets the layers: the local player's highlight lies behind the cells, the dead
        // cover dims them from above, and the sub-menu stays on top, undimmed. The cover lies over
        // the menu button too, so it must not be a raycast target, or it would take that button's
        // clicks.
        return Ui.Node("Scoreboard row", background, cells, cover, subMenu)
            .With(new SlantedPanel { Color = Palette.Ink.WithAlpha(0.55f), RaycastTarget = false }.Leaning(Theme.Gap))
            .With(row)
            .Sized(-1f, Height)
            .At(Anchor.TopLeft, Vector2.Zero, new Vector2(760f, Height));
    }

    /// <summary>
    /// Text too long for its column ends in an ellipsis and does not wrap, which keeps every row at
    /// one line and a long name out of the health column.
    /// </summary>
    private static SceneObject Cell(string name, TextAlign align, out Label label, bool bold = false) =>
        Theme.Text(name, string.Empty, Theme.BodyStyle with { Align = align, VerticalAlign = TextVerticalAlign.Middle, Wrap = false, Bold = bold, Overflow = TextOverflow.Ellipsis }, out label);

    /// <summary>
    /// The text serves both as the object's name and as the default wording for its key.
    /// </summary>
    private static SceneObject Head(string key, string text, TextAlign align) =>
        ReactiveTheme.Text(text, Theme.CaptionStyle with { Align = align, Wrap = false, Bold = true }, out _, key, text);
}
