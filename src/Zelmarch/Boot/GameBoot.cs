using Quennet.Zel;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Agent;
using Zelmarch.Engine;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Boot;

/// <summary>Builds the running game on whatever platform the host made: systems, scenes, the agent, the first load.</summary>
public sealed class GameBoot(LaunchOptions options, PlaytestAgent? agent)
{
    public Runtime Boot(IPlatform platform)
    {
        var runtime = new Runtime(platform) { PersistentDataPath = PlayerData.Folder(options.Profile) };
        Directory.CreateDirectory(runtime.PersistentDataPath);
        EngineLog.Info($"profile '{options.Profile}' keeps its data in {runtime.PersistentDataPath}");
        GameResources.Register();
        PlayFabClientSetup.Configure();
        runtime.AddSystem(new UiSystem(runtime));
        Quennet.Zel.Sounds.GameAudio.Boot(runtime);
        GameScenes.Register(runtime, options.Scene);
        agent?.Attach(runtime);
        runtime.Scenes.LoadAsync(options.Scene ?? GameScenes.First);
        return runtime;
    }
}
