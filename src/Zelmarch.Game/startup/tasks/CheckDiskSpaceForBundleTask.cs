/*
 * Takes the required and available bytes from the downloader's own check, sends the check to
 * analytics whether it passes or not, and settles the promise before Run returns.
 */
using Quennet.Bootstrap.Core;
using Quennet.Zel.UI.Interfaces;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>Checks that the bundles still to download fit on the disk, and reports the check.</summary>
public sealed class CheckDiskSpaceForBundleTask : BootstrapTask
{
    [Inject]
    private readonly AssetDownloader downloader = null!;

    [Inject]
    private readonly ILoadingUIHandler? loadingUI = null;

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        var check = downloader.CheckSufficientDiskSpace();
        check.SendToAnalytics();
        if (check.Pass)
        {
            result.Resolve();
        }
        else
        {
            // The notice takes no callback, so nothing here tries again: the task is rejected at
            // once, even when no loading UI is injected.
            loadingUI?.HandleLowDiskSpace(check.RequiredBytes, check.AvailableBytes);
            result.Reject(new BootstrapException(BootstrapErrorType.GeneralError));
        }

        return result;
    }
}
