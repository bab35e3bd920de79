using System.Collections;
using Quennet.Bootstrap.Core;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.UI.Interfaces;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>A start-up step that drives the downloader in a routine, and finishes at once while downloads are skipped.</summary>
public abstract class DownloaderRoutineTask : BootstrapTask
{
    [Inject]
    protected AssetDownloader Downloader { get; private set; } = null!;

    [Inject]
    protected IGameSessionModel Session { get; private set; } = null!;

    [Inject]
    protected ILoadingUIHandler LoadingUI { get; private set; } = null!;

    public sealed override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        if (Session.SkipDownloads)
        {
            result.Resolve();
        }
        else
        {
            RoutineRunner.RunRoutine(Work(result));
        }

        return result;
    }

    /// <summary>The step's work; it resolves <paramref name="result"/> when done.</summary>
    protected abstract IEnumerator Work(Promise result);
}
