/*
 * Builds the overview screen and the row it repeats for each player. Build creates the labels,
 * then the Overview view that needs them, then the parts bound to that view's name field and team
 * lists. Each Team column gives its observable list to a UIList, which uses Row, and so BuildRow,
 * as its item template. The row's look is driven by OverviewListItem, whose states recolour the
 * panel made here.
 */
using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.Markup;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>The older team overview: the operation's name over two team columns of players, the own team on the left.</summary>
public static class OverviewLayout
{
    public const float RowHeight = 56f;
    public const float ColumnWidth = 620f;

    public static ObjectTemplate Template { get; } = new("Older overview", Build);

    public static ObjectTemplate Row { get; } = new("Older overview row", BuildRow);

    public static SceneObject Build()
    {
        var gameMode = OlderUi.Text("Game mode", Theme.CaptionStyle with { Align = TextAlign.Center }, out var gameModeLabel);
        gameModeLabel.Text.Value = "TEAM DEATHMATCH · 5 V 5";
        var loading = OlderUi.Text("Loading", Theme.CaptionStyle with { Align = TextAlign.Center }, out var loadingLabel)
            .At(Anchor.Bottom, new Vector2(0f, Theme.Gap6), new Vector2(1300f, 32f));
        loadingLabel.Text.Value = "WAITING FOR ALL SOLDIERS";
        // The two labels must exist first, as the view takes them at construction; the title and
        // the team columns come after, because they bind to the view.
        var view = new Overview { GameModeLabel = gameModeLabel, LoadingText = loadingLabel };
        var title = OlderUi.Text("Operation", Theme.HeadingStyle with { Align = TextAlign.Center }, view.OperationName)
            .At(Anchor.Top, new Vector2(0f, -Theme.Gap6), new Vector2(1300f, 60f));
        // Placed 64 further down than the title, whose box is 60 high, which leaves 4 between
        // them.
        gameMode.At(Anchor.Top, new Vector2(0f, -Theme.Gap6 - 64f), new Vector2(1300f, 32f));
        var own = Team("Own team", "YOUR TEAM", Palette.Blue, view.MyTeamPlayers);
        var enemy = Team("Enemy team", "ENEMY TEAM", Palette.Red, view.EnemyTeamPlayers);
        var columns = Ui.Row("Teams", Anchor.Center, Theme.Gap4, own, enemy);
        columns.GetComponent<RowLayout>()!.ChildAlignment = ChildAlignment.UpperCenter;
        columns.Rect().AnchoredPosition = new Vector2(0f, -20f);
        return Ui.Stretch("Older overview", title, gameMode, columns, loading).With(view);
    }

    private static SceneObject Team(string name, string caption, Zelmarch.Engine.Color color, global::Core.MVVM.DataBinding.Collections.ObservableList<OverviewPlayer> players)
    {
        var content = Theme.Stack("Rows", Theme.Gap);
        // Rows are told apart by PlayerName, which OverviewPlayer holds in capitals, not by user
        // id.
        var list = new UIList<OverviewPlayer> { ItemTemplate = Row, Content = content, IdOf = p => p.PlayerName };
        list.Items = players;
        var heading = Theme.Text("Heading", caption, Theme.TitleStyle with { Color = color }, out _).Sized(-1f, 40f).Flexible(1f, 0f);
        // Room for five rows, the size of a team: 5 x 56 is 280, plus 60 for the top of the
        // column, gives 340 and five gaps.
        return Theme.Stack(name, Theme.Gap2, heading, Theme.Divider(), content.With(list)).Sized(ColumnWidth, 5f * (RowHeight + Theme.Gap) + 60f);
    }

    private static SceneObject BuildRow()
    {
        var flag = OlderUi.StatePicture("Flag", 36f, StateImage.Flags, out var flagImage);
        var role = OlderUi.StatePicture("Role", 32f, StateImage.Roles, out var roleImage, Palette.Text);
        var background = new UIRegion();
        // Takes the two pictures and must come before the texts below, which bind to its fields.
        var item = new OverviewListItem { NationFlag = flagImage, RoleIcon = roleImage };
        // Names stay on one line and end in an ellipsis when too long, so that the row keeps its
        // height.
        var text = Theme.BodyStyle with { Wrap = false, VerticalAlign = TextVerticalAlign.Middle, Overflow = TextOverflow.Ellipsis };
        var rank = OlderUi.Text("Rank", text with { Bold = true, Color = Palette.Accent, Align = TextAlign.Center }, item.Rank).Sized(44f, RowHeight);
        var name = OlderUi.Text("Name", text with { Bold = true }, item.Username).Sized(230f, RowHeight);
        // The flexible column. The fixed sizes add up to 44 + 36 + 230 + 180 + 32 = 522 of the 620
        // wide column; what gaps and padding leave over goes here.
        var soldier = OlderUi.Text("Soldier", text with { Color = Palette.Muted }, item.CharacterName).Sized(180f, RowHeight).Flexible(1f, 0f);
        var panel = new Panel { Color = Palette.Panel.WithAlpha(0.6f), RaycastTarget = false };
        // These three states match the ones StyleState in OverviewListItem can return; a new state
        // there needs a colour here.
        item.DefineState(ViewStates.Default, () => panel.Color = Palette.Panel.WithAlpha(0.6f));
        item.DefineState(ViewStates.Alternate, () => panel.Color = Palette.Line.WithAlpha(0.5f));
        item.DefineState(ViewStates.Player, () => panel.Color = Palette.Accent.WithAlpha(0.28f));
        var row = Theme.Line("Row", Theme.Gap2, rank, flag, name, soldier, role);
        row.GetComponent<RowLayout>()!.Padding = Padding.All(Theme.Gap);
        row.GetComponent<RowLayout>()!.ChildAlignment = ChildAlignment.MiddleLeft;
        return row.With(panel).With(background).With(item).Sized(-1f, RowHeight).Flexible(1f, 0f);
    }
}
