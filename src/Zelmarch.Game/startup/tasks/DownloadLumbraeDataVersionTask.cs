/*
 * Run starts a chain of download attempts that share one promise: each failure calls Attempt again
 * with the next number, and the first success resolves the promise.
 */
using System.Globalization;
using Quennet.Bootstrap.Core;
using Quennet.Core;
using Quennet.Zel.UI.Interfaces;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>Reads the data-version file, retrying at once and without end until it succeeds, then applies the PlayFab title.</summary>
public sealed class DownloadLumbraeDataVersionTask : BootstrapTask
{
    [Inject]
    private readonly ILoadingUIHandler loadingUI = null!;

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        Attempt(result, 1);
        return result;
    }

    private void Attempt(Promise result, int attempt)
    {
        loadingUI.SetStatus("CHECKING FOR DOWNLOADS... (" + attempt.ToString(CultureInfo.InvariantCulture) + ")", false);
        DataVersions.Download()
            .Then(() =>
            {
                // A null or empty title id leaves the configured one unchanged, and the task still
                // resolves.
                if (DataVersions.PlayfabTitleId is { Length: > 0 } title)
                {
                    GameConfiguration.Instance.PlayfabTitleId = title;
                }

                result.Resolve();
            })
            .Fail(_ =>
            {
                // Another Run replaces Result, so a late failure from the earlier run ends its
                // chain here instead of retrying beside the new one.
                if (ReferenceEquals(result, Result))
                {
                    Attempt(result, attempt + 1);
                }
            });
    }
}
