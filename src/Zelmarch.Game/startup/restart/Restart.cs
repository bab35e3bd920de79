using System.Collections;
using Quennet.DI;
using Quennet.Zel.Assets;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

/// <summary>
/// The one way back to the start: the process never restarts, it drops every scene container but the root and loads
/// its first scene again ("Loading" for a client, "Server" for a dedicated server), whose start-up then runs afresh.
/// </summary>
public static class Restart
{
    private const string NetworkingObjectName = "Game Networking";
    /// <summary>The main scene's objects that a match keeps through its map's load, and that the restart drops.</summary>
    public static IReadOnlyList<string> KeptMainObjects { get; } =
        ["Main", "Main_Original", "Main_Reactive", nameof(GameScene), "Overlays", Quennet.Zel.Hud.OverviewLayout.Name, Quennet.Zel.Controls.MatchControlsLayout.RootName, "InternetChecker",
            Quennet.Zel.UI.Views.Reactive.SettingsScreenLayout.Name];

    // The runtime whose restart is under way, and the scene it loads: a restart left unfinished in a runtime that is
    // gone does not hold back one in the runtime that replaced it.
    private static Runtime? _restartingIn;
    private static string _loading = "";

    /// <summary>The full restart, which first shuts the match network down.</summary>
    public static void BeginRestart()
    {
        if (MatchNetwork() is { NetworkManager: { } manager })
        {
            manager.Shutdown(true);
        }

        Tamsil.Util.RoutineRunner.Run(RestartRoutine());
    }

    /// <summary>The restart itself, for callers that run it on a routine host of their own; a second one while one runs does nothing.</summary>
    public static IEnumerator RestartRoutine()
    {
        if (Runtime.Current is not { } runtime || _restartingIn == runtime)
        {
            yield break;
        }

        _restartingIn = runtime;
        _loading = FirstScene;
        EngineLog.Info("Restarting: the start-up runs again");
        runtime.Scenes.SceneLoaded += OnSceneLoaded;

        if (GameManager.Instance is { } game && game.Exists() && !game.HasGameEnded())
        {
            game.HardQuitGame();
            yield return null;
        }

        foreach (var scene in runtime.Scenes.Loaded.ToList())
        {
            SceneObject.Destroy(scene.Find(NetworkingObjectName));
        }

        SceneObject.Destroy(runtime.Scenes.Persistent.Find(NetworkingObjectName));
        ContainerUtil.ClearTransientContainers();
        if (Config.SERVER)
        {
            ForgetServerContent();
        }

        var load = runtime.Scenes.LoadAsync(_loading);
        load.Completed += _ =>
        {
            foreach (var name in KeptMainObjects)
            {
                SceneObject.Destroy(runtime.Scenes.Persistent.Find(name));
            }
        };
    }

    /// <summary>
    /// A dedicated server's container is its scene's and is made again by the restart: the content components it
    /// made outlive the scene, and would serve the new container with the old one's services, so they go too and the
    /// new container makes its own.
    /// </summary>
    private static void ForgetServerContent()
    {
        foreach (var component in (Component?[])[AssetDownloader.Instance, AssetDownloadStats.Instance, AssetBundleManager.Instance as Component])
        {
            if (component is { SceneObject: var host } && host.Exists())
            {
                SceneObject.Destroy(host);
            }
        }
    }

    /// <summary>The scene whose start-up a restart runs again: a dedicated server starts over as a server.</summary>
    public static string FirstScene => Config.SERVER ? Config.ServerScene : Config.LoadingScene;

    // The match container's session front, when a match container is registered.
    private static GameNetwork? MatchNetwork()
    {
        if (!ContainerUtil.DoesRootContainerExist())
        {
            return null;
        }

        var model = ContainerUtil.GetRootContainer().TryResolve<QuennetContainersModel>();
        if (model is null || !model.GetContainers().TryGetValue(nameof(QuennetContainerType.Game), out var game) || game.IsDisposed)
        {
            return null;
        }

        try
        {
            return game.TryResolve<GameNetwork>();
        }
        catch (Zelmarch.Engine.Injection.InjectionException)
        {
            return null;
        }
    }

    private static void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        if (scene.Name != _loading)
        {
            return;
        }

        _restartingIn = null;
        if (Runtime.Current is { } runtime)
        {
            runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        }
    }
}
