using System.Collections;
using System.Globalization;
using Quennet.Core.MVVM.Models.Actions;
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.DI;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Managers;
using Quennet.Zel.Sounds;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views;

// The older screens still ask for the retired overlay manager, as the other older screens do.
#pragma warning disable CS0618

/// <summary>
/// The older user window: the player's name and balances over three tabs (messages, statistics, accounts). It opens on
/// the statistics of a fully linked account and on the accounts tab of any other, shrinks a long name to fit, holds the
/// lobby's popup queue while open, and is destroyed when a match begins loading.
/// </summary>
public sealed class UserWindowContents : UIView, IBackButtonHandler
{
    public const float MaxWidthForChangeFontSize = 344f;
    public const float MaxFontSize = 63f;
    public const float MinFontSize = 41f;

    private readonly Action gameLoading;
    private readonly Action linkedAccountsUpdated;
    private readonly Action displayNameUpdated;

    [Inject]
    private readonly UISounds sounds = null!;

    [Inject]
    private readonly IAccountManagementService accounts = null!;

    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly IPlayerCurrencyService currency = null!;

    [Inject]
    private readonly IActionsModel actions = null!;

    [Inject]
    private readonly OverlayManager overlays = null!;

    public UserWindowContents()
    {
        gameLoading = () => DestroyBeforeCombat(null);
        linkedAccountsUpdated = UpdateUsernameUi;
        displayNameUpdated = UpdateDisplayName;
    }

    /// <summary>The window's tabs, in the order of their buttons.</summary>
    public enum TabIndex
    {
        Messages = 0,
        Stats = 1,
        Accounts = 2,
    }

    /// <summary>The tab the window opens on, chosen by the account's state each time it shows.</summary>
    public ViewField<int> InitialTabIndex { get; } = new((int)TabIndex.Stats);

    /// <summary>The selected tab, -1 while closed; every tab binds its own index to it.</summary>
    public ViewField<int> ActivatedTabIndex { get; } = new(-1);

    /// <summary>True for the one frame in which a tab is selected without animation.</summary>
    public ViewField<bool> SkipTabAnimation { get; } = new(false);

    public required UILabel UserName { get; init; }

    /// <summary>Never drawn: the name is measured in it before it is shown.</summary>
    public required UILabel InvisibleUserName { get; init; }

    public ViewField<float> UsernameWidth { get; } = new(0f);

    public ViewField<bool> IsShowingUsername { get; } = new(false);

    public required UILabel Diamonds { get; init; }

    public required UILabel Cash { get; init; }

    public ViewField<float> CurrencyLength { get; } = new(0f);

    public required AccountsContents AccountsContentsView { get; init; }

    /// <summary>Raised when the window is hidden, however it was closed.</summary>
    public event Action? Closed;

    /// <summary>Asked for by the edit button, for a scene without the current overlays to open the popup itself.</summary>
    public event Action? EditUsernameAsked;

    /// <summary>Shows the window on the tab its account's state chose; the tab asked for is not used.</summary>
    public void Show(int tab)
    {
        _ = tab;
        IsActive = true;
        StartRoutine(SelectTabWithoutAnimation(InitialTabIndex.Value));
    }

    public void HandleBackEvent() => CloseScreen();

    /// <summary>Leaves through the view stack; a window that is not on top is only hidden, so no other view is popped in its place.</summary>
    public void CloseScreen()
    {
        if (ViewStack is { } stack && stack.Peek() is { } top && ReferenceEquals(top, this))
        {
            stack.PopView(true);
            return;
        }

        IsActive = false;
    }

    public void GoBack()
    {
        sounds.PlayClickSound();
        CloseScreen();
    }

    public void ClickEditUsername()
    {
        sounds.PlayClickSound();
        overlays.GetOverlay<UsernamePopupView>()?.Show();
        EditUsernameAsked?.Invoke();
    }

    /// <summary>Asks for the settings screen on its controls tab, as the game's own user screen does.</summary>
    public void OpenSettingsScreen() => signalBus.Fire(new ShowSettingsScreenSignal((int)SettingsScreenView.TabIndex.Controls));

    public void OpenShop()
    {
        sounds.PlayClickSound();
        signalBus.Fire(new ShowLobbyScreenSignal(LobbyTab.Shop));
    }

    /// <summary>The window's register entry: shown with the accounts tab as for a player without a way back in yet.</summary>
    public void OpenRegisterWindow()
    {
        IsActive = true;

        // The tab stands out as selected too, as when it was tapped.
        ActivatedTabIndex.Value = (int)TabIndex.Accounts;
        AccountsContentsView.IsActive = true;
        AccountsContentsView.ShowAccountContentsBlocking();
    }

    public void UpdateUserInformation()
    {
        UpdateDisplayName();
        UpdateCurrencies();
    }

    public void CurrenciesChanged() => UpdateCurrencies();

    /// <summary>The name shows once the address is verified and, where the platform has it, Google is linked too.</summary>
    public void UpdateUsernameUi() =>
        IsShowingUsername.Value = accounts.IsEmailVerified() && (accounts.IsSocialAccountLinked() || !AccountLoginView.HasSocialSignIn);

    /// <summary>The statistics for a fully linked account, the accounts tab for any other.</summary>
    public void SetTabIndexByAccountStatus() =>
        InitialTabIndex.Value = (int)(accounts.IsAccountFullyLinked() || accounts.IsEmailLinked() ? TabIndex.Stats : TabIndex.Accounts);

    public void UpdateUsernameFontSize()
    {
        var size = MeasuredWidth(InvisibleUserName) > MaxWidthForChangeFontSize ? MinFontSize : MaxFontSize;
        UserName.Label.Style = UserName.Label.Style with { Size = size };
    }

    /// <summary>A match begins loading: the window leaves the view stack and goes.</summary>
    public void DestroyBeforeCombat(object? gameManager)
    {
        _ = gameManager;
        ViewStack?.PopViewIfTop(this);
        signalBus.TryUnsubscribe<GameLoadingSignal>(gameLoading);
        SceneObject.Destroy(SceneObject);
    }

    protected override void SetDefaultValues()
    {
        base.SetDefaultValues();
        AddToStack = true;
    }

    protected override void OnStarted()
    {
        if (signalBus.IsDeclared<GameLoadingSignal>())
        {
            signalBus.SubscribeOnce<GameLoadingSignal>(gameLoading);
        }
    }

    protected override void OnEnabled()
    {
        actions.RaiseDisabledFlag(ActionsQueueDisableFlag.DisplayingScreen);
        if (accounts.IsLoggedIn())
        {
            UpdateDisplayName();
            UpdateCurrencies();
        }

        if (MeasuredWidth(UserName) > MaxWidthForChangeFontSize)
        {
            UserName.Label.Style = UserName.Label.Style with { Size = MinFontSize };
        }

        signalBus.SubscribeOnce<LinkedAccountsUpdatedSignal>(linkedAccountsUpdated);
        signalBus.SubscribeOnce<PlayerDisplayNameUpdatedSignal>(displayNameUpdated);
        UpdateUsernameUi();
        SetTabIndexByAccountStatus();
    }

    protected override void OnDisabled()
    {
        actions.ClearDisabledFlag(ActionsQueueDisableFlag.DisplayingScreen);
        if (!signalBus.IsEnded)
        {
            signalBus.TryUnsubscribe<LinkedAccountsUpdatedSignal>(linkedAccountsUpdated);
            signalBus.TryUnsubscribe<PlayerDisplayNameUpdatedSignal>(displayNameUpdated);
        }

        ActivatedTabIndex.Value = (int)TabIndex.Stats;
        ActivatedTabIndex.Value = -1;
        Closed?.Invoke();
        base.OnDisabled();
    }

    protected override void OnDestroyed()
    {
        if (signalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe<GameLoadingSignal>(gameLoading);
        }

        base.OnDestroyed();
    }

    private IEnumerator SelectTabWithoutAnimation(int tab)
    {
        SkipTabAnimation.Value = true;
        ActivatedTabIndex.Value = tab;
        yield return null;
        SkipTabAnimation.Value = false;
    }

    private void UpdateDisplayName()
    {
        var name = accounts.GetDisplayName() ?? string.Empty;
        InvisibleUserName.Text.Value = name;
        UpdateUsernameFontSize();
        UserName.Text.Value = name;
        UsernameWidth.Value = MeasuredWidth(UserName);
    }

    private void UpdateCurrencies()
    {
        Diamonds.Text.Value = (currency.GetCurrencyAmount(LobbyScreenViewModel.HardCurrencyCode)?.Value ?? 0).ToString(CultureInfo.InvariantCulture);
        Cash.Text.Value = (currency.GetCurrencyAmount(LobbyScreenViewModel.SoftCurrencyCode)?.Value ?? 0).ToString(CultureInfo.InvariantCulture);
        CurrencyLength.Value = MeasuredWidth(Diamonds) + MeasuredWidth(Cash);
    }

    /// <summary>The preferred width of the label's text; a label not yet shown is given it first, as it will be.</summary>
    private static float MeasuredWidth(UILabel label)
    {
        label.Label.Text = label.Text.Value;
        return label.Label.PreferredWidth;
    }
}
