using Quennet.Core;
using Quennet.DI;
using Quennet.Zel.Core;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Startup;

/// <summary>The scene the client starts in and returns to after a match: it builds the root and runs the start-up.</summary>
public static class LoadingScene
{
    public const string RootName = "Loading";

    public static void Build(Scene scene) => Builder()(scene);

    /// <summary>A builder whose scene container also installs the given installers, made afresh for every load.</summary>
    public static Action<Scene> Builder(params Func<Installer>[] extraInstallers) => Builder(() => new ClientInstaller(), extraInstallers);

    /// <summary>The shop's developer start: the client as always, with the shop debugger's panel over every scene.</summary>
    public static Action<Scene> ShopDebugBuilder() => Builder(() => new Quennet.Shop.ShopDebugInstaller(), []);

    private static Action<Scene> Builder(Func<ClientInstaller> client, Func<Installer>[] extraInstallers) => scene =>
    {
        // The extra installers go first: one that brings its own start-up keeps the client's graph out.
        var context = new SceneContext();
        foreach (var make in extraInstallers)
        {
            context.Installers.Add(make());
        }

        context.Installers.Add(client());

        scene.Add(LoadingUILayout.Build(AccountLoginView.Template));
        scene.Add(OverlayTemplates.Overlays());
        scene.Add(new SceneObject(RootName)
            .With(new PersistentContainerInitializer())
            .With(new GameBootstrapper())
            .With(context));
    };
}
