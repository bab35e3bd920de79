/*
 * Writes the download's percentage and sizes in each late update, and hides itself when the
 * loading scene has its required bundles. The check is made on enabling and again before each
 * update.
 */
using Quennet.Utils;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;

/// <summary>The loading screen's one line of the required download: its percentage and sizes; it leaves once they are here.</summary>
public sealed class TotalDownloadProgressText : LateBehaviour
{
    [Inject]
    private readonly IDownloadProgress bound = null!;

    public required Label Status { get; init; }

    public float totalDownloadSize { get; private set; }

    public float totalDownloadSizeSoFar { get; private set; }

    public float totalDownloadProgress { get; private set; }

    public override void UpdateLate()
    {
        if (Finished())
        {
            return;
        }

        var source = bound;
        totalDownloadSize = source.TotalDownloadSize;
        totalDownloadSizeSoFar = source.TotalDownloadedSize;
        totalDownloadProgress = source.TotalDownloadProgress;
        // The sizes are read from the source again because Total takes whole bytes, which the
        // float properties cannot hold exactly beyond 16777216.
        Status.Text = DownloadTexts.Total(totalDownloadProgress, source.TotalDownloadedSize, source.TotalDownloadSize);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Bundles already here when the line is enabled hide the label's object too, so no old
        // text is left showing.
        if (DownloadSource.InLoadingScene(this) && DownloadSource.RequiredBundlesDownloaded)
        {
            Status.SceneObject.SetActive(false);
            SceneObject.SetActive(false);
        }
    }

    private bool Finished()
    {
        if (!DownloadSource.InLoadingScene(this) || !DownloadSource.RequiredBundlesDownloaded)
        {
            return false;
        }

        // This check also has a side effect: it deactivates the line's own object.
        SceneObject.SetActive(false);
        return true;
    }
}
