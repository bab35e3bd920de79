/*
 * Holds the shared state of the lobby pages and assembles them for the older sheet. Bind registers
 * the sample services; Build creates one instance, lets each builder make its page, and then
 * copies the show actions to the sheet. Builders run once, while the actions in enter run at every
 * visit to their page. Presses and visits report through Result, which is the sheet's own field.
 */
using System.Numerics;
using Core.MVVM.DataBinding.Collections;
using Quennet.DI;
using Quennet.Zel.Managers;
using Quennet.Zel.Markup;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The older sheet's lobby pages with sample data: the small widgets, the preferences page, the popups, the news tab,
/// the main screen, the after-match screens and the scene menus. Each page names what its last press did.
/// </summary>
public sealed partial class OlderLobbyPages
{
    /// <summary>
    /// Keys must equal the names given to Add, because the sheet looks up both the page and its
    /// show action by the same name.
    /// </summary>
    private readonly Dictionary<string, Action> enter = new(StringComparer.Ordinal);

    private OlderLobbyPages(ViewField<string> result) => Result = result;

    /// <summary>The pages' names in the order the sheet steps through them.</summary>
    public static IReadOnlyList<string> States { get; } = ["widgets", "preferences", "info-popup", "level-up", "rate-app", "email-popup", "news", "main", "after-match"];

    public ViewField<string> Result { get; }

    /// <summary>The sample player's rank and balances: rank 20, most of the way to the next.</summary>
    public static SampleProgress Progress { get; } = new() { Rank = 20, RankXp = 1350, XpForRank = 2000 };

    /// <summary>
    /// One shared instance: the container hands it out as NewsFeed, and the news page reads its
    /// unread count from it.
    /// </summary>
    public static OlderSampleNews News { get; } = new();

    /// <summary>The root of each page, to place on the sheet.</summary>
    public List<SceneObject> Roots { get; } = [];

    /// <summary>
    /// Null until Widgets has run, then the slider of the quality carousel.
    /// </summary>
    public CarouselSlider? Quality { get; private set; }

    /// <summary>The sample services the pages lean on.</summary>
    public static void Bind(Container container)
    {
        // Both service types resolve to the same object, so rank and balances come from one place.
        container.Bind(typeof(IPlayerProgressService), typeof(IPlayerCurrencyService)).FromInstance(Progress);
        container.Bind<NewsFeed>().FromInstance(News);
        container.DeclareSignal<PlayerDisplayNameUpdatedSignal>().OptionalSubscriber();
        container.DeclareSignal<EnterLobbySignal>().OptionalSubscriber();
        container.DeclareSignal<ShowInfoPopupSignal>().OptionalSubscriber();
        container.DeclareSignal<ShowTwoButtonPopupSignal>().OptionalSubscriber();
        container.DeclareSignal<ReplayTutorialSignal>().OptionalSubscriber();
    }

    /// <summary>Builds every page into the sheet's table of pages, tells the sheet how to show each, and gives the node that holds them.</summary>
    public static SceneObject Build(OlderSheetView sheet, IDictionary<string, SceneObject> pages)
    {
        var built = new OlderLobbyPages(sheet.Result);
        built.Add(pages, "widgets", built.Widgets());
        built.Add(pages, "preferences", built.Preferences());
        built.Popups(pages);
        built.Add(pages, "news", built.NewsPage());
        built.Add(pages, "main", built.MainPage());
        built.Add(pages, "after-match", built.AfterMatchPage());
        // This copy must follow all the builders, since an action stored later would not reach the
        // sheet. The sheet tries PageShows before its own cases, so a name registered here takes
        // precedence.
        foreach (var (name, show) in built.enter)
        {
            sheet.PageShows[name] = show;
        }

        return Ui.Stretch("Lobby pages", [.. built.Roots]);
    }

    /// <summary>
    /// Names must be unique: a repeated name replaces the entry in the table but still adds a
    /// second root, and the sheet switches only the roots in the table on and off.
    /// </summary>
    private void Add(IDictionary<string, SceneObject> pages, string name, SceneObject root)
    {
        pages[name] = root;
        Roots.Add(root);
    }

    private SceneObject Widgets()
    {
        // Starts at -1, meaning no tab is chosen.
        var shared = new ViewField<int>(-1);
        var tabs = new SceneObject[3];
        (string Title, string Icon)[] names = [("Ranks", "star"), ("Battle", "crosshair"), ("News", "bell")];
        for (var i = 0; i < tabs.Length; i++)
        {
            tabs[i] = OlderWidgetsLayout.TabSlot(names[i].Title, names[i].Icon, i, 200f, out var tab);
            // Binding each tab both ways to the one field makes them a single group: a press on
            // one changes the index the others see.
            tab.ActivatedTabIndex.BindTwoWay(shared);
        }

        // The index looks up names directly, so names needs an entry for each tab; 1 gives "Tab
        // BATTLE" and a negative index clears the text.
        shared.Changed += index => Result.Value = index >= 0 ? "Tab " + names[index].Title.ToUpperInvariant() : string.Empty;
        var tabRow = Theme.Line("Tab row", Theme.Gap, tabs).Sized(-1f, Theme.ButtonHeight).Flexible(1f, 0f);
        var carousel = OlderWidgetsLayout.Carousel("Quality", "LOW/MEDIUM/HIGH", out var quality);
        Quality = quality;
        quality.DataChanged.AddListener(index => Result.Value = "Quality " + quality.GetData(index));
        var level = OlderWidgetsLayout.Level(64f, out var badge);
        var bar = OlderWidgetsLayout.ProgressBar(420f, out var progress);
        var header = Theme.Line("Level row", Theme.Gap2, level, bar).Sized(-1f, 64f).Flexible(1f, 0f);
        // The rank is fixed here and spelled out again in the caption below, so change the two
        // together.
        var insignia = new InsigniaImage { InsigniaPrefab = OlderWidgetsLayout.Insignia, RankNumber = { Value = 11 } };
        var insigniaObject = Ui.Node("Insignia", Array.Empty<SceneObject>()).With(insignia).Sized(64f, 64f);
        var rows = Theme.Stack("Leagues", Theme.Gap);
        var leagues = new ObservableList<int>();
        var list = new UIList<int> { ItemTemplate = OlderWidgetsLayout.LeagueRow, Content = rows };
        // The list is attached empty and gets its rows when the page is entered.
        list.Items = leagues;
        enter["widgets"] = () =>
        {
            shared.Value = 1;
            // Set after the tab, so if both changes raise their events, the quality text is the
            // one left in Result.
            quality.Index.Value = 1;
            badge.Level.Value = 14;
            // Repeats the figures of Progress as literals: 1350 of 2000 is 67.5 percent.
            progress.SetUp(1350, 2000);
            // Without clearing, each further visit would add the same three leagues again.
            leagues.Clear();
            leagues.AddRange([19, 20, 21]);
        };
        var ranks = Theme.Line("Insignia row", Theme.Gap2, insigniaObject, Theme.Caption("RANK 11 INSIGNIA")).Sized(-1f, 64f).Flexible(1f, 0f);
        return Ui.Stretch("Widgets page", Theme.Panel("Small widgets", Theme.Heading("Small widgets"), tabRow, carousel, header, ranks, rows.With(list))
            .At(Anchor.Center, Vector2.Zero, new Vector2(900f, 720f)));
    }

    private SceneObject NewsPage()
    {
        var tab = NewsLayout.Build(out var contents, out var feed);
        // The feed and the article contents have separate openers, so both are redirected to
        // Result.
        feed.UrlOpener = url => Result.Value = "Opened " + url;
        contents.UrlOpener = url => Result.Value = "Opened " + url;
        tab.At(Anchor.Center, Vector2.Zero, new Vector2(1500f, 820f));
        // The count is read at each visit, not when the page is built.
        enter["news"] = () => Result.Value = "Unread " + News.UnreadNews;
        return Ui.Stretch("News page", tab);
    }

    private SceneObject Preferences()
    {
        var page = PreferencesLayout.Build(out var view);
        // Answers at once through the success callback and ignores the failure one, so no request
        // is made.
        view.FetchPrivacyUrl = (success, _) => success("https://zelmarch.example/privacy");
        view.UrlOpener = url => Result.Value = "Opened " + url;
        view.MusicOption.Changed += on => Result.Value = "Music " + (on ? "on" : "off");
        // Option 0 is any network; every other value reads as Wi-Fi only.
        view.DownloadOption.Changed += option => Result.Value = option == 0 ? "Any network" : "Wi-Fi only";
        enter["preferences"] = () => Result.Value = "Music " + (view.MusicOption.Value ? "on" : "off");
        return Ui.Stretch("Preferences page", page);
    }
}
