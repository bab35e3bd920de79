using Zelmarch.Agent;
using Zelmarch.Engine;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Boot;

/// <summary>Builds the running game on whatever platform the host made: systems, scenes, the agent, the first load.</summary>
public sealed class GameBoot(LaunchOptions options, PlaytestAgent? agent)
{
    public Runtime Boot(IPlatform platform)
    {
        var runtime = new Runtime(platform);
        runtime.AddSystem(new TitleBanner());
        GameScenes.Register(runtime.Scenes);
        agent?.Attach(runtime);
        var dataFolder = PlayerData.Folder(options.Profile);
        Directory.CreateDirectory(dataFolder);
        EngineLog.Info($"profile '{options.Profile}' keeps its data in {dataFolder}");
        runtime.Scenes.LoadAsync(options.Scene ?? GameScenes.First);
        return runtime;
    }
}
