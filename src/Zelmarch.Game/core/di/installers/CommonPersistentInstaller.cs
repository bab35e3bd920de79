using Quennet.Bootstrap.Core;
using Quennet.DI;
using Quennet.Utils;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Core;

/// <summary>The signals and services that the client's root and the dedicated server's scene container both hold.</summary>
public sealed class CommonPersistentInstaller : Installer
{
    public override void InstallBindings()
    {
        DeclareSignals();
        BindServices();

        // The remote data tables, each under its interfaces and itself as a single:
        // TODO(#5): bind Weapons, Units, UnitParameters, BundleReqs and WeaponParameters.
        // TODO(#6): bind Rewards.
        // TODO(#7): bind SceneMaterials.
        // TODO(#14): bind Abilities.
        // TODO(#5): bind ABTestingRepo.
        // TODO(#6): bind ForbiddenWords.
        // TODO(#15): bind OnboardingConfig.
        // TODO(#9): bind NewsFeed.
        // TODO(#5): bind QueueMessageFeed.
    }

    private void DeclareSignals()
    {
        // TODO(#5): declare AssetBundleDownloadedSignal.
        // TODO(#10): declare GameLoadingSignal and ILobbyPlayerCreatedSignal, optional subscribers.
        Container.DeclareSignal<NotEnoughDiskSpaceWarningSignal>().OptionalSubscriber();
        Container.DeclareSignal<CatalogDataFetchedSignal>();
        Container.DeclareSignal<CombatEndSignal>();
        Container.DeclareSignal<GameCreatedSignal>().OptionalSubscriber();
        Container.DeclareSignal<GameEndedSignal>().OptionalSubscriber();
        Container.DeclareSignal<GameLoadedSignal>().OptionalSubscriber();
        Container.DeclareSignal<GameStartedSignal>().OptionalSubscriber();
        Container.DeclareSignal<TitleDataFetchedSignal>().OptionalSubscriber();
        Container.DeclareSignal<BootstrapFinishedSignal>();
    }

    private void BindServices()
    {
        Container.Bind<IJsonHandler>().To<JsonHandler>().AsSingle();

        // TODO(#5): bind CdnService.
        // TODO(#6): bind IGameSessionModel to GameSessionModel.
        // TODO(#5): bind AssetDownloader, AssetDownloadStats and AssetBundleManager (each the existing instance, else a new
        // component), and AssetManager under its interfaces.
        var runner = RoutineRunner.Instance;
        ContainerUtil.BindFromNewComponentOrInstance(Container, runner.Exists() ? runner : null);

        // TODO(#10): bind ISoldierService to SoldierService.
        // TODO(#6): bind ICombatSessionModel to CombatSessionModel.
        // TODO(#12): bind PBC.
    }
}
