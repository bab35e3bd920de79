/*
 * Shows the state of the background download in a two-button popup and hands over to the download
 * settings and back. Show gives the base popup its texts and callbacks; OnLateFrame calls Refresh,
 * which reads the injected IDownloadProgress and writes the fields the markup binds to.
 * IsDisconnected links the parts: Refresh sets it, and its binding in Initialize swaps the two
 * headings. _closedBySettingsPopup carries the round trip: it is raised before the settings popup
 * opens and used up in SettingsChosen, which shows this popup again.
 */
using System.Globalization;
using Quennet.DI;
using Quennet.Zel.Markup;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Modern.Views;

/// <summary>
/// The older background-download popup: the download's bar, percentage, sizes, time left and speed over the
/// two-button popup, whose left button opens the download settings and brings the popup back once they are chosen.
/// While downloading is not allowed on the connection it says so.
/// </summary>
public sealed class BackgroundDownloadPopup : YesOrNoPopup
{
    public const float MinSliderValue = 0.07f;
    public const string KBSpeedFormat = "{0:0.0} KB/s";
    public const string MBSpeedFormat = "{0:0.0} MB/s";
    public const string PercentFormat = "{0:0.0}%";
    public const string HoursTimeFormat = "{0:00}:{1:00}:{2:00}";
    public const string MinutesTimeFormat = "{0:00}:{1:00}";

    private string _downloadSizeFormat = "{0} / {1} MB";
    private string _calculatingTimeText = "Calculating...";
    private string _defaultDescription = string.Empty;
    private string _disconnectDescription = string.Empty;
    /// <summary>
    /// True from the hand-over to the settings popup until one of its callbacks runs. Without it, a
    /// settings popup opened on its own would bring this one up as well.
    /// </summary>
    private bool _closedBySettingsPopup;
    /// <summary>
    /// The last figures written as text. They start at -1 so that a first estimate or speed of 0
    /// still counts as a change.
    /// </summary>
    private float _lastEstimateTime = -1f;
    private float _lastSpeed = -1f;

    [Inject]
    private readonly IDownloadProgress _download = null!;

    [Inject]
    private readonly SignalBus? _signalBus = null;

    /// <summary>The figures beneath the message: bar, percentage, sizes, time and speed.</summary>
    public required UIView InfoArea { get; init; }

    /// <summary>The heading shown instead of the title while downloading is not allowed.</summary>
    public required UIView DisconnectTitle { get; init; }

    /// <summary>The bar's fill; its width is a share of its parent's.</summary>
    public required UIView ProgressBar { get; init; }

    public ViewField<string> DownloadSpeedText { get; } = new(string.Empty);

    public ViewField<string> DownloadPercentText { get; } = new(string.Empty);

    public ViewField<string> DownloadSizeText { get; } = new(string.Empty);

    public ViewField<string> EstimateTimeText { get; } = new(string.Empty);

    public ViewField<bool> IsDisconnected { get; } = new(false);

    /// <summary>Opens the popup on the download's figures.</summary>
    public void Show()
    {
        TakeTexts();
        // Forgetting the last figures makes the next Refresh write time and speed again, even if
        // they have not moved since the popup was last open.
        _lastEstimateTime = -1f;
        _lastSpeed = -1f;
        Show(
            ResourceDictionaries.GetText("download_popup_title"),
            IsDisconnected.Value ? _disconnectDescription : _defaultDescription,
            ResourceDictionaries.GetText("download_popup_confirm"),
            ResourceDictionaries.GetText("download_popup_settings"),
            null,
            () =>
            {
                // Raised before the signal is fired, so a settings callback finds it set whenever
                // it runs.
                _closedBySettingsPopup = true;
                OpenSettingsPopup(false);
            },
            null);
        SetButtonColor(ButtonColor.Blue, ButtonColor.Green);
    }

    /// <summary>Opens the download settings: at once while the popup is closed, else once it has closed, after which it comes back.</summary>
    public void RequestOpenDownloadSettingsPopup(bool modal)
    {
        if (!IsActive)
        {
            // The flag is not raised here, as there is no open popup to return to.
            OpenSettingsPopup(modal);
            return;
        }

        _closedBySettingsPopup = true;
        PlayEndAnimation(() => OpenSettingsPopup(modal));
    }

    /// <summary>The figures as the download stands; written only when they change.</summary>
    public void Refresh()
    {
        var source = _download;
        var disconnected = !source.CanDownload();
        // Only a change of state rewrites the message; Show and Initialize write it for the state
        // that already holds.
        if (disconnected != IsDisconnected.Value)
        {
            IsDisconnected.Value = disconnected;
            MessageLabel.Text.Value = disconnected ? _disconnectDescription : _defaultDescription;
        }

        var p = source.TotalDownloadProgress;
        var total = source.TotalDownloadSize;
        // Progress is squeezed into the range from 0.07 to 1: half done gives 0.5 * 0.93 + 0.07 =
        // 0.535 of the parent's width. The Min keeps the fill within the bar.
        ProgressBar.Width = ElementSize.FromPercents(MathF.Min(1f, p * (1f - MinSliderValue) + MinSliderValue));
        // Percent floors, so 0.9999 reads 99.9% and a full hundred does not appear early.
        DownloadPercentText.Value = total == 0 ? string.Empty : Format(PercentFormat, DownloadTexts.Percent(p));
        DownloadSizeText.Value = total == 0 ? string.Empty : Format(_downloadSizeFormat, DownloadTexts.Mb(source.TotalDownloadedSize), DownloadTexts.Mb(total));
        // Finished, or nothing to fetch: besides clearing the texts, the last figures go back to
        // -1, so a later download that starts on the same figures still gets its texts written.
        if (p == 1f || total == 0)
        {
            EstimateTimeText.Value = string.Empty;
            DownloadSpeedText.Value = string.Empty;
            _lastEstimateTime = -1f;
            _lastSpeed = -1f;
            return;
        }

        var estimate = source.EstimatedTimeRemaining;
        // Comparing the raw seconds avoids formatting a text on every frame. An estimate above
        // 36000 seconds, or one of 0 during the first three seconds of sampling, reads as
        // calculating.
        if (estimate != _lastEstimateTime)
        {
            _lastEstimateTime = estimate;
            EstimateTimeText.Value = DownloadTexts.IsTimeCalculating(estimate, source.Timer) ? _calculatingTimeText : Time(estimate);
        }

        // ShownSpeed gives 0 when the most recent sample is 0, so a stall shows up without waiting
        // for the average to fall.
        var shown = DownloadTexts.ShownSpeed(source.AverageSpeed, source.MostRecentSpeed);
        if (shown != _lastSpeed)
        {
            _lastSpeed = shown;
            // Speed also picks the unit: 1536 bytes a second gives 1.5 with mb false, and 1048576
            // gives 1 with mb true.
            var value = DownloadTexts.Speed(shown, out var mb);
            DownloadSpeedText.Value = DownloadTexts.IsSpeedCalculating(shown, source.Timer) ? _calculatingTimeText : Format(mb ? MBSpeedFormat : KBSpeedFormat, value);
        }
    }

    protected override void Initialize()
    {
        base.Initialize();
        TakeTexts();
        MessageLabel.Text.Value = IsDisconnected.Value ? _disconnectDescription : _defaultDescription;
        Track(IsDisconnected.BindTo(away =>
        {
            DisconnectTitle.IsActive = away;
            TitleLabel.IsActive = !away;
        }));
    }

    protected override void OnLateFrame() => Refresh();

    /// <summary>The size format and the descriptions of the markup texts, once; a show may come before the first activation.</summary>
    private void TakeTexts()
    {
        // A filled default description marks all four texts as taken, so the later of the calls
        // from Show and Initialize returns here.
        if (_defaultDescription.Length > 0)
        {
            return;
        }

        _downloadSizeFormat = ResourceDictionaries.GetText("download_popup_progress_format");
        _calculatingTimeText = ResourceDictionaries.GetText("download_popup_calculating");
        _defaultDescription = ResourceDictionaries.GetText("download_popup_description");
        _disconnectDescription = ResourceDictionaries.GetText("download_popup_pause_description");
    }

    /// <summary>
    /// The invariant culture keeps the decimal separator a point whatever the device's language.
    /// </summary>
    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    private static string Time(float seconds)
    {
        // 3725.8 seconds floors to 3725 and gives 01:02:05, while 125 gives 02:05.
        var whole = (int)MathF.Floor(seconds);
        return whole >= 3600
            ? Format(HoursTimeFormat, whole / 3600, whole / 60 % 60, whole % 60)
            : Format(MinutesTimeFormat, whole / 60, whole % 60);
    }

    private void OpenSettingsPopup(bool modal)
    {
        // Both choices reach the downloader before SettingsChosen runs, so the returning popup
        // reads the download after the choice. Without a downloader that call is skipped and
        // SettingsChosen still runs.
        var request = new ShowTwoButtonPopupSignal()
            .SetText("download_settings_popup_title", "download_settings_popup_description", "download_settings_popup_wifionly", "download_settings_popup_wifidata")
            .SetCallbacks(
                () =>
                {
                    AssetDownloader.Instance?.WifiOnlyCallback();
                    SettingsChosen();
                },
                () =>
                {
                    AssetDownloader.Instance?.WifiAndDataCallback();
                    SettingsChosen();
                },
                SettingsChosen)
            .SetButtonColor("green", "blue")
            .SetCloseUI(!modal);
        _signalBus?.Fire(request);
    }

    private void SettingsChosen()
    {
        if (!_closedBySettingsPopup)
        {
            return;
        }

        // Lowered before Show, so one hand-over leads to one return.
        _closedBySettingsPopup = false;
        Show();
    }
}
