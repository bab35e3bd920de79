using Quennet.DI;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Injection;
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
    private string lobbyTab = string.Empty;
    private bool watchingSettings;

    [Inject]
    private readonly SignalBus signalBus = null!;

    public OlderProfilePages()
    {
        lobbyScreen = signal => lobbyTab = signal.Tab.ToString().ToUpperInvariant();
        renamed = _ => ShowNewName();
        infoPopup = signal => ShowInfoAsked(signal);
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

    private void ShowInfoAsked(ShowInfoPopupSignal signal) => Sheet.Result.Value = "Popup " + signal.Title + ", address now " + OlderProfileSheet.Email.Address;

    private void ShowNewName() => Sheet.Result.Value = "Name now " + OlderProfileSheet.Account.DisplayName;

    protected override void OnCreated()
    {
        signalBus.Subscribe(lobbyScreen);
        signalBus.Subscribe(renamed);
        signalBus.Subscribe(infoPopup);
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
    }
}
