using System.Collections;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>
/// Downloads the required bundles, restarting the queue after each failure; with a screen the user is asked after
/// every tenth failure. Once done the rest downloads in the background.
/// </summary>
public sealed class DownloadRequireBundlesTask : DownloaderRoutineTask
{
    public const int RetriesBeforeInformingUser = 10;

    private int retriesUntilUserInformed = RetriesBeforeInformingUser;

    protected override IEnumerator Work(Promise result)
    {
        LoadingUI.SetProgressBarVisible(true);
        Downloader.StopCurrentDownloadProcess();
        Downloader.StartRequiredDownload();
        while (true)
        {
            while (!Downloader.IsDone)
            {
                Progress = Downloader.TotalDownloadProgress;
                LoadingUI.SetStatus(Downloader.Status, true);
                yield return null;
            }

            if (!Downloader.HadError)
            {
                LoadingUI.SetProgressBarVisible(false);
                Downloader.StartBackgroundDownload();
                result.Resolve();
                yield break;
            }

            if (--retriesUntilUserInformed <= 0)
            {
                yield return RoutineRunner.RunRoutine(UserRetry.Wait(LoadingUI, Downloader.Status));
                retriesUntilUserInformed = RetriesBeforeInformingUser;
            }

            Downloader.StopCurrentDownloadProcess();
            Downloader.StartRequiredDownload();
        }
    }
}
