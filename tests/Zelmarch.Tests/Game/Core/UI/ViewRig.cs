using Quennet.Core.MVVM.Models.Actions;
using Quennet.Core.MVVM.Models.Actions.Concrete;
using Quennet.Utils;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.Localisation;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Core.MVVM;
using LogFacade = Tamsil.Log.Log;
using UiTree = Zelmarch.Engine.UI.Ui;

namespace Zelmarch.Tests.Game.Core.UI;

/// <summary>
/// A headless runtime with a container bound as the root one binds the view core: one view stack, one action model,
/// one overlay state, and fresh view models for every view. Trees placed through it are injected before they go live.
/// </summary>
internal sealed class ViewRig : IDisposable
{
    public ViewRig(IActionsModel? actions = null)
    {
        UpdateManager.ResetForTests();
        LogFacade.ResetForTests();
        Runtime = new Runtime();
        Actions = actions ?? new ActionsModel(Container);
        Container.Bind<ILocalisationDataService>().FromInstance(new FakeLocalisation());
        Container.Bind<ViewStackManager>().FromInstance(Stack);
        Container.Bind<IActionsModel>().FromInstance(Actions);
        Container.Bind<OverlayStateModel>().FromInstance(State);
        Container.Bind<ViewModelBase>().AsTransient();
        Container.Bind<OverlayViewModel>().AsTransient();
        Container.Bind<CountingViewModel>().AsTransient();
        Container.Bind<CountingOverlayViewModel>().AsTransient();

        // No content is downloaded here: no assets, no bundles, no downloads.
        Content.ContentStandIns.Bind(Container);
        LookStandIns.BindPalette(Container);
        LookStandIns.BindSilentClick(Container);

        Listener = new BackButtonListener(Stack);
    }

    public Runtime Runtime { get; }

    public Container Container { get; } = new();

    public ViewStackManager Stack { get; } = new();

    public OverlayStateModel State { get; } = new();

    public IActionsModel Actions { get; }

    public BackButtonListener Listener { get; }

    /// <summary>Places a loose tree at the scene root, injected from the rig's container.</summary>
    public SceneObject Place(SceneObject root) => Runtime.Instantiate(root, null, Container.InjectTree);

    /// <summary>Places an overlay template under a canvas and returns its overlay component.</summary>
    public T PlaceOverlay<T>(T overlay, string name = "Overlay")
        where T : Component
    {
        Place(UiTree.Canvas("Canvas " + name, 0, Overlays.Build(name, overlay)));
        return overlay;
    }

    /// <summary>Whether the lobby queue is held back now: a probe action queued now does not run.</summary>
    public bool QueueHeld()
    {
        var ran = false;
        Actions.AddAction(new ExecuteMethodAction(() => ran = true, 0), inject: false);
        if (!ran)
        {
            Actions.ClearQueue();
        }

        return !ran;
    }

    /// <summary>Presses the back key for one frame and lets the listener see it.</summary>
    public void PressBack()
    {
        Runtime.InputQueue.Post(InputEvent.Down(Key.Escape));
        Runtime.Step(0.01f);
        Listener.Tick();
        Runtime.InputQueue.Post(InputEvent.Up(Key.Escape));
        Runtime.Step(0.01f);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(0.01f);
        }
    }

    public void Dispose()
    {
        LogFacade.ResetForTests();
        UpdateManager.ResetForTests();
    }
}
