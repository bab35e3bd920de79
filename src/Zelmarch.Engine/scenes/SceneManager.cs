using System.Runtime;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Engine.Scenes;

/// <summary>
/// Scene builders by name, and the loaded scenes. Loads are asynchronous: a scene is built in a later frame,
/// held back until allowed, then activated at the start of a frame. Physics keeps stepping meanwhile.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly Runtime runtime;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = [];
    private readonly List<SceneLoad> pending = [];
    private readonly List<SceneLoad> prepared = [];

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        Persistent = new Scene(runtime, PersistentSceneName) { IsLoaded = true };
        Active = new Scene(runtime, "Untitled") { IsLoaded = true };
        loaded.Add(Active);
    }

    /// <summary>Objects kept across loads live here.</summary>
    public Scene Persistent { get; }

    /// <summary>The scene that new loose objects are placed in.</summary>
    public Scene Active { get; private set; }

    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>Raised after a scene became active.</summary>
    public event Action<Scene, LoadMode>? SceneLoaded;

    /// <summary>Raised after a scene was unloaded.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Raised after a scene was built and before it is injected and activated.</summary>
    public event Action<Scene>? SceneBuilt;

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public SceneLoad LoadAsync(string name, LoadMode mode = LoadMode.Replace) => LoadAsync(name, mode, null);

    /// <summary>Starts a load whose builder can read <paramref name="source"/> from the scene it is handed.</summary>
    /// <remarks>A scene with no builder of its own is built from its source when that is a scene document.</remarks>
    public SceneLoad LoadAsync(string name, LoadMode mode, SceneSource? source)
    {
        if (!builders.ContainsKey(name) && (source is null || !SceneDocumentCodec.LooksLikeDocument(source.Data)))
        {
            throw new ArgumentException($"No scene named '{name}' is registered", nameof(name));
        }

        var load = new SceneLoad(name, mode) { Source = source };
        pending.Add(load);
        return load;
    }

    /// <summary>
    /// Builds a scene ahead of its load, in a later frame, and keeps it out of the load order until
    /// <see cref="LoadPrepared"/> queues it or <see cref="Discard"/> lets it go. Unlike a held-back load it keeps no
    /// other load waiting, so a scene that may never be wanted (a match's map while its queue runs) can be made early.
    /// </summary>
    /// <exception cref="ArgumentException">No builder is registered for <paramref name="name"/> and the source is no scene document.</exception>
    public SceneLoad Prepare(string name, LoadMode mode, SceneSource? source)
    {
        if (!builders.ContainsKey(name) && (source is null || !SceneDocumentCodec.LooksLikeDocument(source.Data)))
        {
            throw new ArgumentException($"No scene named '{name}' is registered", nameof(name));
        }

        var load = new SceneLoad(name, mode) { Source = source };
        prepared.Add(load);
        return load;
    }

    /// <summary>Queues a prepared load as <see cref="LoadAsync(string, LoadMode, SceneSource?)"/> queues a new one; a prepared scene already built activates at the next frame's start.</summary>
    /// <exception cref="ArgumentException">The load is not a prepared one of this manager, or was queued or discarded already.</exception>
    public void LoadPrepared(SceneLoad load)
    {
        if (!prepared.Remove(load))
        {
            throw new ArgumentException($"The load of '{load?.Name}' is not prepared here", nameof(load));
        }

        pending.Add(load);
    }

    /// <summary>Drops a prepared load and destroys what it built; the scene was never active, so nothing hears of it. Anything else is left alone.</summary>
    public void Discard(SceneLoad load)
    {
        if (prepared.Remove(load))
        {
            load.Scene?.DestroyAll();
            load.Source = null;
        }
    }

    public Scene? Find(string name)
    {
        foreach (var s in loaded)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Moves a root object to the persistent scene so that replacing loads keep it.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        if (root.Scene == Persistent)
        {
            return;
        }

        // Checked before the move: once among the kept objects a loose tree already counts as live.
        var wasLive = root.IsLive;
        root.Scene?.RemoveRootInternal(root);
        Persistent.AddRootInternal(root);
        if (!wasLive)
        {
            runtime.Lifecycle.GoLive(root, null);
        }
    }

    public void Unload(Scene scene) => Unload(scene, replaceActive: true);

    private void Unload(Scene scene, bool replaceActive)
    {
        if (scene == Persistent || !loaded.Remove(scene))
        {
            return;
        }

        scene.DestroyAll();
        if (Active == scene && replaceActive)
        {
            Active = loaded.Count > 0 ? loaded[^1] : CreateEmpty();
        }

        SceneUnloaded?.Invoke(scene);
    }

    /// <summary>Advances pending loads; run once at the start of each frame.</summary>
    internal void Update()
    {
        // One prepared scene a frame, so that making a map ahead of time costs the frame rate a single frame.
        foreach (var load in prepared)
        {
            if (load.Scene is null)
            {
                Build(load);
                break;
            }
        }

        for (var i = 0; i < pending.Count; i++)
        {
            var load = pending[i];
            if (load.Scene is null)
            {
                Build(load);
                continue;
            }

            if (!load.AllowActivation || i > 0)
            {
                continue;
            }

            pending.RemoveAt(i);
            i--;
            Activate(load);
        }
    }

    private void Build(SceneLoad load)
    {
        var scene = new Scene(runtime, load.Name) { Source = load.Source };
        try
        {
            if (builders.TryGetValue(load.Name, out var build))
            {
                build(scene);
            }
            else
            {
                BuildFromDocument(scene);
            }
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }

        scene.Source = null;
        load.Source = null;
        load.Scene = scene;
        load.Progress = 0.9f;
        SceneBuilt?.Invoke(scene);
    }

    private void Activate(SceneLoad load)
    {
        var scene = load.Scene!;
        if (load.Mode == LoadMode.Replace)
        {
            foreach (var old in loaded.ToArray())
            {
                Unload(old, replaceActive: false);
            }
        }

        loaded.Add(scene);
        Active = scene;
        scene.Activate();
        SceneLoaded?.Invoke(scene, load.Mode);
        load.Complete();
        if (load.Mode == LoadMode.Replace)
        {
            ReturnLoadingMemory();
        }
    }

    /// <summary>
    /// Collects what loading left behind (after a scene replaced the others: the old scenes, the new one's document
    /// and its parse; after a match's bundles were let go: their bytes) and gives the freed memory back to the system,
    /// while the player still looks at a fresh load rather than in the middle of play. Without it that garbage would
    /// sit in the oldest generation, resident, for the whole match: a match allocates too little to collect it soon.
    /// The native heap's free pages go back too: the driver's copies of the load's pictures and buffers, freed once
    /// on the GPU, would otherwise stay resident as well.
    /// </summary>
    /// <remarks>
    /// The compacting collection stops every thread of the process for as long as it takes: a fraction of a second on
    /// a quiet machine, many seconds on a loaded one, past the time-out of a network link whose thread it stops too.
    /// While <see cref="MayStopThreads"/> says no, the same garbage is collected in the background instead, the
    /// threads running on; its memory goes back to the system as the collector lets its free regions go.
    /// </remarks>
    public static void ReturnLoadingMemory()
    {
        // Trimming the native heap stops no other thread, so it is done either way.
        Runtime.Current?.Platform.ReturnFreeNativeMemory();
        if (!MayStopThreads())
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
            return;
        }

        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>
    /// Whether the process may stop all its threads for a while now; the game says no while a network link is up,
    /// since a peer drops a link that falls silent for a few seconds.
    /// </summary>
    public static Func<bool> MayStopThreads { get; set; } = static () => true;

    /// <summary>Places the roots of the scene's document, its plain asset names looked up in the bundle that listed it.</summary>
    private static void BuildFromDocument(Scene scene)
    {
        var source = scene.Source!;
        var document = SceneDocumentCodec.FromJson(source.Data);
        var resolver = new BundleAssetResolver(Assets.AssetBundle.FindLoaded(source.BundleName));
        foreach (var root in SceneDocumentBuilder.Build(document, resolver))
        {
            scene.Add(root);
        }
    }

    private Scene CreateEmpty()
    {
        var s = new Scene(runtime, "Untitled") { IsLoaded = true };
        loaded.Add(s);
        return s;
    }
}
