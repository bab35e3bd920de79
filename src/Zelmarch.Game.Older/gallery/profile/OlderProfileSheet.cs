/*
 * Registers sample services in a container and builds one page for each name in States, so the
 * account and profile views can be stepped through without a backend. Bind supplies the static
 * samples and signals. Build lays out the pages, stores each in the caller's table, and hands
 * their views to a single OlderProfilePages, whose methods run when a page is shown or one of its
 * buttons is pressed. The state constants tie this together, being the keys of both the page table
 * and the sheet's PageShows. The samples are static, so changes to them carry over to later
 * containers and pages.
 */
using System.Numerics;
using Core.MVVM.DataBinding.Collections;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.DI;
using Quennet.Zel.Managers;
using Quennet.Zel.Social;
using Quennet.Zel.UI.Data;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The older profile, leaderboard, soldier and settings views on the older views sheet: their pages with sample data,
/// the sample services behind them, and what showing each of them does.
/// </summary>
public static class OlderProfileSheet
{
    /// <summary>
    /// The value is a key and also the stem of the page's node name, as in "soldier-tab page". A
    /// new view needs a constant, an entry in States and a page stored by Build under the same
    /// constant.
    /// </summary>
    public const string SoldierTab = "soldier-tab";
    public const string StatComparison = "stat-comparison";
    public const string Leaderboard = "leaderboard";
    public const string LeaderboardRows = "leaderboard-rows";
    public const string SettingsScreen = "settings";
    public const string UserStats = "user-stats";
    public const string UsernamePopup = "username-popup";
    public const string ChangeEmailPopup = "change-email-popup";
    public const string SignInEmail = "sign-in-email";
    public const string RegisterEmailPopup = "register-email-popup";
    public const string AccountLogIn = "account-log-in";
    public const string Accounts = "accounts";
    public const string UserWindow = "user-window";

    /// <summary>The names of the views, in the order the sheet steps through them.</summary>
    public static IReadOnlyList<string> States { get; } = [Leaderboard, LeaderboardRows, StatComparison, SoldierTab, SettingsScreen, UserStats, UsernamePopup, ChangeEmailPopup, SignInEmail, RegisterEmailPopup, AccountLogIn, Accounts, UserWindow];

    public static SampleSoldiers Soldiers { get; } = new();

    public static SampleRoster Roster { get; } = new();

    /// <summary>
    /// The name holds only until the first rename: SampleDisplayNames writes to this same object,
    /// and SampleGoogleSignIn sets its SocialLinked flag.
    /// </summary>
    public static SampleAccount Account { get; } = new() { DisplayName = "Sgt. Mara Voss" };

    public static OlderSampleStatistics Statistics { get; } = new();

    public static SampleEmail Email { get; } = new() { Address = "mara@zel.example" };

    /// <summary>
    /// MarkupBoard passes its own 4 to SampleLeaderboards.Board instead of reading this property,
    /// so changing one leaves the other as it was.
    /// </summary>
    public static SampleLeaderboards Leaderboards { get; } = new() { PlayerPosition = 4 };

    /// <summary>The sample services and signals the views lean on; the pictures come from the content bake the environment names, if any.</summary>
    public static void Bind(Container container)
    {
        container.Bind<IPlayerCharacterService>().FromInstance(Soldiers);
        // A null result means no bake is available, and the choice then falls to the check below.
        if (SheetBundles.FromEnvironment() is { } bundles)
        {
            container.Bind<Quennet.Zel.Assets.IAssetManager>().FromInstance(bundles);
        }

        // Without a bake the sheet's pictures wait for content that never comes.
        if (!container.HasBinding<Quennet.Zel.Assets.IAssetManager>())
        {
            // Reached only when neither the bake nor the caller has bound an asset manager, so it
            // does not add a second binding beside an existing one. The check has to stay after
            // the bundle binding for that reason.
            container.Bind<Quennet.Zel.Assets.IAssetManager>().To<Quennet.Zel.Assets.EmptyAssetManager>().AsSingle();
        }

        // One instance answers for all three contracts, so views asking for different interfaces
        // read the same roster.
        container.Bind(typeof(ITitleDataService), typeof(ICharacterBlueprintService), typeof(IClientCatalogDataService)).FromInstance(Roster);
        container.Bind(typeof(IAccountManagementService), typeof(IAccountUserDataService)).FromInstance(Account);
        container.Bind(typeof(IClientStatisticsService), typeof(IAccountDataManagementService)).FromInstance(Statistics);
        container.Bind<ILeaderboardService>().FromInstance(Leaderboards);
        container.Bind<LeaderboardModel>().AsSingle();
        container.Bind<LeaderboardViewModel>().AsSingle();
        container.DeclareSignal<SoldierDetailSelectClickedSignal>();
        container.DeclareSignal<ShowLobbyScreenSignal>();
        container.Bind<IEmailManagementService>().FromInstance(Email);
        // The factory runs on resolve, not here, so the SignalBus is looked up only when the
        // service is wanted. Caching matters because the service keeps state, such as whether it
        // is connected and how many links are still to be refused.
        container.Bind<ISocialService>().FromMethod(context => new SampleGoogleSignIn(Account, context.Container.Resolve<SignalBus>())).AsCached();
        container.DeclareSignal<LoginIssueSignal>().OptionalSubscriber();
        // Linking fires this signal whether or not the current page listens, hence the optional
        // subscriber.
        container.DeclareSignal<LinkedAccountsUpdatedSignal>().OptionalSubscriber();
        // Built over the same Account that is bound above, so a rename shows up in whatever reads
        // the account services.
        container.Bind<IDisplayNameService>().FromMethod(context => new SampleDisplayNames(Account, context.Container.Resolve<SignalBus>())).AsCached();
    }

    /// <summary>Builds the pages into the sheet's table of pages and gives the node that holds them.</summary>
    public static SceneObject Build(OlderSheetView sheet, IDictionary<string, SceneObject> pages)
    {
        var soldierPage = Page(SoldierTab, SoldierTabLayout.Build(out var soldierTab));
        // Anchored to the page and not to the inset content, so the button sits in the strip that
        // Page keeps free along the bottom.
        var pick = OlderUi.Button("Pick from detail screen", ButtonKind.Secondary, out var pickButton)
            .At(Anchor.BottomRight, new Vector2(-Theme.Gap6, Theme.Gap2), new Vector2(420f, Theme.ButtonHeight));
        soldierPage.Add(pick);
        pages[SoldierTab] = soldierPage;
        // Popups go straight into Ui.Stretch instead of Page, so they fill the sheet without the
        // margins.
        var comparisonPage = Ui.Stretch(StatComparison + " page", StatComparisonPopupLayout.Build(out var comparison));
        pages[StatComparison] = comparisonPage;
        var compare = OlderUi.Button("Compare with Raven", ButtonKind.Secondary, out var compareButton)
            .At(Anchor.BottomRight, new Vector2(-Theme.Gap6, Theme.Gap2), new Vector2(420f, Theme.ButtonHeight));
        comparisonPage.Children[0].SetAsLastSibling();
        comparisonPage.Add(compare);
        // Add puts the button after the popup; moving it first leaves the order button, popup, so
        // an open popup lies over the button.
        compare.SetAsFirstSibling();
        var leaderboardPage = Page(Leaderboard, LeaderboardScreenLayout.Build(out var leaderboard, out _));
        pages[Leaderboard] = leaderboardPage;
        var rowsPage = Page(LeaderboardRows, Ui.Stretch("Markup board", Theme.Text("Heading", "TOP SQUADS TODAY", Theme.HeadingStyle, out _).At(Anchor.TopLeft, Vector2.Zero, new Vector2(800f, 56f)), MarkupBoard()));
        pages[LeaderboardRows] = rowsPage;
        var settingsPage = Page(SettingsScreen, SettingsLayout.Build(out var settings, out _));
        var reopen = OlderUi.Button("Open settings", ButtonKind.Secondary, out var reopenButton)
            .At(Anchor.Center, Vector2.Zero, new Vector2(360f, Theme.ButtonHeight));
        settingsPage.Add(reopen);
        // First in order, so the settings view covers the button while open and uncovers it once
        // closed.
        reopen.SetAsFirstSibling();
        pages[SettingsScreen] = settingsPage;
        var statsPage = Page(UserStats, UserStatContentsLayout.Build(out _));
        // This page gets no PageShows entry, so showing it runs nothing from live and the layout
        // appears as built.
        pages[UserStats] = statsPage;
        var renamePage = Ui.Stretch(UsernamePopup + " page", OlderPopupsLayout.UsernamePopup(out var rename));
        pages[UsernamePopup] = renamePage;
        var changeEmailPage = Ui.Stretch(ChangeEmailPopup + " page", OlderPopupsLayout.ChangeEmail(out var changeEmail));
        pages[ChangeEmailPopup] = changeEmailPage;
        var registerEmailPage = Ui.Stretch(RegisterEmailPopup + " page", OlderPopupsLayout.RegisterEmail(out var registerEmail));
        pages[RegisterEmailPopup] = registerEmailPage;
        var signInPage = Page(SignInEmail, SignInEmailLayout.Build(out var signIn));
        pages[SignInEmail] = signInPage;
        var logInPage = Page(AccountLogIn, AccountLogInLayout.Build(out var logIn, out _));
        // Only the view is switched off, not its page; showing the page then calls live.ShowLogIn
        // through PageShows.
        logIn.IsActive = false;
        pages[AccountLogIn] = logInPage;
        var accountsPage = Page(Accounts, AccountsContentsLayout.Build(out var accounts));
        accounts.IsActive = false;
        pages[Accounts] = accountsPage;
        var windowPage = Ui.Stretch(UserWindow + " page", UserWindowLayout.Build(out var window));
        window.IsActive = false;
        // The buttons take 360 + 420 + 360 = 1140 of the 1200 width, leaving 60 for the two gaps
        // between them, so Theme.Gap3 fits up to 30.
        var openers = Theme.Line(
                "Openers",
                Theme.Gap3,
                OlderUi.Button("Open profile", ButtonKind.Primary, out var openButton).Sized(360f, Theme.ButtonHeight),
                OlderUi.Button("Open as a new player", ButtonKind.Secondary, out var newPlayerButton).Sized(420f, Theme.ButtonHeight),
                OlderUi.Button("Register entry", ButtonKind.Secondary, out var registerButton).Sized(360f, Theme.ButtonHeight))
            .At(Anchor.Center, Vector2.Zero, new Vector2(1200f, Theme.ButtonHeight));
        windowPage.Add(openers);
        openers.SetAsFirstSibling();
        pages[UserWindow] = windowPage;
        // Created after all the layouts because it needs the views they give through their out
        // parameters; the listeners below in turn need this object.
        var live = new OlderProfilePages { Sheet = sheet, SoldierTab = soldierTab, Comparison = comparison, Leaderboard = leaderboard, Settings = settings, Reopen = reopen, Rename = rename, ChangeEmail = changeEmail, RegisterEmail = registerEmail, SignIn = signIn, LogIn = logIn, Accounts = accounts, Window = window, WindowOpeners = openers };
        reopenButton.Click.AddListener(live.ShowSettings);
        // The page and its button share one handler, so stepping to the page does the same as
        // pressing "Open settings".
        sheet.PageShows[SettingsScreen] = live.ShowSettings;
        sheet.PageShows[Leaderboard] = live.ShowLeaderboard;
        compareButton.Click.AddListener(live.ShowComparison);
        sheet.PageShows[StatComparison] = live.ShowComparison;
        // Here the button and the page differ: the press runs PickFromDetailScreen, while showing
        // the page runs ShowSoldierTab.
        pickButton.Click.AddListener(live.PickFromDetailScreen);
        sheet.PageShows[SoldierTab] = live.ShowSoldierTab;
        sheet.PageShows[UsernamePopup] = live.ShowRename;
        sheet.PageShows[ChangeEmailPopup] = live.ShowChangeEmail;
        sheet.PageShows[RegisterEmailPopup] = live.ShowRegisterEmail;
        sheet.PageShows[AccountLogIn] = live.ShowLogIn;
        sheet.PageShows[Accounts] = live.ShowAccounts;
        sheet.PageShows[UserWindow] = live.ShowUserWindow;
        openButton.Click.AddListener(live.ShowUserWindow);
        newPlayerButton.Click.AddListener(live.ShowUserWindowToNewPlayer);
        registerButton.Click.AddListener(live.ShowRegisterEntry);
        // The child order need not follow States, since pages are found by name in the table.
        // Attaching live to this node keeps it together with the pages it drives.
        return Ui.Stretch("Profile pages", leaderboardPage, rowsPage, comparisonPage, soldierPage, settingsPage, statsPage, renamePage, changeEmailPage, signInPage, registerEmailPage, logInPage, accountsPage, windowPage).With(live);
    }

    /// <summary>The older markup board with the sample daily board, the player's row among them.</summary>
    private static SceneObject MarkupBoard()
    {
        var rows = new ObservableList<StandingsHighscore>();
        // Filled before the board is built, so the board has its rows from the start.
        rows.AddRange(SampleLeaderboards.Board(LeaderboardType.ScoreDaily, 4));
        var board = LeaderboardScreenLayout.BuildMarkupBoard(rows, out _);
        // The top inset of 80 clears the 56-high heading that Build puts on the same node, leaving
        // 24 between them; change the two together.
        board.Span(0f, 0f, 1f, 1f, top: 80f);
        return board;
    }

    /// <summary>A page inset from the sheet's edges, leaving its corner captions clear.</summary>
    private static SceneObject Page(string name, SceneObject content)
    {
        // Stretching comes first, because the offsets below act as margins only once the anchors
        // reach the parent's edges.
        content.Rect().Stretch();
        // The bottom margin is 60 larger than the other three, which makes the free strip under
        // the content.
        content.Rect().OffsetMin = new Vector2(Theme.Gap6, Theme.Gap6 + 60f);
        // The maximum offset is measured from the top right corner, so negative values move the
        // edges inwards.
        content.Rect().OffsetMax = new Vector2(-Theme.Gap6, -Theme.Gap6);
        return Ui.Stretch(name + " page", content);
    }
}
