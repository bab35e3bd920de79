using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Localisation;
using Quennet.Zel.Social;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The live side of the older profile pages on the sheet: what the sample choices do and what the corner reports, with
/// the sheet's signal bus to play the screens around them.
/// </summary>
public sealed class OlderProfilePages : Component
{
    private readonly Action<ShowLobbyScreenSignal> lobbyScreen;
    private readonly Action<PlayerDisplayNameUpdatedSignal> renamed;
    private readonly Action<ShowInfoPopupSignal> infoPopup;
    private readonly Action<LoginIssueSignal> loginIssue;
    private readonly Action<ShowTwoButtonPopupSignal> twoButtons;
    private string lobbyTab = string.Empty;
    private bool watchingSettings;

    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly ILocalisationDataService texts = null!;

    [Inject]
    private readonly ISocialService social = null!;

    public OlderProfilePages()
    {
        lobbyScreen = signal => lobbyTab = signal.Tab.ToString().ToUpperInvariant();
        renamed = _ => ShowNewName();
        infoPopup = signal => ShowInfoAsked(signal);
        loginIssue = signal => ShowLoginIssue(signal.ErrorMessage);
        twoButtons = ShowTwoButtons;
    }

    public required OlderSheetView Sheet { get; init; }

    public required SoldierTabView SoldierTab { get; init; }

    public required StatComparisonPopup Comparison { get; init; }

    public required LeaderboardScreenPresenter Leaderboard { get; init; }

    public required SettingsView Settings { get; init; }

    public required UsernamePopup Rename { get; init; }

    public required ChangeEmailPopup ChangeEmail { get; init; }

    public required RegisterEmailPopup RegisterEmail { get; init; }

    public required SignInEmailView SignIn { get; init; }

    public required AccountLogInView LogIn { get; init; }

    public required AccountsContents Accounts { get; init; }

    public required UserWindowContents Window { get; init; }

    /// <summary>The sheet's buttons that open the window in its three ways, shown while it is closed.</summary>
    public required SceneObject WindowOpeners { get; init; }

    /// <summary>The button that opens the settings again once they are closed.</summary>
    public SceneObject? Reopen { get; init; }

    /// <summary>Opens the settings screen, which always comes up on its first tab; closing it says so in the corner.</summary>
    public void ShowSettings()
    {
        if (!watchingSettings)
        {
            watchingSettings = true;
            Settings.ActiveSet += (_, shown) =>
            {
                Sheet.Result.Value = shown ? string.Empty : "Settings closed";
                Reopen?.SetActive(!shown);
            };
        }

        Settings.IsActive = true;
        Reopen?.SetActive(false);
    }

    /// <summary>The screen opens on the daily board, its tab standing out.</summary>
    public void ShowLeaderboard() => Leaderboard.OpenScreen();

    /// <summary>What a row's compare button would open, were the older overlays given out: the figures beside Raven's.</summary>
    public void ShowComparison()
    {
        if (!Comparison.IsActive)
        {
            Comparison.Show("RAVEN", "Raven");
        }
    }

    /// <summary>The soldier tab as a player meets it: a tap on a card reports itself; the detail screen picks the sniper.</summary>
    public void ShowSoldierTab()
    {
        foreach (var row in SoldierTab.SoldierList.Rows)
        {
            if (row is SoldierListItem card && card.Value.Value is { } item)
            {
                card.SoldierSelectedAction.RemoveAllListeners();
                card.SoldierSelectedAction.AddListener(SoldierTab.HandleSoldierSelected);
                card.SoldierSelectedAction.AddListener(_ => Sheet.Result.Value = "Tapped " + item.DisplayName.ToUpperInvariant());
            }
        }
    }

    /// <summary>What the detail screen's select button does: the tab hears it, and shows the new soldier when next opened.</summary>
    public void PickFromDetailScreen()
    {
        var soldier = OlderProfileSheet.Soldiers.Soldiers[1];
        signalBus.Fire(new SoldierDetailSelectClickedSignal(soldier));
        SoldierTab.IsActive = false;
        SoldierTab.IsActive = true;
        ShowSoldierTab();
        Sheet.Result.Value = "Picked " + soldier.CharacterName?.ToUpperInvariant() + ", lobby to " + lobbyTab;
    }

    /// <summary>The rename popup over the sheet; what it would toast, were the older toasts given out, shows in the corner.</summary>
    public void ShowRename()
    {
        if (!Rename.IsActive)
        {
            Rename.Show();
        }
    }

    /// <summary>The change-address popup over the sheet; the popups and toasts it asks for are named in the corner.</summary>
    public void ShowChangeEmail()
    {
        if (!ChangeEmail.IsActive)
        {
            ChangeEmail.Show();
        }
    }

    /// <summary>The register-address popup over the sheet; the popups and toasts it asks for are named in the corner.</summary>
    public void ShowRegisterEmail()
    {
        if (!RegisterEmail.IsActive)
        {
            RegisterEmail.Show();
        }
    }

    /// <summary>
    /// The older login screen, each showing sending its analytics event (the legacy pages name it in the corner); the device login it sends is never answered,
    /// so the time-out reports a login issue.
    /// </summary>
    public void ShowLogIn()
    {
        OlderProfileSheet.Account.DeviceLogIn = () =>
        {
            Sheet.Result.Value = "Device login sent";
            return new Promise<LogInResultType, string?>();
        };
        LogIn.IsActive = false;
        LogIn.IsActive = true;
    }

    /// <summary>
    /// The accounts tab of an account with neither an e-mail address nor Google: the first link is refused as held by
    /// another player, which offers the switch; the next one links.
    /// </summary>
    public void ShowAccounts()
    {
        OlderProfileSheet.Account.EmailLinked = false;
        OlderProfileSheet.Account.EmailVerified = false;
        OlderProfileSheet.Account.SocialLinked = false;
        if (social is SampleGoogleSignIn google)
        {
            google.ClaimedLinks = 1;
        }

        Accounts.IsActive = false;
        Accounts.IsActive = true;
    }

    /// <summary>The user window of a player with a verified address: it opens on the statistics, the name shown.</summary>
    public void ShowUserWindow()
    {
        OlderProfileSheet.Account.EmailLinked = true;
        OlderProfileSheet.Account.EmailVerified = true;
        OlderProfileSheet.Email.Address = "mara@zel.example";
        OpenWindow();
    }

    /// <summary>The user window of a player with no way back in: it opens on the accounts tab, the name hidden.</summary>
    public void ShowUserWindowToNewPlayer()
    {
        OlderProfileSheet.Account.EmailLinked = false;
        OlderProfileSheet.Account.EmailVerified = false;
        OpenWindow();
    }

    /// <summary>The window's register entry, as the lobby's reminder would open it.</summary>
    public void ShowRegisterEntry()
    {
        OlderProfileSheet.Account.EmailLinked = false;
        OlderProfileSheet.Account.EmailVerified = false;
        Window.OpenRegisterWindow();
        WindowOpeners.SetActive(false);
    }

    private void OpenWindow()
    {
        Window.Show((int)UserWindowContents.TabIndex.Messages);
        WindowOpeners.SetActive(false);
    }

    /// <summary>The two-button popups the account pages ask for, in the sheet's own popup with their texts looked up.</summary>
    private void ShowTwoButtons(ShowTwoButtonPopupSignal request)
    {
        if (!Accounts.SceneObject.ActiveInHierarchy && !Window.AccountsContentsView.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        string Text(string key) => texts.GetValue(key, key);
        Sheet.Popup.Show(Text(request.Title), Text(request.Message), Text(request.RightButtonText), Text(request.LeftButtonText), request.RightButtonCallback, request.LeftButtonCallback, request.CloseButtonCallback);
        Sheet.Popup.SetButtonColor(ColorOf(request.LeftButtonColorName), ColorOf(request.RightButtonColorName));
    }

    private static YesOrNoPopup.ButtonColor ColorOf(string name) => name == "red" ? YesOrNoPopup.ButtonColor.Red : YesOrNoPopup.ButtonColor.Green;

    private void ShowToast(string message, Color color) =>
        Sheet.Result.Value = (color == ResourceDictionaries.GetColor(ResourceDictionaries.Colors, "blue") ? "Info: " : color == ResourceDictionaries.GetColor(ResourceDictionaries.Colors, "green") ? "Done: " : "Warning: ") + message;


    private void ShowLoginIssue(string message) => Sheet.Result.Value = "Login issue: " + message;

    private void ShowInfoAsked(ShowInfoPopupSignal signal) => Sheet.Result.Value = "Popup " + signal.Title + ", address now " + OlderProfileSheet.Email.Address;

    private void ShowNewName() => Sheet.Result.Value = "Name now " + OlderProfileSheet.Account.DisplayName;

    protected override void OnCreated()
    {
        signalBus.Subscribe(lobbyScreen);
        signalBus.Subscribe(renamed);
        signalBus.Subscribe(infoPopup);
        signalBus.Subscribe(loginIssue);
        LogIn.ToastAsked += message => Sheet.Result.Value = "Warning: " + message;
        signalBus.Subscribe(twoButtons);
        Accounts.ToastAsked += ShowToast;
        Window.AccountsContentsView.ToastAsked += ShowToast;
        Window.ActivatedTabIndex.Changed += tab => Sheet.Result.Value = tab >= 0 ? "Tab " + UserWindowLayout.Tabs[tab].Title.ToUpperInvariant() : "Window closed, no tab selected";
        Window.Closed += () => WindowOpeners.SetActive(true);
        Window.EditUsernameAsked += () => Sheet.Result.Value = "Asked for the rename popup";
        Accounts.PopupAsked += name => Sheet.Result.Value = "Asked for " + name + ", which the older overlays never give";
        if (social is SampleGoogleSignIn google)
        {
            google.Disconnected += () => Sheet.Result.Value = "Google signed out";
        }
        ChangeEmail.ToastAsked += message => Sheet.Result.Value = "Warning: " + message;
        RegisterEmail.ToastAsked += message => Sheet.Result.Value = "Warning: " + message;
        SignIn.ToastAsked += message => Sheet.Result.Value = "Warning: " + message;
        Rename.ToastAsked += (message, warning) => Sheet.Result.Value = (warning ? "Warning: " : "Done: ") + message;
    }

    protected override void OnDestroyed()
    {
        signalBus.TryUnsubscribe(lobbyScreen);
        signalBus.TryUnsubscribe(renamed);
        signalBus.TryUnsubscribe(infoPopup);
        signalBus.TryUnsubscribe(loginIssue);
        signalBus.TryUnsubscribe(twoButtons);
    }
}
