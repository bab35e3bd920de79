using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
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

        // TODO(#10): bind ISoldierService to the StandaloneSoldierService once the soldier data's contract is in.
        Container.Bind<StandaloneSoldierService>().AsSingle();
        if (Container.Scene?.FindComponent<StandaloneCharacterController>()?.Parameters is { } parameters)
        {
            Container.Bind<StandaloneSoldierServiceParameters>().FromInstance(parameters);
        }

        Container.Bind<ReferencesScript>().FromComponentInHierarchy().AsCached();
        Container.Bind<IGameSessionModel>().To<GameSessionModel>().AsSingle();
        Container.Bind<ICombatSessionModel>().To<CombatSessionModel>().AsSingle();
        Container.Bind<PlayerCreatedPromiseMediator>().AsSingle();
        Container.Bind<LocalPlayerCreatedPromise>().AsSingle();

        // TODO(#11): declare ControlsSettingsChangedSignal and ControlsPresetChangedSignal.
        // TODO(#10): declare NetworkTimeoutSignal once the network's signals are in.
    }
}
