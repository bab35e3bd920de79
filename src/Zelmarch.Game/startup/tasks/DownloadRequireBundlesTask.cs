using System.Collections;
using Quennet.Bootstrap.Core;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.UI.Interfaces;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>
/// Downloads the required bundles, restarting the queue after each failure; with a screen the user is asked after
/// every tenth failure. Once done the rest downloads in the background.
/// </summary>
public sealed class DownloadRequireBundlesTask : BootstrapTask
{
    public const int RetriesBeforeInformingUser = 10;

    [Inject]
    private readonly AssetDownloader downloader = null!;

    [Inject]
    private readonly IGameSessionModel session = null!;

    [Inject(Optional = true)]
    private readonly ILoadingUIHandler? loadingUI = null;

    private int retriesUntilUserInformed = RetriesBeforeInformingUser;

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        RoutineRunner.RunRoutine(Work(result));
        return result;
    }

    private IEnumerator Work(Promise result)
    {
        if (session.SkipDownloads)
        {
            result.Resolve();
            yield break;
        }

        loadingUI?.SetProgressBarVisible(true);
        downloader.StopCurrentDownloadProcess();
        downloader.StartRequiredDownload();
        while (true)
        {
            while (!downloader.IsDone)
            {
                Progress = downloader.TotalDownloadProgress;
                loadingUI?.SetStatus(downloader.Status, true);
                yield return null;
            }

            if (!downloader.HadError)
            {
                loadingUI?.SetProgressBarVisible(false);
                downloader.StartBackgroundDownload();
                result.Resolve();
                yield break;
            }

            if (loadingUI is not null && --retriesUntilUserInformed <= 0)
            {
                yield return RoutineRunner.RunRoutine(UserRetry.Wait(loadingUI, downloader.Status));
                retriesUntilUserInformed = RetriesBeforeInformingUser;
            }

            downloader.StopCurrentDownloadProcess();
            downloader.StartRequiredDownload();
        }
    }
}
