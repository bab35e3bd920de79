/*
 * Runs the after-match scene headless and lets a test move it frame by frame. The constructor sets
 * up the runtime, loads the scene and steps it until the screens can be read; after that Run and
 * RunUntil turn seconds into fixed frames through Step. RoutineRunner is static, so it is reset
 * both before the scene is built and on disposal.
 */
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views.Reactive;
using Tamsil.Util;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Core.Settings;

namespace Zelmarch.Tests.Game.UI.AfterMatch;

/// <summary>The after-match screens over the gallery's finished sample match, on a headless runtime with settings of its own.</summary>
internal sealed class AfterMatchSheetRig : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly SettingsRig settings = new();

    public AfterMatchSheetRig(AfterMatchSheetInstaller? samples = null)
    {
        Quennet.Zel.GameResources.Register();
        RoutineRunner.ResetForTests();
        Samples = samples ?? new AfterMatchSheetInstaller();
        Runtime = new Runtime(new HeadlessPlatform(1920, 1080)) { PersistentDataPath = Path.GetTempPath() };
        Runtime.AddSystem(new UiSystem(Runtime));
        Runtime.Scenes.Register("after-match-test", scene => AfterMatchSheet.Build(scene, Samples));
        Runtime.Scenes.LoadAsync("after-match-test");
        // LoadAsync is followed by three frames so that the scene is active before a test reads
        // View.
        Step(3);
    }

    public Runtime Runtime { get; }

    public AfterMatchSheetInstaller Samples { get; }

    public SettingsRig Settings => settings;

    public AfterMatchScreenView View => Find<AfterMatchScreenView>();

    public T Find<T>()
        where T : class => Runtime.Scenes.Active!.FindComponent<T>()!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(Frame, draw: false);
        }
    }

    /// <summary>
    /// Part of a frame rounds up, so the time asked for is covered: 1.5 seconds become 90 steps.
    /// </summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Steps until the condition holds, at most the given seconds of game time.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        // The loop checks before each step, so this last check lets a condition met by the final
        // frame count. With zero seconds it is the only check, and nothing is stepped.
        return condition();
    }

    public void Dispose()
    {
        RoutineRunner.ResetForTests();
        settings.Dispose();
    }
}
