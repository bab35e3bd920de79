/*
 * Run starts two things side by side: a login request, whose answer goes to LoggedIn, and the
 * WaitForLogin routine, which polls the account service each frame. Only the routine resolves the
 * promise, so a sign-in made from the loading screen completes the task just as the device login
 * does. LoggedIn handles the refusals and rejects for a banned user. Reset stops the routine and
 * marks the next Run as a retry.
 */
using System.Collections;
using Quennet.Bootstrap.Core;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.UI.Interfaces;
using Tamsil.Log;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Bootstrap;

/// <summary>
/// Signs the player in with this device. A device without an account waits here while the loading screen offers the
/// ways in; the task completes as soon as any of them has signed the player in.
/// </summary>
public sealed class LogInUserTask : BootstrapTask
{
    private const float LoginTimeoutSeconds = 15f;

    [Inject]
    private readonly IAccountManagementService accounts = null!;

    [Inject]
    private readonly CustomAnalytics analytics = null!;

    [Inject]
    private readonly ILoadingUIHandler loadingUI = null!;

    [Inject]
    private readonly IGameSessionModel session = null!;

    /// <summary>
    /// False for the first Run; Reset sets it and nothing clears it, so later runs pass true to
    /// LogInAndFetchUser.
    /// </summary>
    private bool retryingLogin;
    private Routine? waiting;

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        if (accounts.IsLoggedIn() && session.AfterCombat)
        {
            Log.Error("Running LogInUserTask when already logged in. Promise will dispatch immediately and break dependencies.");
        }

        TimeoutAfterSeconds(LoginTimeoutSeconds, new BootstrapException(BootstrapErrorType.LogInError, "No response from login server."));
        waiting = RoutineRunner.RunRoutine(WaitForLogin(result));
        accounts.LogInAndFetchUser(retryingLogin, message => loadingUI.SetStatus(message, true)).Then((type, error) => LoggedIn(result, type, error));
        return result;
    }

    public override void Reset()
    {
        base.Reset();
        retryingLogin = true;
        if (waiting is not null)
        {
            RoutineRunner.Stop(waiting);
            waiting = null;
        }
    }

    private void LoggedIn(Promise result, LogInResultType type, string? error)
    {
        // An answer to an earlier run is dropped before it can cancel the current run's timeout or
        // change the screen.
        if (!ReferenceEquals(result, Result))
        {
            return;
        }

        // The limit covers only the wait for an answer: after PlayfabLogInFailed the player may
        // take longer than 15 seconds to choose a way in.
        CancelTimeout();
        switch (type)
        {
            // Nothing resolves here; WaitForLogin does so when it sees IsLoggedIn return true.
            case LogInResultType.Success:
                AccountPlayerPrefs.PlayerPrefsLoggedOut = false;
                break;
            case LogInResultType.PlayfabLogInFailed:
                loadingUI.HandleUserNotFound(error ?? string.Empty);
                break;
            case LogInResultType.UserBanned:
                loadingUI.HandleBannedUser(accounts.GetDisplayName() ?? string.Empty, () => Runtime.Current?.RequestQuit());
                result.Reject(new BootstrapException(BootstrapErrorType.BannedUser, error ?? string.Empty));
                break;
        }
    }

    private IEnumerator WaitForLogin(Promise result)
    {
        while (!accounts.IsLoggedIn())
        {
            yield return null;
        }

        // The promise may already be settled, for example rejected for a ban, while this routine
        // was still polling.
        if (result.IsPending)
        {
            result.Resolve();
        }

        // The promise is resolved before this wait, so slow analytics delay the hardware event and
        // UserLoginSignal but not the task.
        while (!analytics.IsReady)
        {
            yield return null;
        }

        analytics.SendHardwareInformationEvent();
        SignalBus.Fire(new UserLoginSignal());
    }
}
