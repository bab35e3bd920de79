using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Managers;
using Quennet.Zel.Match;
using Quennet.Zel.UI.Gallery;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Game.Backend.Characters;
using Zelmarch.Tests.Game.Backend.PlayFab;
using Zelmarch.Tests.Game.Match.Session;

namespace Zelmarch.Tests.Game;

/// <summary>
/// Binds the backend and match services a rig's container does not bind itself with quiet stand-ins: the player's
/// creation promises, an account with no one signed in, a local player with no data, a battle service that answers
/// at once, soldier parameters read from the tables' defaults, and the match's scoring. A rig's own binding of any of them is kept.
/// </summary>
internal static class ServiceStandIns
{
    public static void Bind(Container container)
    {
        if (!container.HasBinding<PlayerCreatedPromiseMediator>())
        {
            container.Bind<PlayerCreatedPromiseMediator>().AsSingle();
        }

        if (!container.HasBinding<LocalPlayerCreatedPromise>())
        {
            container.Bind<LocalPlayerCreatedPromise>().AsSingle();
        }

        if (!container.HasBinding<IAccountManagementService>())
        {
            container.Bind<IAccountManagementService>().FromInstance(new AccountManagementService());
        }

        var users = new FakeAccountServices();
        if (!container.HasBinding<ICombatUserService>())
        {
            container.Bind<ICombatUserService>().FromInstance(users);
        }

        if (!container.HasBinding<IAccountUserDataService>())
        {
            container.Bind<IAccountUserDataService>().FromInstance(users);
        }

        if (!container.HasBinding<IBattleServiceClient>())
        {
            container.Bind<IBattleServiceClient>().FromInstance(new NoBattle());
        }

        if (!container.HasBinding<ISoldierService>())
        {
            container.Bind<ISoldierService>().FromInstance(new TableDefaultsSoldierService());
        }

        if (!container.HasBinding<ProgressionHelper>())
        {
            // Without title data the calculator is never built: every score is 0, with an error if one is asked for.
            if (container.HasBinding<ITitleDataService>())
            {
                container.Bind<ProgressionHelper>().AsSingle();
            }
            else
            {
                container.Bind<ProgressionHelper>().FromInstance(new ProgressionHelper());
            }
        }
    }

    /// <summary>
    /// The matchmaking queue's client over a player who never queues, bound only where the test bound none: a leave
    /// finds it not leaving, as in a game that has not queued.
    /// </summary>
    public static void BindIdleQueue(Container container)
    {
        if (!container.HasBinding<AmbriskClient>())
        {
            container.Bind<AmbriskClient>().FromInstance(IdleQueue(container.Bus));
        }
    }

    /// <summary>A queue's client that has neither joined nor left; its requests go to the services unless the test answers them.</summary>
    public static AmbriskClient IdleQueue(SignalBus bus) =>
        new(bus, new FakeAccountServices(), new FakeCharacters(), new AccountManagementService(), new GameSessionModel(), new SamplePushClient(), new SampleRegions());

    private sealed class NoBattle : IBattleServiceClient
    {
        public IPromise DeleteCurrentGame() => Promise.Resolved();
    }
}
