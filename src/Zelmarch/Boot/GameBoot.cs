using Quennet.Zel;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Agent;
using Zelmarch.Engine;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;
using Zelmarch.Engine.UI;

namespace Zelmarch.Boot;

/// <summary>Builds the running game on whatever platform the host made: systems, scenes, the agent, the first load.</summary>
public sealed class GameBoot(LaunchOptions options, PlaytestAgent? agent)
{
    public Runtime Boot(IPlatform platform)
    {
        Tamsil.Network.Transports.UdpDiscovery.LanPort = options.LanPort;

        // A peer drops a link that falls silent for a few seconds: no collection stops every thread while one is up.
        SceneManager.MayStopThreads = static () => Tamsil.Network.Transports.UdpConnection.LivePeers == 0;

        // A bundle's entries are read from its file as they are decoded, rather than the whole file held while the
        // bundle stays loaded: a soldier's or the map's bundle is kept for its templates long after its meshes and
        // pictures went to the GPU, and a server uses only its colliders and scene of a map.
        Zelmarch.Engine.Assets.AssetBundle.ReadsOnDemand = true;
        if (options.Server)
        {
            // But a dedicated server, whose heap is small (some 50 MB in a match of ten): measured, compacting it after
            // the map's load and again at the countdown's end stops its threads for about a tenth of a second, far
            // within a link's patience, and keeps some 5 MB less resident through the match than the collection in
            // the background, which leaves the load's large buffers and the holes between live objects in place.
            SceneManager.MayStopThreads = static () => true;
            return BootServer(platform);
        }

        Config.SkipBotMatch |= options.Online;
        var runtime = new Runtime(platform) { PersistentDataPath = UserDataFolder.For(options.Profile) };
        Directory.CreateDirectory(runtime.PersistentDataPath);
        EngineLog.Info($"profile '{options.Profile}' keeps its data in {runtime.PersistentDataPath}");
        GameResources.Register();
        PlayFabClientSetup.Configure();
        runtime.AddSystem(new UiSystem(runtime));
        FramePace.Follow(platform, Quennet.Zel.Setting.QualityState.Current);
        Quennet.Zel.Sounds.GameAudio.Boot(runtime);
        GameScenes.Register(runtime, options.Scene);
        var first = GameScenes.SceneToLoad(options.Scene);
        if (options.Developer)
        {
            // The developer menu's choices load the client's first scene or the server's.
            Quennet.Zel.Dev.DeveloperScene.Register(runtime);
            Quennet.Zel.Startup.ServerScene.Register(runtime);
            first = options.Scene is null ? Quennet.Zel.Dev.DeveloperScene.SceneName : first;
        }

        agent?.Attach(runtime);

        // One analytics session a run, there before the start-up task that starts it; it keeps itself across loads.
        runtime.Instantiate(Quennet.Zel.Analytics.AnalyticsSessionTemplate.Build());

        // Each scene's performance is sampled and one sample sent with the analytics when it unloads.
        runtime.Scenes.KeepAcrossLoads(runtime.Instantiate(new SceneObject("PerformanceTracking").With(new Quennet.Zel.Analytics.PerformanceTrackerAnalytics())));
        runtime.Scenes.LoadAsync(first);
        return runtime;
    }

    /// <summary>The data folder every dedicated server of this machine shares: the bundles are fetched once, not once a match.</summary>
    public const string ServerProfile = "server";

    // The dedicated server: no interface, no sound, no agent; its one scene runs the match it was started for.
    private Runtime BootServer(IPlatform platform)
    {
        Quennet.Zel.Startup.ServerEnvironment.IsServerProcess = true;

        // A server draws nothing: a picture is decoded only if something reads its pixels, such as a terrain's splat map.
        Zelmarch.Engine.Assets.TextureAsset.DecodeOnLoad = false;

        // Nor does it need the meshes its renderers would draw: only colliders' meshes are decoded.
        Zelmarch.Engine.Rendering.Renderer.LoadsMeshes = false;

        // And of the map's scene it builds only what the rules read: no renderer, level of detail, light or sky, nor
        // a node that holds nothing else, is ever parsed; colliders, spawns, zones, navigation and sounds stay.
        Zelmarch.Engine.Scenes.Documents.SceneDocumentCodec.LeavesOutDrawing = true;

        Quennet.Zel.Startup.ServerEnvironment.Offline = options.Offline;

        // First, so that every service address, the accounts' too, points at the services that started the server.
        Quennet.Zel.Startup.ServerEnvironment.SetEnvironmentVariables();
        var runtime = new Runtime(platform) { PersistentDataPath = UserDataFolder.For(ServerProfile), PlaysSound = false };
        Directory.CreateDirectory(runtime.PersistentDataPath);

        // Nor does it show a soldier's pose: his bones are posed when a shot, a sight line or a probe first meets them.
        Zelmarch.Engine.Animation.AnimationSystem.Of(runtime).PoseOnDemand = true;
        GameResources.Register();
        PlayFabClientSetup.Configure();
        Quennet.Zel.Startup.ServerScene.Register(runtime);
        runtime.Scenes.LoadAsync(Config.ServerScene);
        return runtime;
    }
}
