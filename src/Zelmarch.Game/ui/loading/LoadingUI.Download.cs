namespace Quennet.Zel.UI.Views;

/// <content>The download block, refreshed every frame while bundles download.</content>
public sealed partial class LoadingUI
{
    private float previousEstimatedTimeRemaining = -1f;
    private float previousSpeed = -1f;
    private float shownProgress = -1f;
    private long shownDownloaded = -1;
    private long shownTotal = -1;

    // Set by a reading given by hand, which the downloader's figures do not overwrite until the block is shown or hidden again.
    private bool readingGiven;

    /// <summary>
    /// Shows one reading of the download given by hand (bytes so far and in all, and the statistics' estimate, speeds
    /// and clock), in place of the downloader's until the block is shown or hidden again.
    /// </summary>
    public void ShowDownload(float progress, long downloaded, long total, float estimate, float recentSpeed, float averageSpeed, float timer)
    {
        readingGiven = true;
        ShowBar(progress, downloaded, total);
        ShowEstimates(estimate, recentSpeed, averageSpeed, timer);
    }

    private void UpdateDownload(AssetDownloader downloader, AssetDownloadStats stats)
    {
        ShowBar(downloader.TotalDownloadProgress, downloader.TotalDownloadedSize, downloader.TotalDownloadSize);
        ShowEstimates(stats.EstimatedTimeRemaining, stats.MostRecentSpeed, stats.AverageSpeed, stats.Timer);
    }

    private void ShowBar(float progress, long downloaded, long total)
    {
        ProgressBar.Width = ElementSize.FromPercents(LoadingUIFormat.BarWidth(progress));

        // Texts are rebuilt only when their figures move, so a steady frame formats nothing.
        if (!LoadingUIFormat.Same(progress, shownProgress) || downloaded != shownDownloaded || total != shownTotal)
        {
            ShowProgressTexts(progress, downloaded, total);
        }
    }

    private void ShowEstimates(float estimate, float recentSpeed, float averageSpeed, float timer)
    {
        if (!LoadingUIFormat.Same(estimate, previousEstimatedTimeRemaining))
        {
            previousEstimatedTimeRemaining = estimate;
            TimeRemainingLabel.Text.Value = LoadingUIFormat.TimeRemaining(estimate, timer);
        }

        if (!LoadingUIFormat.Same(recentSpeed, previousSpeed))
        {
            previousSpeed = recentSpeed;
            SpeedValueLabel.Text.Value = LoadingUIFormat.Speed(averageSpeed, timer);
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
