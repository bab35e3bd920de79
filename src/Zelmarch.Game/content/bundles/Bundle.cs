using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;

/// <summary>
/// One file of the bundle manifest as this device sees it: the manifest's name, hash and size, whether a delta
/// from the local version is offered, and the state of the local copy, kept in four preference keys.
/// </summary>
public sealed partial class Bundle : IBundle
{
    public const string LocalHashPrefix = "hash_";
    public const string PatchHashPrefix = "delta_";
    public const string TempHashPrefix = "temp_";
    public const string CommitPrefix = "commit_";

    /// <summary>The dedicated server's default cache of baked bundles, one folder per commit.</summary>
    public const string LocalCache = "/tamsil/bundles";

    /// <summary>A string setting that moves the dedicated server's bundle cache from <see cref="LocalCache"/>.</summary>
    public const string LocalCacheSetting = "ServerBundleCacheFolder";

    [Inject]
    private readonly CustomAnalytics _customAnalytics = null!;

    [Inject]
    private readonly Container _container = null!;

    /// <summary>Made from one "hashes" entry of the manifest; a file that is already latest takes on the new commit.</summary>
    public Bundle(IDictionary<string, object?> data, string commit)
    {
        Name = CastUtils.CastToString(Value(data, "file"), "");
        Hash = CastUtils.CastToString(Value(data, "hash"), "");
        Size = CastUtils.CastToInt(Value(data, "size"), 0);
        Commit = commit;
        if (IsLatest)
        {
            LocalCommit = Commit;
            Preferences.Save();
        }
    }

    public bool IsDone { get; private set; }

    public bool HadError { get; private set; }

    public string Status { get; private set; } = "";

    public string Name { get; }

    public string Hash { get; }

    public long Size { get; }

    public string Commit { get; }

    public bool HasPatch { get; private set; }

    public long PatchSize { get; private set; }

    /// <summary>Bytes of the current transfer on disk so far.</summary>
    public long DownloadedSize { get; private set; }

    public RemoteFile? CurrentDownload { get; private set; }

    public long DownloadSize => HasPatch ? PatchSize : Size;

    public string BundlePath => DataFolder + Path.DirectorySeparatorChar + Name;

    public string TempPath => BundlePath + "_temp";

    public string PatchPath => BundlePath + "_delta";

    public long LocalSize
    {
        get
        {
            try
            {
                var info = new FileInfo(BundlePath);
                return info.Exists ? info.Length : 0;
            }
            catch (Exception e)
            {
                SendEvent("error_bundle_localfilesize");
                EngineLog.Error("Failed to get file length for file: " + BundlePath + " " + e);
                return 0;
            }
        }
    }

    public bool IsLatest => File.Exists(BundlePath) && string.Equals(LocalHash, Hash, StringComparison.Ordinal);

    public bool IsManifest => BundleNameUtils.CheckForManifestExtension(Name);

    public bool WasStopped => CurrentDownload is { KillMe: true };

    /// <summary>The commit of the verified local file; empty when there is none.</summary>
    public string LocalCommit
    {
        get => Preferences.GetString(CommitPrefix + Name, "");
        set => Preferences.SetString(CommitPrefix + Name, value);
    }

    private string LocalHash
    {
        get => Preferences.GetString(LocalHashPrefix + Name, "");
        set => Preferences.SetString(LocalHashPrefix + Name, value);
    }

    private string TempHash
    {
        get => Preferences.GetString(TempHashPrefix + Name, "");
        set => Preferences.SetString(TempHashPrefix + Name, value);
    }

    private string PatchHash
    {
        get => Preferences.GetString(PatchHashPrefix + Name, "");
        set => Preferences.SetString(PatchHashPrefix + Name, value);
    }

    /// <summary>The delta this run wants: the new commit, a colon, the commit of the local file.</summary>
    private string WantedPatch => Commit + ":" + LocalCommit;

    private static Preferences Preferences => GamePreferences.Current;

    private static string DataFolder => (Runtime.Current?.PersistentDataPath ?? Path.Combine(Path.GetTempPath(), "zelmarch-data")).TrimEnd('/', '\\');

    public void SetPatch(long size)
    {
        HasPatch = true;
        PatchSize = size;
    }

    /// <summary>Stops the running transfer after its current read; its bytes stay for the next run.</summary>
    public void Stop() => CurrentDownload?.Kill();

    public override string ToString() => Name;

    private static object? Value(IDictionary<string, object?> data, string key) => data.TryGetValue(key, out var value) ? value : null;

    private void SendEvent(string name)
    {
        var analyticsEvent = new AnalyticsEvent(name);
        analyticsEvent.Add("bundle", Name);
        _customAnalytics.SendEvent(analyticsEvent);
    }
}
