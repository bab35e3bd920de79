using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The lobby over a sample player, with its overlays and queue screen, for the gallery and its playtest.</summary>
public static class LobbySheet
{
    public const string SceneName = "lobby";

    public static void Build(Scene scene) => Build(scene, new LobbySheetInstaller());

    /// <summary>The sheet over the given sample player.</summary>
    public static void Build(Scene scene, LobbySheetInstaller samples)
    {
        InjectionSystem.Attach(scene.Runtime);
        scene.Add(OverlayTemplates.Overlays());
        scene.Add(new SceneObject("Lobby sheet context").With(new SceneContext().With(samples)));
        LobbyScreens.Place(scene);
    }
}
