using System.Text;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Engine.Assets;

/// <summary>
/// One bundle file loaded into memory, its assets by name and type, and its scenes. Assets are decoded on first use
/// and handed out as the same object until the bundle is unloaded. Every method is for the main thread; the
/// asynchronous ones do their reading and decoding on worker threads and complete on the main thread in a later frame.
/// </summary>
public sealed class AssetBundle
{
    private static readonly Dictionary<string, AssetBundle> LoadedByName = new(StringComparer.Ordinal);
    private static readonly Lock LoadedGate = new();

    private readonly Dictionary<string, BundleEntry> entries;
    private readonly Dictionary<string, Asset> handedOut = new(StringComparer.Ordinal);
    private BundleFile? file;

    private AssetBundle(string name, BundleFile file)
    {
        Name = name;
        this.file = file;
        entries = file.Entries;
        var assets = new List<string>();
        var scenes = new List<string>();
        foreach (var entry in entries.Values)
        {
            (entry.Kind == AssetKind.Scene ? scenes : assets).Add(entry.Name);
        }

        AssetNames = assets;
        SceneNames = scenes;
    }

    /// <summary>
    /// Whether a bundle loaded from a file reads each entry from the file when it is first decoded, rather than hold the
    /// whole file in memory while it is loaded: for a process that uses a few of a bundle's entries, as the dedicated
    /// server does of a map's (its colliders' meshes and its scene, none of the meshes only its renderers would draw).
    /// </summary>
    public static bool ReadsOnDemand { get; set; }

    /// <summary>The bundle's name: its file name.</summary>
    public string Name { get; }

    public IReadOnlyList<string> AssetNames { get; }

    public IReadOnlyList<string> SceneNames { get; }

    /// <summary>Whether <see cref="Unload"/> ran.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>The loaded (not yet unloaded) bundle of that name, or null; the latest load of a name wins.</summary>
    public static AssetBundle? FindLoaded(string name)
    {
        lock (LoadedGate)
        {
            return LoadedByName.GetValueOrDefault(name);
        }
    }

    /// <summary>Reads and checks the file off the main thread; the load completes on the main thread in a later frame, with no bundle when the file is missing or malformed (an engine error says why).</summary>
    /// <exception cref="InvalidOperationException">No runtime is running, so nothing could complete the load.</exception>
    public static AssetBundleLoad LoadFromFileAsync(string path)
    {
        var queue = MainThread();
        var load = new AssetBundleLoad();
        Task.Run(() =>
        {
            var bundle = LoadFromFile(path);
            queue.Post(() =>
            {
                load.Bundle = bundle;
                load.IsDone = true;
            });
        });
        return load;
    }

    /// <summary>Reads the file at once (its index alone, when <see cref="ReadsOnDemand"/>); null when missing or malformed.</summary>
    public static AssetBundle? LoadFromFile(string path)
    {
        byte[] bytes;
        try
        {
            // Offsets are 32-bit, so anything longer cannot be one of ours; refused before reading it into memory.
            var length = new FileInfo(path).Length;
            if (length > int.MaxValue)
            {
                EngineLog.Error($"Could not load bundle file {path}: it is {length} bytes long, more than a bundle can hold");
                return null;
            }

            if (ReadsOnDemand)
            {
                return Loaded(Path.GetFileName(path), BundleFile.Open(path));
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error($"Could not load bundle file {path}: {e.Message}");
            return null;
        }
        catch (InvalidDataException e)
        {
            EngineLog.Error($"Bundle file {path} is malformed: {e.Message}");
            return null;
        }

        return FromBytes(Path.GetFileName(path), bytes, path);
    }

    /// <summary>A bundle from bytes already in memory; null when they are malformed.</summary>
    public static AssetBundle? FromBytes(string name, byte[] bytes) => FromBytes(name, bytes, name);

    /// <summary>Whether the bundle has an asset or a scene of this name.</summary>
    public bool Contains(string assetName) => entries.ContainsKey(assetName);

    /// <summary>The named asset as a <typeparamref name="T"/>, decoded on first use; null when missing or of another type.</summary>
    public T? LoadAsset<T>(string name)
        where T : Asset
    {
        if (handedOut.TryGetValue(name, out var cached))
        {
            return cached as T;
        }

        if (!TryFind(name, typeof(T), out var entry, out var codec, out var source))
        {
            return null;
        }

        var asset = Decode(source, entry, codec);
        return asset is null ? null : HandOut(asset) as T;
    }

    /// <summary>Decodes the asset off the main thread; completes on the main thread in a later frame.</summary>
    /// <exception cref="InvalidOperationException">No runtime is running, so nothing could complete the load.</exception>
    public AssetLoad LoadAssetAsync<T>(string name)
        where T : Asset
    {
        var queue = MainThread();
        var load = new AssetLoad();
        if (handedOut.TryGetValue(name, out var cached) || !TryFind(name, typeof(T), out var entry, out var codec, out var source))
        {
            var result = cached as T;
            queue.Post(() => Complete(load, result));
            return load;
        }

        Task.Run(() =>
        {
            var asset = Decode(source, entry, codec);
            queue.Post(() => Complete(load, asset is null ? null : Receive(asset)));
        });
        return load;
    }

    /// <summary>Starts loading one of the bundle's scenes; null when the bundle has no scene of that name.</summary>
    /// <remarks>
    /// The scene is built by the builder registered with the scene manager under its name, which reads the bundle's
    /// data from <see cref="Scene.Source"/>; with no builder registered, a scene whose data is a scene document is
    /// built from the document, its assets looked up in this bundle.
    /// </remarks>
    public SceneLoad? LoadSceneAsync(string sceneName, LoadMode mode) => StartSceneLoad(sceneName, mode, prepare: false);

    /// <summary>Builds one of the bundle's scenes ahead of its load (<see cref="SceneManager.Prepare"/>); null, as <see cref="LoadSceneAsync"/>, when it cannot.</summary>
    public SceneLoad? PrepareScene(string sceneName, LoadMode mode) => StartSceneLoad(sceneName, mode, prepare: true);

    private SceneLoad? StartSceneLoad(string sceneName, LoadMode mode, bool prepare)
    {
        if (IsUnloaded)
        {
            EngineLog.Error($"Bundle {Name} is unloaded: cannot load its scene {sceneName}");
            return null;
        }

        if (!entries.TryGetValue(sceneName, out var entry) || entry.Kind != AssetKind.Scene)
        {
            return null;
        }

        var scenes = (Runtime.Current ?? throw new InvalidOperationException("Loading a scene needs a running runtime")).Scenes;
        string data;
        try
        {
            data = SceneDocumentCodec.Text(file!.Payload(entry));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Scene {sceneName} of bundle {Name} could not be read: {e.Message}");
            return null;
        }

        if (!scenes.IsRegistered(sceneName) && !SceneDocumentCodec.LooksLikeDocument(data))
        {
            EngineLog.Error($"Bundle {Name} lists the scene {sceneName}, but no builder is registered for it");
            return null;
        }

        var source = new SceneSource(Name, data);
        return prepare ? scenes.Prepare(sceneName, mode, source) : scenes.LoadAsync(sceneName, mode, source);
    }

    /// <summary>Frees the bundle; with <paramref name="unloadAllLoadedObjects"/> the assets already handed out are destroyed too.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsUnloaded)
        {
            return;
        }

        IsUnloaded = true;
        file?.Dispose();
        file = null;
        lock (LoadedGate)
        {
            if (LoadedByName.GetValueOrDefault(Name) == this)
            {
                LoadedByName.Remove(Name);
            }
        }

        if (unloadAllLoadedObjects)
        {
            foreach (var asset in handedOut.Values)
            {
                asset.Destroy();
            }
        }

        handedOut.Clear();
    }

    public override string ToString() => $"AssetBundle '{Name}'";

    private static AssetBundle? FromBytes(string name, byte[] bytes, string origin)
    {
        try
        {
            return Loaded(name, BundleFile.Parse(bytes));
        }
        catch (InvalidDataException e)
        {
            EngineLog.Error($"Bundle file {origin} is malformed: {e.Message}");
            return null;
        }
    }

    private static AssetBundle Loaded(string name, BundleFile file)
    {
        var bundle = new AssetBundle(name, file);
        lock (LoadedGate)
        {
            LoadedByName[name] = bundle;
        }

        return bundle;
    }

    private static Routines.MainThreadQueue MainThread() =>
        (Runtime.Current ?? throw new InvalidOperationException("Loading asynchronously needs a running runtime")).MainThread;

    private static void Complete(AssetLoad load, Asset? asset)
    {
        load.Asset = asset;
        load.IsDone = true;
    }

    private Asset? Decode(BundleFile source, BundleEntry entry, IAssetCodec codec)
    {
        try
        {
            var bytes = source.Read(entry, out var offset);
            return codec.Decode(entry.Name, bytes, offset, entry.Length);
        }
        catch (InvalidDataException e)
        {
            EngineLog.Error($"Asset {entry.Name} of bundle {Name} is damaged: {e.Message}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Asset {entry.Name} of bundle {Name} could not be read: {e.Message}");
            return null;
        }
        catch (ObjectDisposedException)
        {
            // Unloaded while a worker was to read it.
            EngineLog.Error($"Bundle {Name} was unloaded while its asset {entry.Name} was loading");
            return null;
        }
    }

    private bool TryFind(string name, Type type, out BundleEntry entry, out IAssetCodec codec, out BundleFile source)
    {
        codec = null!;
        source = file!;
        if (IsUnloaded)
        {
            entry = default;
            EngineLog.Error($"Bundle {Name} is unloaded: cannot load its asset {name}");
            return false;
        }

        if (!entries.TryGetValue(name, out entry) || entry.Kind == AssetKind.Scene)
        {
            return false;
        }

        codec = AssetCodecs.Find(entry.Kind)!;
        return type.IsAssignableFrom(codec.AssetType);
    }

    /// <summary>Takes a decoded asset back on the main thread: a load that finished first keeps its object, and an unloaded bundle hands nothing out.</summary>
    private Asset? Receive(Asset asset)
    {
        if (handedOut.TryGetValue(asset.Name, out var first))
        {
            return first;
        }

        if (IsUnloaded)
        {
            EngineLog.Error($"Bundle {Name} was unloaded while its asset {asset.Name} was loading");
            return null;
        }

        return HandOut(asset);
    }

    private Asset HandOut(Asset asset)
    {
        if (asset is TemplateAsset template)
        {
            template.Bundle = this;
        }

        handedOut[asset.Name] = asset;
        return asset;
    }
}
