using System.Collections;
using Quennet.Bootstrap.Core;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Bootstrap;

/// <summary>
/// Waits until a new account has been set up by the service: its soldiers are there or "SetupFinished" is true,
/// resuming an interrupted set-up and refreshing the account every half second meanwhile.
/// </summary>
public sealed class VerifyUserReadyTask : BootstrapTask
{
    private const float TimeoutSeconds = 15f;
    private const float RetryIntervalSeconds = 0.5f;

    [Inject]
    private readonly IAccountUserDataService userData = null!;

    [Inject]
    private readonly IAccountDataManagementService accountData = null!;

    private Routine? checking;
    private Routine? readiness;

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        TimeoutAfterSeconds(TimeoutSeconds, new BootstrapException(BootstrapErrorType.LogInError, "Time out waiting for 'setup_finish' flag"));
        checking = RoutineRunner.RunRoutine(Check(result));
        return result;
    }

    /// <summary>Also stops the routines of the run before, so a login retry leaves only one check refreshing the account.</summary>
    public override void Reset()
    {
        base.Reset();
        StopRoutines();
    }

    public override void StopTask()
    {
        base.StopTask();
        StopRoutines();
    }

    // The waits are for the service's answers, so they run on the machine's clock, whatever the frame rate.
    private static double Now() => Runtime.Current?.RealClock.Seconds ?? 0.0;

    private static void Fail(Promise result, Exception e)
    {
        if (result.IsPending)
        {
            result.Reject(new BootstrapException(BootstrapErrorType.LogInError, e.Message));
        }
    }

    private IEnumerator Check(Promise result)
    {
        var deadline = Now() + TimeoutSeconds;
        if (accountData.CheckNewAccountDataReady() || userData.HasSetupFinished())
        {
            result.Resolve();
            yield break;
        }

        if (userData.HasKeyForSetupFinished())
        {
            var resumed = false;
            accountData.ResumeNewAccountDataSetup().Then(() => resumed = true).Fail(e => Fail(result, e));
            while (!resumed)
            {
                if (!result.IsPending)
                {
                    yield break;
                }

                yield return null;
            }
        }

        var ready = false;
        readiness = RoutineRunner.RunRoutine(Readiness(result, () => ready = true));
        while (result.IsPending)
        {
            if (ready)
            {
                result.Resolve();
                yield break;
            }

            if (Now() > deadline)
            {
                Fail(result, new TimeoutException("Time out to wait for 'setup_finish' flag"));
                yield break;
            }

            yield return null;
        }
    }

    private void StopRoutines()
    {
        foreach (var routine in (Routine?[])[checking, readiness])
        {
            if (routine is not null)
            {
                RoutineRunner.Stop(routine);
            }
        }

        checking = null;
        readiness = null;
    }

    // Refreshes until the service reports the set-up finished; a failed refresh fails the task.
    private IEnumerator Readiness(Promise result, Action ready)
    {
        while (result.IsPending)
        {
            var answered = false;
            Exception? failure = null;
            accountData.RefreshAccountDataFromServer().Then(() => answered = true).Fail(e =>
            {
                failure = e;
                answered = true;
            });
            while (!answered)
            {
                yield return null;
            }

            if (failure is not null)
            {
                Fail(result, failure);
                yield break;
            }

            if (userData.HasSetupFinished())
            {
                ready();
                yield break;
            }

            var next = Now() + RetryIntervalSeconds;
            while (Now() < next)
            {
                yield return null;
            }
        }
    }
}
