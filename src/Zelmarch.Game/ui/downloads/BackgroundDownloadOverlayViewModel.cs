using Quennet.DI;
using Quennet.Zel.Core.MVVM.DataBinding.Formatters;
using Quennet.Zel.Localisation;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The background-download overlay's view model: the download's figures as they stand, and the way to the download settings.</summary>
public class BackgroundDownloadOverlayViewModel : OverlayViewModel
{
    public const string ProgressFormatKey = "download_popup_progress_format";

    [Inject]
    private readonly IDownloadProgress _assetDownloader = null!;

    [Inject]
    private readonly ILocalisationDataService _localisationDataService = null!;

    public float TotalDownloadProgress => _assetDownloader.TotalDownloadProgress;

    public long TotalDownloadSize => _assetDownloader.TotalDownloadSize;

    public long TotalDownloadedSize => _assetDownloader.TotalDownloadedSize;

    public float EstimatedTimeRemaining => _assetDownloader.EstimatedTimeRemaining;

    public float MostRecentSpeed => _assetDownloader.MostRecentSpeed;

    public float AverageSpeed => _assetDownloader.AverageSpeed;

    public float Timer => _assetDownloader.Timer;

    public bool CanDownload => _assetDownloader.CanDownload();

    /// <summary>Asks for the settings popup; it may be closed again, and the overlay comes back after a choice.</summary>
    public void OpenDownloadSettingsPopup() => SignalBus.Fire(new ShowDownloadSettingsPopupSignal(false));

    public DownloadProgressFormatter CreateDownloadProgressFormatter() => new(_localisationDataService, string.Empty, ProgressFormatKey);
}
