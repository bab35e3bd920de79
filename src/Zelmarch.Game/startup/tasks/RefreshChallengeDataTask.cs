using Quennet.Bootstrap.Core;
using Quennet.Zel.UI.Interfaces;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>Refreshes the player's challenges; completes whether or not that succeeds.</summary>
public sealed class RefreshChallengeDataTask : BootstrapTask
{
    [Inject(Optional = true)]
    private readonly ILoadingUIHandler? loadingUI = null;

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        loadingUI?.SetStatus("REFRESHING CHALLENGE DATA...", false);

        // TODO(#19): IChallengeService.Refresh(), completing when it settles, once the challenges exist.
        result.Resolve();
        return result;
    }
}
