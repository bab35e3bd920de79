using Quennet.DI;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Quennet.Zel.UI.Views.Reactive;
using Tamsil.Network;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Startup;

/// <summary>The lobby and match scene: each load builds a match container that is the parent of the scene's own.</summary>
public static class MainScene
{
    public const string RootName = "Main";

    public static void Build(Scene scene) => Builder()(scene);

    /// <summary>A builder whose scene container also installs the given installers, made afresh for every load.</summary>
    public static Action<Scene> Builder(params Func<Installer>[] extraInstallers) => scene =>
    {
        var context = new SceneContext().With(new MainInstaller());
        foreach (var make in extraInstallers)
        {
            context.Installers.Add(make());
        }

        scene.Add(OverlayTemplates.Overlays());
        scene.Add(GameNetworking.Create());
        scene.Add(new SceneObject(RootName)
            .With(new GameContainerInitializer())
            .With(context));
        scene.Add(new SceneObject(nameof(GameScene)).With(new GameScene()));
        scene.Add(MatchControlsLayout.Build());
        scene.Add(new SceneObject(nameof(InternetChecker)).With(new InternetChecker()));
        LobbyScreens.Place(scene);
        scene.Add(Quennet.Zel.Hud.OverviewLayout.Build());
    };
}
