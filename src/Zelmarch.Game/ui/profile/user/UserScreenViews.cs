/*
 * Drives the profile screen through three views, each with its own view model: the outer screen
 * with its tabs and header name, the statistics tab and the account tab. Showing the outer screen
 * pushes it, opens its view model, binds the tab panel and the name, and last selects a tab; the
 * view model answers through an event that shows or hides the name block. Disabling it closes the
 * view model and detaches again. Both tabs refresh whenever they are enabled: the statistics
 * rebind their texts to new properties, while the account tab refreshes flags that its panels were
 * bound to once.
 */
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.UI.Screens;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The player's own screen: the name with its edit button, the statistics and account tabs, and the ways back, to
/// the settings and to the shop. It opens on the statistics of a linked account and on the account otherwise.
/// </summary>
public sealed class UserScreenView : ScreenView<UserScreenViewModel>, IBackButtonHandler
{
    /// <summary>
    /// Held in a field so that Show and OnDisabled add and remove the same delegate.
    /// </summary>
    private readonly Action<bool> updateUsernameUI;
    /// <summary>
    /// Set by the first Show and not cleared on closing: SelectedTabValue and Username are
    /// get-only, so their objects last as long as the view model and one binding serves each later
    /// opening.
    /// </summary>
    private bool bound;

    public UserScreenView() => updateUsernameUI = UpdateUsernameUI;

    public ReactiveTabPanelView TabPanel { get; init; } = null!;

    /// <summary>
    /// Needs at least two entries, the statistics button first and the account button second,
    /// because OnCreated reads indexes 0 and 1 and throws on a shorter list.
    /// </summary>
    public IReadOnlyList<ReactiveButton> TabButtons { get; init; } = [];

    public SceneObject NameBlock { get; init; } = null!;

    public ReactiveText NameText { get; init; } = null!;

    public ReactiveButton EditNameButton { get; init; } = null!;

    public ReactiveButton BackButton { get; init; } = null!;

    public ReactiveButton SettingsButton { get; init; } = null!;

    public ReactiveButton ShopButton { get; init; } = null!;

    /// <summary>Opens the screen; the tab follows the account's state, whatever was asked.</summary>
    public void Show(UserScreenViewModel.TabIndex tab)
    {
        _ = tab;
        SceneObject.SetActive(true);
        // Removing before adding keeps a single subscription when Show runs again without
        // OnDisabled in between; removing a handler that is not attached does nothing.
        ViewModel.ChangedUsernameStatus -= updateUsernameUI;
        ViewModel.ChangedUsernameStatus += updateUsernameUI;
        ViewModel.PushView(this);
        // OpenScreen raises the name block event at once, so the handler must be attached by now.
        // While no tab is selected the value is -1, which yields false and hides the block until a
        // tab is chosen.
        ViewModel.OpenScreen();
        if (!bound)
        {
            bound = true;
            TabPanel.BindTo(ViewModel.SelectedTabValue);
            NameText.BindTo(ViewModel.Username);
        }

        // Comes last, when the panel is bound to SelectedTabValue and the view model listens to
        // it, so that the choice can reach the header. An account that is fully linked or has an
        // e-mail address gets Stats (0); any other, or a missing account service, gets Accounts
        // (1).
        TabPanel.SelectTab((int)(ViewModel.IsAccountFullyLinked() ? UserScreenViewModel.TabIndex.Stats : UserScreenViewModel.TabIndex.Accounts), skipAnimation: true);
    }

    public void GoBack()
    {
        ViewModel.PlayClickSound();
        Close();
    }

    public void HandleBackEvent() => GoBack();

    public void StatsTabClicked() => TabClicked(UserScreenViewModel.TabIndex.Stats);

    public void AccountsTabClicked() => TabClicked(UserScreenViewModel.TabIndex.Accounts);

    public void OpenEditUsernamePopup() => ViewModel.OpenEditUsername();

    /// <summary>
    /// Goes back first and fires the signal afterwards, so this screen is told to close before the
    /// settings are asked for, which open on their Controls tab.
    /// </summary>
    public void OpenSettingsScreen()
    {
        GoBack();
        ViewModel.PlayClickSound();
        ViewModel.OpenSettingsScreen();
    }

    public void OpenShop()
    {
        GoBack();
        ViewModel.PlayClickSound();
        ViewModel.OpenShop();
    }

    protected override void OnCreated()
    {
        BackButton.BindTo(clickAction: GoBack);
        SettingsButton.BindTo(clickAction: OpenSettingsScreen);
        ShopButton.BindTo(clickAction: OpenShop);
        EditNameButton.BindTo(clickAction: OpenEditUsernamePopup);
        TabButtons[0].BindTo(clickAction: StatsTabClicked);
        TabButtons[1].BindTo(clickAction: AccountsTabClicked);
    }

    protected override void OnDisabled()
    {
        // CloseScreen resets the tab to -1 and raises the name block event with false, so it must
        // run while the handler is still attached; detaching first would leave the block as the
        // last tab had it.
        ViewModel.CloseScreen();
        ViewModel.PopViewIfTop(this);
        ViewModel.ChangedUsernameStatus -= updateUsernameUI;
    }

    private void TabClicked(UserScreenViewModel.TabIndex tab)
    {
        ViewModel.PlayClickSound();
        // A tab the player clicks is animated, whereas the one Show picks on opening appears at
        // once.
        TabPanel.SelectTab((int)tab, skipAnimation: false);
    }

    private void UpdateUsernameUI(bool shown) => NameBlock.SetActive(shown);
}

/// <summary>The statistics tab: sixteen figures and the rank's progress, read afresh each time it shows.</summary>
public sealed class UserStatScreen : View<UserStatScreenViewModel>
{
    /// <summary>The figures' texts, in the order of <see cref="Figures"/>.</summary>
    public IReadOnlyList<ReactiveText> Values { get; init; } = [];

    /// <summary>
    /// Optional: without a bar the figures are still bound and OnEnabled ends there.
    /// </summary>
    public PlayerProgressBar? ProgressBar { get; init; }

    /// <summary>The figures as shown, "CAPTION=value" each, in order.</summary>
    public string Shown => string.Join("; ", Values.Select((v, i) => Figures[i].Text + "=" + v.Text));

    /// <summary>The figures the tab shows, by their captions' keys and texts.</summary>
    public static IReadOnlyList<(string Key, string Text)> Figures { get; } =
    [
        ("stats_rank", "RANK"), ("stats_games_played", "GAMES PLAYED"), ("stats_games_won", "GAMES WON"), ("stats_games_lost", "GAMES LOST"),
        ("stats_win_loss", "WIN / LOSS"), ("stats_zones_captured", "ZONES CAPTURED"), ("stats_kills", "KILLS"), ("stats_deaths", "DEATHS"),
        ("stats_kill_death", "KILL / DEATH"), ("stats_kill_assists", "KILL ASSISTS"), ("stats_suppression_assists", "SUPPRESSION ASSISTS"), ("stats_enemies_spotted", "ENEMIES SPOTTED"),
        ("stats_shots_fired", "SHOTS FIRED"), ("stats_head_shots", "HEAD SHOTS"), ("stats_body_shots", "BODY SHOTS"), ("stats_accuracy", "ACCURACY"),
    ];

    protected override void OnEnabled()
    {
        var vm = ViewModel;
        // Must precede the bindings: SetUserStats replaces the property objects instead of
        // changing their values, so texts bound earlier would keep the previous snapshot. For the
        // same reason the bindings are repeated at each showing.
        vm.SetUserStats();
        // The indexes must match the order of Figures, since Shown pairs caption and text by
        // position: index 8 is the kill / death ratio here and "KILL / DEATH" there. A new figure
        // has to be added in both places.
        Bind(0, vm.Rank);
        Bind(1, vm.GamesPlayedProperty);
        Bind(2, vm.GamesWonProperty);
        Bind(3, vm.GamesLostProperty);
        Bind(4, vm.WinLossRatioProperty);
        Bind(5, vm.CapturedZonesProperty);
        Bind(6, vm.KillsProperty);
        Bind(7, vm.DeathsProperty);
        Bind(8, vm.KillDeathRatioProperty);
        Bind(9, vm.KillAssistsProperty);
        Bind(10, vm.SuppressionAssistsProperty);
        Bind(11, vm.EnemiesSpottedProperty);
        Bind(12, vm.ShotsFiredProperty);
        Bind(13, vm.HeadShotsProperty);
        Bind(14, vm.BodyShotsProperty);
        Bind(15, vm.AccuracyProperty);
        if (ProgressBar is null)
        {
            return;
        }

        // At the top rank there is no next rank to measure against, so the bar gets its maximum
        // state instead of an XP pair.
        if (vm.IsMaxRank())
        {
            ProgressBar.SetMaxLevel();
        }
        else
        {
            ProgressBar.SetupProgressBar(vm.GetCurrentRankXp(), vm.GetXpForRankUp());
        }
    }

    /// <summary>
    /// Generic because counts are bound as int and ratios as preformatted strings. An index beyond
    /// the supplied texts is skipped, so a layout with 10 texts shows figures 0 to 9 and drops the
    /// rest.
    /// </summary>
    private void Bind<T>(int index, Quennet.Zel.Core.MVVM.DataBinding.BindableProperty<T> property)
    {
        if (index < Values.Count)
        {
            Values[index].BindTo(property);
        }
    }
}

/// <summary>The account tab: the player id, the e-mail sign-in's state and its buttons, and the log-out.</summary>
public sealed class AccountScreen : View<AccountScreenViewModel>
{
    private readonly Action updateUi;
    private bool panelsBound;

    public AccountScreen() => updateUi = UpdateSocialPlatformUiElements;

    public ReactiveText PlayerId { get; init; } = null!;

    public ReactiveText EmailAddress { get; init; } = null!;

    public ReactiveText Warning { get; init; } = null!;

    public ReactivePanel StatusSection { get; init; } = null!;

    public ReactivePanel UnregisteredSection { get; init; } = null!;

    public ReactivePanel LoggedInSection { get; init; } = null!;

    public ReactivePanel UnverifiedSection { get; init; } = null!;

    public ReactivePanel VerifiedSection { get; init; } = null!;

    public ReactiveButton RegisterButton { get; init; } = null!;

    public ReactiveButton ChangeButton { get; init; } = null!;

    public ReactiveButton ResendButton { get; init; } = null!;

    public ReactiveButton ResetPasswordButton { get; init; } = null!;

    public ReactiveButton LogoutButton { get; init; } = null!;

    public void ShowAmsRegisterPopup() => ViewModel.ShowRegisterPopup();

    public void ShowChangeEmailWindow() => ViewModel.ShowChangeEmailPopup();

    public void ResendVerificationEmail() => ViewModel.ResendVerificationEmail();

    public void ResetPassword() => ViewModel.ResetPassword();

    public void Logout() => ViewModel.Logout();

    protected override void OnCreated()
    {
        ViewModel.UpdateAmsUiAction += updateUi;
        RegisterButton.BindTo(clickAction: ShowAmsRegisterPopup);
        ChangeButton.BindTo(clickAction: ShowChangeEmailWindow);
        ResendButton.BindTo(clickAction: ResendVerificationEmail);
        ResetPasswordButton.BindTo(clickAction: ResetPassword);
        LogoutButton.BindTo(clickAction: Logout);
    }

    protected override void OnEnabled()
    {
        var vm = ViewModel;
        vm.SetPlayerId();
        PlayerId.BindTo(vm.PlayerIdProperty);
        if (!panelsBound)
        {
            // The flags live as long as the view model, so the panels follow them from the first showing on.
            panelsBound = true;
            // Inverted panels show while their flag is false, so each pair on one flag swaps. With
            // an address set but not verified, LoggedInSection and UnverifiedSection are switched
            // on, UnregisteredSection and VerifiedSection off.
            StatusSection.BindTo(vm.AccountFullyLinkedProperty, invertActiveState: true, unbindOnDestroy: true);
            UnregisteredSection.BindTo(vm.AmsEmailSetProperty, invertActiveState: true, unbindOnDestroy: true);
            LoggedInSection.BindTo(vm.AmsEmailSetProperty, unbindOnDestroy: true);
            UnverifiedSection.BindTo(vm.AmsEmailVerifiedProperty, invertActiveState: true, unbindOnDestroy: true);
            VerifiedSection.BindTo(vm.AmsEmailVerifiedProperty, unbindOnDestroy: true);
        }

        // Both refreshes run at each showing, after the panels are bound, so changes to the flags
        // reach the panels without binding them again.
        vm.UpdateAccountStatus();
        vm.UpdateAMSEmailStatus();
        Warning.BindTo(vm.WarningMessageProperty);
        EmailAddress.BindTo(vm.EmailAddressProperty);
    }

    protected override void OnDestroyed()
    {
        // Undoes the subscription made in OnCreated; merely disabling the tab leaves it attached.
        ViewModel.UpdateAmsUiAction -= updateUi;
        base.OnDestroyed();
    }

    // This form has no second sign-in to link, so there is nothing of it to recolour or show.
    private void UpdateSocialPlatformUiElements()
    {
    }
}
