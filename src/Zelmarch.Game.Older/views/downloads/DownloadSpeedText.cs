/*
 * Copies the average and recent speeds from the injected progress source in each late update and
 * has DownloadTexts build the line.
 */
using Quennet.Utils;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;

/// <summary>The loading screen's line of the average download speed, until the required download is here.</summary>
public sealed class DownloadSpeedText : LateBehaviour
{
    [Inject]
    private readonly IDownloadProgress bound = null!;

    public required Label Status { get; init; }

    public float AvgSpeed { get; private set; }

    public float RecentSpeed { get; private set; }

    public override void UpdateLate()
    {
        // Both must hold to stop: outside the loading scene the line keeps updating, and once
        // stopped it keeps its last text.
        if (DownloadSource.InLoadingScene(this) && DownloadSource.RequiredBundlesDownloaded)
        {
            return;
        }

        var source = bound;
        AvgSpeed = source.AverageSpeed;
        RecentSpeed = source.MostRecentSpeed;
        Status.Text = DownloadTexts.AverageSpeed(source);
    }
}
