using Quennet.DI;
using Quennet.Zel.Commands;
using Quennet.Zel.Core;
using Quennet.Zel.Core.Command;
using Quennet.Zel.Game;
using Quennet.Zel.Lobby.Command;
using Quennet.Zel.UI.Controllers;
using Quennet.Zel.UI.Data;
using Quennet.Zel.UI.Interfaces;
using Quennet.Zel.UI.Models;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI;

/// <summary>
/// Binds the client's screens: the loading screen, the lobby and its tabs, the soldiers, the after-match screens
/// and the popups queued between them, with their signals and commands.
/// </summary>
public static class UIModuleInstaller
{
    /// <summary>The loading scene's part; a test may have bound a loading screen of its own before.</summary>
    public static void InstallLoading(Container container)
    {
        if (!container.HasBinding<ILoadingUIHandler>())
        {
            container.Bind<ILoadingUIHandler>().To<LoadingUI>().FromComponentInHierarchy().AsCached();
        }

        container.Bind<AccountLoginViewModel>().AsTransient();
        container.Bind<SignInEmailViewModel>().AsTransient();
    }

    public static void DeclareRootSignals(Container container)
    {
        container.DeclareSignal<RequirementTagCheckStartedSignal>();
        container.DeclareSignal<GameClientStartEnterQueueSignal>();
        container.DeclareSignal<RequirementTagCheckFinishedSignal>();
        container.DeclareSignal<ShowQuitGamePopupSignal>();
    }

    /// <summary>The root's part: the screens' data assets, the update popups and the popups asked for from any scene.</summary>
    public static void InstallRoot(Container container)
    {
        InstallLook(container);
        // Non-lazy: it turns the downloader's disk-space warnings into popups only once it exists.
        container.Bind<UpdatePopupController>().AsSingle().NonLazy();

        container.BindSignalToCommand<ShowQuitGamePopupSignal, ShowQuitGamePopupCommand>();
        container.BindSignalToCommand<ShowDownloadSettingsPopupSignal, ShowDownloadSettingsPopupCommand>();
    }

    /// <summary>The interface's built-in data: the flags (coloured, and grey for the dead), the role icons and the colour palette.</summary>
    public static void InstallLook(Container container)
    {
        container.Bind<IDataAssetSource>().To<UiDataAssets>().AsSingle();
        container.Bind<NationFlagSprites>().FromDataAsset("NationFlagSprites").AsCached();
        container.Bind<NationFlagSprites>().WithId("DeadState").FromDataAsset("GreyNationFlagSprites").AsCached();
        container.Bind<ClassIconSprites>().FromDataAsset("ClassIconSprites").AsSingle();
        container.Bind<ColorPalette>().FromDataAsset("ColorPalette").AsSingle();
    }

    /// <summary>A match's part: the scale of the combat screen, which the main scene's views share with the match.</summary>
    public static void InstallMatch(Container container) => container.Bind<CombatScreenReferenceModel>().AsSingle();

    /// <summary>The main scene's part: the lobby's screens, models, view models, signals and commands.</summary>
    public static void InstallMain(Container container)
    {
        DeclareMainSignals(container);
        BindMainTypes(container);
        BindMainViewModels(container);

        container.BindSignalToCommand<ShowQuitGamePopupSignal, ShowQuitGamePopupCommand>();
        container.BindSignalToCommand<ShowQuitCombatPopupSignal, ShowQuitCombatPopupCommand>();
        container.BindSignalToCommand<ShowLobbyScreenSignal, ShowLobbyScreenCommand>();
        ProfileBindings.Install(container);
        container.BindSignalToCommand<GameClientStartEnterQueueSignal, GameClientStartEnterQueueCommand>();
        container.BindSignalToCommand<EnterLobbySignal, EnterLobbyCommand>();
        container.BindSignalToCommand<TryQueueLevelUpPopupSignal, TryQueueLevelUpCommand>();
        container.BindSignalToCommand<TryQueueCharacterUnlockedPopupSignal, TryQueueCharacterUnlockedPopupCommand>();
        container.BindSignalToCommand<TryQueueVerifyEmailReminderSignal, TryShowVerifyEmailReminderPopupCommand>();
        container.BindSignalToCommand<ShowVerifyEmailSignal, ShowVerifyEmailCommand>();
    }

    private static void DeclareMainSignals(Container container)
    {
        container.DeclareSignal<ShowLobbyScreenSignal>();
        container.DeclareSignal<ShowSettingsScreenSignal>();
        container.DeclareSignal<ShowSoldierDetailScreenSignal>();
        container.DeclareSignal<ShowUserScreenSignal>();
        container.DeclareSignal<SoldierDetailSelectClickedSignal>();
        container.DeclareSignal<ReplayTutorialSignal>();
        container.DeclareSignal<ShowAfterMatchIndividualScreenSignal>();
        container.DeclareSignal<ShowAfterMatchTeamScreenSignal>();
        container.DeclareSignal<ShowQuitGamePopupSignal>();
        container.DeclareSignal<EnterLobbySignal>();
        container.DeclareSignal<TryQueueLevelUpPopupSignal>();
        container.DeclareSignal<TryQueueCharacterUnlockedPopupSignal>();
        container.DeclareSignal<TryQueueVerifyEmailReminderSignal>();
        container.DeclareSignal<ShowVerifyEmailSignal>();
    }

    private static void BindMainTypes(Container container)
    {
        container.BindInterfacesTo<ActionQueueCombatHandler>().AsSingle();
        ContainerUtil.BindLateFromObjectInScene<SoldierPreview>(container);
        // The tabs ask for the preview while their own scene is still being built, before it counts as loaded.
        container.Bind<ISoldierPreview>().FromMethod(c => c.Container.Scene?.FindComponent<SoldierPreview>() ?? ContainerUtil.GetComponentOfType<SoldierPreview>(c)).AsCached();
        ContainerUtil.BindLateFromObjectInScene<LobbyScreenView>(container);
        ContainerUtil.BindLateFromObjectInScene<Quennet.Zel.UI.Views.Reactive.DeploymentView>(container);
        ContainerUtil.BindLateFromObjectInScene<AfterMatchScreenView>(container, asTransient: true);
        container.Bind<SoldierDetailScreenController>().AsTransient();
        container.Bind<ScorecardModel>().AsSingle();
        container.Bind<AfterMatchResultModel>().AsSingle();
        container.Bind<AfterMatchIndividualScreenModel>().AsSingle();
        container.Bind<AfterMatchTeamScreenModel>().AsSingle();
    }

    private static void BindMainViewModels(Container container)
    {
        container.Bind<SoldierUnlockedPopupViewModel>().AsTransient();
        container.Bind<Rewards.ViewModel.SoldierRewardViewModel>().AsTransient();
        // One for the scene: it hears the detail screen's choice whichever tab shows.
        container.Bind<SoldierListViewModel>().AsSingle();
        container.Bind<IDownloadProgress>().To<AssetDownloaderProgress>().AsSingle();
        container.Bind<DownloadMapBoxViewModel>().AsTransient();
        container.Bind<DeploymentViewModel>().AsTransient();
        container.Bind<RequirementTagChecker>().AsTransient();
        container.Bind<QueueMessageFeedViewModel>().AsTransient();
        container.Bind<AfterMatchScreenViewModel>().AsTransient();
        container.Bind<AfterMatchResultViewModel>().AsTransient();
        container.Bind<AfterMatchProgressViewModel>().AsTransient();
        container.Bind<AfterMatchIndividualScreenViewModel>().AsTransient();
        container.Bind<AfterMatchTeamScreenViewModel>().AsTransient();
        container.Bind<MainSceneViewModel>().AsTransient();
        container.Bind<NewsTabViewModel>().AsTransient();
        container.Bind<ShopTabViewModel>().AsTransient();
        container.Bind<BattleTabViewModel>().AsTransient();
        container.Bind<SoldierPreviewViewModel>().AsTransient();
        container.Bind<LobbyScreenViewModel>().AsTransient();
        container.Bind<BackgroundDownloadOverlayViewModel>().AsTransient();
        container.Bind<LevelUpPopupViewModel>().AsTransient();
    }
}
