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
/// floating damage numbers, the hit direction round the crosshair, the kill feed at the top right and the kill
/// banner under the top edge. Nothing of it stands in the screen's centre.
/// </summary>
public static class FeedbackLayout
{
    public const string Name = "Combat feedback";

    public const float FeedWidth = 600f;
    public const float FeedRowHeight = 52f;
    public const float KillIconSize = 36f;
    public const float MarkSize = 40f;
    public const float HitRingSize = 560f;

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

    /// <summary>Two rows under the top right corner; the lower one is the newest. Both start hidden.</summary>
    internal static SceneObject KillFeed()
    {
        var latest = FeedRow("Latest", out var latestGroup);
        var previous = FeedRow("Previous", out var previousGroup);
        latest.Rect().AnchoredPosition = new Vector2(0f, -KillFeedView.KillFeedEntryHeightPixels);
        return Ui.Node("Kill feed", previous, latest)
            .With(new KillFeedView { LatestKillFeedCanvasGroup = latestGroup, PreviousKillFeedCanvasGroup = previousGroup })
            .At(Anchor.TopRight, new Vector2(-Theme.Gap3, -Theme.Gap3), new Vector2(FeedWidth, KillFeedView.KillFeedEntryHeightPixels * 2f));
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

    /// <summary>Under the top edge, clear of the clock and the capture bar: the title, the victim, then the points lines.</summary>
    internal static SceneObject KillBanner()
    {
        var title = Theme.Text("Title", string.Empty, Theme.TitleStyle with { Size = 26f, Color = Palette.Accent, Align = TextAlign.Center }, out var titleText).Sized(640f, 34f);
        var unit = Theme.Text("Victim", string.Empty, Theme.HeadingStyle with { Align = TextAlign.Center, Overflow = TextOverflow.Ellipsis, ShadowColor = Palette.Ink.WithAlpha(0.8f), ShadowOffset = new Vector2(2f, -2f) }, out var unitText).Sized(640f, 52f);
        var main = Theme.Stack("Main", 0f, title, unit)
            .With(new SlantedPanel { Color = Palette.Ink.WithAlpha(0.62f), RaycastTarget = false }.Leaning(Theme.Slant));
        main.GetComponent<ColumnLayout>()!.Padding = new Padding(Theme.Gap4, Theme.Gap4, Theme.Gap, Theme.Gap);
        main.SetActive(false);
        var primary = PointsLine("Points", out var primaryTitle, out var primaryXp);
        var secondary = PointsLine("Headshot bonus", out var secondaryTitle, out var secondaryXp);
        return Ui.Column("Kill banner", Anchor.Top, Theme.Gap, main, primary, secondary)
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
            })
            .At(Anchor.Top, new Vector2(0f, -184f), new Vector2(720f, 0f));
    }

    private static SceneObject PointsLine(string name, out Label caption, out Label points)
    {
        var style = Theme.BodyStyle with { Bold = true, Wrap = false, VerticalAlign = TextVerticalAlign.Middle, ShadowColor = Palette.Ink.WithAlpha(0.8f), ShadowOffset = new Vector2(1.5f, -1.5f) };
        var left = Theme.Text("Caption", string.Empty, style with { Align = TextAlign.Right, Color = Palette.Text }, out caption).Sized(300f, 30f);
        var right = Theme.Text("Points", string.Empty, style with { Align = TextAlign.Left, Color = Palette.Accent }, out points).Sized(300f, 30f);
        var line = Theme.Line(name, Theme.Gap2, left, right);
        line.SetActive(false);
        return line;
    }

    /// <summary>The stress blur drives the match view's streaks through the effect beneath it.</summary>
    internal static SceneObject StressBlur() =>
        new SceneObject("Stress blur").Add(new SceneObject("Motion blur").With(new ZELMotionBlur { StressCurve = StressCurve })).With(new StressBlur());
}
