using Quennet.Zel.Core;
using Quennet.Zel.Startup;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Boot.Trial;

/// <summary>
/// A developer start that runs the client's real scenes and containers on a small start-up graph: "Loading" runs
/// <see cref="TrialStartup"/>, "Main" shows <see cref="TrialMainScreen"/>, which can show a popup and go back.
/// </summary>
public static class CoreTrial
{
    public const string SceneName = "core-trial";

    public static void Register(Runtime runtime)
    {
        StartupScenes.Register(runtime);
        runtime.Scenes.Register(SceneName, _ => runtime.MainThread.Post(() => runtime.Scenes.LoadAsync(Config.LoadingScene)));
    }

    /// <summary>Puts the trial's graph and screen into the two scenes; called only when the trial was asked for.</summary>
    public static void Use(Runtime runtime)
    {
        runtime.Scenes.Register(Config.LoadingScene, LoadingScene.Builder(() => new LoadingTrialInstaller()));
        runtime.Scenes.Register(Config.MainScene, MainScene.Builder(() => new MainTrialInstaller()));
    }

    private sealed class LoadingTrialInstaller : Installer
    {
        public override void InstallBindings() =>
            Container.Bind(typeof(Quennet.Bootstrap.Core.BootstrapService), typeof(IInitializable)).To<TrialStartup>().AsSingle();
    }

    private sealed class MainTrialInstaller : Installer
    {
        public override void InstallBindings() =>
            Container.Bind<TrialMainScreen>().FromNewComponentOnNewObject().AsSingle().NonLazy();
    }
}
