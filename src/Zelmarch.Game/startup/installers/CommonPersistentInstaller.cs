using Quennet.Bootstrap.Core;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Managers;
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
        Container.BindInterfacesAndSelfTo<Weapons>().AsSingle();
        Container.BindInterfacesAndSelfTo<Units>().AsSingle();
        Container.BindInterfacesAndSelfTo<UnitParameters>().AsSingle();
        Container.BindInterfacesAndSelfTo<BundleReqs>().AsSingle();
        Container.BindInterfacesAndSelfTo<WeaponParameters>().AsSingle();
        Container.BindInterfacesAndSelfTo<Rewards>().AsSingle();
        Container.BindInterfacesAndSelfTo<SceneMaterials>().AsSingle();
        Container.BindInterfacesAndSelfTo<Quennet.Zel.Ability.Core.Abilities>().AsSingle();
        Container.BindInterfacesAndSelfTo<ABTestingRepo>().AsSingle();
        Container.BindInterfacesAndSelfTo<ForbiddenWords>().AsSingle();
        Container.BindInterfacesAndSelfTo<OnboardingConfig>().AsSingle();
        Container.BindInterfacesAndSelfTo<NewsFeed>().AsSingle();
        Container.BindInterfacesAndSelfTo<QueueMessageFeed>().AsSingle();
    }

    private void DeclareSignals()
    {
        Container.DeclareSignal<AssetBundleDownloadedSignal>();
        Container.DeclareSignal<GameLoadingSignal>().OptionalSubscriber();
        Container.DeclareSignal<ILobbyPlayerCreatedSignal>().OptionalSubscriber();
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

        Container.Bind<CdnService>().AsSingle();
        Container.Bind<IGameSessionModel>().To<GameSessionModel>().AsSingle();
        ContainerUtil.BindFromNewComponentOrInstance(Container, AssetDownloader.Instance);
        ContainerUtil.BindFromNewComponentOrInstance(Container, AssetDownloadStats.Instance);
        ContainerUtil.BindFromNewComponentOrInstance(Container, AssetBundleManager.Instance as AssetBundleManager);
        Container.BindInterfacesAndSelfTo<AssetManager>().AsSingle();
        var runner = RoutineRunner.Instance;
        ContainerUtil.BindFromNewComponentOrInstance(Container, runner.Exists() ? runner : null);

        Container.Bind<ISoldierService>().To<SoldierService>().AsSingle();
        Container.Bind<ICombatSessionModel>().To<CombatSessionModel>().AsSingle();
        Container.Bind<Quennet.Zel.Match.PBC>().AsSingle();
    }
}
