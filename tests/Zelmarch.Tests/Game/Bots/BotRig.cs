using Quennet.DI;
using Quennet.Zel.Managers;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Character.Soldier;
using Zelmarch.Tests.Game.Match.Session;

namespace Zelmarch.Tests.Game.Bots;

/// <summary>A headless runtime with a container that declares the match signals, in which bot soldiers are built from their template.</summary>
internal sealed class BotRig : IDisposable
{
    public BotRig()
    {
        SoldierNetRig.Forget();
        Log = new LogCapture();
        Runtime = Runtime.Current!;
        SoldierTemplates.Register();
        Container.Bind<ISoldierService>().To<TableDefaultsSoldierService>().AsSingle();
        Container.Bind<TutorialService>().AsSingle();
        Container.DeclareSignal<GameStartedSignal>().OptionalSubscriber();
        Container.DeclareSignal<GameEndedSignal>().OptionalSubscriber();

        // The match's network, whose server role runs the bots, with no players (a test may make it a bot match's),
        // its session, an empty unit table and a bot service with nothing configured.
        Container.Bind<GameNetwork>().FromInstance(Network);
        Container.Bind<Quennet.Zel.Backend.Models.IGameSessionModel>().To<Quennet.Zel.Backend.Models.GameSessionModel>().AsSingle();
        Container.Bind<Units>().FromInstance(new Units(new global::Weapons()));
        Container.Bind<Quennet.AI.IBotsService>().FromInstance(new Zelmarch.Playtests.Scenarios.Firefight.HostNoBots());
        // No content is downloaded here: no assets, no bundles, no downloads.
        Content.ContentStandIns.Bind(Container);
        Zelmarch.Tests.Game.Match.MatchStandIns.BindUnweightedScore(Container);
    }

    public GameNetwork Network { get; } = new Character.Systems.TestGameNetwork(server: true);

    public Runtime Runtime { get; }

    public LogCapture Log { get; }

    public Container Container { get; } = new();

    public SignalBus Bus => Container.Bus;

    /// <summary>A bot soldier of the team, built, injected and started.</summary>
    public BotBehaviour Bot(Enums.Team team = Enums.Team.Team1)
    {
        var root = Runtime.Instantiate(Templates.Build(NetworkPrefabs.Bot), null, Container.InjectTree);
        var bot = root.GetComponent<BotBehaviour>()!;
        bot.SetTeam(team);
        Step();
        return bot;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(Runtime.Clock.FixedDeltaTime, draw: false);
        }
    }

    public void Dispose()
    {
        Container.Dispose();
        Log.Dispose();
        SoldierNetRig.Forget();
    }
}
