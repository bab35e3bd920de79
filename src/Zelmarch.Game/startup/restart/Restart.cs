using System.Collections;
using Quennet.DI;
using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;

/// <summary>
/// The one way back to the start: the client never restarts its process, it drops every scene container but the
/// root and loads the scene "Loading" again, whose start-up then runs afresh.
/// </summary>
public static class Restart
{
    private const string NetworkingObjectName = "Game Networking";
    private static readonly string[] KeptMainObjects = ["Main", "Main_Original", "Main_Reactive"];

    private static bool _restarting;

    /// <summary>The full restart, which first shuts the match network down.</summary>
    public static void BeginRestart()
    {
        // TODO(#10): shut down the network manager of the Game container's GameNetwork, destroying its entities.
        Tamsil.Util.RoutineRunner.Run(RestartRoutine());
    }

    /// <summary>The restart itself, for callers that run it on a routine host of their own; a second one while one runs does nothing.</summary>
    public static IEnumerator RestartRoutine()
    {
        if (_restarting || Runtime.Current is not { } runtime)
        {
            yield break;
        }

        _restarting = true;
        runtime.Scenes.SceneLoaded += OnSceneLoaded;

        // TODO(#10): end a running game at once (GameManager.HardQuitGame) and wait one frame.
        foreach (var scene in runtime.Scenes.Loaded.ToList())
        {
            SceneObject.Destroy(scene.Find(NetworkingObjectName));
        }

        SceneObject.Destroy(runtime.Scenes.Persistent.Find(NetworkingObjectName));
        ContainerUtil.ClearTransientContainers();
        var load = runtime.Scenes.LoadAsync(Config.LoadingScene);
        load.Completed += _ =>
        {
            foreach (var name in KeptMainObjects)
            {
                SceneObject.Destroy(runtime.Scenes.Persistent.Find(name));
            }
        };
    }

    private static void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        if (scene.Name != Config.LoadingScene)
        {
            return;
        }

        _restarting = false;
        if (Runtime.Current is { } runtime)
        {
            runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        }
    }
}
