using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Core;
using Quennet.Zel.Localisation;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

/// <summary>
/// The one downloader of asset bundles in the process: it reads the bundle manifest of the current commit, sorts
/// the bundles into a required and a background queue and downloads a queue one bundle at a time, within the
/// user's network policy, the free disk space and the match that may be running.
/// </summary>
public partial class AssetDownloader : Component, IBundleDownloadState, IDownloadPolicy
{
    public const string DownloadSettingsKey = SettingNames.DownloadBundleOnlyWifi;

    private readonly HashSet<string> _failedBundles = new(StringComparer.Ordinal);

    [Inject]
    private readonly CdnService _cdnService = null!;

    [Inject]
    private readonly Quennet.Utils.IJsonHandler _jsonHandler = null!;

    [Inject]
    private readonly CustomAnalytics _customAnalytics = null!;

    [Inject]
    private readonly SignalBus _signalBus = null!;

    private readonly GameManagerEvent onCreateGame;
    private readonly GameManagerEvent onUnloadGame;

    [Inject]
    private readonly IGameSessionModel _gameSessionModel = null!;

    // The network of the match created last, so that downloads keep off a networked match's link.
    private GameNetwork? matchNetwork;

    [Inject]
    private readonly BundleReqs _bundleReqs = null!;

    [Inject]
    private readonly ABTestingRepo _abTestingRepo = null!;

    [Inject]
    private readonly Container _container = null!;

    // Optional: the dedicated server binds no ILocalisationDataService.
    [Inject(Optional = true)]
    private readonly ILocalisationDataService? _localisationDataService = null;

    public static AssetDownloader? Instance { get; private set; }

    public bool IsDone { get; private set; }

    public bool HadError { get; private set; }

    public string Error { get; private set; } = "";

    public string Status { get; private set; } = "";

    /// <summary>The bundle commit being worked on; the start-up task sets it from the data version.</summary>
    public string Commit { get; set; } = "";

    /// <summary>Every bundle of the manifest by name, in manifest order.</summary>
    public Dictionary<string, Bundle> Bundles { get; } = new(StringComparer.Ordinal);

    public List<Bundle> RequiredBundles { get; } = [];

    public List<Bundle> BackgroundQueue { get; } = [];

    public long TotalDownloadSize { get; private set; }

    public long TotalDownloadedSize { get; private set; }

    /// <summary>0 to 1; a queue with nothing to download counts as complete, never as NaN.</summary>
    public float TotalDownloadProgress { get; private set; }

    public bool RequiredBundlesDownloaded { get; private set; }

    public Routine? CurrentDownloadProcess { get; private set; }

    public Bundle? CurrentBundle { get; private set; }

    private GameInfo.Game GameState => _gameSessionModel.GameInfo.GameState;

    // A networked match keeps the network to itself: the background download stops while one runs.
    private void OnCreateGame(GameManager? game)
    {
        matchNetwork = game?.GameNetwork;
        if (matchNetwork is { IsSinglePlayer: false })
        {
            StopBackgroundDownload();
        }
    }

    private void OnUnloadGame(GameManager? game) => StopBackgroundDownload();

    public Bundle? GetBundle(string name) => Bundles.GetValueOrDefault(name);

    /// <summary>A name missing from the manifest counts as latest.</summary>
    public bool IsLatest(string name) => !Bundles.TryGetValue(name, out var bundle) || bundle.IsLatest;

    /// <summary>A free-space check over what every bundle of the manifest still needs.</summary>
    public SufficientDiskSpaceCheck CheckSufficientDiskSpace() => new(BundleSizeUtils.GetRequiredBytesForDownload(Bundles.Values));

    /// <summary>Stops the current bundle and the running queue.</summary>
    public void StopCurrentDownloadProcess()
    {
        StopCurrentBundle();
        StopRoutine(CurrentDownloadProcess);
        CurrentDownloadProcess = null;
    }

    public void StopCurrentBundle() => CurrentBundle?.Stop();

    public AssetDownloader()
    {
        onCreateGame = OnCreateGame;
        onUnloadGame = OnUnloadGame;
    }

    protected override void OnStarted()
    {
        var bound = _container.TryResolve<AssetDownloader>();
        if (bound is not null && !ReferenceEquals(bound, this))
        {
            Destroy(this);
            return;
        }

        Instance = this;
        Runtime.Scenes.KeepAcrossLoads(SceneObject);
    }

    protected override void OnEnabled()
    {
        GameManager.OnCreateGame += onCreateGame;
        GameManager.OnUnloadGame += onUnloadGame;
    }

    protected override void OnDisabled()
    {
        GameManager.OnCreateGame -= onCreateGame;
        GameManager.OnUnloadGame -= onUnloadGame;
        StopCurrentDownloadProcess();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Back from the background while a queue runs: the disk may have filled up meanwhile.</summary>
    protected override void OnPause(bool paused)
    {
        if (paused || CurrentDownloadProcess is null)
        {
            return;
        }

        var check = CheckSufficientDiskSpace();
        if (!check.Pass)
        {
            StopForDiskSpace(check);
        }
    }

    /// <summary>Forgets the running instance; tests only.</summary>
    internal static void ResetForTests() => Instance = null;
}
