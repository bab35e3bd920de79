using System.Numerics;
using Quennet.Core.MVVM.Models.Actions;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Core.Settings;

namespace Zelmarch.Tests.Game.UI.Markup;

/// <summary>
/// A headless screen of 1920 x 1080 with a canvas, and a container holding what views lean on: the view stack, the
/// overlay state and a recording lobby queue. Rigs with more bindings build on it.
/// </summary>
internal class MarkupRig : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly SettingsRig settings = new();

    public MarkupRig(IRealClock? realClock = null)
    {
        Quennet.Zel.GameResources.Register();
        Runtime = new Runtime(new HeadlessPlatform(1920, 1080), realClock);
        Runtime.AddSystem(new UiSystem(Runtime));
        Container.Bind<ViewStackManager>().FromInstance(Stack);
        Container.Bind<OverlayStateModel>().FromInstance(State);
        Container.Bind<IActionsModel>().FromInstance(Flags);

        // No content is downloaded here: no assets, no bundles, no downloads.
        Content.ContentStandIns.Bind(Container);
        LookStandIns.BindPalette(Container);

        Canvas = Runtime.Instantiate(Ui.Canvas("Canvas", 0));
    }

    public Runtime Runtime { get; }

    public Container Container { get; } = new();

    public ViewStackManager Stack { get; } = new();

    public OverlayStateModel State { get; } = new();

    public FlagRecorder Flags { get; } = new();

    public SceneObject Canvas { get; }

    public IEnumerable<string> Errors => settings.Errors;

    public IEnumerable<string> Warnings => settings.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    /// <summary>Places a tree on the canvas, injected from the rig's container.</summary>
    public SceneObject Place(SceneObject tree, SceneObject? parent = null) => Runtime.Instantiate(tree, parent ?? Canvas, Container.InjectTree);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(Frame);
        }
    }

    /// <summary>Presses and releases the left button at a point between two frames: the press lands in one, the release in the next.</summary>
    public void Click(Vector2 at)
    {
        Runtime.InputQueue.Post(InputEvent.PointerDown(0, at));
        Runtime.InputQueue.Post(InputEvent.PointerUp(0, at));
        Step(2);
    }

    /// <summary>Presses at one point, moves in steps (one a frame) to another, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Runtime.InputQueue.Post(InputEvent.PointerDown(0, from));
        Step();
        for (var i = 1; i <= steps; i++)
        {
            Runtime.InputQueue.Post(InputEvent.PointerMove(0, Vector2.Lerp(from, to, i / (float)steps)));
            Step();
        }

        Runtime.InputQueue.Post(InputEvent.PointerUp(0, to));
        Step();
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public void Dispose()
    {
        settings.Dispose();
        GC.SuppressFinalize(this);
    }
}
