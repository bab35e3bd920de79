using Quennet.Utils;
using Quennet.Zel.Managers;
using Tamsil.Network;
using Tamsil.Util;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Match.Session;
using Zelmarch.Tests.Game.Net;
using Zelmarch.Tests.Game.Net.Messages;

namespace Zelmarch.Tests.Game.Character.Soldier;

/// <summary>A server and two clients in one runtime, joined in memory, with a running match and one soldier spawned by the server.</summary>
internal sealed class SoldierNetRig : IDisposable
{
    private const int Port = 25016;
    private readonly Container container = new();
    private readonly LinkedNetwork network = new();

    public SoldierNetRig()
    {
        Forget();
        Templates.Register(NetSoldier.Template, NetSoldier.Build);
        container.Bind<ISoldierService>().To<TableDefaultsSoldierService>().AsSingle();
        container.Bind<TutorialService>().AsSingle();

        // The soldiers' match network, which no peer here runs (each peer's role is its network manager's), and the session.
        container.Bind<GameNetwork>().FromInstance(new GameNetwork());
        container.Bind<Quennet.Zel.Backend.Models.IGameSessionModel>().To<Quennet.Zel.Backend.Models.GameSessionModel>().AsSingle();
        // No content is downloaded here: no assets, no bundles, no downloads.
        Content.ContentStandIns.Bind(container);
        Zelmarch.Tests.Game.Match.MatchStandIns.BindUnweightedScore(container);

        Runtime.Instantiate(new SceneObject("Game").With(new GameManager()));
        Server = Manager("Server");
        Assert.True(Server.Listen(Port));
        Owner = Manager("Owner");
        Assert.True(Owner.Connect("127.0.0.1", Port));
        Steps(3);
        Other = Manager("Other");
        Assert.True(Other.Connect("127.0.0.1", Port));
        Steps(3);
    }

    public Runtime Runtime { get; } = new();

    public ThreadLog Log { get; } = new();

    public NetworkManager Server { get; }

    public NetworkManager Owner { get; }

    public NetworkManager Other { get; }

    /// <summary>Spawns the soldier on every peer and gives the owner client control of it.</summary>
    public (NetSoldier Server, NetSoldier Owner, NetSoldier Other) SpawnOwned()
    {
        var soldier = Server.Instantiate(NetSoldier.Template)!.GetComponent<NetSoldier>()!;
        Steps(3);
        soldier.AssignControl(Server.Connections[0]);
        Steps(6);
        return (soldier, On(Owner, soldier.EntityId), On(Other, soldier.EntityId));
    }

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Step(Runtime.Clock.FixedDeltaTime, draw: false);
        }
    }

    /// <summary>Destroys every soldier, so that its parts stop listening to the class-wide events later tests raise.</summary>
    public void Dispose()
    {
        foreach (var manager in new[] { Server, Owner, Other })
        {
            for (var i = 0; i < manager.EntityCounter; i++)
            {
                if (manager.Entities[i] is { } entity)
                {
                    SceneObject.Destroy(entity.SceneObject);
                }
            }
        }

        Steps(1);
        Log.Dispose();
        container.Dispose();
        Forget();
    }

    /// <summary>The class-wide events and registries that soldiers and their parts join.</summary>
    public static void Forget()
    {
        GameManager.ResetStatics();
        PlayerBehaviour.ResetStatics();
        NPCBehaviour.ResetStatics();
        BotBehaviour.ResetStatics();
        UpdateManager.ResetForTests();
        RoutineRunner.ResetForTests();
    }

    private static NetSoldier On(NetworkManager manager, int id) => (NetSoldier)manager.GetEntity(id)!;

    private NetworkManager Manager(string name)
    {
        var manager = new NetworkManager { Prefabs = [NetSoldier.Template], TransportFactory = m => network.Create(m) };
        container.Inject(manager);
        Runtime.Instantiate(new SceneObject(name).With(manager));
        return manager;
    }
}
