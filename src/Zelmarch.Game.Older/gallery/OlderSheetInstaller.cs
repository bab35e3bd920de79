using Quennet.Core.MVVM.Models.Actions;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The older views sheet's container: texts, the view stack, the overlays' state, the queue's tips, a push connection,
/// the sample services of its pages, the sheets' stand-ins for the game's sounds, start-up and preview, and its own
/// pre-match screen.
/// </summary>
public sealed class OlderSheetInstaller : Installer
{
    public SamplePushClient Push { get; } = new();

    public override void InstallBindings()
    {
        SheetTexts.Bind(Container);
        OlderModuleInstaller.Install(Container);

        // The older controllers' buttons click silently on a sheet.
        Container.Bind<IClickSound>().To<NoClickSound>().AsSingle();

        // The view models' colour palette, from the interface's built-in data, and the light view model through which
        // the pages' reactive texts read their texts.
        UIModuleInstaller.InstallLook(Container);
        Container.Bind<LimitedViewModel>().AsTransient();

        Container.Bind<ViewStackManager>().AsSingle();
        Container.Bind<OverlayStateModel>().AsSingle();
        Container.Bind<IActionsModel>().To<ActionsModel>().AsSingle();
        Container.Bind<IGameSessionModel>().To<GameSessionModel>().AsSingle();
        Container.Bind<QueueMessageFeed>().FromInstance(new OlderSampleTips());
        Container.Bind<ICorvelleClient>().FromInstance(Push);
        OlderLegacySheet.Install(Container);
        OlderProfileSheet.Bind(Container);
        OlderLobbyPages.Bind(Container);

        OlderSheetStandIns.Bind(Container);

        // The battle tab opens the sheet's own pre-match screen.
        Container.Bind<PrematchView>().FromMethod(c => c.Container.Scene?.FindComponent<PrematchView>() ?? throw new InvalidOperationException("The older sheet has no pre-match screen")).AsCached();
    }
}
