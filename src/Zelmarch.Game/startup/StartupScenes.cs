using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Startup;

/// <summary>Registers the client's scenes "Loading" and "Main" with a runtime, and connects its containers to it.</summary>
public static class StartupScenes
{
    public static void Register(Runtime runtime)
    {
        InjectionSystem.Attach(runtime);
        runtime.Scenes.Register(Config.LoadingScene, LoadingScene.Build);
        runtime.Scenes.Register(Config.MainScene, MainScene.Build);
    }
}
