using System.Collections;
using Quennet.Bootstrap.Core;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.UI.Interfaces;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>Downloads and sorts the bundle manifest; a failure waits for the user's retry, or retries at once without a screen.</summary>
public sealed class DownloadBundleMetaDataTask : BootstrapTask
{
    [Inject]
    private readonly AssetDownloader downloader = null!;

    [Inject]
    private readonly IGameSessionModel session = null!;

    [Inject(Optional = true)]
    private readonly ILoadingUIHandler? loadingUI = null;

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

        while (true)
        {
            RoutineRunner.RunRoutine(downloader.DownloadAndSortMetadata());
            while (!downloader.IsDone)
            {
                loadingUI?.SetStatus(downloader.Status, true);
                yield return null;
            }

            if (!downloader.HadError)
            {
                result.Resolve();
                yield break;
            }

            if (loadingUI is not null)
            {
                yield return RoutineRunner.RunRoutine(UserRetry.Wait(loadingUI, downloader.Status));
            }
        }
    }
}
