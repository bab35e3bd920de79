using System.Collections;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>Downloads and sorts the bundle manifest; a failure waits for the user's retry, or retries at once without a screen.</summary>
public sealed class DownloadBundleMetaDataTask : DownloaderRoutineTask
{
    protected override IEnumerator Work(Promise result)
    {
        while (true)
        {
            RoutineRunner.RunRoutine(Downloader.DownloadAndSortMetadata());
            while (!Downloader.IsDone)
            {
                LoadingUI.SetStatus(Downloader.Status, true);
                yield return null;
            }

            if (!Downloader.HadError)
            {
                result.Resolve();
                yield break;
            }

            yield return RoutineRunner.RunRoutine(UserRetry.Wait(LoadingUI, Downloader.Status));
        }
    }
}
