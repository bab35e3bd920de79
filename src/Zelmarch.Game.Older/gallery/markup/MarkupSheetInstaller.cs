using Quennet.Core.MVVM.Models.Actions;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.Core.Command;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.Localisation;
using Quennet.Zel.Managers;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The markup sheet's container: the built-in English texts, the overlays' state, the popup commands and the update popup.</summary>
public sealed class MarkupSheetInstaller : Installer
{
    public override void InstallBindings()
    {
        SheetTexts.Bind(Container);
        OlderModuleInstaller.Install(Container);

        // The older controllers' buttons click silently on a sheet.
        Container.Bind<IClickSound>().To<NoClickSound>().AsSingle();

        // The view models' colour palette, from the interface's built-in data.
        UIModuleInstaller.InstallLook(Container);

        // The older controllers the module binds read the leaderboards and the player's progress.
        Container.Bind<ILeaderboardService>().FromInstance(new SampleLeaderboards());
        Container.Bind(typeof(IPlayerProgressService), typeof(IClientStatisticsService)).FromInstance(new SampleProgress());

        Container.Bind<ViewStackManager>().AsSingle();
        Container.Bind<OverlayStateModel>().AsSingle();
        Container.Bind<IActionsModel>().To<ActionsModel>().AsSingle();
        Container.Bind<IGameSessionModel>().To<GameSessionModel>().AsSingle();
        Container.Bind<OverlayViewModel>().AsTransient();
        Container.Bind<ViewModelBase>().AsTransient();
        ContainerUtil.BindLateFromObjectInScene<OverlayViewManager>(Container, asTransient: true);
        Container.Bind<UpdatePopupController>().AsSingle().NonLazy();
        Container.DeclareSignal<NotEnoughDiskSpaceWarningSignal>();
        Container.DeclareSignal<ShowQuitGamePopupSignal>();
        Container.DeclareSignal<AccountFetchedSignal>();
        Container.DeclareSignal<ShowInfoPopupSignal>();
        Container.DeclareSignal<ShowTwoButtonPopupSignal>();
        Container.BindSignalToCommand<ShowInfoPopupSignal, ShowInfoPopupCommand>();
        Container.BindSignalToCommand<ShowTwoButtonPopupSignal, ShowTwoButtonPopupCommand>();

        // The sheet's view models load no content, and its loading screen shows a reading of the download given by
        // hand: its downloader and statistics are never placed, so they download and measure nothing.
        Container.Bind<Quennet.Zel.Assets.IAssetManager>().To<Quennet.Zel.Assets.EmptyAssetManager>().AsSingle();
        Container.Bind<AssetDownloader>().FromInstance(new AssetDownloader());
        Container.Bind<AssetDownloadStats>().FromInstance(new AssetDownloadStats());

        OlderSheetStandIns.Bind(Container);

        // The older leaderboard's controller reads the 90-day caption from the title data: the sample roster has none.
        Container.Bind<ITitleDataService>().FromInstance(new SampleRoster());
    }
}
