using Quennet.Zel.Markup;

namespace Quennet.Zel.UI.Views;

/// <content>The download block, refreshed every frame while bundles download.</content>
public sealed partial class LoadingUI
{
    private float previousEstimatedTimeRemaining = -1f;
    private float previousSpeed = -1f;
    private float shownProgress = -1f;
    private long shownDownloaded = -1;
    private long shownTotal = -1;

    private void UpdateDownload(AssetDownloader downloader, AssetDownloadStats? stats)
    {
        var progress = downloader.TotalDownloadProgress;
        var total = downloader.TotalDownloadSize;
        var downloaded = downloader.TotalDownloadedSize;
        ProgressBar.Width = ElementSize.FromPercents(LoadingUIFormat.BarWidth(progress));

        // Texts are rebuilt only when their figures move, so a steady frame formats nothing.
        if (!LoadingUIFormat.Same(progress, shownProgress) || downloaded != shownDownloaded || total != shownTotal)
        {
            ShowProgressTexts(progress, downloaded, total);
        }

        if (stats is null)
        {
            return;
        }

        var estimate = stats.EstimatedTimeRemaining;
        if (!LoadingUIFormat.Same(estimate, previousEstimatedTimeRemaining))
        {
            previousEstimatedTimeRemaining = estimate;
            TimeRemainingLabel.Text.Value = LoadingUIFormat.TimeRemaining(estimate, stats.Timer);
        }

        var recent = stats.MostRecentSpeed;
        if (!LoadingUIFormat.Same(recent, previousSpeed))
        {
            previousSpeed = recent;
            SpeedValueLabel.Text.Value = LoadingUIFormat.Speed(stats.AverageSpeed, stats.Timer);
        }
    }

    private void ShowProgressTexts(float progress, long downloaded, long total)
    {
        shownProgress = progress;
        shownDownloaded = downloaded;
        shownTotal = total;
        if (total == 0)
        {
            BundleStatusLabel.Text.Value = string.Empty;
            DownloadProgressPercent.Text.Value = string.Empty;
            DownloadProgressMegabytes.Text.Value = string.Empty;
            return;
        }

        DownloadProgressPercent.Text.Value = LoadingUIFormat.Percent(progress);
        DownloadProgressMegabytes.Text.Value = LoadingUIFormat.Megabytes(downloaded, total);
    }
}
