using System.Numerics;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views.Reactive;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Boot.Trial;

/// <summary>
/// The trial's main screen: which containers are registered, whether the root's services are the ones of the
/// first visit, how many popups are showing, and buttons that show a popup or go back to "Loading".
/// </summary>
public sealed class TrialMainScreen : Component
{
    // Above the lobby's screens, which the main scene places too, and below the scene's overlays.
    private const int ScreenSortOrder = 50;

    private static Container? firstRoot;
    private static object? firstRunner;
    private static int visits;

    [Inject]
    private readonly QuennetContainersModel containers = null!;

    [Inject]
    private readonly SignalBus bus = null!;

    [Inject]
    private readonly RoutineRunner runner = null!;

    // Resolved when asked: this screen is made while "Loading" is still the active scene.
    [Inject]
    private readonly Container container = null!;

    private Label visit = null!;
    private Label names = null!;
    private Label root = null!;
    private Label popups = null!;
    private int shownBefore = -1;
    private int namesBefore = -1;

    protected override void OnCreated()
    {
        visits++;
        var panel = Theme.Panel("Core trial",
            Theme.Title("Main", out visit),
            Theme.Body(string.Empty, out names),
            Theme.Body(string.Empty, out root),
            Theme.Body(string.Empty, out popups),
            Theme.Line("Overlays", Theme.Gap2, Theme.SecondaryButton("Show popup", out var show), Theme.SecondaryButton("Show wait", out var wait)),
            Theme.PrimaryButton("Back to loading", out var back)).Sized(720f, -1f);
        panel.At(Anchor.Center, Vector2.Zero, new Vector2(720f, 600f));
        panel.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        Runtime.Instantiate(Theme.Screen("Trial screen", ScreenSortOrder, Theme.Backdrop(), panel), SceneObject);

        firstRoot ??= ContainerUtil.GetRootContainer();
        firstRunner ??= runner;
        visit.Text = $"VISIT {visits}";
        var same = ReferenceEquals(firstRoot, ContainerUtil.GetRootContainer()) && ReferenceEquals(firstRunner, runner) && ReferenceEquals(containers.PersistentContainer, firstRoot);
        root.Text = same ? "Root unchanged" : "Root replaced";
        show.OnClick += () => bus.Fire(new ShowInfoPopupSignal().SetText("trial_popup_title", "trial_popup_message", "trial_popup_ok"));
        wait.OnClick += () => container.Resolve<OverlayViewManager>().GetOverlay<LoadingIndicatorOverlay>()?.Show(2, message: "Checking the containers", showBackground: true);
        back.OnClick += () =>
        {
            ContainerUtil.ClearTransientContainers();
            Runtime.Scenes.LoadAsync(Config.LoadingScene);
        };
    }

    protected override void OnLateFrame()
    {
        // The scene's own container registers itself once the scene is active, after this screen was made.
        if (containers.ContainerNames.Count != namesBefore)
        {
            namesBefore = containers.ContainerNames.Count;
            names.Text = "Containers: " + string.Join(", ", containers.ContainerNames.Order(StringComparer.Ordinal));
        }

        var shown = 0;
        foreach (var scene in Runtime.Scenes.Loaded)
        {
            scene.FindComponents(Found);
            foreach (var popup in Found)
            {
                shown += popup.SceneObject.ActiveInHierarchy ? 1 : 0;
            }

            Found.Clear();
        }

        if (shown != shownBefore)
        {
            shownBefore = shown;
            popups.Text = $"Popups showing: {shown}";
        }
    }

    private static readonly List<MultiOptionPopupView> Found = [];
}
