using Quennet.Zel.Core;
using Quennet.Zel.Startup;
using Quennet.Zel.UI.Interfaces;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Boot.Content;

/// <summary>The player's start: scene "Loading" runs the client's start-up on <see cref="ContentLoadingScreen"/>, then the main scene.</summary>
public static class ContentStart
{
    public static void Use(Runtime runtime) =>
        runtime.Scenes.Register(Config.LoadingScene, LoadingScene.Builder(() => new ContentStartInstaller()));

    private sealed class ContentStartInstaller : Installer
    {
        public override void InstallBindings()
        {
            Container.Bind<ILoadingUIHandler>().To<ContentLoadingScreen>().FromNewComponentOnNewObject().AsSingle().NonLazy();
        }
    }
}
