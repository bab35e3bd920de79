using Quennet.Core.MVVM.Models.Actions;
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.DI;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The player's own screen: its tab, the display name in its header, and its ways to the settings, the shop and a new name.</summary>
public sealed class UserScreenViewModel : ScreenViewModel
{
    private readonly Action updateUsername;
    private readonly Action updateDisplayName;
    private readonly Action<int> tabChanged;

    [Inject]
    private readonly IAccountManagementService? account = null;

    [Inject]
    private readonly IActionsModel? actions = null;

    public UserScreenViewModel()
    {
        updateUsername = UpdateUsernameUI;
        updateDisplayName = UpdateDisplayName;
        tabChanged = _ => UpdateUsernameUI();
    }

    /// <summary>The screen's tabs, in the order of their buttons.</summary>
    public enum TabIndex
    {
        Stats = 0,
        Accounts = 1,
    }

    /// <summary>Raised with whether the header's name block shows.</summary>
    public event Action<bool>? ChangedUsernameStatus;

    public MutableBindableProperty<int> SelectedTabValue { get; } = new(-1);

    public MutableBindableProperty<string> Username { get; } = new(string.Empty);

    /// <summary>
    /// An account counts as fully linked once its e-mail address is verified; on this desktop form an account with
    /// an address counts as linked too, since there is no second sign-in to add.
    /// </summary>
    public bool IsAccountFullyLinked() => account is not null && (account.IsAccountFullyLinked() || account.IsEmailLinked());

    /// <summary>While the screen is open the lobby's popup queue waits.</summary>
    public void OpenScreen()
    {
        actions?.RaiseDisabledFlag(ActionsQueueDisableFlag.DisplayingScreen);
        UpdateUsernameUI();
        SelectedTabValue.OnChanged += tabChanged;
        if (account?.IsLoggedIn() == true)
        {
            UpdateDisplayName();
        }
    }

    public void CloseScreen()
    {
        SelectedTabValue.OnChanged -= tabChanged;
        SelectedTabValue.Value = -1;
        UpdateUsernameUI();
        actions?.ClearDisabledFlag(ActionsQueueDisableFlag.DisplayingScreen);
    }

    public void OpenSettingsScreen() => SignalBus.Fire(new ShowSettingsScreenSignal((int)SettingsScreenView.TabIndex.Controls));

    public void OpenShop() => SignalBus.Fire(new ShowLobbyScreenSignal(LobbyTab.Shop));

    public void OpenEditUsername()
    {
        PlayClickSound();
        Container.TryResolve<OverlayViewManager>()?.GetOverlay<UsernamePopupView>()?.Show();
    }

    /// <summary>The name block shows on the statistics tab, or on the account tab of a fully linked account.</summary>
    public void UpdateUsernameUI() =>
        ChangedUsernameStatus?.Invoke(account is not null && (SelectedTabValue.Value == (int)TabIndex.Stats || (SelectedTabValue.Value >= 0 && IsAccountFullyLinked())));

    public void UpdateDisplayName() => Username.Value = account?.GetDisplayName() ?? string.Empty;

    /// <summary>The same as <see cref="UpdateDisplayName"/>: the name is all the header shows of the account.</summary>
    public void UpdateUserInformation() => UpdateDisplayName();

    protected override void SubscribeToSignals()
    {
        SignalBus.SubscribeOnce<LinkedAccountsUpdatedSignal>(updateUsername);
        SignalBus.SubscribeOnce<PlayerDisplayNameUpdatedSignal>(updateDisplayName);
    }

    protected override void UnsubscribeFromSignals()
    {
        if (SignalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe<LinkedAccountsUpdatedSignal>(updateUsername);
            bus.TryUnsubscribe<PlayerDisplayNameUpdatedSignal>(updateDisplayName);
        }
    }
}
