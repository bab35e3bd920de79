using Quennet.Network;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Startup;

/// <summary>
/// The dedicated server's only scene: the match's network manager and a root whose container runs the server's
/// start-up, spawns each match's singletons and asks the services for the match. Nothing in it draws.
/// </summary>
public static class ServerScene
{
    public const string RootName = "Server";

    /// <summary>Registers the scene with a runtime and connects its container to it.</summary>
    public static void Register(Runtime runtime)
    {
        InjectionSystem.Attach(runtime);
        runtime.Scenes.Register(Config.ServerScene, Build);
    }

    public static void Build(Scene scene)
    {
        scene.Add(GameNetworking.Create());
        scene.Add(new SceneObject(RootName)
            .With(new SceneContext().With(new ServerInstaller()))
            .With(new KeepThroughMatch()));
        scene.Add(new SceneObject(nameof(GameServerSetup)).With(new GameServerSetup()));
        scene.Add(new SceneObject(nameof(ServerMatchSource)).With(new ServerMatchSource()));
    }

    /// <summary>
    /// The match's map replaces the scene when it loads: as it begins, everything of this scene, the container too,
    /// is kept to live on beside the map.
    /// </summary>
    private sealed class KeepThroughMatch : Component
    {
        private readonly GameManagerEvent keep;

        public KeepThroughMatch() => keep = _ => Keep();

        protected override void OnEnabled() => GameManager.OnBeginLoadGame += keep;

        protected override void OnDisabled() => GameManager.OnBeginLoadGame -= keep;

        private void Keep()
        {
            if (SceneObject.Scene is not { } scene)
            {
                return;
            }

            foreach (var root in scene.Roots.ToArray())
            {
                Runtime.Scenes.KeepAcrossLoads(root);
            }
        }
    }
}
