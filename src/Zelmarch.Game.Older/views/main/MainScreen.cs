/*
 * Feeds the older main screen's header, badges and tabs from the account, progress, currency,
 * soldier and news services. Initialize ties the shared tab index to TabChanged, OnEnabled
 * refreshes the header and returns to the battle tab, and OnStarted does the one-time work: the
 * match-loading subscription, the battle prompt and a delayed toast. The tabs and the page
 * switcher are bound to ActivatedTabIndex, so writing that field is how code here changes the
 * page. Subscriptions made on the signal bus are taken back in OnDisabled, DestroyBeforeCombat or
 * OnDestroyed.
 */
using System.Collections;
using System.Globalization;
using Quennet.Core.MVVM.Models.Actions;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.DI;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Managers;
using Quennet.Zel.Markup;
using Quennet.Zel.Match;
using Quennet.Zel.Sounds;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views;

// The older screens still ask for the retired overlay manager for their toasts.
#pragma warning disable CS0618

/// <summary>
/// The older main screen: the header with the player's name, rank, progress and balances, badges for new soldiers and
/// unread news, and five tabs that share one selected index. It opens on the battle tab, marks an old player's five
/// soldiers as picked once per device, and removes itself when a match begins loading.
/// </summary>
public sealed class MainScreen : UIView
{
    public const int LeaderboardTab = 0;
    public const int SoldiersTab = 1;
    public const int BattleTab = 2;
    public const int NewsTab = 3;
    public const int ShopTab = 4;
    /// <summary>
    /// CheckOldUser compares for equality, so a player with four or six soldiers has none of them
    /// marked.
    /// </summary>
    public const int OldUserSoldierCount = 5;
    public const float MinimumNameWidth = 180f;
    public const float ProgressExtraWidth = 11f;

    /// <summary>
    /// Both handlers are kept in fields so that subscribing and unsubscribing pass the same
    /// delegate.
    /// </summary>
    private readonly Action displayNameUpdated;
    private readonly Action gameLoading;

    [Inject]
    private readonly MusicManager musicManager = null!;

    [Inject]
    private readonly UISounds sounds = null!;

    [Inject]
    private readonly ICombatStartupManager combatStartupManager = null!;

    [Inject]
    private readonly OverlayManager overlays = null!;

    [Inject]
    private readonly IAccountManagementService accountManagement = null!;

    [Inject]
    private readonly IAccountUserDataService accountUserData = null!;

    [Inject]
    private readonly IPlayerProgressService progress = null!;

    [Inject]
    private readonly IPlayerCurrencyService currency = null!;

    [Inject]
    private readonly IPlayerCharacterService characters = null!;

    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly IActionsModel actionsModel = null!;

    [Inject]
    private readonly IGameSessionModel gameSession = null!;

    [Inject]
    private readonly NewsFeed newsFeed = null!;

    public MainScreen()
    {
        displayNameUpdated = UpdateDisplayName;
        gameLoading = GameLoadingSignalFired;
    }

    /// <summary>The selected tab, -1 before the first; every tab binds its own index to it.</summary>
    public ViewField<int> ActivatedTabIndex { get; } = new(-1);

    /// <summary>True for the one frame in which a tab is selected without animation.</summary>
    public ViewField<bool> SkipTabAnimation { get; } = new(false);

    public ViewField<bool> IsUserWindowOpen { get; } = new(false);

    public ViewField<int> InitialUserWindowTabIndex { get; } = new(0);

    public UIView? UserScreen { get; init; }

    public TreeSwitcher? ParentViewSwitcher { get; init; }

    public ElementMargin ScreenMargin { get; set; }

    public required UILabel UserName { get; init; }

    public required UILabel Diamonds { get; init; }

    public required UILabel Cash { get; init; }

    public required UILabel UnreadNews { get; init; }

    public required UILabel NeverSelectedNewCharactersNumber { get; init; }

    public required UIImage UnreadNewsIcon { get; init; }

    public required UIImage NeverSelectedNewCharactersIcon { get; init; }

    public required UIView UsernameBackground { get; init; }

    public required UIView CurrencyBackground { get; init; }

    public required PlayerLevel Level { get; init; }

    public required PlayerProgressBar LevelProgress { get; init; }

    public BattlePromptView? BattleButtonPrompt { get; init; }

    /// <summary>
    /// Does nothing while logged out, so the header keeps the values it last had.
    /// </summary>
    public void UpdateMainScreen()
    {
        if (accountManagement.IsLoggedIn())
        {
            UpdateDisplayName();
            UpdateCurrencies();
        }
    }

    /// <summary>
    /// The GoTo methods jump silently and without animation through the routine, while OpenShop
    /// plays a click and writes the index directly, which lets the tabs animate.
    /// </summary>
    public void GoToBattle() => StartRoutine(SelectTabWithoutAnimation(BattleTab));

    public void GoToSoldiers() => StartRoutine(SelectTabWithoutAnimation(SoldiersTab));

    public void GoToShop() => StartRoutine(SelectTabWithoutAnimation(ShopTab));

    public void OpenShop()
    {
        sounds.PlayClickSound();
        ActivatedTabIndex.Value = ShopTab;
    }

    /// <summary>The settings and user screens are asked for on the bus, as the game's lobby asks for them.</summary>
    public void OpenSettingsScreen()
    {
        sounds.PlayClickSound();
        signalBus.Fire(new ShowSettingsScreenSignal((int)SettingsScreenView.TabIndex.Controls));
    }

    public void OpenUserStatsWindow()
    {
        sounds.PlayClickSound();
        signalBus.Fire(new ShowUserScreenSignal((int)UserScreenViewModel.TabIndex.Stats));
    }

    public void OpenUserAccountWindow()
    {
        sounds.PlayClickSound();
        signalBus.Fire(new ShowUserScreenSignal((int)UserScreenViewModel.TabIndex.Accounts));
    }

    public void CurrenciesChanged() => UpdateCurrencies();

    /// <summary>A match begins loading: the screen leaves the view stack and goes.</summary>
    public void DestroyBeforeCombat(object? gameManager)
    {
        // The argument is not used; the signal handler passes null.
        _ = gameManager;
        // The view is popped before its object is destroyed, so the stack does not keep a
        // destroyed view on top. ViewStack may be null, and then there is nothing to pop.
        ViewStack?.PopViewIfTop(this);
        signalBus.TryUnsubscribe<GameLoadingSignal>(gameLoading);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>
    /// A change of the index reaches TabChanged whether it came from a bound tab or from a method
    /// here.
    /// </summary>
    protected override void Initialize() => Track(ActivatedTabIndex.BindTo(_ => TabChanged()));

    protected override void OnEnabled()
    {
        // Subscribed for one firing on each enabling; OnDisabled removes it if it has not fired by
        // then.
        signalBus.SubscribeOnce<PlayerDisplayNameUpdatedSignal>(displayNameUpdated);
        if (accountManagement.IsLoggedIn())
        {
            UpdateDisplayName();
            UpdateCurrencies();
        }

        // Runs on each enabling, so a screen that is shown again returns to the battle tab rather
        // than to the tab last used.
        StartRoutine(SelectTabWithoutAnimation(BattleTab));
        if (accountUserData.HasCompletedTutorial())
        {
            musicManager.SetMusicState(MusicManager.MusicStates.MENU);
        }

        // The count arrives as text, hence the comparison with "0". At "0" neither label nor icon
        // is touched; the icon is switched off in TabChanged when the news tab opens.
        if (newsFeed.UnreadNews != "0")
        {
            UnreadNews.Text.Value = newsFeed.UnreadNews;
            UnreadNewsIcon.IsActive = true;
        }

        signalBus.Fire(new EnterLobbySignal());
        // Must come before the badge is counted below, so that an old player's soldiers are
        // already marked as picked and do not show as new.
        CheckOldUser();
        if (ActivatedTabIndex.Value != SoldiersTab)
        {
            UpdateNewSoldiersBadge();
        }
    }

    protected override void OnDisabled()
    {
        signalBus.TryUnsubscribe<PlayerDisplayNameUpdatedSignal>(displayNameUpdated);
        base.OnDisabled();
    }

    protected override void OnStarted()
    {
        // The signal is subscribed to only where the bus declares it, so the later removals use
        // TryUnsubscribe, which allows for there being no subscription.
        if (signalBus.IsDeclared<GameLoadingSignal>())
        {
            signalBus.SubscribeOnce<GameLoadingSignal>(gameLoading);
        }

        if (BattleButtonPrompt is { } prompt)
        {
            combatStartupManager.BattleButtonPromptHandler.SetBattleButtonPrompt(prompt.SceneObject);
        }

        if (!string.IsNullOrEmpty(gameSession.DelayedToastMessage))
        {
            if (accountUserData.HasCompletedTutorial() && accountUserData.HasCompletedOnboarding())
            {
                overlays.GetOverlay<ToastPopup>()?.ShowSuccess(gameSession.DelayedToastMessage);
            }

            // Cleared whether or not it was shown: a message waiting while the tutorial or
            // onboarding is unfinished is dropped, and a shown one does not return with the next
            // main screen.
            gameSession.DelayedToastMessage = string.Empty;
        }

        actionsModel.ClearDisabledFlag(ActionsQueueDisableFlag.Startup);
    }

    protected override void OnDestroyed()
    {
        // The bus is null until injection, so a screen destroyed before that must pass through
        // here without failing.
        signalBus?.TryUnsubscribe<PlayerDisplayNameUpdatedSignal>(displayNameUpdated);
        signalBus?.TryUnsubscribe<GameLoadingSignal>(gameLoading);
        base.OnDestroyed();
    }

    private void GameLoadingSignalFired() => DestroyBeforeCombat(null);

    /// <summary>
    /// The flag goes up before the index changes because each tab reads it at the moment it is
    /// selected. It stays up for one frame and is then lowered, so that later taps animate. For
    /// GoToShop: flag true, index 4, a frame passes, flag false.
    /// </summary>
    private IEnumerator SelectTabWithoutAnimation(int tab)
    {
        SkipTabAnimation.Value = true;
        ActivatedTabIndex.Value = tab;
        yield return null;
        SkipTabAnimation.Value = false;
    }

    private void TabChanged()
    {
        // Recounted on each tab change, because entering the soldiers tab hides the badge and
        // leaving it may bring the badge back.
        UpdateNewSoldiersBadge();
        if (ActivatedTabIndex.Value == NewsTab)
        {
            UnreadNewsIcon.IsActive = false;
        }
    }

    private void UpdateDisplayName()
    {
        UserName.Text.Value = accountManagement.GetDisplayName() ?? string.Empty;
        // The text is set first, since the preferred width is measured from it. A name 120 wide
        // gives a background of 180 and a progress bar of 191; a name 250 wide gives 250 and 261.
        var width = MathF.Max(MinimumNameWidth, UserName.Label.PreferredWidth);
        UsernameBackground.Width = ElementSize.FromPixels(width);
        Level.Level.Value = progress.GetLocalUserRank();
        LevelProgress.Width = ElementSize.FromPixels(width + ProgressExtraWidth);
    }

    private void UpdateCurrencies()
    {
        // A currency without an amount is shown as 0.
        Diamonds.Text.Value = (currency.GetCurrencyAmount(LobbyScreenViewModel.HardCurrencyCode)?.Value ?? 0).ToString(CultureInfo.InvariantCulture);
        Cash.Text.Value = (currency.GetCurrencyAmount(LobbyScreenViewModel.SoftCurrencyCode)?.Value ?? 0).ToString(CultureInfo.InvariantCulture);
        // Measured after both texts are set. Diamonds 60 wide and cash 90 wide give a background
        // of 150, and the cash label itself becomes 90.
        CurrencyBackground.Width = ElementSize.FromPixels(Diamonds.Label.PreferredWidth + Cash.Label.PreferredWidth);
        Cash.Width = ElementSize.FromPixels(Cash.Label.PreferredWidth);
    }

    /// <summary>Runs once per device, shared with the live lobby: an old player's five soldiers count as picked.</summary>
    private void CheckOldUser()
    {
        var preferences = GamePreferences.Current;
        if (preferences.GetInt(LobbyScreenView.CheckedOldUserKey) == 1)
        {
            return;
        }

        var soldiers = characters.GetCharactersAsReadonly();
        if (soldiers.Count == OldUserSoldierCount)
        {
            foreach (var soldier in soldiers)
            {
                soldier.SetSelected();
            }
        }

        // Stored even when the count was not five, so the check is not repeated on this device if
        // the player reaches five soldiers later.
        preferences.SetInt(LobbyScreenView.CheckedOldUserKey, 1);
        preferences.Save();
    }

    /// <summary>The soldiers other than the current one never picked; hidden while the soldiers tab is open.</summary>
    private void UpdateNewSoldiersBadge()
    {
        if (ActivatedTabIndex.Value == SoldiersTab)
        {
            NeverSelectedNewCharactersIcon.IsActive = false;
            return;
        }

        // Without a current soldier, each one never picked counts. With five soldiers, of which
        // the current one and two others were never picked, the badge shows 2.
        var current = characters.GetCurrentCharacter();
        var count = 0;
        foreach (var soldier in characters.GetCharactersAsReadonly())
        {
            if ((current is null || soldier.UnitDataId != current.UnitDataId) && !soldier.HasBeenSelected())
            {
                count++;
            }
        }

        // At zero the old number stays in the label, since the icon is switched off just below.
        if (count != 0)
        {
            NeverSelectedNewCharactersNumber.Text.Value = count.ToString(CultureInfo.InvariantCulture);
        }

        NeverSelectedNewCharactersIcon.IsActive = count != 0;
    }
}
