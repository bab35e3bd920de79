using Quennet.Core;
using Zelmarch.Engine.Scenes;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Dev;

/// <summary>Writes a chosen environment into the configuration and loads the scene its role starts in.</summary>
public static class EnvironmentStarter
{
    /// <summary>Loads a scene by name; the running game's scene manager unless a test swaps it.</summary>
    public static Action<string> LoadScene { get; set; } = name => Runtime.Current?.Scenes.LoadAsync(name);

    /// <summary>Hands the configuration's title to the backend client.</summary>
    public static void SetPlayfabSettings(EnvironmentConfiguration configuration) =>
        GameConfiguration.Instance.PlayfabTitleId = configuration.PlayFabTitleId;

    /// <summary>Sets role, environment, group and title, then loads "Loading" (a server, the server's scene).</summary>
    public static void StartEnvironment(EnvironmentConfiguration configuration)
    {
        Config.SERVER = configuration.Target == ExecutionEnvironment.Server;
        Config.ENV = configuration.Environment;
        if (configuration.Environment != Config.Environment.Offline)
        {
            Config.SERVER_ENV = configuration.BackendEnvironmentName;
        }

        SetPlayfabSettings(configuration);
        GameLog.Info("Starting " + configuration);
        LoadScene(Config.SERVER ? Config.ServerScene : Config.LoadingScene);
    }

    /// <summary>A developer's own backend: its label, lowercased, is the group; the development title, environment Dev.</summary>
    public static void StartDeveloperBackend(string label, ExecutionEnvironment target, int port)
    {
        var name = label.ToLowerInvariant();
        Config.SERVER = target == ExecutionEnvironment.Server;
        Config.ENV = Config.Environment.Dev;
        Config.SERVER_ENV = name;
        if (target == ExecutionEnvironment.Server)
        {
            Config.SERVER_PORT = port;
        }

        StartEnvironment(new EnvironmentConfiguration
        {
            Name = name,
            BackendEnvironmentName = name,
            Environment = Config.Environment.Dev,
            PlayFabTitleId = DeveloperEnvironments.DevelopmentTitle,
            Target = target,
        });
    }
}
