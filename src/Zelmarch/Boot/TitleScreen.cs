using System.Globalization;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Boot;

/// <summary>The title screen: says how the content stands while the background queue downloads the rest.</summary>
public sealed class TitleScreen : Component
{
    public const string Title = "ZELMARCH";

    /// <summary>Shown once every bundle of the manifest is on this device.</summary>
    public const string ContentReady = "ALL CONTENT DOWNLOADED";

    private int shownPercent = -1;

    public Label Status { get; init; } = null!;

    protected override void OnFrame()
    {
        var downloader = AssetDownloader.Instance;
        if (downloader is null || !downloader.RequiredBundlesDownloaded)
        {
            return;
        }

        // The background queue empties as its bundles arrive; its progress is the running queue's.
        var percent = downloader.BackgroundQueue.Count == 0 ? 100 : (int)(downloader.TotalDownloadProgress * 100f);
        if (percent == shownPercent)
        {
            return;
        }

        shownPercent = percent;
        Status.Text = percent == 100
            ? ContentReady
            : string.Create(CultureInfo.InvariantCulture, $"DOWNLOADING THE REST IN THE BACKGROUND · {percent}%");
    }
}
