using Quennet.DI;
using Quennet.Zel.Core.Command;
using Quennet.Zel.Core.Model.Notifications;
using Quennet.Zel.Game.Minimap.Signals;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Hud;

/// <summary>Binds the match's HUD: its toasts, its signals, the pre-match overview and the combat screen's view models.</summary>
public static class HudModuleInstaller
{
    /// <summary>The root's part: one bus and one factory of the toasts' widgets for the whole run.</summary>
    public static void InstallRoot(Container container)
    {
        container.Bind<INotificationsService>().To<NotificationsService>().AsSingle();
        container.Bind<NotificationsViewFactory>().FromInstance(NotificationsLayout.Factory()).AsSingle();
    }

    /// <summary>A match's part: the signals of the home button, the score card and the minimap's icons.</summary>
    public static void InstallMatch(Container container)
    {
        container.DeclareSignal<CombatHomeButtonStateChangedSignal>();
        container.DeclareSignal<ShowScoreCardSignal>();
        // The minimap: any part of the match may show or hide an icon on it.
        container.DeclareSignal<MinimapObjectShowSignal>().OptionalSubscriber();
        container.DeclareSignal<MinimapObjectHideSignal>().OptionalSubscriber();
    }

    /// <summary>The main scene's part: the scene's overview, the combat screen's view models and their signals.</summary>
    public static void InstallMain(Container container)
    {
        container.DeclareSignal<MinimapOpenCloseSignal>();
        container.DeclareSignal<ShowQuitCombatPopupSignal>();

        // The pre-match overview of the match's HUD: the scene's own, shown when a match is made.
        ContainerUtil.BindLateFromObjectInScene<OverviewView>(container);
        container.Bind<OverviewViewModel>().AsTransient();
        container.Bind<ScorecardViewModel>().AsTransient();
        container.Bind<CombatScreenViewModel>().AsTransient();
        // The HUD's indicators: the toast area's view model.
        container.Bind<NotificationsContainerViewModel>().AsTransient();
        container.BindSignalToCommand<GameCreatedSignal, ShowOverviewViewCommand>();
    }
}
