/*
 * Builds the lobby scene on a headless runtime and hands tests its container, views, sample data
 * and logged messages. Time passes only through Step and Run, so a test has to advance frames
 * before it can see the effect of work done per frame. Construction replaces the static link
 * launcher and resets the static routine runner. Dispose puts the launcher back, resets the runner
 * again and disposes the settings, so each rig belongs in a using.
 */
using Quennet.Core.MVVM.Models.Actions;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views.Reactive;
using Tamsil.Util;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Core.Settings;

namespace Zelmarch.Tests.Game.UI.Lobby;

/// <summary>
/// The lobby as the main scene holds it (lobby, queue screen, popups and their container) over a sample player, on a
/// headless runtime with settings and preferences of its own. Links are recorded, never opened.
/// </summary>
internal sealed class LobbyRig : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly SettingsRig settings = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the launcher before it
    /// is replaced.
    /// </summary>
    private readonly Action<string> previousLaunch = LinkOpener.Launch;

    public LobbyRig(LobbySheetInstaller? samples = null, Action<Preferences>? prepare = null, int width = 1920, int height = 1080)
    {
        Quennet.Zel.GameResources.Register();
        RoutineRunner.ResetForTests();
        LinkOpener.Launch = Opened.Add;
        // Runs before the scene is built, so the lobby finds these preferences when it first comes
        // up.
        prepare?.Invoke(settings.Store);
        Samples = samples ?? new LobbySheetInstaller();
        Runtime = new Runtime(new HeadlessPlatform(width, height)) { PersistentDataPath = Path.GetTempPath() };
        Runtime.AddSystem(new UiSystem(Runtime));
        Runtime.Scenes.Register("lobby-test", scene => LobbySheet.Build(scene, Samples));
        Runtime.Scenes.LoadAsync("lobby-test");
        // The load is not awaited; these frames let it finish, so that the active scene and its
        // container exist for the next line.
        Step(3);
        Container = Runtime.Scenes.Active!.FindComponent<SceneContext>()!.Container!;
    }

    public Runtime Runtime { get; }

    public LobbySheetInstaller Samples { get; }

    public Container Container { get; }

    public List<string> Opened { get; } = [];

    public Preferences Preferences => settings.Store;

    public IEnumerable<string> Errors => settings.Errors;

    public IEnumerable<string> Warnings => settings.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public LobbyScreenView Lobby => Find<LobbyScreenView>();

    public DeploymentView Deployment => Find<DeploymentView>();

    public ViewStackManager Stack => Container.Resolve<ViewStackManager>();

    public IActionsModel Actions => Container.Resolve<IActionsModel>();

    /// <summary>
    /// Inactive views are found too, which tests of hidden tabs rely on. The result can be null
    /// despite its type when the scene holds no such component, as with a toast that was never
    /// made.
    /// </summary>
    public T Find<T>()
        where T : class => Runtime.Scenes.Active!.FindComponent<T>()!;

    public void Fire<TSignal>(TSignal signal)
        where TSignal : notnull => Container.Bus.Fire(signal);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(Frame, draw: false);
        }
    }

    /// <summary>
    /// Rounds up to whole frames: 0.5 seconds is 30 frames, and any part of a frame costs a full
    /// one.
    /// </summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Every shown label's text under the object, in tree order.</summary>
    public static List<string> Texts(SceneObject root) =>
        [.. root.GetComponentsInChildren<Label>().Where(l => l.SceneObject.ActiveInHierarchy && l.Text.Length > 0).Select(l => l.Text)];

    public void Dispose()
    {
        LinkOpener.Launch = previousLaunch;
        RoutineRunner.ResetForTests();
        settings.Dispose();
    }
}
