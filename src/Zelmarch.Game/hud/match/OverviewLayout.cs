/*
 * Builds the pre-match screen as a scene tree and wires its labels to the components that fill
 * them. Build joins the heading, two team panels and the backdrop, then attaches OverviewView,
 * which later shows, updates and destroys the screen. Each panel made by List carries an
 * OverviewListView that binds to one team's players and takes RowTemplate for its items. BuildRow
 * makes such a row and hands its labels, icons and colour arrays to OverviewListItemView, which
 * fills them from a player's data.
 */
using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.Hud;

/// <summary>The pre-match overview's tree: the map's name and the game mode over both teams' lists, on the menus' backdrop; hidden until a match is made.</summary>
public static class OverviewLayout
{
    public const string Name = "Pre-match overview";

    /// <summary>Above the lobby, the queue screen and the match's own screen, below the popups.</summary>
    public const int SortOrder = 32;

    /// <summary>
    /// Width of one team's panel. The heading spans two of them, 2 x 760 = 1520, not counting the
    /// Gap4 between the lists.
    /// </summary>
    public const float ListWidth = 760f;
    public const float RowHeight = 56f;

    /// <summary>Row backgrounds of an odd, an even and the local player's row.</summary>
    public static readonly Color[] BackgroundColors = [Palette.Ink.WithAlpha(0.55f), Palette.Panel.WithAlpha(0.9f), Palette.Accent];

    /// <summary>Row texts and role icons of an odd, an even and the local player's row.</summary>
    public static readonly Color[] UiColors = [Palette.Text, Palette.Text, Palette.OnAccent];

    /// <summary>
    /// Keep this below the two colour arrays: static initialisers run in textual order and BuildRow
    /// reads both arrays, so a template that built its row at once would otherwise find them null.
    /// </summary>
    public static ObjectTemplate RowTemplate { get; } = new("Overview row", BuildRow);

    public static SceneObject Build()
    {
        // The map's text starts empty, because its name arrives only when loading begins and
        // OverviewView.GameLoading sets it through mapLabel.
        var map = ReactiveTheme.Text("Map", Theme.HeadingStyle with { Size = Theme.Size.Display, Align = TextAlign.Center }, out var mapLabel, string.Empty, string.Empty).Sized(-1f, 100f);
        var mode = ReactiveTheme.Text("Game mode", Theme.TitleStyle with { Color = Palette.Accent, Align = TextAlign.Center }, out _, "overview_game_mode", "CAPTURE AND HOLD").Sized(-1f, 40f);
        var head = Theme.Stack("Heading", 0f, mode, map).Sized(ListWidth * 2f, -1f);
        var lists = Theme.Line("Lists", Theme.Gap4, List("Your team", "scorecard_your_team", "YOUR TEAM", Palette.Blue, local: true), List("Enemy team", "scorecard_enemy_team", "ENEMY TEAM", Palette.Red, local: false));
        lists.GetComponent<RowLayout>()!.ChildAlignment = ChildAlignment.UpperCenter;
        var column = Ui.Column("Content", Anchor.Center, Theme.Gap4, head, lists);
        var screen = Theme.Screen(Name, SortOrder, Theme.Backdrop(), column);
        // The view takes the map's text component because it rewrites the name, but the mode's
        // whole object because it only switches that off for the tutorial.
        screen.With(new OverviewView { MapLabel = mapLabel, GameModeLabel = mode });
        // Stays hidden until ShowOverviewViewCommand calls OverviewView.Show on the creation of a
        // match.
        screen.SetActive(false);
        return screen;
    }

    private static SceneObject List(string name, string key, string text, Color colour, bool local)
    {
        var stripe = Ui.Node("Stripe").With(new SlantedPanel { Color = colour, RaycastTarget = false }.Leaning(6f)).Sized(12f, 32f);
        var heading = Theme.Line("Heading", Theme.Gap2, stripe, ReactiveTheme.Text("Title", Theme.TitleStyle with { Color = colour }, out _, key, text).Flexible(1f, 0f)).Sized(-1f, 40f);
        // The local flag picks the data: OverviewListView binds to LocalPlayerTeam when it is true
        // and to EnemyTeam otherwise, so it must agree with the panel's title.
        var rows = Ui.Node("Rows")
            .With(new ColumnLayout { Spacing = 4f, ControlChildWidth = true, ControlChildHeight = true, ForceExpandWidth = true })
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize })
            .With(new OverviewListView { ListItemPrefab = RowTemplate, IsLocalPlayerTeam = local, InitialPoolSize = 5 });
        var panel = Theme.Panel(name, heading, rows)
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize })
            .Sized(ListWidth, -1f);
        var layout = panel.GetComponent<ColumnLayout>()!;
        layout.Padding = Padding.All(Theme.Gap3);
        layout.Spacing = Theme.Gap2;
        layout.ForceExpandWidth = true;
        return panel;
    }

    private static SceneObject BuildRow()
    {
        var role = Theme.Icon("role_rifle", 28f, Palette.Text, out var roleIcon).Sized(32f, 32f);
        var flag = Theme.Icon("flag_usa", 28f, Palette.Text, out var flagIcon).Sized(32f, 32f);
        var rank = Theme.Text("Rank", "1", Theme.CaptionStyle with { Bold = true, Color = Palette.OnAccent, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out var rankLabel);
        var badge = Ui.Node("Rank badge", Ui.Stretch("Face").With(new SlantedPanel { Color = Palette.Accent, Outline = Palette.Ink, OutlineWidth = Theme.Outline, RaycastTarget = false }.Leaning(6f)), rank).Sized(40f, 28f);
        rank.Rect().Stretch();
        // The soldier's name takes the width the fixed cells leave: role 32, flag 32, badge 40 and
        // player 280 use 384, before gaps and padding. Both names are cut with an ellipsis instead
        // of wrapping, which keeps them to one line in a row 56 high.
        var soldier = Theme.Text("Soldier", string.Empty, Theme.BodyStyle with { Bold = true, VerticalAlign = TextVerticalAlign.Middle, Wrap = false, Overflow = TextOverflow.Ellipsis }, out var soldierLabel).Flexible(1f, 0f);
        var player = Theme.Text("Player", string.Empty, Theme.BodyStyle with { Align = TextAlign.Right, VerticalAlign = TextVerticalAlign.Middle, Wrap = false, Overflow = TextOverflow.Ellipsis }, out var playerLabel).Sized(280f, -1f);
        var cells = Theme.Line("Cells", Theme.Gap2, role, flag, badge, soldier, player);
        cells.Rect().Stretch();
        cells.GetComponent<RowLayout>()!.Padding = new Padding(Theme.Gap3, Theme.Gap3, 0f, 0f);
        // Only a starting colour, that of an even row; OverviewListItemView.UpdateColor replaces
        // it once the row has a player.
        var background = new SlantedPanel { Color = BackgroundColors[1], RaycastTarget = false }.Leaning(Theme.Gap);
        var badgeView = new PlayerLevelBadge { LevelLabel = rankLabel };
        return Ui.Node("Overview row", cells)
            .With(background)
            .With(badgeView)
            .With(new OverviewListItemView
            {
                Background = background,
                RoleIcon = roleIcon,
                FlagIcon = flagIcon,
                CharacterName = soldierLabel,
                PlayerLevelBadge = badgeView,
                Username = playerLabel,
                BackgroundColors = BackgroundColors,
                UiColors = UiColors,
            })
            .Sized(-1f, RowHeight)
            .At(Anchor.TopLeft, Vector2.Zero, new Vector2(ListWidth, RowHeight));
    }
}
