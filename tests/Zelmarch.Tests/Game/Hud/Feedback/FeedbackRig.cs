using Quennet.Zel.Backend.Models;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Hud.Feedback;

/// <summary>
/// A headless runtime with a 1920 x 1080 screen, the match camera (rig, pivot and mode controller) in a scene, and a
/// container that holds the references, the session models and a rewards table; widgets go on a canvas above it.
/// </summary>
internal sealed class FeedbackRig : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly List<SceneObject> placed = [];

    public FeedbackRig()
    {
        EngineLog.Logged += Logged;
        Quennet.Zel.GameResources.Register();
        Runtime.AddSystem(new UiSystem(Runtime));
        PlayerBehaviour.ResetStatics();
        Container.Bind<ReferencesScript>().FromInstance(References);
        Container.Bind<IGameSessionModel>().FromInstance(Session);
        Container.Bind<TutorialService>().FromInstance(Tutorial);
        Container.Bind<ICombatSessionModel>().FromInstance(Combat);
        Container.Bind<Rewards>().FromInstance(Rewards);

        // The match's network, with no players of its own: the widgets hear the soldiers' creation.
        Container.Bind<GameNetwork>().FromInstance(Network);
        Runtime.Instantiate(Quennet.Zel.Controls.CameraRigLayout.Build(References));
        Screen = Runtime.Instantiate(Theme.Screen("Combat screen", 0));
        Step(1);

        // The camera's modes have no match to work in; the widgets only need the rig's camera and pivot.
        Errors.Clear();
    }

    public Runtime Runtime { get; } = new(new HeadlessPlatform(1920, 1080));

    public GameNetwork Network { get; } = new();

    /// <summary>The errors and exceptions logged while the rig runs.</summary>
    public List<LogEntry> Errors { get; } = [];

    public Container Container { get; } = new();

    public ReferencesScript References { get; } = new();

    public GameSessionModel Session { get; } = new();

    /// <summary>The match's tutorial service: the test plays the tutorial's side of it.</summary>
    public TutorialService Tutorial { get; } = new();

    public CombatSessionModel Combat { get; } = new();

    public Rewards Rewards { get; } = new();

    public SceneObject Screen { get; }

    public CameraController Rig => References.CameraController!;

    public CameraTarget Target => References.CameraTarget!;

    public void Reward(string key, int xp) => Rewards.Values.Add(new RewardsData(new Rewards.RawLumbraeData(key, xp, 0, 0)));

    /// <summary>Places a widget on the canvas, injected from the container, and lets it start.</summary>
    public T Place<T>(SceneObject widget)
        where T : Zelmarch.Engine.Scenes.Component
    {
        var live = Quennet.Zel.Core.ObjectTemplate.Place(widget, Screen, Container);
        placed.Add(live);
        Step(1);
        return live.GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name} in {widget.Name}");
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(Frame, draw: false);
        }
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public void Dispose()
    {
        foreach (var widget in placed)
        {
            SceneObject.Destroy(widget);
        }

        Step(1);
        EngineLog.Logged -= Logged;
        PlayerBehaviour.ResetStatics();
        Container.Dispose();
    }

    private void Logged(LogEntry entry)
    {
        if (entry.Level >= LogLevel.Error)
        {
            Errors.Add(entry);
        }
    }
}
