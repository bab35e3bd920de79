using Quennet.Core;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Core;
using Quennet.Zel.Startup;
using Tamsil.Util;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using LogFacade = Tamsil.Log.Log;

namespace Zelmarch.Tests.Game.Core.DI;

/// <summary>A headless runtime with the client's scenes registered and the game's process-wide state reset.</summary>
internal sealed class StartupRig : IDisposable
{
    public StartupRig(Func<Installer>[]? loading = null, Func<Installer>[]? main = null)
    {
        ResetProcessState();
        EngineLog.Logged += OnLogged;
        var clock = new SteppedClock();
        Runtime = new Runtime(realClock: clock);
        clock.Runtime = Runtime;
        InjectionSystem.Attach(Runtime);

        // The run's music, as the program's boot makes it before the first scene: the root binds it and the lobby plays it.
        Runtime.Instantiate(new SceneObject("Music", new Zelmarch.Engine.Audio.AudioSource(), new MusicManager()));
        Runtime.Scenes.Register(Config.LoadingScene, LoadingScene.Builder(loading ?? []));
        Runtime.Scenes.Register(Config.MainScene, MainScene.Builder(main ?? []));
    }

    public Runtime Runtime { get; }

    /// <summary>Every error line of the engine's log while the rig lives.</summary>
    public List<string> Errors { get; } = [];

    public Container Root => ContainerUtil.GetRootContainer();

    public QuennetContainersModel Model => Root.Resolve<QuennetContainersModel>();

    /// <summary>The registered container names, in ordinal order.</summary>
    public string[] Names => [.. Model.ContainerNames.Order(StringComparer.Ordinal)];

    public Container SceneContainer(string scene) =>
        Runtime.GetSystem<InjectionSystem>()!.ContextOf(Runtime.Scenes.Find(scene)!)!.Container!;

    public static void ResetProcessState()
    {
        GlobalContext.ResetForTests();
        RoutineRunner.ResetForTests();
        ApplicationPauseHandler.ResetForTests();
        GameBootstrapper.ResetForTests();
        GameConfiguration.ResetForTests();
        Config.ResetForTests();
        GamePreferences.ResetForTests();
        UpdateManager.ResetForTests();
        LogFacade.ResetForTests();
        MusicManager.ResetForTests();
    }

    /// <summary>Loads a scene and steps frames until it is the active scene.</summary>
    public void Load(string scene)
    {
        var load = Runtime.Scenes.LoadAsync(scene);
        StepUntil(() => load.IsDone, $"scene {scene} to load");

        // The match's push socket has no service to reach here: its sockets open and never connect. The root binds
        // the real sockets, so the rig's replace them.
        if (ContainerUtil.DoesRootContainerExist() && Root.TryResolve<IPushSocketFactory>() is not SilentSockets)
        {
            Root.Unbind<IPushSocketFactory>();
            Root.Bind<IPushSocketFactory>().FromInstance(new SilentSockets());
        }
    }

    /// <summary>What the app restart does: tear down every container but the root, then load "Loading".</summary>
    public void ReturnToLoading()
    {
        ContainerUtil.ClearTransientContainers();
        Load(Config.LoadingScene);
    }

    public void StepUntil(Func<bool> condition, string what, int frames = 60)
    {
        for (var i = 0; i < frames && !condition(); i++)
        {
            Runtime.Step(0.02f);
        }

        Assert.True(condition(), $"waited {frames} frames for {what}");
    }

    /// <summary>A real clock that moves only as the rig steps the runtime, so real-time waits follow the steps.</summary>
    private sealed class SteppedClock : IRealClock
    {
        public Runtime? Runtime { get; set; }

        public double Seconds => Runtime?.Clock.RealTime ?? 0.0;
    }

    private sealed class SilentSockets : IPushSocketFactory
    {
        public IPushSocket Create(Uri address) => new Backend.Push.FakePushSocket(address);
    }

    public void Dispose()
    {
        EngineLog.Logged -= OnLogged;
        ResetProcessState();
    }

    private static readonly string[] WithoutBackend =
        ["Unable to load bot configuration", "FriendAPI.", "FriendsModel.", "PartyAPI.", "PartyModel."];

    private void OnLogged(LogEntry entry)
    {
        // The rig runs without a backend: the bot-match service says so when it starts, and so do the friends and
        // party refreshes that follow the sign-in.
        if (entry.Level == LogLevel.Error && !WithoutBackend.Any(m => entry.Message.Contains(m, StringComparison.Ordinal)))
        {
            Errors.Add(entry.Message);
        }
    }
}
