/*
 * Copies the remaining seconds from the injected progress source in each late update and lets
 * DownloadTexts word them.
 */
using Quennet.Utils;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;

/// <summary>The loading screen's line of the time left, until the required download is here.</summary>
public sealed class DownloadTimeText : LateBehaviour
{
    [Inject]
    private readonly IDownloadProgress bound = null!;

    public required Label Status { get; init; }

    public float estimatedTimeLeft { get; private set; }

    public override void UpdateLate()
    {
        // Outside the loading scene the line goes on updating; inside it, the last text stays once
        // the bundles are here.
        if (DownloadSource.InLoadingScene(this) && DownloadSource.RequiredBundlesDownloaded)
        {
            return;
        }

        var source = bound;
        estimatedTimeLeft = source.EstimatedTimeRemaining;
        Status.Text = DownloadTexts.TimeLeft(source);
    }
}
