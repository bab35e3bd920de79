using Quennet.Core.MVVM.Models.Actions;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The older views sheet's container: texts, the view stack, the overlays' state, the queue's tips and a push connection.</summary>
public sealed class OlderSheetInstaller : Installer
{
    public SamplePushClient Push { get; } = new();

    public override void InstallBindings()
    {
        SheetTexts.Bind(Container);
        OlderModuleInstaller.Install(Container);

        // The older controllers' buttons click silently on a sheet.
        Container.Bind<IClickSound>().To<NoClickSound>().AsSingle();
        Container.Bind<ViewStackManager>().AsSingle();
        Container.Bind<OverlayStateModel>().AsSingle();
        Container.Bind<IActionsModel>().To<ActionsModel>().AsSingle();
        Container.Bind<IGameSessionModel>().To<GameSessionModel>().AsSingle();
        Container.Bind<QueueMessageFeed>().FromInstance(new OlderSampleTips());
        Container.Bind<ICorvelleClient>().FromInstance(Push);
        OlderLegacySheet.Install(Container);
        OlderProfileSheet.Bind(Container);
        OlderLobbyPages.Bind(Container);
    }
}
