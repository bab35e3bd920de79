using System.Numerics;
using Quennet.Zel.Markup;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>The older after-match screens: the result with its picture and slides, and the individual scores with the XP section.</summary>
public static class OlderAfterMatchLayout
{
    public const float RowHeight = 48f;
    public const float SlideDistance = 90f;
    public const float MessageSlideDistance = 40f;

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
        var root = Ui.Node("After match switcher", result, individual).With(switcher);
        root.Rect().Stretch();
        screen = new AfterMatchScreen { AfterMatchViewSwitcher = switcher, ResultScreenView = contents, IndividualScreenView = scores };
        return Ui.Stretch("Older after match", root).With(screen);
    }

    private static SceneObject Result(ViewSwitcher switcher, out AfterMatchResultContents contents)
    {
        var background = new UIRegion();
        var backgroundObject = Ui.Stretch("Background").With(new Panel { Color = Palette.Ink }).With(background);
        var screenRegion = new UIRegion();
        var panel = Ui.Node("Result screen").With(new SlantedPanel { Color = Palette.Panel, Outline = Palette.Line, OutlineWidth = Theme.Outline }.Leaning(Theme.Slant)).With(screenRegion)
            .At(Anchor.Center, Vector2.Zero, new Vector2(1100f, 620f));

        var pictures = new List<SceneObject>();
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
        var skip = Ui.Stretch("Skip screen").With(new HitArea()).With(new Button { Transition = SelectableTransition.None });
        skip.GetComponent<Button>()!.OnClick += shown.SkipScreen;
        return Ui.Node("ResultScreenView", backgroundObject, panel, imageObject, title, message, titleMark, messageMark, skip).With(contents).Stretched();
    }

    private static SceneObject Individual(ViewSwitcher switcher, out AfterMatchIndividualScreen screen)
    {
        var rows = new List<SceneObject> { Theme.Heading("Your scores") };
        var lines = new AfterMatchScoreContainer[Lines.Length];
        var totalObject = Line("Total", AfterMatchScoreContainer.ResultScoreType.TotalScore, null, out var total);
        for (var i = 0; i < Lines.Length; i++)
        {
            rows.Add(Line(Lines[i].Title, Lines[i].Type, Lines[i].Type == AfterMatchScoreContainer.ResultScoreType.Capture ? null : total, out lines[i]));
        }

        rows.Add(Theme.Divider());
        rows.Add(totalObject);
        var scores = Theme.Panel("Scores", [.. rows]).Sized(620f, -1f);

        var levelObject = OlderWidgetsLayout.Level(96f, out var level);
        var barObject = OlderWidgetsLayout.ProgressBar(520f, out var bar);
        var experienceObject = Line("Experience", AfterMatchScoreContainer.ResultScoreType.Experience, null, out var experience);
        var experienceRegion = new UIRegion();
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
        var body = Theme.Line("Result screen", Theme.Gap4, scores, progressObject).At(Anchor.Center, new Vector2(0f, 20f), new Vector2(1340f, 560f));
        var region = new UIRegion();
        body.AddComponent(region);
        var continueObject = OlderUi.Button("Continue", ButtonKind.Primary, out var continueButton).At(Anchor.Bottom, new Vector2(0f, Theme.Gap6), new Vector2(320f, Theme.ButtonHeight));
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
        return Ui.Node(AfterMatchScreen.IndividualScreenId, skip, title, body, continueObject).With(screen).Stretched();
    }

    private static SceneObject Line(string title, AfterMatchScoreContainer.ResultScoreType type, AfterMatchScoreContainer? total, out AfterMatchScoreContainer line)
    {
        var caption = Theme.Text("Caption", title.ToUpperInvariant(), Theme.BodyStyle with { Bold = true, Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out _).Sized(300f, RowHeight);
        var value = OlderUi.Text(title + " value", Theme.TitleStyle with { Align = TextAlign.Right, VerticalAlign = TextVerticalAlign.Middle }, out var label).Sized(180f, RowHeight);
        label.Text.Value = "0";
        line = new AfterMatchScoreContainer { ScoreType = type, StatScore = label, ContributionScoreContainer = total };
        return Theme.Line(title, Theme.Gap2, caption, Theme.Spacer(), value).With(line).Sized(-1f, RowHeight).Flexible(1f, 0f);
    }

    private static SceneObject Stretched(this SceneObject obj)
    {
        obj.Rect().Stretch();
        return obj;
    }
}
