/*
 * Drives a badge that tells whether the background download is moving, paused or absent. OnFrame
 * polls the injected IDownloadProgress through Refresh about once a second and advances the icon's
 * clock on the frames between. Refresh sets IsDownloading and IsInternetConnected, and OnFrame
 * animates only while both are true. Movement is judged by comparing the downloaded size with the
 * one kept from the previous refresh, so the interval between refreshes is also the time over
 * which a stall is measured.
 */
using Quennet.Zel.Context;
using Quennet.Zel.Markup;
using Quennet.Zel.Sounds;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Modern.Views;

/// <summary>
/// The older download badge: shown while the background download runs, blue with a filling icon while bytes come in,
/// red and paused while they do not. Its tap asks the older overlay source for the download popup.
/// </summary>
public sealed class DownloadIndicator : UIView
{
    public const float UpdateCycle = 1.0f;
    public const float AnimationDuration = 1.5f;

    private Color _downloadingColor = Color.White;
    private Color _pausedColor = Color.White;
    private string _downloadingText = string.Empty;
    private string _pausedText = string.Empty;
    private string _progressFormat = "{0} / {1} MB";
    /// <summary>
    /// Negative infinity makes the first frame refresh at once, whatever the clock reads.
    /// </summary>
    private float _lastUpdateTime = float.NegativeInfinity;
    /// <summary>
    /// No real size is -1, so the first refresh of a download still at 0 bytes sees a difference of
    /// 1 and counts as moving if downloading is allowed.
    /// </summary>
    private float _lastAmountDownloaded = -1f;
    private float _fillAnimationTime;

    [Inject]
    private readonly IDownloadProgress _assetDownloader = null!;

    [Inject]
    private readonly IOverlayManager _overlayManager = null!;

    [Inject]
    private readonly UISounds _uiSounds = null!;

    public required UILabel DownloadStateText { get; init; }

    public required UILabel DonwloadProgressText { get; init; }

    /// <summary>The tap that opens the popup.</summary>
    public UIButton? Button { get; init; }

    /// <summary>The icon's clock: it runs from 0 to the animation's length while bytes come in.</summary>
    public ViewField<float> DownloadIconFillAmount { get; } = new(0f);

    public ViewField<bool> IsDownloading { get; } = new(false);

    public ViewField<bool> IsInternetConnected { get; } = new(false);

    public ViewField<Color> DownloadStateColor { get; } = new(Color.White);

    public void OpenDownloadPopup()
    {
        _uiSounds.PlayClickSound();
        // Without such an overlay the tap only plays its sound.
        _overlayManager.GetOverlay<BackgroundDownloadPopup>()?.Show();
    }

    protected override void Initialize()
    {
        _downloadingText = ResourceDictionaries.GetText("download_indicator_downloading");
        _pausedText = ResourceDictionaries.GetText("download_indicator_paused");
        _progressFormat = ResourceDictionaries.GetText("download_indicator_progress_format");
        _downloadingColor = ResourceDictionaries.GetColor(ResourceDictionaries.Colors, "blue");
        _pausedColor = ResourceDictionaries.GetColor(ResourceDictionaries.Colors, "red");
        Button?.Click.AddListener(OpenDownloadPopup);
    }

    protected override void OnFrame()
    {
        var now = Runtime.Clock.Time;
        // Refreshing more often would shorten the time in which bytes can arrive, and a slow
        // download would flicker between moving and paused.
        if (now - _lastUpdateTime > UpdateCycle)
        {
            Refresh();
            _lastUpdateTime = now;
        }

        // The clock keeps its value while paused, so the icon freezes where it stands and resumes
        // from there.
        if (!IsDownloading.Value || !IsInternetConnected.Value)
        {
            return;
        }

        _fillAnimationTime += Runtime.Clock.DeltaTime;
        // The clock counts seconds from 0 up to, but not including, 1.5; it is not a share between
        // 0 and 1.
        if (_fillAnimationTime >= AnimationDuration)
        {
            _fillAnimationTime = 0f;
        }

        DownloadIconFillAmount.Value = _fillAnimationTime;
    }

    private void Refresh()
    {
        var source = _assetDownloader;
        // Leaves the texts, the connection flag and the last size as they were; IsDownloading
        // alone stops the animation.
        if (source.BackgroundQueueCount == 0 || source.IsDone)
        {
            IsDownloading.Value = false;
            return;
        }

        IsDownloading.Value = true;
        var downloaded = source.TotalDownloadedSize;
        // IsInternetConnected takes this result, so it also turns false when the connection is up
        // but no bytes arrived since the last refresh.
        var moving = Math.Abs(downloaded - _lastAmountDownloaded) >= 0.001f && source.CanDownload();
        IsInternetConnected.Value = moving;
        DownloadStateText.Text.Value = moving ? _downloadingText : _pausedText;
        DownloadStateColor.Value = moving ? _downloadingColor : _pausedColor;
        DonwloadProgressText.Text.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, _progressFormat, DownloadTexts.Mb(downloaded), DownloadTexts.Mb(source.TotalDownloadSize));
        _lastAmountDownloaded = downloaded;
    }
}
