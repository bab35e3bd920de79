using Quennet.Bootstrap.Core;
using Quennet.Core.MVVM.Models.Actions;
using Quennet.Utils;
using Quennet.Zel.Core;
using Quennet.Zel.Core.Command;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.Localisation;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views.Reactive;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.DI;

/// <summary>
/// Binds what every feature leans on: the JSON handler and routine runner, the overlays, the view stack and back
/// key, the popups' signals and commands, localisation and the view-model bases.
/// </summary>
public static class CoreModuleInstaller
{
    /// <summary>The signals and services that the client's root and the dedicated server both hold.</summary>
    public static void InstallCommon(Container container)
    {
        container.DeclareSignal<BootstrapFinishedSignal>();
        container.Bind<IJsonHandler>().To<JsonHandler>().AsSingle();
        var runner = RoutineRunner.Instance;
        ContainerUtil.BindFromNewComponentOrInstance(container, runner.Exists() ? runner : null);
    }

    public static void DeclareRootSignals(Container container) => DeclarePopupSignals(container);

    /// <summary>The root's part; localisation comes after the challenges, whose service starts first.</summary>
    public static void InstallRoot(Container container)
    {
        ContainerUtil.BindLateFromObjectInScene<OverlayViewManager>(container, asTransient: true);
        container.Bind<OverlayStateModel>().AsSingle();
        LocalisationInstaller.Init(container);
        container.Bind<IActionsModel>().To<ActionsModel>().AsSingle();
        var pauseHandler = ApplicationPauseHandler.Instance;
        ContainerUtil.BindFromNewComponentOrInstance(container, pauseHandler.Exists() ? pauseHandler : null);
        container.Bind<ViewStackManager>().AsSingle();
        container.BindInterfacesAndSelfTo<BackButtonListener>().AsSingle();
        BindPopupCommands(container);

        container.Bind<ViewModelBase>().AsTransient();
        container.Bind<LimitedViewModel>().AsTransient();
        container.Bind<OverlayViewModel>().AsTransient();
    }

    /// <summary>The main scene's own popups, which its screens' requests reach before the root's.</summary>
    public static void InstallMain(Container container)
    {
        DeclarePopupSignals(container);
        container.Bind<ConnectionStatusViewModel>().AsTransient();
        BindPopupCommands(container);
    }

    private static void DeclarePopupSignals(Container container)
    {
        container.DeclareSignal<ShowInfoPopupSignal>();
        container.DeclareSignal<ShowTwoButtonPopupSignal>();
    }

    private static void BindPopupCommands(Container container)
    {
        container.BindSignalToCommand<ShowInfoPopupSignal, ShowInfoPopupCommand>();
        container.BindSignalToCommand<ShowTwoButtonPopupSignal, ShowTwoButtonPopupCommand>();
    }
}
