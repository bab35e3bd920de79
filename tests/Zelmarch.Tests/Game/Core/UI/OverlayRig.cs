using Quennet.Core.MVVM.Models.Actions;
using Quennet.DI;
using Quennet.Zel.Core;
using Quennet.Zel.Core.Command;
using Quennet.Zel.Localisation;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Core.Settings;

namespace Zelmarch.Tests.Game.Core.UI;

/// <summary>
/// A headless scene with the themed overlays and the container bindings they stand on: the view stack, the overlay
/// state, a recording lobby queue, a small text table and the two popup commands.
/// </summary>
internal sealed class OverlayRig : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly SettingsRig settings = new();

    public OverlayRig()
    {
        Quennet.Zel.GameResources.Register();
        Runtime = new Runtime(new HeadlessPlatform(1920, 1080));
        Runtime.AddSystem(new UiSystem(Runtime));
        Container.Bind<ViewStackManager>().FromInstance(Stack);
        Container.Bind<OverlayStateModel>().FromInstance(State);
        Container.Bind<IActionsModel>().FromInstance(Flags);
        Container.Bind<ILocalisationDataService>().FromInstance(new Texts());
        Container.Bind<OverlayViewModel>().AsTransient();
        ContainerUtil.BindLateFromObjectInScene<OverlayViewManager>(Container, asTransient: true);
        Container.DeclareSignal<ShowInfoPopupSignal>();
        Container.DeclareSignal<ShowTwoButtonPopupSignal>();
        Container.BindSignalToCommand<ShowInfoPopupSignal, ShowInfoPopupCommand>();
        Container.BindSignalToCommand<ShowTwoButtonPopupSignal, ShowTwoButtonPopupCommand>();
        Root = Runtime.Instantiate(OverlayTemplates.Overlays(), null, Container.InjectTree);
        Manager = Root.GetComponent<OverlayViewManager>()!;
        Step();
    }

    public Runtime Runtime { get; }

    public Container Container { get; } = new();

    public ViewStackManager Stack { get; } = new();

    public OverlayStateModel State { get; } = new();

    public FlagRecorder Flags { get; } = new();

    public SceneObject Root { get; }

    public OverlayViewManager Manager { get; }

    public IEnumerable<string> Errors => settings.Errors;

    public MultiOptionPopupView Popup => Manager.GetOverlay<MultiOptionPopupView>()!;

    public LoadingIndicatorOverlay Loading => Manager.GetOverlay<LoadingIndicatorOverlay>()!;

    /// <summary>The labels of the option buttons on screen, left to right.</summary>
    public List<string> ButtonLabels => [.. Popup.Buttons.Where(b => b.SceneObject.ActiveInHierarchy).Select(b => b.Label)];

    public void Fire<TSignal>(TSignal signal)
        where TSignal : notnull => Container.Bus.Fire(signal);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(Frame);
        }
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public void Dispose() => settings.Dispose();

    /// <summary>The lobby queue's flags as a set, as the real model keeps them.</summary>
    internal sealed class FlagRecorder : IActionsModel
    {
        public HashSet<ActionsQueueDisableFlag> Raised { get; } = [];

        public int NumActionsInQueue => 0;

        public void AddAction(IAction action, bool inject)
        {
        }

        public void ClearQueue()
        {
        }

        public void RaiseDisabledFlag(ActionsQueueDisableFlag flag) => Raised.Add(flag);

        public void ClearDisabledFlags(params ActionsQueueDisableFlag[] flags) => Raised.ExceptWith(flags);

        public void ClearDisabledFlag(ActionsQueueDisableFlag flag) => Raised.Remove(flag);
    }

    private sealed class Texts : ILocalisationDataService
    {
        private static readonly Dictionary<string, string> Table = new()
        {
            ["quit_title"] = "Leave the match?",
            ["quit_body"] = "Your squad will fight on without you.",
            ["quit_yes"] = "Leave",
            ["quit_no"] = "Stay",
        };

        public void SetLanguage(string language, bool loadData)
        {
        }

        public bool IsLanguageSet() => true;

        public string GetCurrentLanguage() => "english";

        public string GetValue(string key, string defaultValue) => Table.GetValueOrDefault(key, defaultValue);
    }
}
