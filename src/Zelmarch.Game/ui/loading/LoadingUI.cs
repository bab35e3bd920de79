using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Localisation;
using Quennet.Zel.Sounds;
using Quennet.Zel.UI.Interfaces;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The loading scene's screen, through which every start-up task speaks to the player: a status line, the download
/// block while bundles download, the account sign-in when the device has none, and a popup for each outcome that needs
/// the player (maintenance, an update, a lost connection, a ban, a full disk). The back key asks before quitting.
/// </summary>
public sealed partial class LoadingUI : UIView, ILoadingUIHandler, IBackButtonHandler
{
    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly Container container = null!;

    [Inject]
    private readonly ILocalisationDataService? localisation = null;

    [Inject]
    private readonly IGameSessionModel? session = null;

    [Inject]
    private readonly AssetDownloader assetDownloader = null!;

    [Inject]
    private readonly AssetDownloadStats assetDownloadStats = null!;

    [Inject]
    private readonly UISounds uiSounds = null!;

    private bool accountFetchedSubscribed;

    // Set once a popup the player must answer is up: nothing is busy behind it any more.
    private bool waitingForPlayer;

    public required UILabel StatusLabel { get; init; }

    /// <summary>The status again, beside the download figures.</summary>
    public required UILabel BundleStatusLabel { get; init; }

    public required UILabel SpeedValueLabel { get; init; }

    public required UILabel DownloadProgressPercent { get; init; }

    public required UILabel DownloadProgressMegabytes { get; init; }

    public required UILabel TimeRemainingLabel { get; init; }

    /// <summary>The bar; its width is its share of the track.</summary>
    public required TrapezoidBackground ProgressBar { get; init; }

    /// <summary>The block shown while bundles download.</summary>
    public UIView? DownloadBlock { get; init; }

    /// <summary>Turns beside the status line while no download is shown.</summary>
    public Zelmarch.Engine.Scenes.SceneObject? Spinner { get; init; }

    /// <summary>Hosts the sign-in view while <see cref="IsAccountSignInShowing"/> is set.</summary>
    public UIView? AccountSignIn { get; init; }

    public BlurBackground? BlurBackgroundImage { get; init; }

    public ViewField<bool> DownloadingBundles { get; } = new(false);

    public ViewField<bool> IsAccountsContentsShowing { get; } = new(false);

    public ViewField<bool> IsAccountSignInShowing { get; } = new(false);

    public void SetStatus(string status, bool toUpper)
    {
        var text = toUpper ? status.ToUpperInvariant() : status;
        StatusLabel.Text.Value = text;
        BundleStatusLabel.Text.Value = text;
    }

    public void SetProgressBarVisible(bool isVisible)
    {
        readingGiven = false;
        DownloadingBundles.Value = isVisible;
        if (isVisible)
        {
            ShowProgressTexts(0f, 0, 0);
        }
    }

    /// <summary>The sign-in view takes over; a successful sign-in lets the waiting login task go on.</summary>
    public void HandleUserNotFound(string messageFromServer) => IsAccountSignInShowing.Value = true;

    public void HandleLoginRestarted()
    {
    }

    public void HandleBackEvent()
    {
        uiSounds.PlayClickSound();
        signalBus.Fire(new ShowQuitGamePopupSignal());
    }

    protected override void SetDefaultValues() => AddToStack = true;

    protected override void Initialize()
    {
        // The status stands alone with its spinner, or goes beside the download figures while bundles download.
        Track(DownloadingBundles.BindTo(downloading =>
        {
            DownloadBlock?.SetActiveTo(downloading);
            ShowBusy();
        }));

        if (AccountSignIn is not null)
        {
            Track(IsAccountSignInShowing.BindTo(AccountSignIn.SetActiveTo));
        }

        // While the ways in wait for the player's choice nothing is busy: neither the spinner nor the last status shows.
        Track(IsAccountSignInShowing.BindTo(_ => ShowBusy()));
    }

    /// <summary>The status line and its spinner show only while the start-up works and no choice waits for the player.</summary>
    private void ShowBusy()
    {
        var busy = !DownloadingBundles.Value && !IsAccountSignInShowing.Value && !waitingForPlayer;
        Spinner?.SetActive(busy);
        StatusLabel.IsActive = busy;
    }

    protected override void OnEnabled()
    {
        if (!accountFetchedSubscribed && signalBus is not null && signalBus.IsDeclared<AccountFetchedSignal>())
        {
            signalBus.Subscribe<AccountFetchedSignal>(OnAccountFetched);
            accountFetchedSubscribed = true;
        }
    }

    protected override void OnDisabled()
    {
        if (accountFetchedSubscribed)
        {
            signalBus.TryUnsubscribe<AccountFetchedSignal>(OnAccountFetched);
            accountFetchedSubscribed = false;
        }
    }

    protected override void OnFrame()
    {
        if (DownloadingBundles.Value && !readingGiven)
        {
            UpdateDownload(assetDownloader, assetDownloadStats);
        }
    }

    private OverlayViewManager? Overlays => container.TryResolve<OverlayViewManager>();
}
