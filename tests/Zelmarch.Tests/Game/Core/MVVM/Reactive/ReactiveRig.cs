using System.Numerics;
using Quennet.Utils;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.Localisation;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using LogFacade = Tamsil.Log.Log;

namespace Zelmarch.Tests.Game.Core.MVVM.Reactive;

/// <summary>
/// A headless 1920 x 1080 runtime with the UI system and a container holding what the reactive widgets are injected
/// with: a small text table, the widgets' view model, the rows' view model and the language signal. Collects the log.
/// </summary>
internal sealed class ReactiveRig : IDisposable
{
    public const float Frame = 1f / 60f;

    public ReactiveRig()
    {
        UpdateManager.ResetForTests();
        LogFacade.ResetForTests();
        Quennet.Zel.GameResources.Register();
        Runtime = new Runtime(new HeadlessPlatform(1920, 1080));
        Runtime.AddSystem(new UiSystem(Runtime));
        Container.DeclareSignal<LanguageChangedSignal>();
        Container.Bind<ILocalisationDataService>().FromInstance(new FakeLocalisation(Texts));
        Container.Bind<LimitedViewModel>().AsTransient();
        Container.Bind<ViewModelBase>().AsTransient();
        Container.Bind<RowViewModel>().AsTransient();

        // No content is downloaded here: no assets, no bundles, no downloads.
        Content.ContentStandIns.Bind(Container);
        LookStandIns.BindPalette(Container);
        LookStandIns.BindSilentClick(Container);

        EngineLog.Logged += Lines.Add;
    }

    public Runtime Runtime { get; }

    public Container Container { get; } = new();

    /// <summary>The current language's texts; change them, then <see cref="ChangeLanguage"/>.</summary>
    public Dictionary<string, string> Texts { get; } = [];

    public List<LogEntry> Lines { get; } = [];

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>Places the objects on a canvas, injected from the container, and runs a frame so they have started.</summary>
    public void Place(params SceneObject[] children)
    {
        Runtime.Instantiate(Ui.Canvas("Canvas", 0, children), null, Container.InjectTree);
        Step();
    }

    public void ChangeLanguage() => Container.Bus.Fire(new LanguageChangedSignal());

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(Frame);
        }
    }

    /// <summary>A press and its release between two frames: the press lands in one, the release in the next.</summary>
    public void Click(Vector2 at)
    {
        Runtime.InputQueue.Post(InputEvent.PointerDown(0, at));
        Runtime.InputQueue.Post(InputEvent.PointerUp(0, at));
        Step(2);
    }

    /// <summary>Presses at one point, moves in steps (one a frame) to another, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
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

    public void Wheel(Vector2 at, float lines)
    {
        Runtime.InputQueue.Post(InputEvent.Scroll(at, new Vector2(0f, lines)));
        Step();
    }

    /// <summary>A button on a plain image, with a reactive text inside, as the widgets' templates make it.</summary>
    public static SceneObject Button(string name, out ReactiveButton button, out ReactiveText label)
    {
        label = new ReactiveText();
        button = new ReactiveButton();
        return Ui.Node(name, Ui.Stretch("Text").With(label)).At(Anchor.BottomLeft, Vector2.Zero, new Vector2(100f, 40f)).With(new Image()).With(button);
    }

    public void Dispose()
    {
        EngineLog.Logged -= Lines.Add;
        LogFacade.ResetForTests();
        UpdateManager.ResetForTests();
    }
}
