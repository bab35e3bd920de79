/*
 * Builds the object trees of the older screens' small widgets and wires their views, leaving the
 * data to be set later through view fields. A builder here makes the child nodes first, puts the
 * view component that drives them on the root node, and returns that root, with the view as an out
 * parameter where a caller needs it. TabSlot wraps Tab, and the league row template embeds
 * RankBadge. Child order is part of the contract: the switchers in RankBadge pick children by
 * index, and the XP bar relies on its layers' order.
 */
using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.Markup;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>The trees of the older small widgets: tab, option carousel, level badge, XP bar, rank badge, league row and insignia.</summary>
public static class OlderWidgetsLayout
{
    public const float BarHeight = 28f;

    public static ObjectTemplate Insignia { get; } = new("Older insignia", () => InsigniaLayout.Build("Insignia", 64f, out _));

    public static ObjectTemplate LeagueRow { get; } = new("League row", BuildLeagueRow);

    /// <summary>A tab on a trapezoid: its caption and icon, selected in the accent colour.</summary>
    public static SceneObject Tab(string title, string icon, int index, out CustomTab tab)
    {
        // The ground starts in the same colour as the tab's ImageColor below, the unselected look.
        // From initialisation on, CustomTab binds ImageColor to this background, so later colour
        // changes go through the field and not through the background itself.
        var background = new TrapezoidBackground { ImageColor = { Value = Palette.Line } };
        var iconObject = Ui.Node("Icon").With(new UIImage { Sprite = { Value = IconAtlas.Default.Get(icon) }, PreserveAspect = { Value = true }, Color = { Value = Palette.Text } })
            .At(Anchor.Left, new Vector2(Theme.Gap3, 0f), new Vector2(28f, 28f));
        var caption = Theme.Text("Caption", title.ToUpperInvariant(), Theme.BodyStyle with { Bold = true, Wrap = false, VerticalAlign = TextVerticalAlign.Middle, Align = TextAlign.Center }, out var label);
        caption.Rect().Stretch();
        // The left inset clears the icon: its Gap3 margin, its 28 units of width and 4 units of
        // space make Gap3 + 32. The centred caption is therefore centred in the room right of the
        // icon, not in the whole tab.
        caption.Rect().OffsetMin = new Vector2(Theme.Gap3 + 32f, 0f);
        // CustomTab disables this element when the shared index moves to another tab while this
        // one is not selected, which takes the preferred width of 200 out of the row's layout.
        // TabSlot exists for rows that must not lose that room.
        var element = new LayoutElement { PreferredWidth = 200f, PreferredHeight = Theme.ButtonHeight };
        tab = new CustomTab { ImageColor = { Value = Palette.Line }, ButtonBackground = background, Icon = iconObject.GetComponent<UIImage>(), LayoutElement = element, Index = { Value = index } };
        // A lambda cannot capture an out parameter, so the handler below holds the tab through
        // this local.
        var shown = tab;
        // Runs on changes of IsSelected only, so the colours given at construction must match the
        // unselected branch. Icon cannot be null here, as it was just taken from the node built
        // with a UIImage.
        tab.IsSelected.Changed += selected =>
        {
            shown.ImageColor.Value = selected ? Palette.Accent : Palette.Line;
            label.Style = label.Style with { Color = selected ? Palette.Ink : Palette.Text };
            shown.Icon!.Color.Value = selected ? Palette.Ink : Palette.Text;
        };
        // The button has no transition of its own, which leaves the tab's colours to the selection
        // handler alone.
        return Ui.Node(title + " tab", iconObject, caption).With(new HitArea()).With(background).With(new Button { Transition = SelectableTransition.None }).With(element).With(tab);
    }

    /// <summary>A tab in a slot of its own width, for a row whose tabs keep their room whether or not they were ever selected.</summary>
    public static SceneObject TabSlot(string title, string icon, int index, float width, out CustomTab tab)
    {
        var shown = Tab(title, icon, index, out tab);
        // The tab fills a parent of fixed size, so the slot keeps its width in the row even after
        // CustomTab has disabled the tab's own layout element.
        shown.Rect().Stretch();
        return Ui.Node(title + " slot", shown).Sized(width, Theme.ButtonHeight);
    }

    /// <summary>An option carousel: the option between a left and a right arrow, each arrow dimmed while disabled.</summary>
    public static SceneObject Carousel(string name, string options, out CarouselSlider carousel)
    {
        var left = OlderUi.IconButton("Previous " + name, "chevron-left", out var leftButton).Sized(Theme.ButtonHeight, Theme.ButtonHeight);
        var right = OlderUi.IconButton("Next " + name, "chevron-right", out var rightButton).Sized(Theme.ButtonHeight, Theme.ButtonHeight);
        var text = OlderUi.Text(name + " option", Theme.BodyStyle with { Bold = true, Wrap = false, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out var label)
            .Sized(220f, Theme.ButtonHeight);
        carousel = new CarouselSlider { SliderLabel = label, SliderData = { Value = options } };
        var shown = carousel;
        leftButton.Click.AddListener(shown.DecreaseIndex);
        rightButton.Click.AddListener(shown.IncreaseIndex);
        // The carousel decides when an end is reached; the arrows only follow its two flags, so no
        // index check is needed here.
        leftButton.IsDisabled.Bind(shown.IsLeftSideDisabled);
        rightButton.IsDisabled.Bind(shown.IsRightSideDisabled);
        return Theme.Line(name, Theme.Gap, left, text, right).With(carousel).Sized(-1f, Theme.ButtonHeight);
    }

    /// <summary>The level badge: the rank number on a green disc.</summary>
    public static SceneObject Level(float size, out PlayerLevel level)
    {
        var green = new UIImage { Color = { Value = Palette.Green } };
        var disc = Ui.Stretch("Green badge").With(new Disc { Color = Palette.Green, Rim = Palette.Ink.WithAlpha(0.6f), RaycastTarget = false }).With(green);
        var number = OlderUi.Text("Level", new TextStyle { Size = size * 0.45f, Bold = true, Color = Palette.Ink, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = false }, out var label);
        number.Rect().Stretch();
        level = new PlayerLevel { LevelLabel = label, GreenBadge = green };
        return Ui.Node("Level badge", disc, number).With(level).Sized(size, size);
    }

    /// <summary>The XP bar: a dark trapezoid, the new XP in white over it, the XP held in green, and the figures on top.</summary>
    public static SceneObject ProgressBar(float width, out PlayerProgressBar bar)
    {
        TrapezoidBackground Bar(string name, Color color, out SceneObject obj)
        {
            // The layers share full height and left alignment, so width alone expresses the fill.
            // PlayerProgressBar sets those widths.
            var trapezoid = new TrapezoidBackground { ImageColor = { Value = color }, RaycastBlock = { Value = false }, Height = ElementSize.Full, Alignment = ElementAlignment.Left };
            obj = Ui.Node(name).With(trapezoid);
            return trapezoid;
        }

        var background = Bar("Background", Palette.Ink, out var backgroundObject);
        var newBar = Bar("New progress", Palette.Text.WithAlpha(0.8f), out var newObject);
        var progress = Bar("Progress", Palette.Green, out var progressObject);
        // Rich text must stay on, because PlayerProgressBar.LabelFormat wraps the figures in
        // italic and bold tags.
        var text = OlderUi.Text("Progress text", Theme.CaptionStyle with { Color = Palette.Text, Bold = true, Wrap = false, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, RichText = true }, out var label);
        label.Height = ElementSize.Full;
        bar = new PlayerProgressBar { Background = background, ProgressBar = progress, NewProgressBar = newBar, ProgressLabel = label };
        // The green bar comes after the white one and covers it. SetUp gives both the same width,
        // 0.25 each for 30 of 120 XP, so white shows only where NewProgressBar is made wider.
        return Ui.Node("XP bar", backgroundObject, newObject, progressObject, text).With(bar).Sized(width, BarHeight);
    }

    /// <summary>A rank badge: the ground, the rank's emblem and its stars, each one child of a switcher.</summary>
    public static SceneObject RankBadge(float size, out RankBadge badge)
    {
        var grounds = new List<SceneObject>();
        // The order is fixed by RankBadge, which switches to 0 for another rank, 1 for the
        // player's own and 2 past rank 20.
        foreach (var (name, color) in new[] { ("Other", Palette.Muted), ("Own", Palette.Green), ("Top", Palette.Accent) })
        {
            grounds.Add(Ui.Stretch(name).With(new Image { Sprite = IconAtlas.Default.Get("insignia_shield"), Color = color, PreserveAspect = true, RaycastTarget = false }).With(new UIRegion()));
        }

        var emblems = new List<SceneObject>();
        // RankBadge shows child rank / 3, so ranks 0 to 20 use children 0 to 6, and child 7 serves
        // the ranks above. EmblemNames must keep that order and hold at least eight names.
        foreach (var name in InsigniaLayout.EmblemNames)
        {
            emblems.Add(Ui.Node(name).With(new Image { Sprite = IconAtlas.Default.Get(name), Color = Palette.Ink, PreserveAspect = true, RaycastTarget = false }).With(new UIRegion())
                .At(Anchor.Center, new Vector2(0f, -size * 0.08f), new Vector2(size * 0.55f, size * 0.55f)));
        }

        var stars = new List<SceneObject>();
        // Child 0 has one star and child 2 has three, matching rank % 3: rank 7 gives emblem 2 and
        // child 1, two stars.
        for (var count = 1; count <= 3; count++)
        {
            var row = new List<SceneObject>();
            var star = size * 0.18f;
            for (var i = 0; i < count; i++)
            {
                // Centres the row about zero with one unit between stars. Two stars sit at -0.5
                // and 0.5 steps, three at -1, 0 and 1; for size 56 a step is 11.08. Dividing by 2f
                // matters, since integer division would push two stars off centre.
                var x = (i - ((count - 1) / 2f)) * (star + 1f);
                row.Add(Ui.Node("Star").With(new Image { Sprite = IconAtlas.Default.Get("star_solid"), Color = Palette.Ink, PreserveAspect = true, RaycastTarget = false })
                    .At(Anchor.Center, new Vector2(x, 0f), new Vector2(star, star)));
            }

            var line = Ui.Node(count + " stars", [.. row]).With(new UIRegion());
            line.Rect().Stretch();
            stars.Add(line);
        }

        var groundSwitcher = new ViewSwitcher();
        var emblemSwitcher = new ViewSwitcher();
        var starSwitcher = new ViewSwitcher();
        var groundObject = Ui.Stretch("Grounds", [.. grounds]).With(groundSwitcher);
        var emblemObject = Ui.Stretch("Emblems", [.. emblems]).With(emblemSwitcher);
        var starObject = Ui.Node("Stars", [.. stars]).With(starSwitcher).At(Anchor.Top, new Vector2(0f, -size * 0.1f), new Vector2(size * 0.7f, size * 0.2f));
        badge = new RankBadge { BackgroundViewSwitcher = groundSwitcher, EmblemSwitcher = emblemSwitcher, StarSwitcher = starSwitcher };
        return Ui.Node("Rank badge", groundObject, emblemObject, starObject).With(badge).Sized(size, size);
    }

    /// <summary>
    /// The texts start empty: RankInformation fills them when the list gives the row its league,
    /// and passes the same number on to the badge.
    /// </summary>
    private static SceneObject BuildLeagueRow()
    {
        var badgeObject = RankBadge(56f, out var badge);
        var title = OlderUi.Text("League", Theme.BodyStyle with { Bold = true, Wrap = false }, out var titleLabel).Sized(260f, 28f);
        var tier = OlderUi.Text("Tier", Theme.CaptionStyle with { Wrap = false }, out var tierLabel).Sized(260f, 24f);
        var names = Theme.Stack("Names", 2f, title, tier).Sized(260f, 56f);
        var range = OlderUi.Text("Trophies", Theme.BodyStyle with { Bold = true, Wrap = false, Align = TextAlign.Right, VerticalAlign = TextVerticalAlign.Middle, Color = Palette.Accent }, out var rangeLabel).Sized(200f, 56f);
        var row = new RankInformation { TitleText = titleLabel, SubTitleText = tierLabel, TrophyRangeText = rangeLabel, Badge = badge };
        var panel = new Panel { Color = Palette.Panel.WithAlpha(0.6f) };
        // The two states recolour the panel only, and Default repeats the colour the panel is
        // built with.
        row.DefineState(ViewStates.Default, () => panel.Color = Palette.Panel.WithAlpha(0.6f));
        row.DefineState(ViewStates.Alternate, () => panel.Color = Palette.Line.WithAlpha(0.45f));
        return Theme.Line("League row", Theme.Gap2, badgeObject, names, Theme.Spacer(), range).With(panel).With(row).Sized(-1f, 64f).Flexible(1f, 0f);
    }
}
