using System.Numerics;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Core;
using Quennet.Zel.Game.Minimap;
using Quennet.Zel.Game.Minimap.Signals;
using Quennet.Zel.UI.Screens;
using Tamsil.Util;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Hud.Minimap;

/// <summary>
/// A headless match corner for the minimap: a runtime with its UI, a container declaring the minimap's signals,
/// the shared references with a top-down camera over a 150 m square drawn into 300 pixels, and the signals fired.
/// </summary>
internal sealed class MinimapRig : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>Half the camera's view in metres: 300 pixels cover 150 m, two pixels a metre.</summary>
    public const float CameraSize = 75f;

    public MinimapRig()
    {
        UpdateManager.ResetForTests();
        RoutineRunner.ResetForTests();
        ActiveScreens.ResetForTests();
        PlayerBehaviour.ResetStatics();
        NPCBehaviour.ResetStatics();
        Runtime = new Runtime(new HeadlessPlatform(1920, 1080));
        Runtime.AddSystem(new UiSystem(Runtime));
        Container.DeclareSignal<MinimapObjectShowSignal>().OptionalSubscriber();
        Container.DeclareSignal<MinimapObjectHideSignal>().OptionalSubscriber();
        Container.DeclareSignal<MinimapOpenCloseSignal>().OptionalSubscriber();
        Camera = new Camera { Orthographic = true, OrthographicSize = CameraSize, TargetTexture = new RenderTexture(300, 300) };
        Runtime.Instantiate(new SceneObject("Minimap Camera", Camera));
        Camera.Transform.SetPositionAndRotation(new Vector3(0f, 100f, 0f), Mathx.Euler(90f, 0f, 0f));
        References = new ReferencesScript { MinimapCameraReference = Camera };
        Runtime.Instantiate(new SceneObject("References", References));
        Container.Bind<ReferencesScript>().FromInstance(References);
        Container.Bus.Subscribe<MinimapObjectShowSignal>(s => Fired.Add("show " + s.DisplayableData.DisplayableID + " " + s.DisplayableData.IconID));
        Container.Bus.Subscribe<MinimapObjectHideSignal>(s => Fired.Add("hide " + s.DisplayableObjectID));
        Container.Bus.Subscribe<MinimapOpenCloseSignal>(s => Ratios.Add(s.ScaleRatio));
    }

    private readonly List<SceneObject> placed = [];
    private readonly List<IMinimapIconHandler> handlers = [];

    public Runtime Runtime { get; }

    public Container Container { get; } = new();

    public Camera Camera { get; }

    public ReferencesScript References { get; }

    /// <summary>Every show ("show ID ICON") and hide ("hide ID") request, in order.</summary>
    public List<string> Fired { get; } = [];

    public List<float> Ratios { get; } = [];

    /// <summary>A canvas at 1920 x 1080 to put minimap trees on.</summary>
    public SceneObject Canvas() => Runtime.Instantiate(Ui.Canvas("Canvas", 0));

    public SceneObject Place(SceneObject tree, SceneObject? parent = null)
    {
        var placed = Runtime.Instantiate(tree, parent, Container.InjectTree);
        this.placed.Add(placed);
        return placed;
    }

    /// <summary>Makes a handler and lets the container inject it, as the registry does.</summary>
    public T Handler<T>()
        where T : IMinimapIconHandler, new()
    {
        var handler = new T();
        Container.Inject(handler);
        handlers.Add(handler);
        return handler;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(Frame, draw: false);
        }
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Destroys what was placed, so that its handlers leave the static events, then ends the container.</summary>
    public void Dispose()
    {
        foreach (var tree in placed)
        {
            SceneObject.Destroy(tree);
        }

        foreach (var handler in handlers)
        {
            handler.Dispose();
        }

        Step();
        Container.Dispose();
        PlayerBehaviour.ResetStatics();
        NPCBehaviour.ResetStatics();
        ActiveScreens.ResetForTests();
    }
}
