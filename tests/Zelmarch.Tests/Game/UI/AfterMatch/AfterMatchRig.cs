/*
 * Wires the after-match models and view models into a container, so that tests can run their logic
 * without a scene or runtime. A test changes Network and Session first and then resolves a view
 * model, which reads those same instances. The models are single and the view models transient, so
 * each resolved view model is new but shares its model state with the others from the same rig.
 */
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Localisation;
using Quennet.Zel.Managers;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Models;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Zelmarch.Tests.Game.UI.AfterMatch;

/// <summary>A container holding the after-match models and view models over the built-in texts, a test network and a rank table.</summary>
internal sealed class AfterMatchRig
{
    /// <summary>
    /// The user id that LocalUsers reports; a test joins its local player under this id.
    /// </summary>
    public const string Me = "me";

    /// <summary>
    /// Without a progress service of its own, a test gets a player at rank 3 with 80 XP.
    /// </summary>
    public AfterMatchRig(IPlayerProgressService? progress = null)
    {
        Quennet.Zel.GameResources.Register();
        Container = new Container();
        Container.Bind<LocalisationData>().FromMethod(_ => SheetTexts.BuiltInTexts()).AsSingle();
        Container.Bind<ILocalisationDataService>().To<LocalisationDataService>().AsSingle();
        // The rig itself subscribes to none of these signals, so their subscribers are declared
        // optional.
        Container.DeclareSignal<LanguageChangedSignal>().OptionalSubscriber();
        Container.DeclareSignal<ShowAfterMatchIndividualScreenSignal>().OptionalSubscriber();
        Container.DeclareSignal<ShowAfterMatchTeamScreenSignal>().OptionalSubscriber();
        Container.DeclareSignal<GameEndedSignal>().OptionalSubscriber();
        // Network and Session are set by property initialisers, which run before the constructor
        // body, so both exist when they are bound.
        Container.Bind<GameNetwork>().FromInstance(Network);
        Container.Bind<ICombatUserService>().FromInstance(new LocalUsers(Me));
        Container.Bind<IPlayerProgressService>().FromInstance(progress ?? new TableProgress(3, 80));
        Container.Bind<AfterMatchResultModel>().AsSingle();
        Container.Bind<AfterMatchIndividualScreenModel>().AsSingle();
        Container.Bind<AfterMatchTeamScreenModel>().AsSingle();
        Container.Bind<ScorecardModel>().AsSingle();
        Container.Bind<AfterMatchProgressViewModel>().AsTransient();
        Container.Bind<AfterMatchIndividualScreenViewModel>().AsTransient();
        Container.Bind<AfterMatchScreenViewModel>().AsTransient();
        Container.Bind<ViewStackManager>().AsSingle();
        Container.Bind<ICombatSessionModel>().FromInstance(Session);
        Zelmarch.Tests.Game.Content.ContentStandIns.Bind(Container);
        LookStandIns.BindPalette(Container);
        LookStandIns.BindSilentClick(Container);
    }

    public CombatSessionModel Session { get; } = new();

    public Container Container { get; }

    public GameNetwork Network { get; } = new();

    public T Resolve<T>()
        where T : class => Container.Resolve<T>();
}
