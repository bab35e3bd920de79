/*
 * Polls the download from the battle tab and turns it into two flags, one for whether a download
 * is running and one for whether bytes are moving. OnFrame calls Refresh about once a second;
 * Refresh sets the flags, and the bound panels follow them. Between those looks OnFrame only
 * advances the icon's fill, using the flags as they were last set. Movement is judged by comparing
 * the fetched amount with that of the previous look, so the order of steps in Refresh matters.
 */
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.DataBinding.Formatters;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The battle tab's download badge: shown while the background download runs, blue with a filling icon while bytes
/// move, red and paused while they do not; a click opens the background-download overlay.
/// </summary>
public sealed class DownloadIndicator : View<BattleTabViewModel>
{
    /// <summary>Seconds between looks at the download.</summary>
    public const float UpdateCycle = 1.0f;

    /// <summary>Seconds of one fill of the download icon.</summary>
    public const float AnimationDuration = 1.5f;

    public const string DownloadingKey = "download_indicator_downloading";
    public const string PausedKey = "download_indicator_paused";

    private readonly MutableBindableProperty<bool> _isDownloading = new(false);
    /// <summary>
    /// Holds the result of the movement test in Refresh, not the connection alone. It picks one of
    /// the two icons and decides whether the fill animation runs.
    /// </summary>
    private readonly MutableBindableProperty<bool> _isInternetConnected = new(false);
    private readonly MutableBindableProperty<string> _downloadedSize = new(string.Empty);
    private readonly Action clicked;
    private DownloadProgressFormatter? _downloadProgressFormatter;
    private string _downloadingText = string.Empty;
    private string _pausedText = string.Empty;
    /// <summary>
    /// Negative infinity makes the elapsed time infinite on the first frame, so the first look
    /// happens at once.
    /// </summary>
    private float _lastUpdateTime = float.NegativeInfinity;
    /// <summary>
    /// No real amount is -1, so the first look counts as movement if the connection allows
    /// downloading, even with 0 bytes fetched.
    /// </summary>
    private float _lastAmountDownloaded = -1f;
    private float _fillAnimationTime;

    /// <summary>
    /// Kept as one delegate so that OnDestroyed removes the same one that OnCreated added.
    /// </summary>
    public DownloadIndicator() => clicked = OpenDownloadPopup;

    public ReactivePanel? IndicatorView { get; init; }

    public ReactivePanel? IndicatorBackgroundView { get; init; }

    public ReactivePanel? DownloadingIcon { get; init; }

    public ReactivePanel? NoWifiIcon { get; init; }

    public Graphic? DownloadBackground { get; init; }

    public Image? DownloadFillImage { get; init; }

    public ReactiveText? DownloadStateText { get; init; }

    public ReactiveText? DownloadProgressText { get; init; }

    public Button? Button { get; init; }

    public bool IsDownloading => _isDownloading.Value;

    /// <summary>Whether the download is moving: allowed on this connection and bytes came in since the last look.</summary>
    public bool IsMoving => _isInternetConnected.Value;

    public void OpenDownloadPopup()
    {
        ViewModel.PlayClickSound();
        ViewModel.OpenBackgroundDownloadOverlay();
    }

    protected override void OnCreated()
    {
        if (!HasViewModel)
        {
            return;
        }

        IndicatorView?.BindTo(_isDownloading, unbindOnDestroy: true);
        // The layout passes the same panel for both properties; this check keeps it from being
        // bound twice.
        if (!ReferenceEquals(IndicatorBackgroundView, IndicatorView))
        {
            IndicatorBackgroundView?.BindTo(_isDownloading, unbindOnDestroy: true);
        }

        DownloadingIcon?.BindTo(_isInternetConnected, unbindOnDestroy: true);
        NoWifiIcon?.BindTo(_isInternetConnected, invertActiveState: true, unbindOnDestroy: true);
        // Both state texts are fetched once here and reused by each Refresh.
        _downloadingText = ViewModel.GetString(DownloadingKey, "DOWNLOADING");
        _pausedText = ViewModel.GetString(PausedKey, "DOWNLOAD PAUSED");
        DownloadProgressText?.BindTo(_downloadedSize);
        _downloadProgressFormatter = ViewModel.CreateDownloadProgressFormatter();
        Button?.OnClick += clicked;
    }

    protected override void OnFrame()
    {
        if (!HasViewModel)
        {
            return;
        }

        var now = Runtime.Clock.Time;
        if (now - _lastUpdateTime > UpdateCycle)
        {
            Refresh();
            _lastUpdateTime = now;
        }

        // While paused or hidden the fill time stands still, and the animation picks up from there
        // when bytes move again.
        if (!_isDownloading.Value || !_isInternetConnected.Value || DownloadFillImage is null)
        {
            return;
        }

        _fillAnimationTime += Runtime.Clock.DeltaTime;
        // Restarting from zero drops any overshoot and keeps the fraction below 1: at 0.75 seconds
        // the icon is half full, and at 1.5 it is empty again.
        if (_fillAnimationTime >= AnimationDuration)
        {
            _fillAnimationTime = 0f;
        }

        DownloadFillImage.FillAmount = _fillAnimationTime / AnimationDuration;
    }

    protected override void OnDestroyed()
    {
        if (Button is not null)
        {
            // Removing a handler that was never added does nothing, which covers the case where
            // OnCreated returned early without a view model.
            Button.OnClick -= clicked;
        }

        DownloadProgressText?.Unbind();
        base.OnDestroyed();
    }

    private void Refresh()
    {
        // An empty queue or a finished download only hides the badge; its texts and colour stay as
        // they were until a download runs again.
        if (ViewModel.BackgroundDonwloadQueue == 0 || ViewModel.IsDownloadingDone)
        {
            _isDownloading.Value = false;
            return;
        }

        _isDownloading.Value = true;
        var total = ViewModel.TotalDownloadSize;
        var downloaded = ViewModel.TotalDownloadedSize;
        // Needs both a changed amount and a connection that allows downloading. If two looks in a
        // row read 5000000, the badge turns to paused even on an allowed connection, until a later
        // look finds a new amount.
        var moving = Math.Abs(downloaded - _lastAmountDownloaded) >= 0.001f && ViewModel.DownloadingConnection;
        _isInternetConnected.Value = moving;
        DownloadStateText?.SetText(moving ? _downloadingText : _pausedText);
        if (DownloadBackground is not null)
        {
            DownloadBackground.Color = ViewModel.GetColor(moving ? "blue" : "red");
        }

        _downloadedSize.Value = _downloadProgressFormatter!.Format((long)downloaded, (long)total);
        // Must follow the movement test, which would otherwise compare the amount with itself and
        // report a pause each time.
        _lastAmountDownloaded = downloaded;
    }
}
