using System.Collections;
using System.Globalization;
using Quennet.DI;
using Quennet.Utils;
using Tamsil.Log;
using Zelmarch.Engine;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Routines;

/// <summary>The required and background queue routines and the download of one bundle within them.</summary>
public partial class AssetDownloader
{
    public const string BaseAddressFormat = "http://{0}/{1}/";

    private static readonly WaitSeconds OneSecond = new(1f);
    private static readonly WaitSeconds HalfSecond = new(0.5f);

    // The latest run of each bundle file, by name. Stopping a queue leaves its bundle's run going to the end of its
    // transfer, hash or swap, so a later run of the same file (from this bundle or one of a manifest read since)
    // waits for it instead of racing it over the temporary file.
    private readonly Dictionary<string, Routine> _runs = new(StringComparer.Ordinal);

    public void StartRequiredDownload()
    {
        if (CurrentDownloadProcess is not null)
        {
            EngineLog.Info("Could not start required download, a download process is already running");
            return;
        }

        CurrentDownloadProcess = StartRoutine(RequiredQueue());
        if (CurrentDownloadProcess.IsDone)
        {
            CurrentDownloadProcess = null;
        }
    }

    /// <summary>Logged once the background queue has emptied: every bundle of the manifest is on this device.</summary>
    public const string AllContentDownloaded = "All content downloaded";

    public void StartBackgroundDownload()
    {
        if (!RequiredBundlesDownloaded)
        {
            Log.Info("Could not start background download, not all required bundles downloaded");
            return;
        }

        if (CurrentDownloadProcess is not null)
        {
            Log.Info("Could not start background download, a download process is already running");
            return;
        }

        if (InNetworkedMatch())
        {
            Log.Info("Could not start background download due to game state: " + GameState);
            return;
        }

        CurrentDownloadProcess = StartRoutine(BackgroundQueueRoutine());
        if (CurrentDownloadProcess.IsDone)
        {
            CurrentDownloadProcess = null;
        }
    }

    /// <summary>Whether the content-delivery host has been chosen.</summary>
    protected virtual bool HasCdnHost => _cdnService.HasValue;

    /// <summary>The chosen content-delivery host: a name, maybe with ":port", without scheme or path.</summary>
    protected virtual string CdnHost => _cdnService.Host;

    /// <summary>Asks for the content-delivery host: (failed, host or error text).</summary>
    protected virtual IPromise<bool, string?> RequestCdnHost() => _cdnService.GetHost();

    /// <summary>A networked match is starting or running, so background downloads keep off its network.</summary>
    private bool InNetworkedMatch() =>
        GameState is GameInfo.Game.ConnectingToGame or GameInfo.Game.GameStarted
        && matchNetwork is { IsDisposed: false, IsSinglePlayer: false };

    private void StopBackgroundDownload()
    {
        if (CurrentDownloadProcess is null)
        {
            Log.Info("Failed to stop background download, no download process currently running");
            return;
        }

        if (!RequiredBundlesDownloaded)
        {
            Log.Info("Failed to stop background download, currently downloading required bundles");
            return;
        }

        StopCurrentDownloadProcess();
    }

    private void StartQueueSize(List<Bundle> queue)
    {
        TotalDownloadSize = BundleSizeUtils.GetDownloadSize(queue);
        Log.Info("Bundle download size: " + TotalDownloadSize.ToString(CultureInfo.InvariantCulture));
        SetDownloaded(0);
    }

    /// <summary>Progress of nothing to download is complete, so it never divides by zero.</summary>
    private void SetDownloaded(long bytes)
    {
        TotalDownloadedSize = bytes;
        TotalDownloadProgress = TotalDownloadSize > 0 ? Math.Clamp((float)((double)bytes / TotalDownloadSize), 0f, 1f) : 1f;
    }

    private IEnumerator RequiredQueue()
    {
        IsDone = false;
        HadError = false;
        RequiredBundlesDownloaded = false;
        StartQueueSize(RequiredBundles);
        foreach (var bundle in RequiredBundles.ToArray())
        {
            yield return DownloadOne(bundle);
            if (HadError)
            {
                IsDone = true;
                CurrentDownloadProcess = null;
                yield break;
            }
        }

        TotalDownloadProgress = 1f;
        IsDone = true;
        RequiredBundlesDownloaded = true;
        CurrentDownloadProcess = null;
    }

    private IEnumerator BackgroundQueueRoutine()
    {
        IsDone = false;
        HadError = false;
        StartQueueSize(BackgroundQueue);
        while (true)
        {
            if (BackgroundQueue.Count == 0)
            {
                Log.Info(AllContentDownloaded);
                IsDone = true;
                CurrentDownloadProcess = null;
                yield break;
            }

            var bundle = BackgroundQueue[0];
            yield return DownloadOne(bundle);
            if (!HadError)
            {
                BackgroundQueue.Remove(bundle);
                continue;
            }

            while (GameState != GameInfo.Game.Main)
            {
                yield return null;
            }

            var check = CheckSufficientDiskSpace();
            if (!check.Pass)
            {
                StopForDiskSpace(check);
                yield break;
            }
        }
    }

    private IEnumerator DownloadOne(Bundle bundle)
    {
        HadError = false;
        if (bundle.IsLatest)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Bundle {0} already up to date", bundle.Name));
            yield break;
        }

        CurrentBundle = bundle;
        var policy = GetDownloadConfiguration(-1);
        if (!CanDownload() && policy == -1)
        {
            ConfirmConnection();
            while ((policy = GetDownloadConfiguration(-1)) == -1)
            {
                yield return null;
            }
        }

        Status = DownloadingStatus(bundle.Name);
        Log.Info(Status);
        var started = Runtime.Clock.Time;
        while (true)
        {
            var snapshot = TotalDownloadedSize;
            if (_runs.TryGetValue(bundle.Name, out var earlier) && !earlier.IsDone)
            {
                Log.Info("Waiting for the running download of bundle " + bundle.Name);
                yield return earlier;
                if (bundle.IsLatest)
                {
                    SetDownloaded(snapshot + bundle.DownloadSize);
                    break;
                }
            }

            if (!HasCdnHost)
            {
                yield return FindHost();
            }

            var host = string.Format(CultureInfo.InvariantCulture, BaseAddressFormat, CdnHost, Config.Platform);
            _runs[bundle.Name] = StartRoutine(Run(bundle, host));
            while (!bundle.IsDone)
            {
                if (CanDownload())
                {
                    SetDownloaded(snapshot + bundle.DownloadedSize);
                    Status = bundle.Status;
                    yield return null;
                    continue;
                }

                StopBackgroundDownload();
                policy = GetDownloadConfiguration(-1);
                if (policy != -1)
                {
                    yield return null;
                    bundle.Stop();
                    yield return OneSecond;
                    break;
                }

                if (_gameSessionModel.RunningTutorial)
                {
                    while (GameState != GameInfo.Game.Main && !CanDownload())
                    {
                        yield return HalfSecond;
                    }

                    if (CanDownload())
                    {
                        continue;
                    }
                }

                ConfirmConnection();
                while (GetDownloadConfiguration(-1) == -1)
                {
                    yield return null;
                }

                yield return null;
            }

            if (bundle.IsDone)
            {
                var succeeded = !bundle.HadError;
                SetDownloaded(snapshot + (succeeded ? bundle.DownloadSize : 0));
                if (!succeeded)
                {
                    Fail(bundle);
                    yield break;
                }

                break;
            }

            // Left while the bundle still runs: a stopped transfer is a failure, anything else is tried again.
            SetDownloaded(snapshot);
            if (bundle.WasStopped)
            {
                Fail(bundle);
                yield break;
            }
        }

        if (TotalDownloadProgress > 0.999f || TotalDownloadedSize == TotalDownloadSize)
        {
            TotalDownloadProgress = 1f;
        }

        ReportResult(bundle.Name, true);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Downloaded {0} in {1} seconds", bundle.Name, Runtime.Clock.Time - started));
        CurrentBundle = null;
    }

    /// <summary>
    /// One run of a bundle's download. The run that brings the file up to date announces it, even when the queue that
    /// started it was stopped meanwhile, so a file swapped in behind a stopped queue still reaches the bundle caches.
    /// </summary>
    private IEnumerator Run(Bundle bundle, string host)
    {
        yield return bundle.DownloadBundle(host);
        if (!bundle.HadError)
        {
            _signalBus.TryFire(new AssetBundleDownloadedSignal(bundle));
        }
    }

    private void Fail(Bundle bundle)
    {
        HadError = true;
        Status = bundle.Status;
        ReportResult(bundle.Name, false);
    }

    /// <summary>Searches for the content-delivery host until one answers; there is no limit on the tries.</summary>
    private IEnumerator FindHost()
    {
        while (true)
        {
            var answer = RequestCdnHost();
            var failed = true;
            answer.Then((error, _) => failed = error);
            while (answer.IsPending)
            {
                yield return null;
            }

            if (!failed)
            {
                yield break;
            }

            yield return OneSecond;
        }
    }

    /// <summary>Reports a bundle's failure once until it succeeds; every success is reported.</summary>
    private void ReportResult(string name, bool success)
    {
        if (success)
        {
            _failedBundles.Remove(name);
        }
        else if (!_failedBundles.Add(name))
        {
            return;
        }

        var analyticsEvent = new AnalyticsEvent("bundle_download");
        analyticsEvent.Add("bundle_name", name);
        analyticsEvent.Add("successful_download", success);
        _customAnalytics.SendEvent(analyticsEvent);
    }

    /// <summary>
    /// The status shown while <paramref name="name"/> downloads. The manifest bundle is named after the phone
    /// platform whose content layout the bundles keep, a word that means nothing on the desktop, so it is left out.
    /// </summary>
    public static string DownloadingStatus(string name) =>
        name == Quennet.Zel.Assets.AssetBundleManager.PlatformBundleName
            ? "Downloading bundle"
            : string.Format(CultureInfo.InvariantCulture, "Downloading bundle {0}", name);
}
