using Quennet.Zel.UI.Gallery;
using Zelmarch.Boot;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Core.DI;
using Zelmarch.Tests.Game.Core.Settings;

namespace Zelmarch.Tests.Game.UI.Gallery;

/// <summary>
/// Every gallery sheet builds its container and injects its scene with nothing missing, as the program opens it by
/// name, headless: a sheet only logs the injection errors of its views, so a binding it lacks would otherwise show
/// only as an empty or broken picture. Each failure names the sheet, the contract or view and what was missing.
/// </summary>
[Collection("Runtime")]
public sealed class SheetContainersTests
{
    // Long enough for the sheets' start-up routines, their first popups and their late look-ups in the scene.
    private const int Frames = 90;

    // Each sheet, and the number of containers it makes: the widget sheet's plain widgets need none.
    public static TheoryData<string, int> Sheets() => new()
    {
        { WidgetSheet.SceneName, 0 },
        { ReactiveSheet.SceneName, 1 },
        { LobbySheet.SceneName, 1 },
        { LobbySheet.DownloadingSceneName, 1 },
        { LobbySheet.FireteamSceneName, 1 },
        { AfterMatchSheet.SceneName, 1 },
        { ShapesSheet.SceneName, 1 },
        { OlderSheet.SceneName, 1 },
        { MarkupSheet.SceneName, 1 },
    };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void The_sheet_injects_its_scene_and_resolves_every_binding_it_makes(string sheet, int containers)
    {
        StartupRig.ResetProcessState();
        using var settings = new SettingsRig();
        Quennet.Zel.GameResources.Register();
        var runtime = new Runtime(new HeadlessPlatform(1280, 720)) { PersistentDataPath = Path.GetTempPath() };
        runtime.AddSystem(new UiSystem(runtime));
        GameScenes.Register(runtime, sheet);
        Assert.Contains(sheet, GameScenes.Names);

        var load = runtime.Scenes.LoadAsync(sheet);
        for (var i = 0; i < Frames; i++)
        {
            runtime.Step(1f / 60f);
        }

        Assert.True(load.IsDone, $"{sheet}: the sheet did not load");
        var contexts = new List<SceneContext>();
        runtime.Scenes.Active!.FindComponents(contexts);
        Assert.Equal(containers, contexts.Count);
        var failures = settings.Errors.Select(e => $"{sheet}: logged: {e}").ToList();
        foreach (var context in contexts)
        {
            failures.AddRange(ContainerSweep.Failures($"{sheet} ({context.SceneObject.Name})", context.Container!));
        }

        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }
}
