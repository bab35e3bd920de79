using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Managers;
using Quennet.Zel.Sounds;
using Zelmarch.Engine.Injection;

namespace Quennet.Game.Character.Standalone;

/// <summary>
/// Fills the test scene's container with local stand-ins for what a match would bring. The scene stays out of the
/// registry of named containers: nothing outside it should find its bindings.
/// </summary>
public sealed class StandaloneCharacterControllerInstaller : Installer
{
    public override void InstallBindings()
    {
        Container.Bind<UISounds>().FromComponentInHierarchy().AsCached();
        Container.Bind<IClickSound>().FromMethod(_ => Container.Resolve<UISounds>()).AsCached();

        Container.Bind<ISoldierService>().To<StandaloneSoldierService>().AsSingle();
        // The test character runs no tutorial; its controller raises to a service nobody feeds.
        Container.Bind<TutorialService>().AsSingle();
        if (Container.Scene?.FindComponent<StandaloneCharacterController>()?.Parameters is { } parameters)
        {
            Container.Bind<StandaloneSoldierServiceParameters>().FromInstance(parameters);
        }

        Container.Bind<ReferencesScript>().FromComponentInHierarchy().AsCached();
        Container.Bind<IGameSessionModel>().To<GameSessionModel>().AsSingle();
        Container.Bind<ICombatSessionModel>().To<CombatSessionModel>().AsSingle();
        Container.Bind<PlayerCreatedPromiseMediator>().AsSingle();
        Container.Bind<LocalPlayerCreatedPromise>().AsSingle();

        Container.DeclareSignal<ControlsSettingsChangedSignal>().OptionalSubscriber();
        Container.DeclareSignal<ControlsPresetChangedSignal>().OptionalSubscriber();
        Container.DeclareSignal<NetworkTimeoutSignal>();
    }
}
