using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.Match;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.Hud;

/// <summary>
/// The combat feedback over the match view, bottom to top: the first-person vignette, blood, the joint marks, the
/// floating damage numbers, the hit direction round the crosshair, and the kill feed at the top right with the kill
/// banner under it. Nothing of it stands in the screen's centre.
/// </summary>
public static class FeedbackLayout
{
    public const string Name = "Combat feedback";

    public const float FeedWidth = 600f;
    public const float FeedRowHeight = 52f;
    public const float KillIconSize = 36f;
    public const float MarkSize = 40f;
    public const float HitRingSize = 560f;
    public const float BannerHeight = 84f;
    public const float PointsLineWidth = 260f;
    public const float PointsWidth = 72f;

    /// <summary>From the top edge to the kill feed: under the home and settings buttons of the top left corner.</summary>
    public const float KillFeedTop = 96f;

    /// <summary>From the top edge to the foot of the kill feed's two rows, where the team calls' feed may begin.</summary>
    public const float KillFeedBottom = KillFeedTop + (KillFeedView.KillFeedEntryHeightPixels * 2f);

    /// <summary>From the bottom edge to the banner: just over the life and gun panels.</summary>
    public const float BannerBottom = 104f;

    /// <summary>From the soldier's stress (0 to its maximum of 100) to the blur's amount: faint until it builds up.</summary>
    public static FloatCurve StressCurve { get; } = new(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(35f, 0.08f, 0.004f, 0.004f), new CurveKey(100f, 0.5f, 0.008f, 0f));

    public static ObjectTemplate DamageNumberTemplate { get; } = new("Damage number", BuildDamageNumber);

    public static ObjectTemplate MarkSetTemplate { get; } = new("Body-part marks", BuildMarkSet);

    public static SceneObject Build() =>
        Ui.Stretch(Name, Vignette(), Blood(), Marks(), DamageNumbers(), HitDirection(), KillFeed(), KillBanner(), StressBlur());

    public static SceneObject BuildDamageNumber()
    {
        var style = Theme.TitleStyle with
        {
            Size = 34f,
            Color = Color.White,
            Align = TextAlign.Center,
            VerticalAlign = TextVerticalAlign.Middle,
            Overflow = TextOverflow.Overflow,
            ShadowColor = Palette.Ink.WithAlpha(0.85f),
            ShadowOffset = new Vector2(2f, -2f),
        };
        return new SceneObject("Damage number")
            .With(new Label { Style = style, RaycastTarget = false })
            .With(new DamageIndicator())
            .At(Anchor.Center, Vector2.Zero, new Vector2(160f, 48f));
    }

    /// <summary>One soldier's fifteen marks, each a small ring on a joint.</summary>
    public static SceneObject BuildMarkSet()
    {
        var root = Ui.Stretch("Body-part marks");
        var marks = new Image[BodyPartIndicator.MarkCount];
        for (var i = 0; i < marks.Length; i++)
        {
            marks[i] = new Image { Sprite = IconAtlas.Default.Get("joint_mark"), RaycastTarget = false, Enabled = false };
            root.Add(new SceneObject("Mark " + i).With(marks[i]).At(Anchor.Center, Vector2.Zero, new Vector2(MarkSize, MarkSize)));
        }

        return root.With(new BodyPartIndicator
        {
            Head = marks[0],
            Hip = marks[1],
            Spine = marks[2],
            LeftHand = marks[3],
            RightHand = marks[4],
            LeftFoot = marks[5],
            RightFoot = marks[6],
            LeftElbow = marks[7],
            RightElbow = marks[8],
            LeftKnee = marks[9],
            RightKnee = marks[10],
            LeftShoulder = marks[11],
            RightShoulder = marks[12],
            LeftThigh = marks[13],
            RightThigh = marks[14],
            CollisionMask = MatchScene.LevelCollisionMask,
            FriendlyColor = Palette.Blue,
            EnemyColor = Palette.Red,
        });
    }

    /// <summary>A square as high as the screen about its centre; the vignette scales it past the screen's sides.</summary>
    internal static SceneObject Vignette()
    {
        var shade = new VignetteShade { Color = Color.White.WithAlpha(0.6f), Enabled = false };
        var node = new SceneObject("Vignette").With(shade);
        var rect = node.Rect();
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        return node.With(new Vignette { Image = shade });
    }

    internal static SceneObject Blood()
    {
        var blood = new BloodSplatter { Color = Color.White.WithAlpha(0.9f), Enabled = false };
        return Ui.Stretch("Blood on screen").With(blood).With(new BloodOnScreen { BloodImage = blood });
    }

    internal static SceneObject Marks() => Ui.Stretch("Body-part marks").With(new BodyPartIndicators { IndicatorTemplate = MarkSetTemplate });

    internal static SceneObject DamageNumbers() => Ui.Stretch("Damage numbers").With(new DamageIndicatorView { DamageIndicatorTemplate = DamageNumberTemplate });

    internal static SceneObject HitDirection()
    {
        var arc = new HitArc { Enabled = false };
        return new SceneObject("Hit direction").With(arc).With(new HitIndicator { Image = arc })
            .At(Anchor.Center, Vector2.Zero, new Vector2(HitRingSize, HitRingSize));
    }

    /// <summary>
    /// Two rows in the top left corner, under its buttons, since the top right holds the minimap; the lower one is the
    /// newest. Both start hidden.
    /// </summary>
    internal static SceneObject KillFeed()
    {
        var latest = FeedRow("Latest", out var latestGroup);
        var previous = FeedRow("Previous", out var previousGroup);
        latest.Rect().AnchoredPosition = new Vector2(0f, -KillFeedView.KillFeedEntryHeightPixels);
        return Ui.Node("Kill feed", previous, latest)
            .With(new KillFeedView { LatestKillFeedCanvasGroup = latestGroup, PreviousKillFeedCanvasGroup = previousGroup })
            .At(Anchor.TopLeft, new Vector2(Theme.Gap4, -KillFeedTop), new Vector2(FeedWidth, KillFeedView.KillFeedEntryHeightPixels * 2f));
    }

    private static SceneObject FeedRow(string name, out CanvasGroup group)
    {
        var nameStyle = Theme.BodyStyle with { Bold = true, Wrap = false, Overflow = TextOverflow.Ellipsis, VerticalAlign = TextVerticalAlign.Middle };
        var killer = Theme.Text("Killer", string.Empty, nameStyle with { Align = TextAlign.Right }, out var killerText).Flexible(1f, 0f).Sized(-1f, 32f);
        var victim = Theme.Text("Victim", string.Empty, nameStyle with { Align = TextAlign.Left }, out var victimText).Flexible(1f, 0f).Sized(-1f, 32f);
        var icon = Theme.Icon("role_rifle", KillIconSize, Palette.Text, out var iconImage);
        var line = Theme.Line("Names", Theme.Gap2, killer, icon, victim);
        line.Rect().Stretch();
        line.GetComponent<RowLayout>()!.Padding = new Padding(Theme.Gap3, Theme.Gap3, 0f, 0f);
        line.GetComponent<RowLayout>()!.ChildAlignment = ChildAlignment.MiddleCenter;
        group = new CanvasGroup();
        var row = new KillFeed
        {
            KillerText = killerText,
            VictimText = victimText,
            KillIcon = iconImage,
            RifleIcon = IconAtlas.Default.Get("role_rifle"),
            SniperIcon = IconAtlas.Default.Get("role_sniper"),
            ScoutIcon = IconAtlas.Default.Get("role_scout"),
            HeadshotIcon = IconAtlas.Default.Get("kill_headshot"),
            SuicideIcon = IconAtlas.Default.Get("kill_suicide"),
            GrenadeIcon = IconAtlas.Default.Get("ability_grenade"),
            C4Icon = IconAtlas.Default.Get("ability_c4"),
            MyTeamColor = Palette.Blue,
            EnemyTeamColor = Palette.Red,
        };
        var node = Ui.Node(name, line)
            .With(new SlantedPanel { Color = Palette.Ink.WithAlpha(0.62f), RaycastTarget = false }.Leaning(Theme.Gap))
            .With(group)
            .With(row)
            .At(Anchor.TopRight, Vector2.Zero, new Vector2(FeedWidth, FeedRowHeight));
        node.SetActive(false);
        return node;
    }

    /// <summary>
    /// One glass strip low in the middle, just over the life and gun panels, where it clears the top edge's clock,
    /// capture bar, spotted bulb and warnings, the corners' feeds and minimap, and the crosshair: the title over the
    /// victim at the left, the points over the head-shot bonus at the right.
    /// </summary>
    internal static SceneObject KillBanner()
    {
        var shadow = Palette.Ink.WithAlpha(0.8f);
        var title = Theme.Text("Title", string.Empty, Theme.TitleStyle with { Size = Theme.Size.Caption, Color = Palette.Accent, VerticalAlign = TextVerticalAlign.Middle }, out var titleText)
            .At(Anchor.TopLeft, new Vector2(Theme.Gap4, -Theme.Gap), new Vector2(FeedWidth * 0.55f, 26f));
        var unit = Theme.Text("Victim", string.Empty, Theme.TitleStyle with { Size = 32f, VerticalAlign = TextVerticalAlign.Middle, ShadowColor = shadow, ShadowOffset = new Vector2(2f, -2f) }, out var unitText)
            .At(Anchor.BottomLeft, new Vector2(Theme.Gap4, Theme.Gap), new Vector2(FeedWidth * 0.55f, 38f));
        var primary = PointsLine("Points", Anchor.TopRight, new Vector2(-Theme.Gap4, -Theme.Gap), out var primaryTitle, out var primaryXp);
        var secondary = PointsLine("Headshot bonus", Anchor.BottomRight, new Vector2(-Theme.Gap4, Theme.Gap + 6f), out var secondaryTitle, out var secondaryXp);
        var main = Ui.Node("Main", title, unit, primary, secondary)
            .With(new SlantedPanel { Color = Palette.Ink.WithAlpha(0.62f), RaycastTarget = false }.Leaning(Theme.Gap))
            .At(Anchor.Bottom, new Vector2(0f, BannerBottom), new Vector2(FeedWidth, BannerHeight));
        main.SetActive(false);
        return Ui.Stretch("Kill banner", main)
            .With(new KillConfirm
            {
                Main = main,
                Title = titleText,
                AffectedUnit = unitText,
                PrimaryXpBonus = primary,
                PrimaryXpTitle = primaryTitle,
                PrimaryXp = primaryXp,
                SecondaryXpBonus = secondary,
                SecondaryTitle = secondaryTitle,
                SecondaryXp = secondaryXp,
                KillColour = Palette.Red,
            });
    }

    /// <summary>A caption and its points, right-aligned in a corner of the banner; hidden until shown.</summary>
    private static SceneObject PointsLine(string name, Anchor corner, Vector2 offset, out Label caption, out Label points)
    {
        var style = Theme.BodyStyle with { Size = Theme.Size.Caption, Bold = true, Wrap = false, Align = TextAlign.Right, VerticalAlign = TextVerticalAlign.Middle, Overflow = TextOverflow.Ellipsis };
        var left = Theme.Text("Caption", string.Empty, style with { Color = Palette.Muted }, out caption)
            .At(Anchor.Right, new Vector2(-PointsWidth - Theme.Gap, 0f), new Vector2(PointsLineWidth - PointsWidth - Theme.Gap, 26f));
        var right = Theme.Text("Points", string.Empty, style with { Size = Theme.Size.Body, Color = Palette.Accent }, out points)
            .At(Anchor.Right, Vector2.Zero, new Vector2(PointsWidth, 26f));
        var line = Ui.Node(name, left, right).At(corner, offset, new Vector2(PointsLineWidth, 26f));
        line.SetActive(false);
        return line;
    }

    /// <summary>The stress blur drives the match view's streaks through the effect beneath it.</summary>
    internal static SceneObject StressBlur() =>
        new SceneObject("Stress blur").Add(new SceneObject("Motion blur").With(new ZELMotionBlur { StressCurve = StressCurve })).With(new StressBlur());
}
