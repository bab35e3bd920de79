/*
 * Builds the themed overlays on top of the markup rig, so that tests can fire popup signals and
 * read the result. The constructor fills the container, ties each popup signal to its command,
 * instantiates the overlay tree with injection and steps once. After that a test calls Fire, steps
 * the rig and reads Popup, ButtonLabels or Loading, which ask the manager afresh on each access.
 */
using Quennet.DI;
using Quennet.Zel.Core;
using Quennet.Zel.Core.Command;
using Quennet.Zel.Localisation;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.UI.Markup;

namespace Zelmarch.Tests.Game.Core.UI;

/// <summary>
/// The markup rig with the themed overlays and what they stand on besides: a small text table and the two popup
/// commands.
/// </summary>
internal sealed class OverlayRig : MarkupRig
{
    public OverlayRig(IRealClock? realClock = null)
        : base(realClock)
    {
        // The bindings and signals have to be in place before the tree is instantiated below,
        // because InjectTree resolves dependencies from this container as the tree is built.
        Container.Bind<ILocalisationDataService>().FromInstance(new Texts());
        Container.Bind<OverlayViewModel>().AsTransient();
        LookStandIns.BindSilentClick(Container);
        ContainerUtil.BindLateFromObjectInScene<OverlayViewManager>(Container, asTransient: true);
        Container.DeclareSignal<ShowInfoPopupSignal>();
        Container.DeclareSignal<ShowTwoButtonPopupSignal>();
        Container.BindSignalToCommand<ShowInfoPopupSignal, ShowInfoPopupCommand>();
        Container.BindSignalToCommand<ShowTwoButtonPopupSignal, ShowTwoButtonPopupCommand>();
        Root = Runtime.Instantiate(OverlayTemplates.Overlays(), null, Container.InjectTree);
        // Taken from the root of the instantiated tree, so the overlay template must carry the
        // manager on its top object.
        Manager = Root.GetComponent<OverlayViewManager>()!;
        Step();
    }

    public SceneObject Root { get; }

    public OverlayViewManager Manager { get; }

    public MultiOptionPopupView Popup => Manager.GetOverlay<MultiOptionPopupView>()!;

    public LoadingIndicatorOverlay Loading => Manager.GetOverlay<LoadingIndicatorOverlay>()!;

    /// <summary>The labels of the option buttons on screen, left to right.</summary>
    public List<string> ButtonLabels => [.. Popup.Buttons.Where(b => b.SceneObject.ActiveInHierarchy).Select(b => b.Label)];

    /// <summary>
    /// Sends through the container's bus, so the bound command handles the signal as it would in
    /// play; only a declared signal type has such a command here.
    /// </summary>
    public void Fire<TSignal>(TSignal signal)
        where TSignal : notnull => Container.Bus.Fire(signal);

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

        /// <summary>
        /// "quit_no" gives "Stay"; a key outside the table gives back whatever default the caller
        /// passed.
        /// </summary>
        public string GetValue(string key, string defaultValue) => Table.GetValueOrDefault(key, defaultValue);
    }
}
