/*
 * Builds the scene tree once and returns it inactive, so whoever shows the screen must activate
 * it. The private helpers each make one panel and hand back, through an out parameter, the label
 * or component that changes later. Build collects these into an AfterMatchTeamScreen on the root,
 * which is how that view reaches its labels without searching the tree. The two scoreboards are
 * not passed on: each carries its own TeamScoreBoardView, told by a flag which team it lists.
 */
using System.Numerics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The team screen's tree: the result title, the best rifleman, sniper and scout with the player's own head and body
/// shots, then both teams' scoreboards side by side, and the continue button that leaves the match.
/// </summary>
public static class TeamScreenLayout
{
    public const float Width = 1580f;
    /// <summary>
    /// Two boards and the Gap3 between them add up to exactly Width, so a change of the gap in the
    /// Scoreboards line must be made here too.
    /// </summary>
    public const float BoardWidth = (Width - Theme.Gap3) / 2f;

    public static SceneObject Build()
    {
        var title = ReactiveTheme.Text("Title", Theme.HeadingStyle with { Size = 56f, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out var titleText).Sized(-1f, 72f);

        var rifleman = Best("Best rifleman", "role_rifle", "aftermatch_best_rifleman", "BEST RIFLEMAN", out var bestRifleman);
        var sniper = Best("Best sniper", "role_sniper", "aftermatch_best_sniper", "BEST SNIPER", out var bestSniper);
        var scout = Best("Best scout", "role_scout", "aftermatch_best_scout", "BEST SCOUT", out var bestScout);
        var head = Count("Head shots", "aftermatch_head_shots", "HEAD SHOTS", out var headShots);
        var body = Count("Body shots", "aftermatch_body_shots", "BODY SHOTS", out var bodyShots);
        var highlights = Theme.Line("Highlights", Theme.Gap2, rifleman, sniper, scout, head, body).Sized(-1f, 112f);
        // The five panels share the row's width by their flexible weights: 1.4 for each of the
        // three role panels and 1 for each count, 6.2 in all, so a player name gets more room than
        // a number.
        highlights.GetComponent<RowLayout>()!.ForceExpandWidth = true;
        highlights.GetComponent<RowLayout>()!.ForceExpandHeight = true;

        var ours = Board("Your team", "aftermatch_your_team", "YOUR TEAM", Palette.Blue, local: true);
        var theirs = Board("Enemy team", "aftermatch_enemy_team", "ENEMY TEAM", Palette.Red, local: false);
        var boards = Theme.Line("Scoreboards", Theme.Gap3, ours, theirs);
        // The boards grow with their rows and can differ in height; aligning them to the top keeps
        // their headings level.
        boards.GetComponent<RowLayout>()!.ChildAlignment = ChildAlignment.UpperLeft;

        var column = Theme.Stack("Column", Theme.Gap3, title, highlights, boards);
        column.GetComponent<ColumnLayout>()!.ForceExpandWidth = true;
        // The column is placed with a height of 0 below, and this fitter replaces it with the
        // height its children ask for. Without it the centred column would have no height of its
        // own.
        column.With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        column.At(Anchor.Center, new Vector2(0f, Theme.Gap6), new Vector2(Width, 0f));

        var next = ReactiveTheme.Button("Continue", ButtonKind.Primary, out var continueButton, "result_continue", "CONTINUE")
            .At(Anchor.BottomRight, new Vector2(-Theme.Gap6, Theme.Gap4), new Vector2(320f, Theme.ButtonHeight));
        // The button is a sibling of the column, not a child, so it keeps its corner whatever
        // height the scoreboards reach.
        return Ui.Stretch("Team screen", AfterMatchLayout.Dim(), column, next)
            .With(new AfterMatchTeamScreen
            {
                Title = titleText,
                HeadShots = headShots,
                BodyShots = bodyShots,
                BestRifleman = bestRifleman,
                BestSniper = bestSniper,
                BestScout = bestScout,
                ContinueButton = continueButton,
            })
            .Inactive();
    }

    /// <summary>
    /// Makes one role panel. The same BestRoleStats instance is attached to the panel and returned
    /// through the out parameter, so filling it from the screen changes this panel. The name label
    /// starts at NoPlayerText, which stays until a player is set.
    /// </summary>
    private static SceneObject Best(string name, string icon, string key, string text, out BestRoleStats stats)
    {
        var caption = ReactiveTheme.Text("Caption", Theme.CaptionStyle with { Wrap = false, Bold = true }, out _, key, text).Sized(-1f, 24f);
        var player = Theme.Text("Player", BestRoleStats.NoPlayerText, Theme.TitleStyle, out var playerLabel).Sized(-1f, 40f);
        var words = Theme.Stack("Words", Theme.Gap, caption, player).Flexible(1f, 0f);
        // The two lines lie at the same place along the bottom edge, one in the accent colour and
        // one muted. BestRoleStats receives both nodes, and only the colour tells them apart on
        // screen.
        var local = Ui.Node("Local line").With(new Panel { Color = Palette.Accent, RaycastTarget = false }).At(Anchor.Bottom, new Vector2(0f, 6f), new Vector2(200f, 4f));
        var fallen = Ui.Node("Dead line").With(new Panel { Color = Palette.Muted, RaycastTarget = false }).At(Anchor.Bottom, new Vector2(0f, 6f), new Vector2(200f, 4f));
        // Anchors from 0 to 1 make the line follow the panel's width, which is known only after
        // layout. SizeDelta is then relative to that width: the line is Gap6 shorter than the
        // panel and 4 high, replacing the fixed 200 given above.
        local.Rect().AnchorMin = new Vector2(0f, 0f);
        local.Rect().AnchorMax = new Vector2(1f, 0f);
        local.Rect().SizeDelta = new Vector2(-Theme.Gap6, 4f);
        fallen.Rect().AnchorMin = new Vector2(0f, 0f);
        fallen.Rect().AnchorMax = new Vector2(1f, 0f);
        fallen.Rect().SizeDelta = new Vector2(-Theme.Gap6, 4f);
        stats = new BestRoleStats { BestRole = playerLabel, BestRoleLocalLine = local, BestRoleDeadLine = fallen };
        var line = Theme.Line(name, Theme.Gap2, Theme.Icon(icon, 48f, Palette.Accent), words)
            .With(new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline, Chamfer = Theme.Gap2, RaycastTarget = false })
            .With(stats)
            .Flexible(1.4f, 0f);
        line.GetComponent<RowLayout>()!.Padding = new Padding(Theme.Gap3, Theme.Gap3, Theme.Gap2, Theme.Gap2);
        // The lines are positioned by their anchors, so they are added as floating children, apart
        // from the icon and words that the row arranges.
        line.Add(local.Floating());
        line.Add(fallen.Floating());
        return line;
    }

    /// <summary>
    /// Makes one shot counter reading 0 until the screen writes to the returned label. The
    /// caption's own label is discarded because its text comes from the localisation key.
    /// </summary>
    private static SceneObject Count(string name, string key, string text, out Label value)
    {
        var caption = ReactiveTheme.Text("Caption", Theme.CaptionStyle with { Wrap = false, Bold = true, Align = TextAlign.Center }, out _, key, text).Sized(-1f, 24f);
        var number = Theme.Text("Value", "0", Theme.HeadingStyle with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out value).Sized(-1f, 52f);
        var stack = Theme.Stack(name, Theme.Gap, caption, number)
            .With(new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline, Chamfer = Theme.Gap2, RaycastTarget = false })
            .Flexible(1f, 0f);
        stack.GetComponent<ColumnLayout>()!.Padding = new Padding(Theme.Gap2, Theme.Gap2, Theme.Gap2, Theme.Gap2);
        return stack;
    }

    /// <summary>
    /// Makes one team's board. The colour marks both stripe and title, while local decides which
    /// team's rows the view shows, so the two arguments must be chosen together.
    /// </summary>
    private static SceneObject Board(string name, string key, string text, Zelmarch.Engine.Color colour, bool local)
    {
        var stripe = Ui.Node("Stripe").With(new SlantedPanel { Color = colour, RaycastTarget = false }.Leaning(6f)).Sized(12f, 32f);
        var heading = Theme.Line("Heading", Theme.Gap2, stripe, ReactiveTheme.Text("Title", Theme.TitleStyle with { Color = colour }, out _, key, text).Flexible(1f, 0f)).Sized(-1f, 40f);
        // The list starts empty of visible layout work here: the view makes its rows from the
        // template, and the fitters on this node and on the panel let the board's height follow
        // them.
        var rows = Ui.Node("Rows")
            .With(new ColumnLayout { Spacing = Theme.Gap, ControlChildWidth = true, ControlChildHeight = true, ForceExpandWidth = true })
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize })
            .With(new TeamScoreBoardView { ListItemPrefab = ScoreBoardRowLayout.Template, IsLocalPlayerTeam = local, InitialPoolSize = 5 });
        var panel = Theme.Panel(name, heading, ScoreBoardRowLayout.Heads(), rows)
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize })
            .Sized(BoardWidth, -1f);
        var column = panel.GetComponent<ColumnLayout>()!;
        column.Padding = Padding.All(Theme.Gap3);
        column.Spacing = Theme.Gap;
        column.ForceExpandWidth = true;
        return panel;
    }
}
