using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Dev;

/// <summary>The scene the developer flag opens first: choose the environment and role, and reset the user.</summary>
public static class DeveloperScene
{
    public const string SceneName = "Developer";

    public static void Register(Runtime runtime)
    {
        InjectionSystem.Attach(runtime);
        runtime.Scenes.Register(SceneName, Build);
    }

    public static void Build(Scene scene) => scene.Add(DeveloperMenuLayout.Build());
}
