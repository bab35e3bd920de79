using Quennet.Utils;
using Quennet.Zel.Game.Signal;
using Tamsil.Util;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using LogFacade = Tamsil.Log.Log;

namespace Zelmarch.Tests.Game.Character.Systems;

/// <summary>
/// A runtime, a container that declares the battle signals and records them, the log's lines, and clean class-wide
/// soldier events; the parts it makes are disposed with it.
/// </summary>
internal sealed class PartsRig : IDisposable
{
    private readonly List<IDisposable> parts = [];

    public PartsRig(GameNetwork? network = null)
    {
        UpdateManager.ResetForTests();
        RoutineRunner.ResetForTests();
        ResetSoldierEvents();
        LogFacade.ResetForTests();
        Runtime = new Runtime();
        EngineLog.Logged += Lines.Add;
        Container.DeclareSignal<CharacterSpottedSignal>().OptionalSubscriber();
        Container.DeclareSignal<IsFiringVisibilityChangedSignal>().OptionalSubscriber();
        Container.Bus.Subscribe<CharacterSpottedSignal>(Spots.Add);
        Container.Bus.Subscribe<IsFiringVisibilityChangedSignal>(Firing.Add);
        Container.Bind<TutorialService>().FromInstance(Tutorial);

        // Without a network of the test's own, the match's network runs neither role.
        Container.Bind<GameNetwork>().FromInstance(network ?? new GameNetwork());

        // No content is downloaded here: no assets, no bundles, no downloads.
        Content.ContentStandIns.Bind(Container);
        Zelmarch.Tests.Game.Match.MatchStandIns.BindUnweightedScore(Container);
    }

    public Runtime Runtime { get; }

    public Container Container { get; } = new();

    /// <summary>The match's tutorial service: the test plays the tutorial's side of it.</summary>
    public TutorialService Tutorial { get; } = new();

    public List<CharacterSpottedSignal> Spots { get; } = [];

    /// <summary>Every engine log line since the rig was made.</summary>
    public List<LogEntry> Lines { get; } = [];

    public List<IsFiringVisibilityChangedSignal> Firing { get; } = [];

    /// <summary>A part made through the container, as the soldier makes it, and disposed with the rig.</summary>
    public T Make<T>(params object[] arguments)
        where T : IDisposable
    {
        var part = Container.Instantiate<T>(arguments);
        parts.Add(part);
        return part;
    }

    /// <summary>A part made directly, disposed with the rig.</summary>
    public T Keep<T>(T part)
        where T : IDisposable
    {
        parts.Add(part);
        return part;
    }

    /// <summary>Runs frames of the given length until the time has passed.</summary>
    public void Run(float seconds, float frame = 1f / 60f)
    {
        var frames = (int)MathF.Round(seconds / frame);
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(frame, draw: false);
        }
    }

    public void Dispose()
    {
        EngineLog.Logged -= Lines.Add;
        foreach (var part in parts)
        {
            part.Dispose();
        }

        ResetSoldierEvents();
        UpdateManager.ResetForTests();
        RoutineRunner.ResetForTests();
        LogFacade.ResetForTests();
        Container.Dispose();
    }

    // Parts of soldiers that other tests left behind must not hear this test's soldiers.
    private static void ResetSoldierEvents()
    {
        PlayerBehaviour.ResetStatics();
        NPCBehaviour.ResetStatics();
        BotBehaviour.ResetStatics();
        GameManager.ResetStatics();
    }
}
