using System.Collections;
using Quennet.Bootstrap.Core;
using Quennet.Zel.UI.Interfaces;
using Tamsil.Log;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Routines;

namespace Quennet.Zel.Bootstrap;

/// <summary>Downloads one remote data table and loads it; a failure asks the user for a retry, or retries on its own without a screen.</summary>
public sealed class DownloadLumbraeDataTask(LumbraeData instance) : BootstrapTask
{
    // Unscaled: the retry follows the user's button, not the game clock.
    private static readonly WaitRealSeconds RetryDelay = new(0.5f);

    [Inject]
    private readonly ILoadingUIHandler loadingUI = null!;

    public override string Name => GetType().Name + "." + instance.GetType().Name;

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        Round(result);
        return result;
    }

    private void Round(Promise result)
    {
        instance.Download()
            .Progress(value =>
            {
                Progress = value;
                loadingUI.SetStatus(instance.Status, true);
            })
            .Then(() =>
            {
                instance.Load();
                Log.Info("Loaded " + instance.Key);
                result.Resolve();
            })
            .Fail(e =>
            {
                Log.Error("Could not download data `" + instance.Key + "`: " + e.Message);
                loadingUI.HandleConnectionIssue(instance.Status, () => RoutineRunner.RunRoutine(RetryLater(result)));
            });
    }

    private IEnumerator RetryLater(Promise result)
    {
        yield return RetryDelay;
        if (ReferenceEquals(result, Result) && result.IsPending)
        {
            Round(result);
        }
    }
}
