/*
 * Assembles the lobby screen from the header, the tab row, the line beneath it and the page area.
 * Build walks the five tabs by index, pairing each title with its page, button and look, and adds
 * badges to the soldier and news tabs. LobbyParts collects the pieces made by the header and the
 * loop, and these are copied into LobbyScreenView at the end. That view and the tab panel share
 * the root object, and the view drives the panel once it starts.
 */
using System.Numerics;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The lobby's tree: the header, the row of five tabs with their badges, and the tab pages beneath. A tab whose page
/// is not given is shown disabled with an empty page.
/// </summary>
public static class LobbyLayout
{
    public const int SortOrder = 10;
    /// <summary>
    /// Distances are measured down from the top of the screen, each building on the one before, so
    /// a taller header moves the tabs, the line and the pages together.
    /// </summary>
    public const float TabsTop = HeaderLayout.Height + Theme.Gap3 + Theme.Gap2;
    public const float PagesTop = TabsTop + Theme.FieldHeight + Theme.Gap3;
    public const float MinTabWidth = 180f;

    /// <summary>
    /// The position in this table is the tab's number: it must follow the values of LobbyTab, which
    /// Build and LobbyScreenView convert to and from an index. The page list in Build has to keep
    /// the same order and length.
    /// </summary>
    private static readonly (string Key, string Text)[] TabTitles =
    [
        ("lobby_tab_leaderboard", "LEADERBOARD"),
        ("lobby_tab_soldiers", "SOLDIERS"),
        ("lobby_tab_battle", "BATTLE"),
        ("lobby_tab_news", "NEWS"),
        ("lobby_tab_shop", "SHOP"),
    ];

    /// <summary>The lobby with its battle, news and shop pages, and the leaderboard and soldier pages when given.</summary>
    public static SceneObject Build(SceneObject? leaderboardPage = null, SceneObject? soldierPage = null)
    {
        var parts = new LobbyParts();
        var header = HeaderLayout.Build(parts, out _);
        // Same order as TabTitles. The leaderboard and soldier entries may be null, and the loop
        // turns a null into an empty page with a disabled button.
        SceneObject?[] given = [leaderboardPage, soldierPage, BattleTabLayout.Build(), NewsTabLayout.Build(), ShopTabLayout.Build()];
        var pages = new SceneObject[given.Length];
        var tabs = new ReactiveTabPanelButton[given.Length];
        var looks = new ButtonLook[given.Length];
        var row = Ui.Row("Tabs", Anchor.Top, Theme.Gap, []);
        row.At(Anchor.Top, new Vector2(0f, -TabsTop), new Vector2(1200f, Theme.FieldHeight));
        for (var i = 0; i < given.Length; i++)
        {
            // Only the battle page is live at first: opening a page has effects (the news page marks the news read).
            pages[i] = given[i] ?? Ui.Stretch("Empty page");
            // The view also selects the battle tab when it starts, so a different opening tab has
            // to be changed in both places.
            if (i != (int)LobbyTab.Battle)
            {
                pages[i].SetActive(false);
            }

            var tab = Tab(TabTitles[i].Key, TabTitles[i].Text, out tabs[i], out looks[i]);
            // Being interactable is also what LobbyScreenView checks before choosing a tab, so a
            // tab without a page is refused both on a click and when selected from code.
            tabs[i].Button.Interactable = given[i] is not null;
            if (i == (int)LobbyTab.Soldier)
            {
                tab.Add(Badge("New soldiers", out var icon, out var number));
                parts.NewSoldiersIcon = icon;
                parts.NewSoldiersNumber = number;
            }
            else if (i == (int)LobbyTab.News)
            {
                tab.Add(Badge("Unread news", out var icon, out var number));
                parts.UnreadNewsIcon = icon;
                parts.UnreadNews = number;
            }

            row.Add(tab);
        }

        // The insets come in the order left, bottom, right, top. Span negates the last two itself,
        // so PagesTop is passed as a positive distance.
        var pageArea = Ui.Node("Pages", pages).Span(0f, 0f, 1f, 1f, Theme.Gap6, Theme.Gap4, Theme.Gap6, PagesTop);
        var underline = Ui.Node("Tab line").With(new Panel { Color = Palette.Line, RaycastTarget = false });
        var line = underline.Rect();
        line.AnchorMin = new Vector2(0f, 1f);
        line.AnchorMax = new Vector2(1f, 1f);
        line.Pivot = new Vector2(0.5f, 1f);
        // The anchors stretch the line across the parent, so its width here is a difference: the
        // parent's width less Gap6 on either side, matching the insets of the pages. Vertically
        // both anchors are at the top, which makes Outline the actual thickness.
        line.SizeDelta = new Vector2(-2f * Theme.Gap6, Theme.Outline);
        line.AnchoredPosition = new Vector2(0f, -(TabsTop + Theme.FieldHeight + Theme.Gap));
        var panel = new ReactiveTabPanelView { ReactiveTabs = tabs, TabContents = pages };
        // The view's properties can be set only here, so the parts must be complete by now: the
        // header has been built and the loop has made both badges.
        var view = new LobbyScreenView
        {
            TabPanel = panel,
            TabLooks = looks,
            NeverSelectedNewCharactersIcon = parts.NewSoldiersIcon,
            NeverSelectedNewCharactersNumber = parts.NewSoldiersNumber,
            DisplayName = parts.DisplayName,
            UsernameBackground = parts.UsernameBackground,
            Level = parts.Level,
            LevelProgress = parts.LevelProgress,
            UnreadNewsIcon = parts.UnreadNewsIcon,
            UnreadNews = parts.UnreadNews,
            ProfileButton = parts.ProfileButton,
            SettingsButton = parts.SettingsButton,
        };
        return Theme.Screen("Lobby", SortOrder, Theme.Backdrop(), pageArea, underline, row, header).With(panel).With(view);
    }

    private static SceneObject Tab(string key, string text, out ReactiveTabPanelButton tab, out ButtonLook look)
    {
        var obj = ReactiveTheme.Button(text, ButtonKind.Quiet, out var button, key, text);
        // A short title still gets a tab of 180, while one that prefers 210 keeps 210, so longer
        // translations widen their tab.
        obj.Sized(MathF.Max(MinTabWidth, obj.GetComponent<LayoutElement>()!.PreferredWidth), Theme.FieldHeight);
        look = obj.GetComponent<ButtonLook>()!;
        tab = new ReactiveTabPanelButton { Button = button };
        return obj.With(tab);
    }

    /// <summary>
    /// The badge starts hidden with a count of "0". LobbyScreenView writes the count and switches
    /// the object on when there is something to report.
    /// </summary>
    private static SceneObject Badge(string name, out SceneObject icon, out Label number)
    {
        var style = new TextStyle { Size = Theme.Size.Caption, Bold = true, Color = Palette.OnAccent, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = false };
        var text = Theme.Text("Count", "0", style, out number);
        text.Rect().Stretch();
        // Floating keeps the badge out of the button's own layout, which would otherwise place it
        // beside the title. The positive offsets then push it up and to the right of the corner.
        icon = Ui.Node(name, text).With(new SlantedPanel { Color = Palette.Red, RaycastTarget = false }.Leaning(6f)).Floating()
            .At(Anchor.TopRight, new Vector2(Theme.Gap, Theme.Gap), new Vector2(48f, 30f));
        return icon.Inactive();
    }
}
