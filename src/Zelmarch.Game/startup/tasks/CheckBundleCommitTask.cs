/*
 * Compares the bundle commit in DataVersions with the one the downloader holds and writes only
 * when they differ, completing at once either way. The server's graph runs it after the data
 * version task and before the bundle manifest is downloaded.
 */
using Quennet.Bootstrap.Core;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.UI.Interfaces;
using Tamsil.Log;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>Hands the data version's bundle commit to the downloader; a new commit turns the skipped downloads back on.</summary>
public sealed class CheckBundleCommitTask : BootstrapTask
{
    [Inject]
    private readonly AssetDownloader downloader = null!;

    [Inject]
    private readonly IGameSessionModel session = null!;

    [Inject]
    private readonly ILoadingUIHandler loadingUI = null!;

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        loadingUI.SetStatus("CHECKING BUNDLE COMMIT...", false);
        var commit = DataVersions.BundleCommit ?? "";
        Log.Info("Bundle commit: " + commit);
        // An equal commit leaves SkipDownloads untouched, so a skip chosen earlier still holds.
        if (commit != downloader.Commit)
        {
            downloader.Commit = commit;
            session.SkipDownloads = false;
        }

        result.Resolve();
        return result;
    }
}
