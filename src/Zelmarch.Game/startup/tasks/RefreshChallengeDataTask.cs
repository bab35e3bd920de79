using Quennet.Bootstrap.Core;
using Quennet.Zel.UI.Interfaces;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>Refreshes the player's challenges; completes whether or not that succeeds.</summary>
public sealed class RefreshChallengeDataTask : BootstrapTask
{
    [Inject]
    private readonly ILoadingUIHandler? loadingUI = null;

    [Inject]
    private readonly Quennet.Challenge.Service.IChallengeService? challenges = null;

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        loadingUI?.SetStatus("REFRESHING CHALLENGE DATA...", false);

        if (challenges is null)
        {
            result.Resolve();
            return result;
        }

        // A player without a challenge (all collected) has no data to read; the lobby goes on either way.
        challenges.Refresh()
            .Then(result.Resolve)
            .Fail(e =>
            {
                Tamsil.Log.Log.Warning("The challenge data could not be refreshed: " + e.Message);
                result.Resolve();
            });
        return result;
    }
}
