using PlayFab;
using Quennet.Core;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>Points the PlayFab client at our services, names the title and delivers its answers on the main thread.</summary>
public static class PlayFabClientSetup
{
    /// <summary>Run once at boot, after the services' addresses and the game configuration are known.</summary>
    public static void Configure()
    {
        PlayFabSettings.BaseAddress = ServiceAddresses.PlayFabHost;

        // Applying the configuration hands its title id to the client; an empty one is refused there.
        GameConfiguration.Initialize();
        PlayFabSettings.MainThreadDispatcher = Post;
        PlayFabHttp.Initialize();
    }

    // The runtime is read at each answer, so a client made before the runtime still reaches it.
    private static void Post(Action callback)
    {
        if (Runtime.Current is { } runtime)
        {
            runtime.MainThread.Post(callback);
        }
        else
        {
            callback();
        }
    }
}
