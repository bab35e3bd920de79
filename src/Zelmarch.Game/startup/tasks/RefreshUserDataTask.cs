/*
 * Run requests the account data once and settles its promise from the answer: success resolves it,
 * failure rejects it as a LogInError carrying the original message.
 */
using Quennet.Bootstrap.Core;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.UI.Interfaces;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>Reloads the account's data after a match; a failure is a login error, which retries the login tasks.</summary>
public sealed class RefreshUserDataTask : BootstrapTask
{
    [Inject]
    private readonly IAccountDataManagementService accountData = null!;

    [Inject]
    private readonly ILoadingUIHandler? loadingUI = null;

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        loadingUI?.SetStatus("REFRESHING USER DATA...", false);
        accountData.RefreshAccountDataFromServer()
            .Then(() =>
            {
                // Both callbacks check IsPending first, so an answer that arrives after the
                // promise was settled elsewhere changes nothing.
                if (result.IsPending)
                {
                    result.Resolve();
                }
            })
            .Fail(e =>
            {
                if (result.IsPending)
                {
                    result.Reject(new BootstrapException(BootstrapErrorType.LogInError, e.Message));
                }
            });
        return result;
    }
}
