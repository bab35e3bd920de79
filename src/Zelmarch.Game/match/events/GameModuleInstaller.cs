using Quennet.Zel.Game.Signal;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Game.Services;

/// <summary>Registers the battle signals and the service that raises them in the application's root container.</summary>
public static class GameModuleInstaller
{
    public static void Init(Container container)
    {
        container.DeclareSignal<PlayerKilledSignal>().OptionalSubscriber();
        container.DeclareSignal<PlayerHitSignal>().OptionalSubscriber();
        container.DeclareSignal<CharacterSpottedSignal>().OptionalSubscriber();

        container.BindInterfacesAndSelfTo<BattleEventService>().AsSingle();
    }
}
