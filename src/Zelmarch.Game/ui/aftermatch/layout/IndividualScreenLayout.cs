/*
 * Builds the individual screen from the inside out: the pieces first, then the
 * AfterMatchIndividualScreen that drives them, then the root that holds both. Tile, XpLine and
 * Progress each return a scene object and hand the component behind it back through an out
 * parameter, and Build wires those components into the screen. Sibling order matters, since later
 * children lie over earlier ones. The tree is returned inactive; once enabled, the screen sets the
 * score lines, then runs the fade and the count-ups on the objects made here.
 */
using System.Numerics;
using Quennet.Core.Transitioners;
using Quennet.Core.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.Core.View;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;
using ScoreType = Quennet.Zel.UI.Views.Reactive.AfterMatchScoreContainer.ScoreType;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The individual screen's tree: the result title, the rank panel (badge, bar, experience and bonus), a row of five
/// score tiles and the total, a tap-anywhere skip, and the continue button in the corner.
/// </summary>
public static class IndividualScreenLayout
{
    public const float Width = 1360f;
    public const float TileHeight = 128f;

    /// <summary>
    /// The order here is both the order of the tiles in the row and the order of the count-ups,
    /// because Build fills the screen's list in the same loop. The screen checks that list's length
    /// against the number of scores it receives, so a sixth entry here needs a sixth score there;
    /// otherwise it logs an error and sets no line.
    /// </summary>
    private static readonly (ScoreType Type, string Key, string Text)[] Lines =
    [
        (ScoreType.Damage, "aftermatch_damage", "DAMAGE"),
        (ScoreType.Kills, "aftermatch_kills", "KILLS"),
        (ScoreType.SuppressionAssists, "aftermatch_suppression", "SUPPRESSION"),
        (ScoreType.Capture, "aftermatch_capture", "CAPTURE"),
        (ScoreType.Spottings, "aftermatch_spottings", "SPOTTINGS"),
    ];

    public static SceneObject Build()
    {
        var title = ReactiveTheme.Text("Title", Theme.HeadingStyle with { Size = 64f, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out var titleText).Sized(-1f, 80f);
        var caption = ReactiveTheme.Text("Caption", Theme.CaptionStyle with { Align = TextAlign.Center, Wrap = false, Bold = true }, out _, "aftermatch_individual_caption", "YOUR PERFORMANCE").Sized(-1f, 28f);
        var progress = Progress(out var section);

        var lines = new List<AfterMatchScoreContainer>();
        var tiles = Theme.Line("Scores", Theme.Gap2);
        tiles.GetComponent<RowLayout>()!.ForceExpandWidth = true;
        foreach (var (type, key, text) in Lines)
        {
            // Five tiles of 200 take 1000 of the 1360 width; what remains after the four gaps is
            // shared equally, because each tile has the same flexible weight.
            tiles.Add(Tile(type, key, text, Theme.Size.Heading, out var line).Sized(200f, -1f).Flexible(1f, 0f));
            lines.Add(line);
        }

        tiles.Sized(-1f, TileHeight);
        var total = Tile(ScoreType.Total, "aftermatch_total", "TOTAL SCORE", 64f, out var totalLine, accent: true).Sized(-1f, TileHeight + Theme.Gap4);

        var column = Theme.Stack("Column", Theme.Gap3, title, caption, progress, tiles, total);
        column.GetComponent<ColumnLayout>()!.ForceExpandWidth = true;
        // The column's height comes from its children, which is why the size below is given as
        // 1360 by 0. Adding a row makes the column taller around its centre without any number to
        // change here.
        column.With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        column.At(Anchor.Center, new Vector2(0f, Theme.Gap4), new Vector2(Width, 0f));

        // Starts invisible so that nothing flashes before the fade. Only the fade transitioner
        // below raises this alpha, and the screen treats that transitioner as optional, so leaving
        // it out would keep the title, rank panel and scores hidden.
        var contentGroup = new CanvasGroup { Alpha = 0f };
        var content = Ui.Stretch("Content", column).With(contentGroup);
        // The screen's fade call takes a ViewComponent as its target, and ResultPart is a bare one
        // that adds no behaviour.
        var contentView = new ResultPart();
        content.AddComponent(contentView);
        var fade = new FadeTransitioner { CanvasGroup = contentGroup, Delay = 0f, Duration = 0.4f, Ease = Ease.OutCubic };

        var skipButton = new Button { Transition = SelectableTransition.None };
        var skip = Ui.Stretch("Skip area").With(new HitArea()).With(skipButton);
        var hint = ReactiveTheme.Text("Skip hint", Theme.CaptionStyle with { Align = TextAlign.Center, Wrap = false }, out _, "aftermatch_skip", "Click anywhere to skip")
            .At(Anchor.Bottom, new Vector2(0f, Theme.Gap6), new Vector2(600f, 28f));
        var next = ReactiveTheme.Button("Continue", ButtonKind.Primary, out var continueButton, defaultText: "CONTINUE")
            .At(Anchor.BottomRight, new Vector2(-Theme.Gap6, Theme.Gap4), new Vector2(320f, Theme.ButtonHeight));

        var screen = new AfterMatchIndividualScreen
        {
            Content = contentView,
            Title = titleText,
            AfterMatchProgressSectionView = section,
            IndividualScoreList = lines,
            TotalScore = totalLine,
            ContinueButton = continueButton,
            FadeInTransitioner = fade,
            SkipHint = hint,
        };
        // A tap only sets a flag. The screen's routine reads it at its next step, so a tap during
        // the two-second hold or during a one-second count-up shows the final values when that
        // wait ends.
        skipButton.OnClick += screen.SkipAnimation;
        // The continue button comes after the skip area, so it lies on top and receives its own
        // clicks; placed before it, the full-screen skip button would cover it. The dim comes
        // first, behind the rest. Only the content has the fading group, so the dim and the hint
        // do not fade in with it.
        return Ui.Stretch("Individual screen", AfterMatchLayout.Dim(), content, skip, hint, next)
            .With(fade).With(screen).Inactive();
    }

    /// <summary>A score line as a tile: its caption above, the value large beneath.</summary>
    private static SceneObject Tile(ScoreType type, string key, string text, float size, out AfterMatchScoreContainer line, bool accent = false)
    {
        var label = ReactiveTheme.Text("Label", Theme.CaptionStyle with { Align = TextAlign.Center, Wrap = false, Bold = true, Overflow = TextOverflow.Ellipsis }, out _, key, text).Sized(-1f, 28f);
        var value = ReactiveTheme.Text("Value", Theme.HeadingStyle with { Size = size, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Color = accent ? Palette.Accent : Palette.Text }, out var valueText, defaultText: "0").Flexible(1f, 1f);
        // The type picks the number's format as well as the score: 45 counts up to "45%" on a
        // Capture tile and to "45" on a Damage tile. The "0" above shows only until the screen
        // sets the line.
        line = new AfterMatchScoreContainer { ScoreContainerType = type, StatScoreText = valueText };
        var tile = Theme.Stack(text, Theme.Gap, label, value)
            .With(new SlantedPanel { Color = Palette.Glass, Outline = accent ? Palette.Accent : Palette.Line, OutlineWidth = Theme.Outline, Chamfer = Theme.Gap2, RaycastTarget = false })
            .With(line);
        var column = tile.GetComponent<ColumnLayout>()!;
        column.Padding = Padding.All(Theme.Gap2);
        // The label keeps its fixed 28 and the value, with its flexible height, takes what is left
        // of the tile, so the same method serves the score tiles and the taller total.
        column.ForceExpandHeight = true;
        return tile;
    }

    /// <summary>The rank panel: the badge on the left, the bar with its label, and the experience and bonus lines beneath.</summary>
    private static SceneObject Progress(out AfterMatchProgressSectionView section)
    {
        var number = ReactiveTheme.Text("Rank", Theme.HeadingStyle with { Size = 56f, Color = Palette.OnAccent, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out var rankText, defaultText: "1");
        number.Rect().Stretch();
        var badgeView = new ResultPart();
        var badge = Ui.Node("Badge", number)
            .With(new SlantedPanel { Color = Palette.Accent, RaycastTarget = false }.Leaning(Theme.Slant))
            .With(badgeView)
            .At(Anchor.Left, new Vector2(Theme.Gap4, 0f), new Vector2(144f, 112f));
        // The badge is 112 high and centred in a panel of 200, which leaves 44 beneath it; this
        // caption of 24 has to fit in that strip.
        var rankCaption = ReactiveTheme.Text("Rank caption", Theme.CaptionStyle with { Align = TextAlign.Center, Wrap = false, Bold = true }, out _, "aftermatch_rank", "RANK")
            .At(Anchor.BottomLeft, new Vector2(Theme.Gap4, Theme.Gap), new Vector2(144f, 24f));

        var barBase = new Image { Kind = ImageKind.Filled, FillMethod = FillMethod.Horizontal, Color = Palette.Muted.WithAlpha(0.55f), RaycastTarget = false };
        var barNew = new Image { Kind = ImageKind.Filled, FillMethod = FillMethod.Horizontal, Color = Palette.Accent, RaycastTarget = false };
        var baseObject = Ui.Stretch("Held").With(barBase);
        // Both fills are inset by the track's outline plus 2, so they leave the frame visible. The
        // two insets must stay equal, or the fills would not share the same ends.
        baseObject.Rect().Stretch(Theme.Outline + 2f);
        var newObject = Ui.Stretch("Added").With(barNew);
        newObject.Rect().Stretch(Theme.Outline + 2f);
        // The held fill comes second and so lies over the added one: the pure accent colour shows
        // only where the added fill reaches further than the held one. Swapping them would hide
        // the held part under the opaque accent.
        var track = Ui.Node("Track", newObject, baseObject)
            .With(new SlantedPanel { Color = Palette.Ink, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false }.Leaning(Theme.Gap));
        var trackRect = track.Rect();
        trackRect.AnchorMin = new Vector2(0f, 1f);
        trackRect.AnchorMax = new Vector2(1f, 1f);
        trackRect.Pivot = new Vector2(0.5f, 1f);
        // Both anchors sit on the panel's top edge, so these offsets act as insets. The track
        // starts past the badge, 144 wide with a Gap4 on either side, and ends Gap4 short of the
        // right edge. It runs from 76 to 104 below the top, which makes it 28 high.
        trackRect.OffsetMin = new Vector2(144f + Theme.Gap4 * 2f, -104f);
        trackRect.OffsetMax = new Vector2(-Theme.Gap4, -76f);
        var label = Theme.Text("Bar label", string.Empty, Theme.BodyStyle with { RichText = true, Align = TextAlign.Right, Wrap = false }, out var barLabel)
            .At(Anchor.TopRight, new Vector2(-Theme.Gap4, -Theme.Gap3), new Vector2(400f, 40f));
        var max = ReactiveTheme.Text("Max level", Theme.BodyStyle with { Bold = true, Color = Palette.Accent, Align = TextAlign.Right, Wrap = false }, out var maxText, "aftermatch_max_rank", "HIGHEST RANK")
            .At(Anchor.TopRight, new Vector2(-Theme.Gap4, -Theme.Gap3), new Vector2(400f, 40f));
        // This text has the same anchor, offset and size as the bar label, so the two would
        // overprint if both showed; it starts off, and the progress bar receives both.
        max.SetActive(false);
        var barTitle = ReactiveTheme.Text("Bar title", Theme.TitleStyle, out _, "aftermatch_rank_progress", "RANK PROGRESS")
            .At(Anchor.TopLeft, new Vector2(144f + Theme.Gap4 * 2f, -Theme.Gap3), new Vector2(420f, 40f));
        var bar = new RankProgressBar { BaseFill = barBase, NewFill = barNew, Label = barLabel, MaxLevelLabel = maxText };

        var experience = XpLine("Experience", ScoreType.Experience, "aftermatch_experience", "EXPERIENCE", out var experienceLine);
        var bonus = XpLine("Victory bonus", ScoreType.VictoryBonus, "aftermatch_victory_bonus", "VICTORY BONUS", out var bonusLine);
        var lines = Ui.Node("XP lines", experience, bonus);
        var linesRect = lines.Rect();
        linesRect.AnchorMin = new Vector2(0f, 0f);
        linesRect.AnchorMax = new Vector2(1f, 0f);
        linesRect.Pivot = new Vector2(0.5f, 0f);
        // Measured from the bottom edge, the strip ends at Gap2 + 64, while the track's lower edge
        // is 200 - 104 = 96 above the bottom. The two stay apart only while Gap2 is below 32.
        linesRect.OffsetMin = new Vector2(144f + Theme.Gap4 * 2f, Theme.Gap2);
        linesRect.OffsetMax = new Vector2(-Theme.Gap4, Theme.Gap2 + 64f);
        // XpLine centres each row, so without this shift the bonus would lie exactly on the
        // experience line. It has to come after XpLine, whose own placement would overwrite it.
        bonus.Rect().AnchoredPosition = new Vector2(-AfterMatchProgressSectionView.ExperienceRegionVictoryOffset, 0f);

        // The two scales are a pair: the badge grows to 1.25 of its size, and the second brings it
        // back to 1. A different end value in the second would leave the badge resized after the
        // pulse.
        var scaleUp = new ScaleTransitioner { Delay = 0f, Duration = 0.2f, Ease = Ease.OutCubic, TargetTransitionScaleValue = 1.25f };
        var scaleDown = new ScaleTransitioner { Delay = 0f, Duration = 0.25f, Ease = Ease.OutBack, TargetTransitionScaleValue = 1f };
        section = new AfterMatchProgressSectionView
        {
            Experience = experienceLine,
            VictoryBonus = bonusLine,
            LevelProgressBar = bar,
            Level = rankText,
            ExperienceRegion = experience.Rect(),
            VictoryBonusRegion = bonus.Rect(),
            LevelViewComponent = badgeView,
            ScaleUpTransitioner = scaleUp,
            ScaleDownTransitioner = scaleDown,
        };
        // The offsets of the track, the caption and the XP strip are worked out for the height of
        // 200 set here, so change them together.
        return Ui.Node("Rank panel", badge, rankCaption, barTitle, label, max, track, lines)
            .With(new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline, Chamfer = Theme.Gap4, RaycastTarget = false })
            .With(bar).With(scaleUp).With(scaleDown).With(section)
            .Sized(-1f, 200f);
    }

    private static SceneObject XpLine(string name, ScoreType type, string key, string text, out AfterMatchScoreContainer line)
    {
        var label = ReactiveTheme.Text("Label", Theme.CaptionStyle with { Wrap = false, Bold = true, VerticalAlign = TextVerticalAlign.Middle }, out _, key, text).Flexible(1f, 0f);
        // The number has a fixed width of 140 and the label takes the rest, so the label does not
        // shift as the digits and sign change during the count-up.
        var value = ReactiveTheme.Text("Value", Theme.TitleStyle with { Size = 36f, Color = Palette.Accent, Align = TextAlign.Right, VerticalAlign = TextVerticalAlign.Middle }, out var valueText, defaultText: "0").Sized(140f, -1f);
        line = new AfterMatchScoreContainer { ScoreContainerType = type, StatScoreText = valueText };
        var row = Theme.Line(name, Theme.Gap2, label, value).With(line);
        row.GetComponent<RowLayout>()!.Padding = new Padding(Theme.Gap2, Theme.Gap2, 0f, 0f);
        row.With(new SlantedPanel { Color = Palette.Ink.WithAlpha(0.6f), RaycastTarget = false }.Leaning(Theme.Gap));
        return row.At(Anchor.Center, Vector2.Zero, new Vector2(AfterMatchProgressSectionView.RegionWidth, 56f));
    }
}
