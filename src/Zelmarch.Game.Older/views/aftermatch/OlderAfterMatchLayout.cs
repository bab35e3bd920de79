/*
 * Builds the scene objects of the three after-match screens in code and connects them to their
 * views. Build makes one switcher and hands it to the result and individual screens, which use it
 * to move on, and to the AfterMatchScreen that opens the first of them. Each screen's method
 * creates its labels, regions and buttons first, passes them to the view as required members, and
 * then attaches that view to the node it returns. Small helpers make the repeated pieces: score
 * lines, best-of-role boxes, shot counts and grid lines. Among siblings the order matters, as
 * later ones lie over earlier ones.
 */
using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.Markup;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older after-match screens: the result with its picture and slides, the individual scores with the XP section,
/// and the team scores with the best of each role and both teams' grids.
/// </summary>
public static class OlderAfterMatchLayout
{
    /// <summary>
    /// Shared by the score lines and the shot rows, for both caption and figure, so that the two
    /// stay level.
    /// </summary>
    public const float RowHeight = 48f;
    /// <summary>
    /// How far above its finish mark the title is placed. The view measures the gap itself, so
    /// changing this alters the slide without touching the animation.
    /// </summary>
    public const float SlideDistance = 90f;
    public const float MessageSlideDistance = 40f;

    /// <summary>
    /// The order is relied on twice: rows appear in it, and Individual hands lines[0] to lines[4]
    /// to named members by position. A new or moved entry needs those indexes changed too.
    /// </summary>
    public static readonly (string Title, AfterMatchScoreContainer.ResultScoreType Type)[] Lines =
    [
        ("Spots", AfterMatchScoreContainer.ResultScoreType.Spots),
        ("Assists", AfterMatchScoreContainer.ResultScoreType.Assists),
        ("Capture", AfterMatchScoreContainer.ResultScoreType.Capture),
        ("Damage", AfterMatchScoreContainer.ResultScoreType.Damage),
        ("Kills", AfterMatchScoreContainer.ResultScoreType.Kills),
    ];

    public static SceneObject Build(out AfterMatchScreen screen)
    {
        var switcher = new ViewSwitcher();
        var result = Result(switcher, out var contents);
        var individual = Individual(switcher, out var scores);
        var team = Team(out var teamScreen);
        // The result comes first because AfterMatchScreen.Open switches to index 0; the other two
        // nodes are named with the id constants of AfterMatchScreen, and the result view switches
        // by such an id.
        var root = Ui.Node("After match switcher", result, individual, team).With(switcher);
        root.Rect().Stretch();
        screen = new AfterMatchScreen { AfterMatchViewSwitcher = switcher, ResultScreenView = contents, IndividualScreenView = scores, TeamScreenView = teamScreen };
        return Ui.Stretch("Older after match", root).With(screen);
    }

    /// <summary>
    /// Lays out the result screen in its starting pose, with title and message above their marks;
    /// the view's OnEnabled sets the alphas and the picture's scale before anything moves.
    /// </summary>
    private static SceneObject Result(ViewSwitcher switcher, out AfterMatchResultContents contents)
    {
        var background = new UIRegion();
        var backgroundObject = Ui.Stretch("Background").With(new Panel { Color = Palette.Ink }).With(background);
        var screenRegion = new UIRegion();
        // The panel is a sibling of the picture and labels, not their parent, so each can be faded
        // on its own by the view.
        var panel = Ui.Node("Result screen").With(new SlantedPanel { Color = Palette.Panel, Outline = Palette.Line, OutlineWidth = Theme.Outline }.Leaning(Theme.Slant)).With(screenRegion)
            .At(Anchor.Center, Vector2.Zero, new Vector2(1100f, 620f));

        var pictures = new List<SceneObject>();
        // The order is the index SetTitleAndMessage switches to: 0 for victory, 1 for defeat, 2
        // for a tie.
        foreach (var icon in new[] { "result_victory", "result_defeat", "result_tie" })
        {
            pictures.Add(Ui.Stretch(icon).With(new Image { Sprite = IconAtlas.Default.Get(icon), PreserveAspect = true, RaycastTarget = false, Color = Palette.Accent }).With(new UIRegion()));
        }

        var imageSwitcher = new ViewSwitcher();
        // The view scales and fades the pictures; it draws nothing of its own.
        var image = new UIImage { Color = { Value = Zelmarch.Engine.Color.White.WithAlpha(0f) } };
        var imageObject = Ui.Node("Result image", [.. pictures]).With(imageSwitcher).With(image).At(Anchor.Center, new Vector2(0f, 110f), new Vector2(220f, 220f));
        var title = OlderUi.Text("Result title", new TextStyle { Size = 72f, Bold = true, Color = Palette.Text, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = false }, out var titleLabel)
            .At(Anchor.Center, new Vector2(0f, -60f + SlideDistance), new Vector2(1000f, 90f));
        // Draws nothing and only lends its position. The view reads it on enabling and then
        // switches the mark off.
        var titleMark = Ui.Node("Title finish").With(new UIRegion()).At(Anchor.Center, new Vector2(0f, -60f), new Vector2(10f, 10f));
        var message = OlderUi.Text("Result message", Theme.TitleStyle with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Color = Palette.Muted }, out var messageLabel)
            .At(Anchor.Center, new Vector2(0f, -150f + MessageSlideDistance), new Vector2(1000f, 60f));
        var messageMark = Ui.Node("Message finish").With(new UIRegion()).At(Anchor.Center, new Vector2(0f, -150f), new Vector2(10f, 10f));
        contents = new AfterMatchResultContents
        {
            AfterMatchViewSwitcher = switcher,
            Background = background,
            ResultScreen = screenRegion,
            ResultImage = image,
            ResultImageSwitcher = imageSwitcher,
            ResultTitleLabel = titleLabel,
            ResultMessageLabel = messageLabel,
            TitleFinishLabel = titleMark.GetComponent<UIRegion>()!,
            MessageFinishLabel = messageMark.GetComponent<UIRegion>()!,
        };
        var shown = contents;
        // Covers the whole screen and is added as the last child, so a press anywhere reaches it.
        // It has no transition, so pressing changes nothing visible.
        var skip = Ui.Stretch("Skip screen").With(new HitArea()).With(new Button { Transition = SelectableTransition.None });
        skip.GetComponent<Button>()!.OnClick += shown.SkipScreen;
        return Ui.Node("ResultScreenView", backgroundObject, panel, imageObject, title, message, titleMark, messageMark, skip).With(contents).Stretched();
    }

    /// <summary>
    /// Lays out the user's own scores beside the rank progress, and gives the view the switcher
    /// with which it can move on.
    /// </summary>
    private static SceneObject Individual(ViewSwitcher switcher, out AfterMatchIndividualScreen screen)
    {
        var rows = new List<SceneObject> { Theme.Heading("Your scores") };
        var lines = new AfterMatchScoreContainer[Lines.Length];
        // Built before the other lines because they need it as the target they add into, yet added
        // to the rows last so that it stands below the divider.
        var totalObject = Line("Total", AfterMatchScoreContainer.ResultScoreType.TotalScore, null, out var total);
        for (var i = 0; i < Lines.Length; i++)
        {
            // Capture is a percentage and has no place in a sum of points, so it gets no total. A
            // linked line writes the total as its start value plus the figure shown: from 100, a
            // line counting to 50 takes it to 150. Two linked lines counting at once would
            // overwrite each other's sums.
            rows.Add(Line(Lines[i].Title, Lines[i].Type, Lines[i].Type == AfterMatchScoreContainer.ResultScoreType.Capture ? null : total, out lines[i]));
        }

        rows.Add(Theme.Divider());
        rows.Add(totalObject);
        var scores = Theme.Panel("Scores", [.. rows]).Sized(620f, -1f);

        var levelObject = OlderWidgetsLayout.Level(96f, out var level);
        var barObject = OlderWidgetsLayout.ProgressBar(520f, out var bar);
        // Experience and the bonus are not linked to the total, and their types are shown with a
        // sign while counting, such as +120.
        var experienceObject = Line("Experience", AfterMatchScoreContainer.ResultScoreType.Experience, null, out var experience);
        var experienceRegion = new UIRegion();
        // The region sits on the same object as the score line, so the progress section gets a
        // handle on the whole row besides the figure.
        experienceObject.AddComponent(experienceRegion);
        var bonusObject = Line("Victory bonus", AfterMatchScoreContainer.ResultScoreType.VictoryBonus, null, out var bonus);
        var bonusRegion = new UIRegion();
        bonusObject.AddComponent(bonusRegion);
        var progress = new AfterMatchProgressSection
        {
            Level = level,
            LevelProgress = bar,
            Experience = experience,
            VictoryBonus = bonus,
            ExperienceRegion = experienceRegion,
            VictoryBonusRegion = bonusRegion,
        };
        var progressObject = Theme.Panel("Experience progress", Theme.Heading("Rank progress"), Theme.Line("Rank", Theme.Gap3, levelObject, barObject).Sized(-1f, 96f).Flexible(1f, 0f), experienceObject, bonusObject)
            .With(progress).Sized(680f, -1f);

        var title = OlderUi.Text("Result title", Theme.HeadingStyle with { Align = TextAlign.Center }, out var titleLabel).At(Anchor.Top, new Vector2(0f, -Theme.Gap6), new Vector2(1000f, 60f));
        // The panels take 620 and 680 of the 1340 width, which leaves 40 for the gap between them.
        var body = Theme.Line("Result screen", Theme.Gap4, scores, progressObject).At(Anchor.Center, new Vector2(0f, 20f), new Vector2(1340f, 560f));
        // The two panels differ in height; they line up along their tops rather than their middles.
        body.GetComponent<RowLayout>()!.ChildAlignment = ChildAlignment.UpperCenter;
        var region = new UIRegion();
        body.AddComponent(region);
        var continueObject = OlderUi.Button("Continue", ButtonKind.Primary, out var continueButton).At(Anchor.Bottom, new Vector2(0f, Theme.Gap6), new Vector2(320f, Theme.ButtonHeight));
        // The button is passed to the view unwired, unlike the team screen's, whose click is
        // connected in this class.
        screen = new AfterMatchIndividualScreen
        {
            ResultScreen = region,
            ResultTitle = titleLabel,
            IndividualScoreList = lines,
            SpotScore = lines[0],
            AssistScore = lines[1],
            CaptureScore = lines[2],
            DamageScore = lines[3],
            KillScore = lines[4],
            TotalPlayerScore = total,
            ExperienceProgress = progress,
            ContinueButton = continueButton,
            AfterMatchViewSwitcher = switcher,
        };
        var shown = screen;
        var skip = Ui.Stretch("Skip animations").With(new HitArea()).With(new Button { Transition = SelectableTransition.None });
        skip.GetComponent<Button>()!.OnClick += shown.ClickSkipButton;
        // The skip area comes first here, so the Continue button lies over it and still receives
        // its own presses.
        return Ui.Node(AfterMatchScreen.IndividualScreenId, skip, title, body, continueObject).With(screen).Stretched();
    }

    /// <summary>
    /// Lays out the team scores: shots and best players in the upper row, both grids below, and the
    /// Continue button at the bottom.
    /// </summary>
    internal static SceneObject Team(out AfterMatchTeamScoreScreen screen)
    {
        var title = OlderUi.Text("Result title", Theme.HeadingStyle with { Align = TextAlign.Center }, out var titleLabel).At(Anchor.Top, new Vector2(0f, -Theme.Gap6), new Vector2(1000f, 60f));
        // The shot rows are built before the screen exists, so they are given these fields, which
        // are bound to the screen's own counts further down.
        var heads = new ViewField<int>(0);
        var bodies = new ViewField<int>(0);
        var shots = Theme.Panel(
            "Shots",
            Theme.Heading("Your shots"),
            Shot("Head shots", heads),
            Shot("Body shots", bodies)).Sized(420f, -1f);
        var rifle = Best("Best rifleman", "role_rifle", out var rifleLabel, out var rifleLocal, out var rifleDead);
        var sniper = Best("Best sniper", "role_sniper", out var sniperLabel, out var sniperLocal, out var sniperDead);
        var scout = Best("Best scout", "role_scout", out var scoutLabel, out var scoutLocal, out var scoutDead);
        var best = Theme.Panel("Best of role", Theme.Heading("Best of the match"), Theme.Line("Best roles", Theme.Gap4, rifle, sniper, scout)).Sized(-1f, -1f).Flexible(1f, 0f);
        var top = Theme.Line("Team summary", Theme.Gap4, shots, best).Sized(-1f, 220f).Flexible(1f, 0f);
        // The captions are fixed, so they hold only because SetTeamResultData puts the user's side
        // into Team1Stats, which is this first grid.
        var team1 = Grid("Your team", out var grid1);
        var team2 = Grid("Enemy team", out var grid2);
        var grids = Theme.Line("Team grids", Theme.Gap4, team1, team2).Sized(-1f, 470f).Flexible(1f, 0f);
        // The rows take 220 and 470 of the 720 height, leaving 30 for the gap between them.
        var body = Theme.Stack("Team scores", Theme.Gap4, top, grids).With(new WidthFit()).At(Anchor.Center, new Vector2(0f, 10f), new Vector2(1760f, 720f));
        var continueObject = OlderUi.Button("Continue", ButtonKind.Primary, out var continueButton).At(Anchor.Bottom, new Vector2(0f, Theme.Gap6), new Vector2(320f, Theme.ButtonHeight));
        continueObject.Name = "Leave match";
        screen = new AfterMatchTeamScoreScreen
        {
            Team1Stats = grid1,
            Team2Stats = grid2,
            ResultTitle = titleLabel,
            BestRifleman = rifleLabel,
            BestSniper = sniperLabel,
            BestScout = scoutLabel,
            BestRifleLocalLine = rifleLocal,
            BestRifleDeadLine = rifleDead,
            BestSniperLocalLine = sniperLocal,
            BestSniperDeadLine = sniperDead,
            BestScoutLocalLine = scoutLocal,
            BestScoutDeadLine = scoutDead,
        };
        var shown = screen;
        // Can run only once the screen is made, since the counts belong to it; from here the shot
        // figures follow what SetTeamResultData writes.
        heads.Bind(shown.HeadShots);
        bodies.Bind(shown.BodyShots);
        continueButton.Click.AddListener(shown.PressedContinueButton);
        return Ui.Node(AfterMatchScreen.TeamScreenId, title, body, continueObject).With(screen).Stretched();
    }

    /// <summary>A best-of-role panel: the role, and the name over its local band, crossed by its dead line.</summary>
    private static SceneObject Best(string caption, string icon, out UILabel name, out UIView localLine, out UIView deadLine)
    {
        // Both lines are handed out as views of their own because the screen turns them on and off
        // separately for each player.
        localLine = new UIRegion();
        var band = Ui.Stretch("Local line").With(new SlantedPanel { Color = Palette.Accent }.Leaning(Theme.Slant)).With(localLine);
        deadLine = new UIRegion();
        // 260 wide and centred in a box of 300, so the strike stops 20 short of each side.
        var strike = Ui.Node("Dead line").With(new Panel { Color = Palette.Red, RaycastTarget = false }).With(deadLine).At(Anchor.Center, Vector2.Zero, new Vector2(260f, 3f));
        // Player names can be any length, so a long one is cut with an ellipsis instead of
        // wrapping out of the box.
        var text = OlderUi.Text(caption + " name", Theme.TitleStyle with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = false, Overflow = TextOverflow.Ellipsis }, out name);
        text.Rect().Stretch();
        // Band, then name, then strike: the band must lie behind the text and the strike across
        // it.
        var nameBox = Ui.Node(caption + " player", band, text, strike).Sized(300f, 56f);
        var head = Theme.Line(caption + " caption", Theme.Gap2, Theme.Icon(icon, 32f, Palette.Muted), Theme.Text("Caption", caption.ToUpperInvariant(), Theme.CaptionStyle with { Bold = true, Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out _).Sized(240f, 32f)).Sized(300f, 32f);
        return Theme.Stack(caption, Theme.Gap2, head, nameBox).Sized(300f, -1f);
    }

    /// <summary>
    /// Gives the figure the field and a formatter instead of a finished text, so the row need not
    /// be touched when the count changes.
    /// </summary>
    private static SceneObject Shot(string caption, ViewField<int> value)
    {
        var text = Theme.Text("Caption", caption.ToUpperInvariant(), Theme.BodyStyle with { Bold = true, Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out _).Sized(240f, RowHeight);
        var figure = OlderUi.Text(caption + " value", Theme.TitleStyle with { Align = TextAlign.Right, VerticalAlign = TextVerticalAlign.Middle }, value, shots => shots.ToString(System.Globalization.CultureInfo.InvariantCulture)).Sized(100f, RowHeight);
        return Theme.Line(caption, Theme.Gap2, text, Theme.Spacer(), figure).Sized(-1f, RowHeight).Flexible(1f, 0f);
    }

    private static SceneObject Grid(string caption, out TeamScoreGrid grid)
    {
        var content = Theme.Stack(caption + " rows", 2f);
        // Rows are told apart by user name, so the names within one team must differ.
        var rows = new UIList<Quennet.Zel.UI.Models.TeamScoreBoardModel> { ItemTemplate = TeamRow, Content = content, IdOf = member => member.Username };
        grid = new TeamScoreGrid { Rows = rows };
        // The header stands outside the content that the list fills, so its cells are not among
        // the rows. Its outputs are dropped, as nothing writes to them later.
        return Theme.Panel(caption, Theme.Title(caption), GridLine("Header", Palette.Muted, Theme.Size.Caption, out _, out _, out _, out _, out _, out _, out _, "", "", "NAME", "HP", "K", "DMG", "SCORE"), content)
            .With(rows).With(grid).Sized(-1f, -1f).Flexible(1f, 1f);
    }

    /// <summary>
    /// One template serves both grids; each row object comes from a call of BuildTeamRow.
    /// </summary>
    public static ObjectTemplate TeamRow { get; } = new("Team score row", BuildTeamRow);

    private static SceneObject BuildTeamRow()
    {
        var localBackground = new UIRegion();
        var background = Ui.Stretch("Local user background").With(new Panel { Color = Palette.Accent, RaycastTarget = false }).With(localBackground);
        // The empty name title selects the row form of GridLine, the one that creates pictures.
        // That is why role and dead can be taken as not null below.
        var line = GridLine("Cells", Palette.Text, Theme.Size.Body, out var role, out var dead, out var name, out var health, out var kills, out var damage, out var score, "", "", "", "", "", "", "");
        line.Rect().Stretch();
        var deadLine = new UIRegion();
        var strike = Ui.Node("Dead line").With(new Panel { Color = Palette.Muted.WithAlpha(0.8f), RaycastTarget = false }).With(deadLine);
        var strikeRect = strike.Rect();
        // The anchors span the row's width at half its height, so a size delta of 0 keeps the full
        // width at any row size and the 2 is the line's thickness.
        strikeRect.AnchorMin = new Vector2(0f, 0.5f);
        strikeRect.AnchorMax = new Vector2(1f, 0.5f);
        strikeRect.Pivot = new Vector2(0.5f, 0.5f);
        strikeRect.SizeDelta = new Vector2(0f, 2f);
        var row = new TeamScoreRow
        {
            LocalUserBackground = localBackground,
            DeadLine = deadLine,
            DeadIcon = dead!,
            RoleIcon = role!,
            PlayerName = name,
            Health = health,
            Kills = kills,
            Damages = damage,
            Score = score,
        };
        // The user's background lies behind the cells and the dead line over them.
        return Ui.Node("Team score row", background, line, strike).With(row).Sized(-1f, 52f).Flexible(1f, 0f);
    }

    /// <summary>One line of a team grid: role, skull, name, health, kills, damage and score; the header has words where the row has pictures.</summary>
    private static SceneObject GridLine(string name, Zelmarch.Engine.Color color, float size, out UIImage? role, out UIImage? dead, out UILabel nameText, out UILabel health, out UILabel kills, out UILabel damage, out UILabel score, params string[] titles)
    {
        // The name title alone decides the form: "NAME" makes a header, an empty string a row.
        var header = titles[2].Length > 0;
        var style = Theme.BodyStyle with { Wrap = false, Color = color, Size = size, VerticalAlign = TextVerticalAlign.Middle, Overflow = TextOverflow.Ellipsis };
        // In a header this yields an empty column of the same width and a null image, which keeps
        // the words above their figures.
        SceneObject Picture(string title, out UIImage? image, string sprite)
        {
            if (header)
            {
                image = null;
                return Ui.Node(title + " column").Sized(32f, 40f);
            }

            // The picture sits inside its column, so a hidden skull keeps the names in line.
            image = new UIImage { PreserveAspect = { Value = true } };
            image.Sprite.Value = IconAtlas.Default.Get(sprite);
            return Ui.Node(title + " column", Ui.Stretch(title).With(image)).Sized(32f, 32f);
        }

        SceneObject Cell(string title, string text, float width, out UILabel label, TextAlign align = TextAlign.Center)
        {
            // Alignment is the one style setting that varies by cell: left for names, centred for
            // the figures.
            var obj = OlderUi.Text(title, style with { Align = align }, out label).Sized(width, 40f);
            label.Text.Value = text;
            return obj;
        }

        // The order here is the order on screen. Only the name column stretches; the others keep
        // fixed widths, so long names do not shift the figures.
        var cells = new List<SceneObject>
        {
            Picture("Role", out role, "role_rifle"),
            Picture("Dead", out dead, "skull"),
            Cell("Name", titles[2], 200f, out nameText, TextAlign.Left).Flexible(1f, 0f),
            Cell("Health", titles[3], 70f, out health),
            Cell("Kills", titles[4], 56f, out kills),
            Cell("Damage", titles[5], 90f, out damage),
            Cell("Score", titles[6], 90f, out score),
        };
        return Theme.Line(name, Theme.Gap2, [.. cells]).Sized(-1f, header ? 36f : 52f).Flexible(1f, 0f);
    }

    /// <summary>
    /// Makes a caption and figure row with its counter attached to the same object. A null total
    /// means the line counts for itself alone.
    /// </summary>
    private static SceneObject Line(string title, AfterMatchScoreContainer.ResultScoreType type, AfterMatchScoreContainer? total, out AfterMatchScoreContainer line)
    {
        var caption = Theme.Text("Caption", title.ToUpperInvariant(), Theme.BodyStyle with { Bold = true, Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out _).Sized(300f, RowHeight);
        var value = OlderUi.Text(title + " value", Theme.TitleStyle with { Align = TextAlign.Right, VerticalAlign = TextVerticalAlign.Middle }, out var label).Sized(180f, RowHeight);
        // The same text the counter writes when it is disabled, so a line not yet counted looks
        // like one that has been reset.
        label.Text.Value = "0";
        line = new AfterMatchScoreContainer { ScoreType = type, StatScore = label, ContributionScoreContainer = total };
        return Theme.Line(title, Theme.Gap2, caption, Theme.Spacer(), value).With(line).Sized(-1f, RowHeight).Flexible(1f, 0f);
    }

    /// <summary>
    /// Fills the parent and returns the same object, so it can end a building chain.
    /// </summary>
    private static SceneObject Stretched(this SceneObject obj)
    {
        obj.Rect().Stretch();
        return obj;
    }
}
