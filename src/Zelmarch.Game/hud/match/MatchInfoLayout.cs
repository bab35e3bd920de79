/*
 * Builds the node tree for the match's top-edge display and hands the labels, icon holders and
 * images it makes to the components that update them during play. Build joins three branches: the
 * top bar, the warm-up plate and the counters. Helpers pass inner parts back through out
 * parameters, so the caller can give them to a component placed higher in the tree, as TopBar does
 * for MiniStatsView. Soldier icons are not part of that tree: MiniStatsView creates them from
 * ItemTemplate as soldiers appear.
 */
using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.Hud;

/// <summary>
/// The match's time and numbers along the top edge: the clock in the middle (a tap on it opens the scorecard), each
/// team's soldiers and living count on either side of it, the warm-up text below it, and the frame rate and ping in
/// the top right corner.
/// </summary>
public static class MatchInfoLayout
{
    public const string Name = "Match info";
    public const float ClockWidth = 168f;
    public const float ClockHeight = 60f;
    public const float ItemSize = 40f;
    /// <summary>
    /// Room for five icons and the four gaps between them: 5 × 40 + 4 × 4 = 216. The second 4 is
    /// the Spacing of the icon row in Group, so change the two together.
    /// </summary>
    public const float GroupWidth = (ItemSize * 5f) + (4f * 4f);

    /// <summary>Ink under the HUD's light text, so it reads over a bright sky.</summary>
    public static readonly Color Shade = Palette.Ink.WithAlpha(0.6f);

    /// <summary>
    /// BuildItem is passed as a method, and MiniStatsView instantiates the template once for each
    /// new soldier. Static initialisers run in textual order, so Shade, which BuildItem reads, must
    /// stay declared above this.
    /// </summary>
    public static ObjectTemplate ItemTemplate { get; } = new("Mini stats item", BuildItem);

    public static SceneObject Build() => Ui.Stretch(Name, TopBar(), Countdown(), Stats());

    private static SceneObject TopBar()
    {
        var clock = Clock();
        var ours = Group("Your team", Palette.Blue, alignRight: true, out var myIcons, out var myCount);
        var theirs = Group("Enemy team", Palette.Red, alignRight: false, out var enemyIcons, out var enemyCount);
        // The extra 120 in the bar's width covers the two count plates, 2 × 52 = 104, and leaves
        // 16 for the gaps between plates and icons. Widening a plate means raising it too.
        var bar = Ui.Node("Top bar", ours, clock, theirs)
            .With(new RowLayout { Spacing = Theme.Gap2, ChildAlignment = ChildAlignment.MiddleCenter, ControlChildWidth = true, ControlChildHeight = true })
            .At(Anchor.Top, new Vector2(0f, -Theme.Gap2), new Vector2((GroupWidth * 2f) + ClockWidth + (Theme.Gap2 * 2f) + 120f, ClockHeight));
        // The view sits on the bar because it needs parts of both groups. It moves each icon into
        // one of the two holders and writes the living counts into the two labels.
        return bar.With(new MiniStatsView
        {
            MyTeamContainer = myIcons,
            EnemyTeamContainer = enemyIcons,
            Template = ItemTemplate,
            MyTeamCounterText = myCount,
            EnemyCounterText = enemyCount,
        });
    }

    private static SceneObject Clock()
    {
        var text = Theme.Text("Time", Timer.FormatTime(0f), Theme.TitleStyle with { Size = 36f, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Overflow = TextOverflow.Overflow }, out var label);
        text.Rect().Stretch();
        // The other plates turn RaycastTarget off; this one leaves it at its default, because the
        // clock takes taps.
        var face = new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline }.Leaning(Theme.Slant);
        var button = new Button();
        // The instance subscribed to the click is the same one attached to the node below, so keep
        // a single handler for both.
        var handler = new TimerButtonHandler();
        button.OnClick += handler.ShowScoreCard;
        return Ui.Node("Clock", text)
            .With(face)
            .With(button)
            .With(handler)
            .With(new Timer { TimerText = label })
            .Sized(ClockWidth, ClockHeight);
    }

    private static SceneObject Group(string name, Color colour, bool alignRight, out SceneObject icons, out Label count)
    {
        // Icons pack towards the count plate, so a group with fewer than five soldiers leaves its
        // empty space on the side away from the clock.
        icons = Ui.Node("Icons")
            .With(new RowLayout { Spacing = 4f, ChildAlignment = alignRight ? ChildAlignment.MiddleRight : ChildAlignment.MiddleLeft, ControlChildWidth = true, ControlChildHeight = true })
            .Sized(GroupWidth, ItemSize);
        var number = Theme.Text("Alive", "0", Theme.TitleStyle with { Color = colour, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Overflow = TextOverflow.Overflow }, out count)
            .Sized(44f, ClockHeight - Theme.Gap);
        var plate = Ui.Node("Count plate", number).With(new SlantedPanel { Color = Shade, RaycastTarget = false }.Leaning(Theme.Gap))
            .With(new RowLayout { ChildAlignment = ChildAlignment.MiddleCenter, ControlChildWidth = true, ControlChildHeight = true })
            .Sized(52f, ClockHeight - Theme.Gap);
        // The order is mirrored so that each count stands next to the clock: icons then plate on
        // the left, plate then icons on the right.
        return Theme.Line(name, Theme.Gap, alignRight ? [icons, plate] : [plate, icons]);
    }

    /// <summary>The warm-up's countdown on its plate, under the clock; the scorecard shows one too, as it covers this one.</summary>
    public static SceneObject Countdown()
    {
        var text = Theme.Text("Text", string.Empty, Theme.TitleStyle with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Overflow = TextOverflow.Overflow }, out var label);
        text.Rect().Stretch();
        // The offset is measured from the top edge, as the bar's is. The bar ends at Gap2 + 60 and
        // this plate starts at 60 + Gap4, so the space between them is Gap4 less Gap2.
        return Ui.Node("Warm-up", text)
            .With(new SlantedPanel { Color = Shade, RaycastTarget = false }.Leaning(Theme.Slant))
            .With(new StartingCountdown { CountdownText = label })
            .At(Anchor.Top, new Vector2(0f, -(ClockHeight + Theme.Gap4)), new Vector2(520f, 52f));
    }

    private static SceneObject Stats()
    {
        var style = Theme.CaptionStyle with { Size = 18f, Bold = true, VerticalAlign = TextVerticalAlign.Middle, Wrap = false, Overflow = TextOverflow.Overflow };
        var fpsLabel = Theme.Text("FPS label", "FPS", style, out var fpsCaption).Sized(36f, 24f);
        var fps = Theme.Text("FPS", "0", style with { Color = Palette.Text }, out var fpsValue).Sized(40f, 24f);
        var pingLabel = Theme.Text("Ping label", "PING", style, out var pingCaption).Sized(48f, 24f);
        var ping = Theme.Text("Ping", "0", style with { Color = Palette.Text }, out var pingValue).Sized(40f, 24f);
        var line = Theme.Line("Counters", 6f, fpsLabel, fps, pingLabel, ping);
        // Relies on Theme.Line putting a RowLayout on the node it returns; without one this throws
        // while the layout is being built.
        line.GetComponent<RowLayout>()!.Padding = new Padding(Theme.Gap2, Theme.Gap, 0f, 0f);
        return line
            .With(new SlantedPanel { Color = Shade, RaycastTarget = false }.Leaning(Theme.Gap))
            .With(new UIGameStats { FPSText = fpsValue, FPSLabel = fpsCaption, PingText = pingValue, PingLabel = pingCaption })
            .At(Anchor.TopRight, new Vector2(-Theme.Gap, -Theme.Gap), new Vector2(220f, 28f));
    }

    private static SceneObject BuildItem()
    {
        var plate = Ui.Stretch("Plate").With(new SlantedPanel { Color = Shade, RaycastTarget = false }.Leaning(6f));
        var background = Theme.Icon("role_rifle", ItemSize - 10f, Palette.Line, out var backgroundImage);
        background.At(Anchor.Center, Vector2.Zero, new Vector2(ItemSize - 10f, ItemSize - 10f));
        // Same sprite, size and centre as the background, and placed after it to lie on top. Where
        // the fill falls short, the background's duller silhouette shows through: a teammate with
        // 40 of 100 life has 0.4 of the icon filled.
        var icon = Theme.Icon("role_rifle", ItemSize - 10f, Palette.Blue, out var iconImage);
        icon.At(Anchor.Center, Vector2.Zero, new Vector2(ItemSize - 10f, ItemSize - 10f));
        // MiniStatsItem shows life through FillAmount, which only has an effect on an image of the
        // Filled kind.
        iconImage.Kind = ImageKind.Filled;
        iconImage.FillMethod = FillMethod.Vertical;
        iconImage.FillAmount = 1f;
        var atlas = IconAtlas.Default;
        var rifle = atlas.Get("role_rifle");
        var sniper = atlas.Get("role_sniper");
        var scout = atlas.Get("role_scout");
        // MiniStatsItem must be on the root node, since MiniStatsView looks for it there and
        // destroys the new object if it finds none. Both sides share one sprite per role, so only
        // the colour tells friend from enemy.
        return Ui.Node("Mini stats item", plate, background, icon)
            .With(new MiniStatsItem
            {
                Background = backgroundImage,
                Icon = iconImage,
                FriendlyRifle = rifle,
                EnemyRifle = rifle,
                FriendlySniper = sniper,
                EnemySniper = sniper,
                FriendlyScout = scout,
                EnemyScout = scout,
                RifleBackground = rifle,
                SniperBackground = sniper,
                ScoutBackground = scout,
                Skull = atlas.Get("skull"),
                SkullColor = Palette.Muted,
                BackgroundColor = Palette.Line,
                FriendlyColor = Palette.Blue,
                EnemyColor = Palette.Red,
            })
            .Sized(ItemSize, ItemSize);
    }
}
