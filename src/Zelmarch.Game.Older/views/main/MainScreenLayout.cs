using System.Numerics;
using Quennet.Zel.Markup;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>The older main screen: the header across the top, the tab's page in the middle and the five tabs along the bottom.</summary>
public static class MainScreenLayout
{
    /// <summary>A tab is tall enough that its selected icon, 120 units square, stands inside it over the caption.</summary>
    public const float TabHeight = 176f;

    /// <summary>The height of the icon's centre over the tab's foot: above the caption, half the selected icon clear of it.</summary>
    public const float IconCentre = Theme.Gap + 32f + Theme.Gap + (MainTab.SelectedIconSize / 2f);

    /// <summary>The ink copy of a tab's icon, shown while the tab is selected.</summary>
    public const string SelectedIconName = "Selected icon";

    public static readonly (string Title, string Icon)[] Tabs =
    [
        ("Ranks", "star"),
        ("Soldiers", "party"),
        ("Battle", "crosshair"),
        ("News", "bell"),
        ("Shop", "cart"),
    ];

    /// <summary>Builds the screen; each tab's page comes from the caller, in tab order.</summary>
    public static SceneObject Build(IReadOnlyList<SceneObject> tabPages, out MainScreen screen, out MainTab[] tabs)
    {
        var name = OlderUi.Text("User name", Theme.TitleStyle with { VerticalAlign = TextVerticalAlign.Middle, Align = TextAlign.Center, Overflow = TextOverflow.Overflow }, out var nameLabel);
        name.Rect().Stretch();
        var nameBackground = new TrapezoidBackground { ImageColor = { Value = Palette.Panel }, Height = ElementSize.FromPixels(52f), Width = ElementSize.FromPixels(180f), Alignment = ElementAlignment.TopLeft, Offset = new ElementMargin(96f, 0f) };
        var nameButton = new UIButton();
        var nameObject = Ui.Node("Name background", name).With(nameBackground).With(new HitArea()).With(new Button { Transition = SelectableTransition.None }).With(nameButton);
        var levelObject = OlderWidgetsLayout.Level(80f, out var level);
        levelObject.At(Anchor.TopLeft, new Vector2(0f, 0f), new Vector2(80f, 80f));
        var barObject = OlderWidgetsLayout.ProgressBar(191f, out var bar);
        bar.Alignment = ElementAlignment.TopLeft;
        bar.Offset = new ElementMargin(90f, 60f);
        bar.Height = ElementSize.FromPixels(OlderWidgetsLayout.BarHeight);
        var player = Ui.Node("Player", nameObject, levelObject, barObject).At(Anchor.TopLeft, new Vector2(Theme.Gap4, -Theme.Gap4), new Vector2(600f, 96f));

        // The diamonds stand left in their box, beside their icon: right-aligned they drifted off it towards the coin.
        var diamondsText = OlderUi.Text("Diamonds", Theme.TitleStyle with { Align = TextAlign.Left, VerticalAlign = TextVerticalAlign.Middle }, out var diamonds).Sized(100f, 52f);
        var cashText = OlderUi.Text("Cash", Theme.TitleStyle with { Align = TextAlign.Right, VerticalAlign = TextVerticalAlign.Middle }, out var cash).Sized(120f, 52f);
        // The background the texts' widths size; the row around it keeps the icons in place.
        var currencyBackground = new UIRegion { Alignment = ElementAlignment.Right, Height = ElementSize.Full };
        var currencyBackgroundObject = Ui.Node("Currency background").With(currencyBackground).With(new LayoutElement { IgnoreLayout = true });
        var currencies = Theme.Line("Currencies", Theme.Gap, currencyBackgroundObject, Theme.Spacer(), Theme.Icon("nut", 32f, Palette.Blue), diamondsText, Theme.Icon("coin", 32f, Palette.Accent), cashText)
            .With(new Panel { Color = Palette.Glass })
            .At(Anchor.TopRight, new Vector2(-Theme.Gap4, -Theme.Gap4), new Vector2(420f, 52f));
        currencies.GetComponent<RowLayout>()!.Padding = new Padding(Theme.Gap2, Theme.Gap2, 0f, 0f);

        var switcher = new ViewSwitcher();
        var pages = new List<SceneObject>();
        foreach (var page in tabPages)
        {
            page.Rect().Stretch();
            pages.Add(page.GetComponent<UIView>() is null ? page.With(new UIRegion()) : page);
        }

        var pageArea = Ui.Node("Tab pages", [.. pages]).With(switcher);
        pageArea.Rect().Stretch();
        pageArea.Rect().OffsetMin = new Vector2(Theme.Gap6, TabHeight + Theme.Gap4);
        pageArea.Rect().OffsetMax = new Vector2(-Theme.Gap6, -140f);

        tabs = new MainTab[Tabs.Length];
        var tabObjects = new SceneObject[Tabs.Length];
        for (var i = 0; i < Tabs.Length; i++)
        {
            tabObjects[i] = Tab(Tabs[i].Title, Tabs[i].Icon, i, out tabs[i]);
        }

        var soldiersBadge = Badge("New soldiers", out var soldiersIcon, out var soldiersNumber);
        tabObjects[MainScreen.SoldiersTab].Add(soldiersBadge);
        var newsBadge = Badge("Unread news", out var newsIcon, out var newsNumber);
        tabObjects[MainScreen.NewsTab].Add(newsBadge);
        var tabRow = Ui.Node("Tabs", tabObjects)
            .With(new RowLayout { Spacing = Theme.Gap, ControlChildWidth = true, ControlChildHeight = true, ForceExpandWidth = true, ForceExpandHeight = true })
            .At(Anchor.Bottom, new Vector2(0f, Theme.Gap2), new Vector2(1500f, TabHeight));

        var userWindow = UserWindowLayout.Build(out var window);
        window.IsActive = false;
        screen = new MainScreen
        {
            UserScreen = window,
            UserName = nameLabel,
            Diamonds = diamonds,
            Cash = cash,
            UnreadNews = newsNumber,
            UnreadNewsIcon = newsIcon,
            NeverSelectedNewCharactersNumber = soldiersNumber,
            NeverSelectedNewCharactersIcon = soldiersIcon,
            UsernameBackground = nameBackground,
            CurrencyBackground = currencyBackground,
            Level = level,
            LevelProgress = bar,
        };
        switcher.ActiveIndex.BindTwoWay(screen.ActivatedTabIndex);
        foreach (var tab in tabs)
        {
            tab.ActivatedTabIndex.BindTwoWay(screen.ActivatedTabIndex);
            tab.SkipAnimation.Bind(screen.SkipTabAnimation);
        }

        // A tap on the player's name opens the user window over the screen, on the tab the window chooses itself.
        var shown = screen;
        nameButton.Click.AddListener(() => shown.IsUserWindowOpen.Value = true);
        shown.IsUserWindowOpen.Changed += open =>
        {
            if (open)
            {
                window.Show(shown.InitialUserWindowTabIndex.Value);
            }
        };
        window.Closed += () => shown.IsUserWindowOpen.Value = false;
        return Ui.Stretch("Main screen", pageArea, player, currencies, tabRow, userWindow).With(new MainUIModern()).With(screen);
    }

    internal static SceneObject Tab(string title, string icon, int index, out MainTab tab)
    {
        var background = new TrapezoidBackground { ImageColor = { Value = Palette.Panel } };
        var backgroundObject = Ui.Stretch("Button background").With(background);
        var iconImage = new UIImage { Sprite = { Value = IconAtlas.Default.Get(icon) }, PreserveAspect = { Value = true }, Color = { Value = Palette.Text } };
        // The icon grows about its centre over the caption, and the selected tab keeps nearly all its height, so the
        // grown icon stays inside its own tab rather than standing over the screen above the bar.
        var iconObject = Ui.Node("Icon").With(iconImage).At(Anchor.Bottom, new Vector2(0f, IconCentre), new Vector2(64f, 64f));
        iconObject.Rect().Pivot = new Vector2(0.5f, 0.5f);

        // The selected tab takes the selected colour, icon and all: an ink copy over the icon keeps it readable there.
        var selectedIcon = new UIImage { Sprite = { Value = IconAtlas.Default.Get(icon) }, PreserveAspect = { Value = true }, Color = { Value = Palette.Ink.WithAlpha(0f) } };
        iconObject.Add(Ui.Stretch(SelectedIconName).With(selectedIcon));
        var caption = OlderUi.Text("Caption", Theme.BodyStyle with { Bold = true, Wrap = false, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out var label)
            .At(Anchor.Bottom, new Vector2(0f, Theme.Gap), new Vector2(240f, 32f));
        label.Text.Value = title.ToUpperInvariant();
        var element = new LayoutElement { MinWidth = 200f, FlexibleWidth = 1f, PreferredWidth = 0f };
        tab = new MainTab
        {
            Index = { Value = index },
            ButtonBackground = background,
            Icon = iconImage,
            LayoutElement = element,
            IconWidth = 64f,
            IconHeight = 64f,
            SelectedColor = Palette.Accent,
            AnimationtWidth = 120f,
            AnimationHeightScale = 0.96f,
        };
        tab.ImageColor.Value = Palette.Panel;
        tab.DefaultImageColor = Palette.Panel;
        tab.DefaultIconColor = Palette.Text;
        tab.DefaultFontColor = Palette.Text;

        // The caption and the icon stay readable on the selected colour.
        tab.IsSelected.Changed += selected =>
        {
            label.FontColor.Value = selected ? Palette.Ink : Palette.Text;
            selectedIcon.Color.Value = Palette.Ink.WithAlpha(selected ? 1f : 0f);
        };
        return Ui.Node(title + " tab", backgroundObject, iconObject, caption).With(new HitArea()).With(new Button { Transition = SelectableTransition.None }).With(element).With(tab);
    }

    private static SceneObject Badge(string name, out UIImage icon, out UILabel number)
    {
        icon = new UIImage { Color = { Value = Palette.Red } };
        var count = OlderUi.Text("Count", new TextStyle { Size = Theme.Size.Caption, Bold = true, Color = Palette.Text, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = false }, out number);
        count.Rect().Stretch();
        return Ui.Node(name, count).With(new Disc { Color = Palette.Red, RaycastTarget = false }).With(icon)
            .At(Anchor.TopRight, new Vector2(-Theme.Gap2, -Theme.Gap), new Vector2(32f, 32f)).Inactive();
    }
}
