/*
 * Run prepares push notifications, then either resolves at once because the start-up data was
 * fetched before, or leaves the promise pending until the fetch calls back.
 */
using Quennet.Bootstrap.Core;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Quennet.Zel.UI.Interfaces;
using Tamsil.Log;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>Fetches the title's catalog once a run (the title data came with the login) and sets up push notifications; completes whatever the outcome.</summary>
public sealed class FetchGameDataTask : BootstrapTask
{
    [Inject]
    private readonly GameDataService gameData = null!;

    [Inject]
    private readonly ILoadingUIHandler loadingUI = null!;

    [Inject]
    private readonly IPushNotificationService pushNotifications = null!;

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        pushNotifications.Initialize();
        loadingUI.SetStatus("CHECKING USER DATA...", false);
        // This path returns before the callback is attached, so it neither fetches again nor calls
        // RegisterTokenWithBackendAccount.
        if (gameData.StartupGameDataFetched)
        {
            result.Resolve();
            return result;
        }

        gameData.FetchStartupGameData().Then((ok, error) =>
        {
            // A failed fetch is only logged; control falls through to the token registration and
            // Resolve, so start-up is not held up by it.
            if (!ok)
            {
                Log.Error("Could not fetch game data from game data service: " + error);
            }

            pushNotifications.RegisterTokenWithBackendAccount();
            result.Resolve();
        });
        return result;
    }
}
